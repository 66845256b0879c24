/*
 * Builds small interfaces with the Ui helpers and checks the resulting hierarchy, layout, drawing
 * order and response to taps. BuildScreen is registered as a template factory and reached through
 * Instantiate, while the second test builds straight onto the test bed's canvas. In both, a
 * bed.Frame call comes before rectangles are read or widgets tapped, and callbacks record what
 * happened in a list or counter.
 */
using System.Numerics;
using Whiskerfall.Engine.Rendering;
using Whiskerfall.Engine.UI;

namespace Whiskerfall.Engine.Tests.UI;

public class BuilderTests
{
    /// <summary>
    /// The border of 20 is what makes the button's image come out as Sliced, which the first test
    /// checks.
    /// </summary>
    private static readonly Sprite ButtonSprite = new("button", 1, new Rect(0, 0, 120, 60), new Vector4(20));

    // A small screen written the way game screens are: built inside a template, so nothing wakes until the end.
    private static GameObject BuildScreen(List<string> log)
    {
        var canvas = Ui.Canvas("MenuCanvas", sortingOrder: 3);
        var panel = Ui.Panel(canvas, "Panel").Stretch();
        Ui.Image(panel, "Bg", new Color(0.1f, 0.1f, 0.2f));
        var play = Ui.Button(panel, "BtPlay", ButtonSprite, new Vector2(0.5f, 0.2f), new Vector2(300, 100), onClick: () => log.Add("play"));
        Ui.Label(play, "Text", "Play", 40);
        var tabs = Ui.Panel(panel, "Tabs", new Vector2(0.5f, 1), new Vector2(600, 100), new Vector2(0, -20));
        Ui.Horizontal(tabs, spacing: 20, alignment: ChildAlignment.MiddleCenter);
        var group = Ui.ToggleGroup(tabs);
        for (var i = 0; i < 3; i++)
        {
            // Each handler needs its own copy, or every tab would log the loop's final value, 3.
            var k = i;
            Ui.Toggle(tabs, $"Tab{i}", Color.Gray, Color.White, new Vector2(0.5f), new Vector2(150, 80), group: group,
                onChanged: on => { if (on) log.Add($"tab {k}"); });
        }
        return canvas.GameObject;
    }

    [Fact]
    public void A_screen_built_inside_a_template_wakes_whole_and_works()
    {
        using var bed = new UiTestBed();
        var log = new List<string>();
        bed.Rt.Templates.Register("UI/menu", () => BuildScreen(log));
        var root = bed.Rt.Templates.Load("UI/menu")!.Instantiate();
        bed.Frame();

        var play = root.Transform.Find("Panel/BtPlay")!;
        Assert.NotNull(play.GameObject.GetComponent<Button>());
        Assert.Equal("Play", root.Transform.Find("Panel/BtPlay/Text")!.GameObject.GetComponent<Label>()!.Text);
        Assert.Equal(ImageType.Sliced, play.GameObject.GetComponent<Image>()!.Type);
        // Anchored 20% up the 1280 canvas with its pivot on the anchor: a fifth of the button lies below that line.
        var rect = ((RectTransform)play).WorldRect;
        Assert.Equal(new Rect(360 - 150, 256 - 20, 300, 100), rect);

        // The group turned its first tab on when it started, and the tabs were laid out in a centred row.
        var tabs = root.Transform.Find("Panel/Tabs")!;
        var tab2 = tabs.Find("Tab2")!.GameObject.GetComponent<Toggle>()!;
        Assert.True(tabs.Find("Tab0")!.GameObject.GetComponent<Toggle>()!.IsOn);
        // Tabs 150 wide with gaps of 20 have centres 170 apart, so the third sits 170 right of the
        // middle one at 360. Dividing by 0.75 turns screen pixels back into canvas units.
        Assert.Equal(360f + 170, UiTestBed.ScreenOf(tab2).X / 0.75f, 2);

        bed.Tap(play.GameObject.GetComponent<Button>()!);
        bed.Tap(tab2);
        // "tab 0" comes from the group's start, before any tap. Switching tab 0 off later logs
        // nothing, because the handler only records a change to on.
        Assert.Equal(["tab 0", "play", "tab 2"], log);
        Assert.Same(root.GetComponent<Canvas>(), bed.System.DrawOrder[^1]);
    }

    [Fact]
    public void Chained_helpers_place_and_configure_widgets()
    {
        using var bed = new UiTestBed();
        var clicks = 0;
        // The helpers hand back the widget they were called on, with its type kept, so the chain
        // still ends in an Image.
        var icon = Ui.Image(bed.Canvas, "Icon", Color.White)
            .Place(new Vector2(0, 1), new Vector2(80, 80), new Vector2(10, -10))
            .Group(alpha: 0.5f)
            .Raycast(false);
        var close = Ui.Button(bed.Canvas, "Close", Color.Red)
            .Place(new Vector2(1, 1), new Vector2(60, 60))
            .WhenClicked(() => clicks++)
            .With(b => b.PressScale = 0.9f);
        var hidden = Ui.Panel(bed.Canvas, "Hidden").Resize(200, 50).Move(0, 100).Active(false);
        bed.Frame();

        // The pivot follows the anchor, here the top-left corner: 10 in and 10 down, the 80-high
        // icon spans 1190 to 1270.
        Assert.Equal(new Rect(10, 1280 - 90, 80, 80), icon.Rect().WorldRect);
        Assert.False(icon.RaycastTarget);
        Assert.Equal(0.5f, icon.GetComponent<CanvasGroup>()!.Alpha);
        Assert.Equal(new Rect(660, 1220, 60, 60), close.Rect().WorldRect);
        Assert.Equal(0.9f, close.PressScale);
        Assert.Equal(new Vector2(200, 50), hidden.Size);
        Assert.False(hidden.GameObject.ActiveSelf);
        bed.Tap(close);
        Assert.Equal(1, clicks);
    }
}
