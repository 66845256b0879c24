using System.Numerics;
using Whiskerfall.Engine.Rendering;
using Whiskerfall.Engine.Tests.Text;
using Whiskerfall.Engine.UI;

namespace Whiskerfall.Engine.Tests.UI;

/// <summary>Widgets that did not change replay last frame's commands; what a replayed frame holds is what drawing it afresh gives.</summary>
public class DrawReplayTests
{
    private sealed class Screen
    {
        public required RectTransform Panel;
        public required Label Title, Count;
        public required Image Frame, Bar;
    }

    // A panel of labels and images as a lobby card draws them: outlined and shadowed text, a nine-slice frame, a fill.
    private static Screen Build(UiTestBed bed)
    {
        var font = TextFixtures.Asset();
        var panel = Ui.Panel(bed.Canvas, "Card", new Vector2(0.5f, 0.5f), new Vector2(500, 300));
        var frame = Ui.Image(panel, "Frame", Color.White);
        frame.Sprite = new Sprite("frame", 1, new Rect(0, 0, 64, 64), new Vector4(12));
        frame.Type = ImageType.Sliced;
        frame.Rect().Stretch();
        var title = Ui.Label(panel, "Title", "Hero level", 40);
        title.Font = font;
        title.OutlineColor = Color.Black;
        title.ShadowColor = new Color(0f, 0f, 0f, 0.5f);
        var count = Ui.Label(panel, "Count", "12 / 30", 28);
        count.Font = font;
        var bar = Ui.Image(panel, "Bar", Color.Green, new Vector2(0.5f, 0f), new Vector2(400, 30), new Vector2(0, 20));
        bar.Type = ImageType.Filled;
        bar.FillAmount = 0.4f;
        var icon = Ui.Image(panel, "Icon", Color.White, new Vector2(0f, 1f), new Vector2(64, 64), new Vector2(40, -40));
        icon.Sprite = new Sprite("icon", 2, new Rect(0, 0, 32, 32));
        return new Screen { Panel = panel, Title = title, Count = count, Frame = frame, Bar = bar };
    }

    // The interface drawn after a world's runs, as a frame draws it: the list's vertices and glyphs do not start at zero.
    private static DrawList DrawOverWorld(UiTestBed bed)
    {
        var list = new DrawList();
        list.Quads(3, 2);
        list.GlyphQuad(4, new Rect(0, 0, 4, 4), new Rect(0, 0, 4, 4), Color.White, 'a', Vector2.Zero, 4);
        bed.System.Draw(list);
        return list;
    }

    private static (DrawCommand[], GlyphDraw[], DrawVertex[]) Contents(DrawList list) =>
        (list.Commands.ToArray(), list.GlyphBuffer.ToArray(), list.Vertices.ToArray());

    public static TheoryData<string> Changes => new() { "text", "transform", "colour", "active", "outline", "fill", "typewriter", "nothing" };

    private static void Apply(Screen s, string change)
    {
        switch (change)
        {
            case "text": s.Count.Text = "13 / 30"; break;
            case "transform": s.Panel.AnchoredPosition += new Vector2(7, -3); break;
            case "colour": s.Title.Color = Color.Yellow; s.Frame.Color = Color.Red; break;
            case "active": s.Bar.GameObject.SetActive(false); break;
            case "outline": s.Title.OutlineColor = Color.Blue; break;
            case "fill": s.Bar.FillAmount = 0.7f; break;
            case "typewriter": s.Count.MaxVisibleCharacters = 3; break;
        }
    }

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_replayed_canvas_after_a_change_holds_what_a_fresh_drawing_holds(string change)
    {
        using var bed = new UiTestBed(720, 1280);
        var screen = Build(bed);
        bed.Frame();
        DrawOverWorld(bed);
        DrawOverWorld(bed);
        Assert.Equal(5, bed.System.Replayed);

        Apply(screen, change);
        bed.Frame();
        var replayed = Contents(DrawOverWorld(bed));
        bed.System.ReplaysUnchanged = false;
        var fresh = Contents(DrawOverWorld(bed));

        Assert.Equal(fresh.Item1, replayed.Item1);
        Assert.Equal(fresh.Item2, replayed.Item2);
        Assert.Equal(fresh.Item3, replayed.Item3);
    }

    [Fact]
    public void A_widget_shown_again_or_drawn_after_other_text_draws_as_fresh()
    {
        using var bed = new UiTestBed(720, 1280);
        var screen = Build(bed);
        bed.Frame();
        bed.Draw();
        // Hidden for a frame, its recording is gone: shown again, it draws anew, and the frame after replays.
        screen.Title.GameObject.SetActive(false);
        bed.Draw();
        screen.Title.GameObject.SetActive(true);
        bed.Draw();
        Assert.Equal(4, bed.System.Replayed);
        var replayed = bed.Draw();
        Assert.Equal(5, bed.System.Replayed);

        // Replayed glyph runs join the run before them as drawn glyphs do: the same commands, one run for both labels.
        bed.System.ReplaysUnchanged = false;
        var fresh = bed.Draw();
        Assert.Equal(Contents(fresh).Item1, Contents(replayed).Item1);
        Assert.Equal(Contents(fresh).Item2, Contents(replayed).Item2);
    }
}
