/*
 * Draws single images and buttons through the test bed and inspects the commands and vertices they
 * leave in the draw list. Most tests set up a widget, call bed.Draw, pick the one command of the
 * expected kind with Only, and then compare its bounds, area or texture coordinates with figures
 * worked out by hand. Canvas positions count up from the bottom while draw list positions count
 * down from the top, so expected heights are often written as 1280 minus a value.
 */
using System.Numerics;
using Whiskerfall.Engine.Rendering;
using Whiskerfall.Engine.UI;

namespace Whiskerfall.Engine.Tests.UI;

/// <summary>What images put in the draw list, on a 720 x 1280 screen (one pixel per canvas unit).</summary>
public class ImageDrawTests
{
    /// <summary>
    /// A 64 x 64 region at (100, 200) of its texture, with borders of 16 left, 8 bottom, 16 right
    /// and 24 top. The unequal values make swapped sides show up.
    /// </summary>
    private static readonly Sprite Panel9 = new("panel", 7, new Rect(100, 200, 64, 64), new Vector4(16, 8, 16, 24));

    /// <summary>
    /// Fails on a second command of the kind as well as on none, so it also checks that an image is
    /// drawn in one piece.
    /// </summary>
    private static DrawCommand Only(DrawList list, DrawKind kind)
    {
        var found = list.Commands.ToArray().Where(c => c.Kind == kind).ToList();
        Assert.Single(found);
        return found[0];
    }

    // Area of a triangle list, in square pixels.
    private static float Area(ReadOnlySpan<DrawVertex> v)
    {
        var a = 0f;
        for (var i = 0; i + 2 < v.Length; i += 3)
        {
            Vector2 p = v[i].Position, q = v[i + 1].Position, r = v[i + 2].Position;
            // Half the cross product of two edges. The absolute value makes winding irrelevant,
            // and overlapping triangles would count twice.
            a += MathF.Abs((q.X - p.X) * (r.Y - p.Y) - (q.Y - p.Y) * (r.X - p.X)) * 0.5f;
        }
        return a;
    }

    [Fact]
    public void Nine_slice_keeps_the_border_and_stretches_the_middle()
    {
        using var bed = new UiTestBed(720, 1280);
        var img = Ui.Image(bed.Canvas, "Frame", Panel9, Vector2.Zero, new Vector2(200, 100), new Vector2(10, 20));
        Assert.Equal(ImageType.Sliced, img.Type);

        var list = bed.Draw();
        var cmd = Only(list, DrawKind.Triangles);
        Assert.Equal(7, cmd.Texture);
        var v = list.VerticesOf(cmd);
        // Nine pieces of two triangles, three vertices each.
        Assert.Equal(9 * 6, v.Length);
        Assert.Equal(200f * 100f, Area(v), 1);

        // The first quad is the bottom-left corner: 16 x 8 on screen, the sprite's bottom-left 16 x 8 pixels.
        var xs = new[] { v[0].Position.X, v[1].Position.X, v[2].Position.X };
        var ys = new[] { v[0].Position.Y, v[1].Position.Y, v[2].Position.Y };
        Assert.Equal((10f, 26f), (xs.Min(), xs.Max()));
        // 20 up from the bottom of a 1280 screen and 8 high gives 1252 to 1260 counted downwards.
        Assert.Equal((1280f - 28, 1280f - 20), (ys.Min(), ys.Max()));
        // Texture coordinates are in pixels and also run down: the region's bottom is 200 + 64 =
        // 264, and its 8-pixel border ends at 256.
        Assert.Equal(new Vector2(100, 264), v[0].UV);
        Assert.Equal(new Vector2(116, 256), v[2].UV);

        // Without the centre: a frame of eight pieces.
        img.FillCenter = false;
        Assert.Equal(8 * 6, bed.Draw().VertexCount);

        // Narrower than both side borders: they shrink in proportion and the middle column vanishes.
        img.FillCenter = true;
        img.Rect().SizeDelta = new Vector2(20, 100);
        var thin = bed.Draw();
        var tv = thin.VerticesOf(Only(thin, DrawKind.Triangles));
        // Side borders of 16 + 16 do not fit into 20, so each becomes 10. That leaves two columns
        // of three rows.
        Assert.Equal(6 * 6, tv.Length);
        Assert.Equal(20f, tv.ToArray().Max(p => p.Position.X) - tv.ToArray().Min(p => p.Position.X), 3);
    }

