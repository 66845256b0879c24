namespace Whiskerfall.Engine.Animation.Clips;

/// <summary>A named event a clip raises when its playhead reaches <paramref name="Time"/>.</summary>
public readonly record struct ClipEvent(float Time, string Name);
