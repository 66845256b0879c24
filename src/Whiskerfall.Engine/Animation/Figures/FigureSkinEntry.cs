namespace Whiskerfall.Engine.Animation.Figures;

/// <summary>A part's look under a skin: another shape, or a registry sprite.</summary>
public readonly record struct FigureSkinEntry(int Part, PartShape? Shape, string? Sprite);
