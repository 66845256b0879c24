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

    public override int SortTexture => Sprite?.Texture ?? 0;

    public override Rect WorldBounds => Rendering.World.WorldBounds.Of(RenderMatrix, Offset, Size);

    protected internal override void Submit(WorldBatch batch)
    {
        if (Sprite == null || Color.A <= 0f) return;
        var m = Matrix3x2.CreateScale(FlipX ? -Size.X : Size.X, FlipY ? -Size.Y : Size.Y)
              * Matrix3x2.CreateTranslation(Offset) * RenderMatrix;
        batch.Quad(m, Sprite, Color);
    }
}
