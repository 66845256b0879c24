/*
 * Checks which object receives a pointer event, and in what order the events arrive, when
 * canvases, siblings, groups and shields overlap. Tests place targets that log events or buttons
 * that count clicks, run a frame to lay them out, then send pointer input and compare the logs.
 * Pointer positions are in screen pixels while sizes are in canvas units; the bed shows 0.75
 * pixels per unit, and (270, 480) is the screen centre. Most input goes through the bed, which
 * also runs frames, or through its backend, which queues input until the test runs one. The last
 * test writes the input state by hand to fix the order inside a frame.
 */
using System.Numerics;
using Whiskerfall.Engine.UI;

namespace Whiskerfall.Engine.Tests.UI;

public class PointerRoutingTests
{
    /// <summary>Records every pointer event it receives.</summary>
    private sealed class Recorder : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
        IPointerEnterHandler, IPointerExitHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
    {
        /// <summary>
        /// Holds one word per event in order of arrival, so a test can compare a whole sequence.
        /// Since the recorder also handles drags, a press on it can turn into a drag and lose its
        /// click, which does not happen on a plain button.
        /// </summary>
        public readonly List<string> Events = new();
        public void OnPointerDown(PointerEventData e) => Events.Add("down");
        public void OnPointerUp(PointerEventData e) => Events.Add("up");
        public void OnPointerClick(PointerEventData e) => Events.Add("click");
        public void OnPointerEnter(PointerEventData e) => Events.Add("enter");
        public void OnPointerExit(PointerEventData e) => Events.Add("exit");
        public void OnBeginDrag(PointerEventData e) => Events.Add("begin");
        public void OnDrag(PointerEventData e) => Events.Add("drag");
        public void OnEndDrag(PointerEventData e) => Events.Add("end");
        public void OnScroll(PointerEventData e, float wheel) => Events.Add($"scroll {wheel}");
    }

    /// <summary>
    /// The image gives the object an area the pointer can hit, and the recorder on the same object
    /// receives what hits it.
    /// </summary>
    private static Recorder Target(UiParent parent, string name, Vector2 anchor, Vector2 size)
    {
        var img = Ui.Image(parent, name, Color.White, anchor, size);
        return img.GameObject.AddComponent<Recorder>();
    }

    [Fact]
    public void Taps_reach_the_top_most_target_in_draw_order()
    {
        using var bed = new UiTestBed();
        var centre = new Vector2(0.5f);
        var below = Target(bed.Canvas, "Below", centre, new Vector2(300, 300));
        var above = Target(bed.Canvas, "Above", centre, new Vector2(200, 200));
        // A canvas registered first but sorted higher draws (and is hit) above both.
        var top = Ui.Canvas("Top", sortingOrder: 10);
        var onTop = Target(top, "OnTop", new Vector2(0.5f, 0.5f), new Vector2(100, 100));
        var lower = Ui.Canvas("Lower", sortingOrder: -5);
        var underAll = Target(lower, "UnderAll", centre, new Vector2(700, 700));
        bed.Frame();

        var screenCentre = new Vector2(270, 480);
        bed.Tap(screenCentre);
        Assert.Contains("click", onTop.Events);
        Assert.DoesNotContain("click", above.Events);

        // At 0.75 pixels per unit Above reaches 75 px from the centre, so a tap 60 px away still
        // hits it.
        bed.Tap(screenCentre + new Vector2(60, 0)); // outside OnTop (37.5 px half width), inside Above
        Assert.Contains("click", above.Events);
        Assert.DoesNotContain("click", below.Events);

        // 100 px is past the 75 px of Above but within the 112.5 px of Below. UnderAll reaches
        // this point too, but its canvas is sorted lower.
        bed.Tap(screenCentre + new Vector2(0, 100)); // only Below and UnderAll
        Assert.Contains("click", below.Events);
        Assert.DoesNotContain("click", underAll.Events);

        // Reordering siblings changes who is on top.
        above.Transform.SetAsFirstSibling();
        // Both changes are needed to bring Below to the top: Above now draws before it, and OnTop
        // would otherwise still catch a tap at the centre. The count of 2 includes the earlier
        // click on Below.
        onTop.GameObject.SetActive(false);
        bed.Tap(screenCentre);
        Assert.Equal(2, below.Events.Count(e => e == "click"));
    }

