/*
 * Checks how toggles in a group switch one another off and how a slider turns pointer positions
 * into values. Tabs builds three grouped toggles that write their changes to a log, so tests can
 * compare both the final states and the order of the reports. The slider tests aim at points along
 * the handle's track, found after a frame has laid it out, and read the value back once the input
 * has been played.
 */
using System.Numerics;
using Whiskerfall.Engine.UI;

namespace Whiskerfall.Engine.Tests.UI;

public class ToggleAndSliderTests
{
    /// <summary>
    /// An initiallyOn that matches no index, such as -1, builds the toggles all off and leaves it
    /// to the group to choose one.
    /// </summary>
    private static (ToggleGroup group, Toggle[] toggles, List<string> log) Tabs(UiTestBed bed, bool allowSwitchOff, int initiallyOn = 0)
    {
        var bar = Ui.Panel(bed.Canvas, "Tabs", new Vector2(0.5f), new Vector2(600, 100));
        var group = Ui.ToggleGroup(bar, allowSwitchOff);
        var log = new List<string>();
        var toggles = new Toggle[3];
        for (var i = 0; i < 3; i++)
        {
            // Copied for the callback, which would otherwise see the loop's final i and log 3 for
            // each toggle.
            var k = i;
            toggles[i] = Ui.Toggle(bar, $"Tab{i}", Color.Gray, Color.White, new Vector2(i * 0.5f, 0.5f), new Vector2(180, 100),
                isOn: i == initiallyOn, group: group, onChanged: on => log.Add($"{k}:{on}"));
        }
        bed.Frame();
        return (group, toggles, log);
    }

    private static bool[] States(Toggle[] t) => t.Select(x => x.IsOn).ToArray();

    [Fact]
    public void A_toggle_group_keeps_exactly_one_on()
    {
        using var bed = new UiTestBed();
        var (group, t, log) = Tabs(bed, allowSwitchOff: false);
        Assert.Equal([true, false, false], States(t));

        bed.Tap(t[2]);
        Assert.Equal([false, false, true], States(t));
        // The old toggle reports going off before the new one reports coming on. As the log was
        // not cleared before the tap, this also shows that building the group reported nothing.
        Assert.Equal(["0:False", "2:True"], log);
        Assert.Same(t[2], group.ActiveToggle);
        Assert.True(t[2].Graphic!.Enabled);
        Assert.False(t[0].Graphic!.Enabled);

        // Tapping the one that is on does not leave the group empty.
        log.Clear();
        bed.Tap(t[2]);
        Assert.Equal([false, false, true], States(t));
        Assert.Empty(log);

        // From code, too; and without notification nothing is reported.
        t[2].IsOn = false;
        Assert.True(t[2].IsOn);
        // Skips the callbacks but not the group's rule: toggle 2 still goes off, and it is silent
        // too.
        t[1].SetIsOnWithoutNotify(true);
        Assert.Equal([false, true, false], States(t));
        Assert.Empty(log);
    }

    [Fact]
    public void A_group_that_allows_switching_off_can_be_emptied_and_one_that_does_not_starts_with_one_on()
    {
        using var bed = new UiTestBed();
        var (group, t, _) = Tabs(bed, allowSwitchOff: true);
        bed.Tap(t[0]);
        Assert.Equal([false, false, false], States(t));
        Assert.False(group.AnyTogglesOn());

        using var bed2 = new UiTestBed();
        // Built with none on; the group has put its first toggle on by the time Tabs has run its
        // frame.
        var (_, t2, _) = Tabs(bed2, allowSwitchOff: false, initiallyOn: -1);
        Assert.Equal([true, false, false], States(t2));
    }

    [Fact]
    public void Slider_follows_a_drag_from_the_first_frame_and_a_press_on_the_track_jumps()
    {
        using var bed = new UiTestBed();
        var values = new List<float>();
        var slider = Ui.Slider(bed.Canvas, "Volume", new Vector2(0.5f), new Vector2(400, 40), min: 0, max: 10, value: 0,
            handle: Color.White, onChanged: values.Add);
        bed.Frame();

        // The handle travels over the track inset by half its width: 20 .. 380 of the slider.
        var track = slider.HandleRect!.Parent as RectTransform;
        Assert.Equal(360f, track!.Size.X, 3);
        // Taken once and used for the rest of the test, as the track stays put while the handle
        // moves.
        var left = UiTestBed.ScreenOf(track, 0, 0.5f);
        var right = UiTestBed.ScreenOf(track, 1, 0.5f);

        // Pressing the handle and dragging it a quarter of the way; no drag threshold for sliders.
        bed.Backend.Drag(left, Vector2.Lerp(left, right, 0.25f), 5);
        // The press lands on the handle's centre at value 0, which changes nothing, so the first
        // value reported comes from the first move.
        bed.Frame(2);
        Assert.Equal(0.5f, values[0], 3); // the first 5% step, taken at once
        bed.Frame(5);
        Assert.Equal(2.5f, slider.Value, 3);
        Assert.Equal(0.25f, slider.NormalizedValue, 3);
        // The fill's far edge and the handle are both placed by anchors that carry the normalized
        // value, 2.5 / 10.
        Assert.Equal(0.25f, slider.FillRect!.AnchorMax.X, 3);
        Assert.Equal(0.25f, slider.HandleRect.AnchorMin.X, 3);

        // Past the end clamps; a press on the track jumps there.
        bed.Drag(UiTestBed.ScreenOf(slider.HandleRect), right + new Vector2(200, 0), 4);
        Assert.Equal(10f, slider.Value, 3);
        bed.Tap(Vector2.Lerp(left, right, 0.5f));
        Assert.Equal(5f, slider.Value, 3);

        // Whole numbers round half to even.
        slider.WholeNumbers = true;
        // 22% of the way is 2.2, which rounds to 2.
        bed.Tap(Vector2.Lerp(left, right, 0.22f));
        Assert.Equal(2f, slider.Value);
        // Halfway cases go to the even neighbour: 2.5 falls to 2, while 3.5 rises to 4.
        slider.Value = 2.5f;
        Assert.Equal(2f, slider.Value);
        slider.Value = 3.5f;
        Assert.Equal(4f, slider.Value);
        // The value is 4 here, so lowering the maximum must pull it down to 3 at once.
        slider.MaxValue = 3;
        Assert.Equal(3f, slider.Value);
    }

    [Fact]
    public void Slider_directions_measure_from_their_start()
    {
        using var bed = new UiTestBed();
        var slider = Ui.Slider(bed.Canvas, "Bar", new Vector2(0.5f), new Vector2(60, 400));
        slider.Direction = SliderDirection.TopToBottom;
        bed.Frame();
        bed.Tap(UiTestBed.ScreenOf(slider, 0.5f, 0.75f));
        // The tap is three quarters of the way up, so a quarter of the way from the top, where
        // this direction starts.
        Assert.Equal(0.25f, slider.Value, 3);
        // The fill hangs from the top, so its lower edge sits at 1 - 0.25.
        Assert.Equal(new Vector2(0, 0.75f), slider.FillRect!.AnchorMin);
    }
}
