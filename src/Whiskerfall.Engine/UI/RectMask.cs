namespace Whiskerfall.Engine.UI;

/// <summary>Clips the drawing and the pointer hits of its children to its rect (axis-aligned on screen).</summary>
public sealed class RectMask : Component
{
}