    [Fact]
    public void A_nested_canvas_with_its_own_order_sorts_above_later_siblings_but_obeys_groups_above_it()
    {
        using var bed = new UiTestBed();
        var panel = Ui.Panel(bed.Canvas, "Panel");
        var sub = Ui.SubCanvas(panel, "Raised", sortingOrder: 5);
        var raised = Target(sub, "Raised", new Vector2(0.5f), new Vector2(200, 200));
        // Later is the larger one and comes after the panel among the siblings, so without its own
        // sorting order Raised would be hidden under it.
        var later = Target(bed.Canvas, "Later", new Vector2(0.5f), new Vector2(400, 400));
        bed.Frame();

        bed.Tap(new Vector2(270, 480));
        Assert.Contains("click", raised.Events);
        Assert.DoesNotContain("click", later.Events);
        var order = bed.System.DrawOrder;
        // The list runs from back to front, so the nested canvas comes last and is drawn over
        // everything on the main one.
        Assert.Equal([bed.Canvas, sub], order);

        // The group sits on the panel, above the nested canvas. Its settings must still reach
        // Raised, although that canvas sorts on its own.
        panel.Group(alpha: 0.5f, blocksPointer: false);
        bed.Tap(new Vector2(270, 480));
        Assert.Contains("click", later.Events);
        // The nested canvas draws last, so the last rectangle is Raised. Its white has full alpha,
        // and the group's 0.5 brings it to 0.5.
        var raisedDraw = bed.Draw().Commands.ToArray().Last(c => c.Kind == Whiskerfall.Engine.Rendering.DrawKind.Rect);
        Assert.Equal(0.5f, raisedDraw.Color.A, 3);
    }

    [Fact]
    public void Events_bubble_to_the_nearest_handler_and_a_non_target_graphic_lets_taps_through()
    {
        using var bed = new UiTestBed();
        var clicks = 0;
        var button = Ui.Button(bed.Canvas, "Button", Color.Gray, new Vector2(0.5f), new Vector2(300, 120), onClick: () => clicks++);
        var icon = Ui.Image(button, "Icon", Color.White, new Vector2(0.5f), new Vector2(60, 60));
        var overlay = Ui.Image(bed.Canvas, "Overlay", Color.Red.WithAlpha(0.3f));
        // The overlay is the last sibling and lies in front of the button, so it would take the
        // tap if it remained a raycast target.
        overlay.RaycastTarget = false;
        bed.Frame();

        bed.Tap(icon); // the icon has no handler: its button takes the click
        Assert.Equal(1, clicks);
        // Hover names the graphic that was hit, the icon, even though the click was handled by its
        // parent.
        Assert.Equal(icon.GameObject, bed.System.HoveredObject);
    }

    [Fact]
    public void Canvas_groups_let_taps_through_or_disable_what_they_cover()
    {
        using var bed = new UiTestBed();
        int back = 0, front = 0;
        Ui.Button(bed.Canvas, "Back", Color.Gray, new Vector2(0.5f), new Vector2(400, 400), onClick: () => back++);
        var panel = Ui.Panel(bed.Canvas, "Panel");
        var frontButton = Ui.Button(panel, "Front", Color.White, new Vector2(0.5f), new Vector2(200, 200), onClick: () => front++);
        bed.Frame();

        bed.Tap(new Vector2(270, 480));
        Assert.Equal((0, 1), (back, front));

        // Not blocking: the panel is see-through for the pointer; the button behind takes the tap.
        panel.GameObject.AddComponent<CanvasGroup>().BlocksPointer = false;
        bed.Tap(new Vector2(270, 480));
        Assert.Equal((1, 1), (back, front));

        // Blocking but not interactable: the tap stops at the front button, which ignores it.
        var group = panel.GameObject.GetComponent<CanvasGroup>()!;
        // The group blocks again, so the count for the back button must stay at 1. A tap that is
        // refused in front may not fall through to what lies behind.
        group.BlocksPointer = true;
        group.Interactable = false;
        bed.Tap(new Vector2(270, 480));
        Assert.Equal((1, 1), (back, front));
        Assert.Equal(SelectableState.Disabled, frontButton.CurrentState);
        Assert.False(frontButton.IsInteractable());

        // A nested group that ignores its parents takes input again.
        var inner = frontButton.GameObject.AddComponent<CanvasGroup>();
        inner.IgnoreParentGroups = true;
        bed.Tap(new Vector2(270, 480));
        Assert.Equal((1, 2), (back, front));
    }