    /// <summary>
    /// The full bar spans 10 to 210 across and 20 to 120 up. A quarter from the right is therefore
    /// 50 wide, from 160 to 210.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, FillOrigin.Left, 0.5f, 10f, 110f, 20f, 120f)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Right, 0.25f, 160f, 210f, 20f, 120f)]
    [InlineData(FillMethod.Vertical, FillOrigin.Bottom, 0.5f, 10f, 210f, 20f, 70f)]
    [InlineData(FillMethod.Vertical, FillOrigin.Top, 0.5f, 10f, 210f, 70f, 120f)]
    public void A_sliced_fill_draws_the_whole_nine_slice_over_the_filled_part(FillMethod method, FillOrigin origin, float amount,
        float xMin, float xMax, float yMinUp, float yMaxUp)
    {
        using var bed = new UiTestBed(720, 1280);
        var img = Ui.Image(bed.Canvas, "Bar", Panel9, Vector2.Zero, new Vector2(200, 100), new Vector2(10, 20));
        img.Type = ImageType.Filled;
        img.FillSliced = true;
        img.FillMethod = method;
        img.FillOrigin = origin;
        img.FillAmount = amount;
        var list = bed.Draw();
        var v = list.VerticesOf(Only(list, DrawKind.Triangles)).ToArray();
        // The smallest filled part is 50 across or 50 high, still more than the 32 that opposite
        // borders take together, so no piece vanishes or shrinks.
        Assert.Equal(9 * 6, v.Length);
        Assert.Equal((xMin, xMax), (v.Min(p => p.Position.X), v.Max(p => p.Position.X)));
        Assert.Equal((1280f - yMaxUp, 1280f - yMinUp), (v.Min(p => p.Position.Y), v.Max(p => p.Position.Y)));
        // The corners keep their size: the bottom-left one is still 16 x 8.
        var corner = v[..6];
        Assert.Equal(16f, corner.Max(p => p.Position.X) - corner.Min(p => p.Position.X), 3);

        img.FillAmount = 0f;
        Assert.Equal(0, bed.Draw().VertexCount);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(5)]
    [InlineData(8)]
    public void Radial_fill_covers_an_eighth_of_the_rect_per_eighth_of_the_amount(int eighths)
    {
        using var bed = new UiTestBed(720, 1280);
        var img = Ui.Image(bed.Canvas, "Cooldown", Color.White, new Vector2(0.5f), new Vector2(100, 60));
        img.Type = ImageType.Filled;
        img.FillMethod = FillMethod.Radial360;
        img.FillOrigin = FillOrigin.Top;
        img.FillAmount = eighths / 8f;
        var list = bed.Draw();
        var v = list.VerticesOf(Only(list, DrawKind.Triangles));
        // The rect is deliberately not square in this check: each eighth must end at a corner or
        // an edge's midpoint, giving 50 x 30 / 2 = 750 of 6000. A plain 45 degree wedge from the
        // top would cover only 30 x 30 / 2 = 450.
        Assert.Equal(100f * 60f * eighths / 8f, Area(v), 0);
    }

    [Fact]
    public void Radial_fill_sweeps_clockwise_from_its_origin()
    {
        using var bed = new UiTestBed(720, 1280);
        var img = Ui.Image(bed.Canvas, "Cooldown", Panel9, new Vector2(0.5f), new Vector2(100, 100));
        img.Type = ImageType.Filled;
        img.FillMethod = FillMethod.Radial360;
        img.FillOrigin = FillOrigin.Top;
        img.FillAmount = 0.25f;
        var list = bed.Draw();
        var v = list.VerticesOf(Only(list, DrawKind.Triangles)).ToArray();

        // A quarter from the top, clockwise: the top-right quadrant (screen y runs down from the centre 640).
        Assert.All(v, p => Assert.True(p.Position.X >= 360 - 0.01f && p.Position.Y <= 640 + 0.01f, $"{p.Position}"));
        // The rect's own corner, 50 right of the centre and 50 above it, has to be among the
        // vertices.
        Assert.Contains(v, p => Vector2.Distance(p.Position, new Vector2(410, 590)) < 0.01f);
        // The top-right corner of the rect samples the top-right of the sprite.
        Assert.Equal(new Vector2(164, 200), v.First(p => Vector2.Distance(p.Position, new Vector2(410, 590)) < 0.01f).UV);

        img.FillClockwise = false;
        var ccw = bed.Draw();
        Assert.All(ccw.VerticesOf(Only(ccw, DrawKind.Triangles)).ToArray(), p => Assert.True(p.Position.X <= 360 + 0.01f));
        img.FillAmount = 0;
        // Count is of commands, so an empty fill must not leave even an empty command behind.
        Assert.Equal(0, bed.Draw().Count);
    }

