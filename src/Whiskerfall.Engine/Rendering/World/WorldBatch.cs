using System.Numerics;

namespace Whiskerfall.Engine.Rendering.World;

/// <summary>
/// What a <see cref="WorldRenderer"/> submits to: textured or plain quads in world units (y up). Plain quads
/// come from the white texel of the atlas, so shapes, bars and sprites share one texture and one batch.
/// </summary>
public sealed partial class WorldBatch
{
    /// <summary>A sprite centred at <paramref name="center"/> with a world size, rotated (radians, counter-clockwise).</summary>
    public void Sprite(Sprite sprite, Vector2 center, Vector2 size, float rotation, Color tint, bool flipX = false, bool flipY = false)
    {
        var m = Matrix3x2.CreateScale(flipX ? -size.X : size.X, flipY ? -size.Y : size.Y)
              * Matrix3x2.CreateRotation(rotation)
              * Matrix3x2.CreateTranslation(center);
        Quad(m, sprite, tint);
    }

    /// <summary>A plain coloured rectangle centred at <paramref name="center"/>.</summary>
    public void Rect(Vector2 center, Vector2 size, float rotation, Color color)
    {
        var m = Matrix3x2.CreateScale(size) * Matrix3x2.CreateRotation(rotation) * Matrix3x2.CreateTranslation(center);
        Quad(m, null, color);
    }

    /// <summary>
    /// The general form: the unit quad (-0.5..0.5 on both axes) mapped by <paramref name="world"/>, showing
    /// <paramref name="sprite"/> (or the white texel when none) tinted by <paramref name="tint"/>.
    /// </summary>
    public partial void Quad(in Matrix3x2 world, Sprite? sprite, Color tint);
}
