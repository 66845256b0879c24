using System.Numerics;

namespace Whiskerfall.Engine.UI;

/// <summary>A widget with a natural size that layout groups and content-size fitters may use (a sprite's pixel size, a text's extent).</summary>
public interface ILayoutSize
{
    Vector2 PreferredSize { get; }
}