    [Fact]
    public void Horizontal_fill_from_the_right_shows_the_right_part_of_the_sprite()
    {
        using var bed = new UiTestBed(720, 1280);
        var img = Ui.Image(bed.Canvas, "Bar", Panel9, Vector2.Zero, new Vector2(200, 20));
        img.Type = ImageType.Filled;
        img.FillOrigin = FillOrigin.Right;
        img.FillAmount = 0.25f;
        var list = bed.Draw();
        var v = list.VerticesOf(Only(list, DrawKind.Triangles)).ToArray();
        // A quarter of 200 leaves 150 to 200 on screen. The sprite is cut by the same share, 164 -
        // 16 = 148, rather than squeezed into the bar.
        Assert.Equal(150f, v.Min(p => p.Position.X), 3);
        Assert.Equal(200f, v.Max(p => p.Position.X), 3);
        Assert.Equal(148f, v.Min(p => p.UV.X), 3);
        Assert.Equal(164f, v.Max(p => p.UV.X), 3);
    }

    [Fact]
    public void Preserve_aspect_native_size_and_rotation()
    {
        using var bed = new UiTestBed(720, 1280);
        var wide = new Sprite("wide", 3, new Rect(0, 0, 100, 50));
        var img = Ui.Image(bed.Canvas, "Icon", wide, new Vector2(0.5f), new Vector2(200, 200));
        img.PreserveAspect = true;
        var dest = Only(bed.Draw(), DrawKind.Texture).Rect;
        // A 2:1 sprite in a 200 x 200 rect keeps the full width and half the height, centred on
        // (360, 640). Upright and without borders, it goes out as a plain Texture command.
        Assert.Equal(new Rect(260, 640 - 50, 200, 100), dest);

        img.NativeSize();
        Assert.Equal(new Vector2(100, 50), img.Rect().Size);

        // Turned: no longer a plain rect, so a textured quad with the corners turned.
        img.Rotate(90);
        var list = bed.Draw();
        var v = list.VerticesOf(Only(list, DrawKind.Triangles)).ToArray();
        // A quarter turn swaps the sides: 100 x 50 becomes 50 wide and 100 high.
        Assert.Equal(50f, v.Max(p => p.Position.X) - v.Min(p => p.Position.X), 3);
        Assert.Equal(100f, v.Max(p => p.Position.Y) - v.Min(p => p.Position.Y), 3);
    }

    [Fact]
    public void Canvas_group_fades_its_subtree()
    {
        using var bed = new UiTestBed(720, 1280);
        var panel = Ui.Panel(bed.Canvas, "Panel").Group(alpha: 0.5f);
        Ui.Image(panel, "Bg", Color.Red.WithAlpha(0.8f));
        // The group's alpha multiplies the image's own: 0.8 x 0.5 = 0.4.
        Assert.Equal(0.4f, Only(bed.Draw(), DrawKind.Rect).Color.A, 4);
        panel.GameObject.GetComponent<CanvasGroup>()!.Alpha = 0;
        Assert.Equal(0, bed.Draw().Count);
    }

    [Fact]
    public void A_held_button_shrinks_on_screen_and_swaps_its_sprite_while_its_hit_rect_stays()
    {
        using var bed = new UiTestBed(720, 1280);
        var up = new Sprite("up", 1, new Rect(0, 0, 10, 10));
        var down = new Sprite("down", 2, new Rect(0, 0, 10, 10));
        var off = new Sprite("off", 3, new Rect(0, 0, 10, 10));
        var button = Ui.Button(bed.Canvas, "Button", up, new Vector2(0.5f), new Vector2(300, 100));
        button.Transition = SelectionTransition.SpriteSwap;
        button.PressedSprite = down;
        button.DisabledSprite = off;
        bed.Frame();

        // Moving a single pixel keeps the pointer on the button throughout, so this acts as a long
        // press.
        bed.Backend.Drag(new Vector2(360, 640), new Vector2(361, 640), 30); // held for 30 frames
        bed.Frame(3);
        Assert.Equal(SelectableState.Pressed, button.CurrentState);
        var held = Only(bed.Draw(), DrawKind.Texture);
        Assert.Equal(2, held.Texture);
        // Pressed, the button is drawn at 0.94 of its size, 282 wide, about its own centre. The
        // transform's scale and the rect stay as they were, so the area that answers the pointer
        // does not shrink with the picture.
        Assert.Equal(300 * 0.94f, held.Rect.Width, 3);
        Assert.Equal(360f, held.Rect.X + held.Rect.Width / 2, 3);
        Assert.Equal(Vector3.One, button.Transform.LocalScale);
        Assert.Equal(new Vector2(300, 100), button.Rect().Size);
        // Together with the three frames above this outlasts the 30-frame hold, so the button is
        // released and back at full width.
        bed.Frame(30);

        var released = Only(bed.Draw(), DrawKind.Texture);
        Assert.Equal((1, 300f), (released.Texture, released.Rect.Width));

        // No frame is run after this, so the next Draw must pick up the disabled sprite by itself.
        button.Interactable = false;
        Assert.Equal(3, Only(bed.Draw(), DrawKind.Texture).Texture);
    }
}
