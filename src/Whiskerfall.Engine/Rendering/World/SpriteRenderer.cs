using System.Numerics;

namespace Whiskerfall.Engine.Rendering.World;

/// <summary>A sprite in the world: centred on its object, a world size, optional flips and a colour.</summary>
public class SpriteRenderer : WorldRenderer
{
    public Sprite? Sprite { get; set; }

    /// <summary>Size in world units before the transform's scale.</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    /// <summary>Where the sprite's centre sits in the object's local space.</summary>
    public Vector2 Offset { get; set; }

    public bool FlipX { get; set; }
    public bool FlipY { get; set; }
    public Color Color { get; set; } = Color.White;

    /// <summary>
    /// Draws a sprite with a border (<see cref="Rendering.Sprite.Border"/>) as nine parts: corners at their
    /// own size, edges and centre stretched to <see cref="Size"/> (bar frames, panels in the world).
    /// </summary>
    public bool Sliced { get; set; }

    /// <summary>World units per sprite pixel for the corners of a sliced sprite.</summary>
    public float BorderUnitsPerPixel { get; set; } = 0.01f;

    public override int SortTexture => Sprite?.Texture ?? 0;

    public override Rect WorldBounds => Rendering.World.WorldBounds.Of(RenderMatrix, Offset, Size);

    protected internal override void Submit(WorldBatch batch)
    {
        if (Sprite == null || Color.A <= 0f) return;
        if (Sliced && Sprite.HasBorder)
        {
            SubmitSliced(batch, Sprite);
            return;
        }
        var m = Matrix3x2.CreateScale(FlipX ? -Size.X : Size.X, FlipY ? -Size.Y : Size.Y)
              * Matrix3x2.CreateTranslation(Offset) * RenderMatrix;
        batch.Quad(m, Sprite, Color);
    }

    // Nine quads in local space (y up), each mapped through the render matrix; flips mirror the whole.
    private void SubmitSliced(WorldBatch batch, Sprite sprite)
    {
        var src = sprite.Source;
        var b = sprite.Border; // left, bottom, right, top in pixels
        var k = BorderUnitsPerPixel;
        float left = MathF.Min(b.X * k, Size.X * 0.5f), right = MathF.Min(b.Z * k, Size.X * 0.5f);
        float bottom = MathF.Min(b.Y * k, Size.Y * 0.5f), top = MathF.Min(b.W * k, Size.Y * 0.5f);
        float x0 = -Size.X * 0.5f, x3 = Size.X * 0.5f, y0 = -Size.Y * 0.5f, y3 = Size.Y * 0.5f;
        Span<float> xs = [x0, x0 + left, x3 - right, x3];
        Span<float> ys = [y3, y3 - top, y0 + bottom, y0];
        Span<float> us = [src.X, src.X + b.X, src.XMax - b.Z, src.XMax];
        Span<float> vs = [src.Y, src.Y + b.W, src.YMax - b.Y, src.YMax];
        var flip = Matrix3x2.CreateScale(FlipX ? -1f : 1f, FlipY ? -1f : 1f) * Matrix3x2.CreateTranslation(Offset) * RenderMatrix;
        for (var row = 0; row < 3; row++)
            for (var col = 0; col < 3; col++)
            {
                float w = xs[col + 1] - xs[col], h = ys[row] - ys[row + 1];
                if (w <= 0f || h <= 0f) continue;
                var part = Matrix3x2.CreateScale(w, h)
                         * Matrix3x2.CreateTranslation((xs[col] + xs[col + 1]) * 0.5f, (ys[row] + ys[row + 1]) * 0.5f) * flip;
                batch.Quad(part, sprite.Texture, new Rect(us[col], vs[row], us[col + 1] - us[col], vs[row + 1] - vs[row]), Color);
            }
    }
}
