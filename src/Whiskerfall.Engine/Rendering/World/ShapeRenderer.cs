using System.Numerics;

namespace Whiskerfall.Engine.Rendering.World;

/// <summary>
/// A plain shape in the world (rect, rounded rect, circle, line) drawn from the atlas's shape strip, so it
/// batches with the sprites around it. <see cref="Fill"/> shortens a rect from the right: a health bar is a
/// background shape and a filled one above it.
/// </summary>
public class ShapeRenderer : WorldRenderer
{
    public ShapeKind Kind { get; set; }

    /// <summary>Width and height in world units (a circle's diameter is the smaller one).</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    /// <summary>Where the shape's centre sits in the object's local space.</summary>
    public Vector2 Offset { get; set; }

    public Color Color { get; set; } = Color.White;

    /// <summary>Corner radius of a rounded rect, in world units.</summary>
    public float CornerRadius { get; set; } = 0.1f;

    /// <summary>The line's far end in local space.</summary>
    public Vector2 LineEnd { get; set; } = Vector2.UnitX;

    /// <summary>Line width in world units.</summary>
    public float Thickness { get; set; } = 0.05f;

    /// <summary>Part of a rect or rounded rect shown, from the left (0 to 1).</summary>
    public float Fill { get; set; } = 1f;

    public override Rect WorldBounds
    {
        get
        {
            var m = RenderMatrix;
            if (Kind != ShapeKind.Line) return Rendering.World.WorldBounds.Of(m, Offset, Size);
            var a = Vector2.Transform(Offset, m);
            var b = Vector2.Transform(Offset + LineEnd, m);
            var pad = Thickness;
            return Rect.FromMinMax(Vector2.Min(a, b) - new Vector2(pad), Vector2.Max(a, b) + new Vector2(pad));
        }
    }

    protected internal override void Submit(WorldBatch batch)
    {
        if (Color.A <= 0f) return;
        var m = RenderMatrix;
        switch (Kind)
        {
            case ShapeKind.Line:
                batch.Line(Vector2.Transform(Offset, m), Vector2.Transform(Offset + LineEnd, m), Thickness * Scale(m), Color);
                break;
            case ShapeKind.Circle:
            {
                // Circles keep round under the object's scale along its y axis; rotation does not matter.
                var d = MathF.Min(Size.X, Size.Y);
                var center = Vector2.Transform(Offset, m);
                batch.Circle(center, d * 0.5f * Scale(m), Color);
                break;
            }
            default:
            {
                var fill = Math.Clamp(Fill, 0f, 1f);
                if (fill <= 0f) return;
                var size = new Vector2(Size.X * fill, Size.Y);
                var center = Offset + new Vector2((size.X - Size.X) * 0.5f, 0f);
                if (Kind == ShapeKind.RoundedRect && IsPlain(m))
                {
                    var s = Scale(m);
                    batch.RoundedRect(Vector2.Transform(center, m), size * new Vector2(MathF.Abs(m.M11), MathF.Abs(m.M22)), CornerRadius * s, Color);
                }
                else batch.Quad(Matrix3x2.CreateScale(size) * Matrix3x2.CreateTranslation(center) * m, null, Color);
                break;
            }
        }
    }

    private static float Scale(in Matrix3x2 m) => new Vector2(m.M21, m.M22).Length();

    // Rounded corners are drawn axis-aligned; a rotated rounded rect falls back to a plain one.
    private static bool IsPlain(in Matrix3x2 m) => MathF.Abs(m.M12) < 1e-5f && MathF.Abs(m.M21) < 1e-5f;
}
