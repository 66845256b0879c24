/*
 * Checks which EventTrigger entries run for a tap, in what order, and how changes to the entry
 * list take effect. Each test puts a trigger on a 200 x 200 widget in the middle of the screen,
 * runs a frame, taps the centre and compares the logged names.
 */
using System.Numerics;
using Whiskerfall.Engine.UI;

namespace Whiskerfall.Engine.Tests.UI;

public class EventTriggerTests
{
    [Fact]
    public void Entries_answer_their_own_event_kind_in_the_order_added_beside_the_widget_s_own_handler()
    {
        using var bed = new UiTestBed();
        var events = new List<string>();
        var button = Ui.Button(bed.Canvas, "Bt", Color.White, new Vector2(0.5f), new Vector2(200, 200), Vector2.Zero, () => events.Add("button"));
        var trigger = button.GameObject.AddComponent<EventTrigger>();
        trigger.Add(EventTriggerType.PointerDown, _ => events.Add("down 1"));
        trigger.Add(EventTriggerType.PointerUp, _ => events.Add("up"));
        trigger.Add(EventTriggerType.PointerDown, _ => events.Add("down 2"));
        bed.Frame();

        bed.Tap(new Vector2(270, 480));
        // The button's own handler comes last because a click is only known once the pointer is
        // released.
        Assert.Equal(new[] { "down 1", "down 2", "up", "button" }, events);
    }

    [Fact]
    public void A_removed_entry_is_not_called_and_an_entry_added_during_an_event_waits_for_the_next()
    {
        using var bed = new UiTestBed();
        var calls = new List<string>();
        var image = Ui.Image(bed.Canvas, "Target", Color.White, new Vector2(0.5f), new Vector2(200, 200));
        var trigger = image.GameObject.AddComponent<EventTrigger>();
        var first = trigger.Add(EventTriggerType.PointerClick, _ => calls.Add("first"));
        // Adds one more entry on every click, while the entries are being called.
        trigger.Add(EventTriggerType.PointerClick, _ =>
        {
            calls.Add("second");
            trigger.Add(EventTriggerType.PointerClick, _ => calls.Add("late"));
        });
        bed.Frame();

        bed.Tap(new Vector2(270, 480));
        Assert.Equal(new[] { "first", "second" }, calls);
        Assert.True(trigger.Remove(first));
        calls.Clear();
        bed.Tap(new Vector2(270, 480));
        // The second tap calls the entry added by the first and adds another, which would wait for
        // a third tap, so "late" appears once.
        Assert.Equal(new[] { "second", "late" }, calls);
    }
}
