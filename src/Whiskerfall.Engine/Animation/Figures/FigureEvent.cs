namespace Whiskerfall.Engine.Animation.Figures;

/// <summary>A named moment of a clip ("hit", "step"), fired when the playhead passes it.</summary>
public readonly record struct FigureEvent(string Name, float Time);
