namespace Whiskerfall.Engine.Rendering.Art;

/// <summary>How sprites are packed into atlas pages.</summary>
public sealed record AtlasOptions
{
    /// <summary>Largest page side in pixels; pages are trimmed to what they use.</summary>
    public int PageSize { get; init; } = 2048;

    /// <summary>Transparent pixels kept between neighbouring sprites (after extrusion).</summary>
    public int Padding { get; init; } = 2;

    /// <summary>How many times each sprite's edge pixels are repeated outwards, so bilinear sampling at the edge reads the sprite itself.</summary>
    public int Extrude { get; init; } = 1;

    /// <summary>Rasterise sprites on several cores; the output is the same either way.</summary>
    public bool Parallel { get; init; } = true;
}