    [Fact]
    public void Input_shield_blocks_every_pointer_event_beneath_it_while_active()
    {
        using var bed = new UiTestBed();
        // Left half: a plain target; right half: a scrolling list.
        var beneath = Target(bed.Canvas, "Beneath", new Vector2(0, 0.5f), new Vector2(300, 600));
        var scroll = Ui.VerticalScroll(Ui.Panel(bed.Canvas, "Right").Stretch(left: 400), "List");
        for (var i = 0; i < 20; i++) Ui.Image(scroll.Content!, $"Row{i}", Color.White, new Vector2(0.5f, 1), new Vector2(300, 100));
        var popupCanvas = Ui.Canvas("Popup", sortingOrder: 50);
        var shield = Ui.Shield(popupCanvas);
        var taps = 0;
        shield.OnTap += () => taps++;
        bed.Frame();

        var left = UiTestBed.ScreenOf(beneath);
        var right = UiTestBed.ScreenOf(scroll);
        // Sends the same tap, drag and wheel turn with the shield on and off, so the shield is the
        // one difference between the two runs. The pointer goes back over the list before the
        // wheel turns, because the drag ended 200 px away, and the 30 frames give the scrolling
        // time to act.
        void Poke()
        {
            bed.Tap(left);
            bed.Drag(right, right + new Vector2(0, 200), 10);
            bed.Backend.MovePointer(right);
            bed.Backend.Wheel(-3);
            bed.Frame(30);
        }

        Poke();
        Assert.Empty(beneath.Events);
        Assert.Equal(Vector2.Zero, scroll.Content!.AnchoredPosition);
        // The tap on the left counts for the shield; the drag on the right is not a tap, so the
        // count is 1 and not 2.
        Assert.Equal(1, taps);
        Assert.True(bed.System.IsPointerOverUI);

        shield.GameObject.SetActive(false);
        Poke();
        Assert.Contains("click", beneath.Events);
        Assert.True(scroll.Content.AnchoredPosition.Y > 100, $"list moved to {scroll.Content.AnchoredPosition}");
        // Still 1 from the first run, since an inactive shield must not receive taps either.
        Assert.Equal(1, taps);
    }

    [Fact]
    public void Hover_enter_and_exit_reach_every_object_between_old_and_new_hover()
    {
        using var bed = new UiTestBed();
        var card = Target(bed.Canvas, "Card", new Vector2(0.5f), new Vector2(400, 400));
        var badge = Ui.Image(card, "Badge", Color.White, new Vector2(1, 1), new Vector2(80, 80)).GameObject.AddComponent<Recorder>();
        bed.Frame();

        // The fractions pick a point inside the card, near the corner opposite the badge, so the
        // card itself is hit first.
        bed.Backend.MovePointer(UiTestBed.ScreenOf(card, 0.2f, 0.2f));
        bed.Frame();
        Assert.Equal(["enter"], card.Events);

        // Onto the badge inside the card: the badge is entered, the card is not left.
        bed.Backend.MovePointer(UiTestBed.ScreenOf(badge, 0.5f, 0.5f));
        bed.Frame();
        // The badge is a child of the card, so the card stays on the path from the hovered object
        // to the root and gets neither an exit nor a second enter.
        Assert.Equal(["enter"], card.Events);
        Assert.Equal(["enter"], badge.Events);

        // Off both: each is left once.
        bed.Backend.MovePointer(new Vector2(5, 5));
        bed.Frame();
        Assert.Equal(["enter", "exit"], card.Events);
        Assert.Equal(["enter", "exit"], badge.Events);
    }

    [Fact]
    public void A_press_becomes_a_drag_past_the_threshold_and_then_no_click()
    {
        using var bed = new UiTestBed();
        var pad = Target(bed.Canvas, "Pad", new Vector2(0.5f), new Vector2(600, 600));
        bed.Frame();

        bed.Drag(new Vector2(270, 480), new Vector2(270, 520), 4);
        // Hover events are left out because this test is about the press sequence alone.
        var presses = pad.Events.Where(e => e is not ("enter" or "exit")).ToList();
        // Four steps of 10 px (13.3 canvas units): the first step already passes the threshold.
        Assert.Equal(["down", "begin", "drag", "drag", "drag", "drag", "up", "end"], presses);

        // A small wobble under the threshold (10 canvas units = 7.5 px here) is still a tap.
        pad.Events.Clear();
        // 5 px are about 6.7 canvas units, below the threshold of 10, so the press still ends as a
        // click.
        bed.Drag(new Vector2(270, 480), new Vector2(275, 480), 2);
        Assert.DoesNotContain("begin", pad.Events);
        Assert.Contains("click", pad.Events);
    }

