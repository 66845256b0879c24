namespace Whiskerfall.Engine.UI;

/// <summary>Insets of a layout group's children from its edges, in canvas units.</summary>
public readonly record struct Padding(float Left, float Right, float Top, float Bottom)
{
    /// <summary>The same inset on every side.</summary>
    public Padding(float all) : this(all, all, all, all) { }

    /// <summary>One inset left and right, another top and bottom.</summary>
    public Padding(float horizontal, float vertical) : this(horizontal, horizontal, vertical, vertical) { }

    public float Horizontal => Left + Right;
    public float Vertical => Top + Bottom;

    public static readonly Padding Zero = new(0f);
}