    [Fact]
    public void Release_elsewhere_does_not_click_but_a_button_without_drag_handler_clicks_after_moving()
    {
        using var bed = new UiTestBed();
        var clicks = 0;
        var button = Ui.Button(bed.Canvas, "Button", Color.White, new Vector2(0.5f), new Vector2(400, 200), onClick: () => clicks++);
        bed.Frame();

        bed.Drag(UiTestBed.ScreenOf(button), new Vector2(10, 10), 3);
        Assert.Equal(0, clicks);
        // Letting go outside must also clear the pressed look, not just withhold the click.
        Assert.Equal(SelectableState.Normal, button.CurrentState);

        // Nothing here handles drags, so moving within the button stays a click.
        bed.Drag(UiTestBed.ScreenOf(button, 0.2f), UiTestBed.ScreenOf(button, 0.8f), 3);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Wheel_goes_to_the_scroll_handler_under_the_pointer()
    {
        using var bed = new UiTestBed();
        var pad = Target(bed.Canvas, "Pad", new Vector2(0.5f), new Vector2(300, 300));
        bed.Frame();
        bed.Backend.MovePointer(new Vector2(270, 480));
        bed.Backend.Wheel(2);
        bed.Frame(2);
        // The amount reaches the handler unscaled: a turn of 2 is logged as "scroll 2".
        Assert.Contains("scroll 2", pad.Events);
    }

    [Fact]
    public void Any_input_this_frame_sees_taps_wheel_keys_and_typing_but_not_idle_frames()
    {
        using var bed = new UiTestBed();
        var seen = new List<bool>();
        // Runs exactly one frame and notes the flag for it, so each entry in the list stands for
        // one frame.
        void Step() { bed.Frame(); seen.Add(bed.Rt.Input.AnyInputThisFrame); }

        Step();
        bed.Backend.Tap(new Vector2(10, 10)); Step(); Step();
        bed.Backend.Wheel(1); Step();
        bed.Backend.Type("a"); Step();
        bed.Backend.PressKey(Key.Enter); Step(); Step();
        Step();
        // The tap fills two entries, one for the press and one for the release. Wheel, typing and
        // key fill one each, and the frame after the key press is already idle, so letting go of a
        // key does not count as input.
        Assert.Equal([false, true, true, true, true, true, false, false], seen);
    }

    [Fact]
    public void A_press_and_release_inside_one_frame_is_a_click_in_order()
    {
        using var bed = new UiTestBed();
        var target = Target(bed.Canvas, "Target", new Vector2(0.5f), new Vector2(200, 200));
        var clicks = 0;
        var button = Ui.Button(bed.Canvas, "Play", Color.White, new Vector2(0.5f, 0.2f), new Vector2(300, 100), onClick: () => clicks++);
        bed.Frame();

        // Unlike a tap, which is spread over two frames, this puts press and release into the same
        // frame. Both must be handled in order, or a quick click would be lost.
        bed.Backend.Click(new Vector2(270, 480));
        bed.Frame();
        Assert.Equal(["enter", "down", "up", "click"], target.Events);
        Assert.Null(bed.System.PressedObject);

        bed.Backend.Click(UiTestBed.ScreenOf(button));
        // Two clicks are queued before any frame runs, and neither may swallow the other.
        bed.Backend.Click(UiTestBed.ScreenOf(button));
        bed.Frame(2);
        Assert.Equal(2, clicks);
    }

    [Fact]
    public void A_release_then_a_new_press_in_one_frame_ends_the_old_press_and_holds_the_new_one()
    {
        using var bed = new UiTestBed();
        var target = Target(bed.Canvas, "Target", new Vector2(0.5f), new Vector2(200, 200));
        bed.Frame();
        var at = new Vector2(270, 480);
        bed.Backend.MovePointer(at);
        bed.Frame();
        // Starts a fresh input frame, so nothing from the hover frame above is mixed into the
        // scripted ones.
        bed.Rt.Input.BeginFrame();

        // Scripted directly: held down, then within one frame let go and pressed again.
        var input = bed.Rt.Input;
        target.Events.Clear();
        var ui = bed.System;
        input.PointerPosition = at;
        input.PointerHeld = true;
        // From here the test calls Run itself, and each BeginFrame followed by a Run stands for
        // one frame.
        input.QueuePointer(PointerTransition.Press);
        ui.Run(bed.Rt);
        input.BeginFrame();
        // The button is held both before and after this frame, so the held state alone shows no
        // change. The queued release and press are what tell the system that one press ended and
        // another began.
        input.PointerHeld = true;
        input.QueuePointer(PointerTransition.Release);
        input.QueuePointer(PointerTransition.Press);
        ui.Run(bed.Rt);

        // The first press ends with a full click before the second "down", and the second press
        // has no "up" yet, so the target is still the pressed object.
        Assert.Equal(["down", "up", "click", "down"], target.Events);
        Assert.Equal(target.GameObject, ui.PressedObject);
        Assert.True(input.PointerDown && input.PointerUp);
    }
}
