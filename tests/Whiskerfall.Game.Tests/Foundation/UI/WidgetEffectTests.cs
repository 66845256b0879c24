/*
 * Checks small visual effects by advancing a headless runtime by hand and reading back alpha,
 * scale, rotation or colour. In the first class a test usually builds a panel with one effect
 * through Make, runs frames of a length it picks, and compares the result with values worked out
 * from the effect's speed and bounds. The second class puts several effects on one canvas and
 * measures allocation over a long run. xUnit creates a new instance for each test case, so the
 * runtime field is never shared between cases.
 */
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;
using Whiskerfall.Game.Foundation.UI;

namespace Whiskerfall.Game.Tests.Foundation.UI;

/// <summary>The small effects: notify dot, blinking and pulsing, self-hiding and self-turning objects, on a manual clock.</summary>
public sealed class WidgetEffectTests : IDisposable
{
    /// <summary>
    /// Must stay above the canvas: field initialisers run top to bottom, and the canvas is built
    /// with no reference to the runtime whose frames drive it.
    /// </summary>
    private readonly TestRuntime _t = new();
    private readonly Canvas _canvas = Ui.Canvas("Canvas");

    public void Dispose() => _t.Dispose();

    /// <summary>
    /// Takes the frame length explicitly, because several tests need steps that binary floats hold
    /// exactly, such as 1/4 or 1/128 s.
    /// </summary>
    private void Frames(int n, float delta)
    {
        for (var i = 0; i < n; i++) _t.Runtime.RunFrame(delta);
    }

    private T Make<T>(string name) where T : Component, new() => Ui.Panel(_canvas, name).GameObject.AddComponent<T>();

    /// <summary>
    /// A triangle wave with a 0.4 s period: 0.3 up in 0.2 s is 1.5 a second, so 0.1 s gives 1.15.
    /// The last case is 25 whole periods plus 0.2 s, which lands on the peak again.
    /// </summary>
    [Theory]
    [InlineData(0.0, 1.0f)]
    [InlineData(0.1, 1.15f)]
    [InlineData(0.2, 1.3f)]
    [InlineData(0.3, 1.15f)]
    [InlineData(0.4, 1.0f)]
    [InlineData(0.5, 1.15f)]
    [InlineData(10.2, 1.3f)]
    public void The_notify_dot_swells_to_1_3_and_back_every_0_4_s(double realTime, float scale)
    {
        Assert.Equal(scale, NotifyDot.ScaleAt(realTime), 4);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1f)]
    [InlineData(1.5f)]
    public void The_notify_dot_beats_on_real_time_whatever_the_game_speed(float timeScale)
    {
        var dot = Make<NotifyDot>("Dot");
        Time.Scale = timeScale;
        // The expected scale is about 1 + 1.5 * 0.1015625 = 1.1523 at each time scale, including
        // 0, where game time stands still.
        Frames(13, 1f / 128);   // 0.1015625 s of real time
        var expected = NotifyDot.ScaleAt(Time.RealElapsed);
        Assert.Equal(new Vector3(expected, expected, expected), dot.Transform.LocalScale);
        Assert.InRange(expected, 1.0f, 1.3f);
    }

    [Fact]
    public void Ping_pong_alpha_runs_between_its_bounds_and_turns_exactly_on_them()
    {
        var blink = Make<PingPongAlpha>("Blink");
        var seen = new List<float>();
        for (var i = 0; i < 8; i++)
        {
            _t.Runtime.RunFrame(0.25f);
            seen.Add(blink.canvasGroup!.Alpha);
        }
        // Alpha moves 0.25 a frame and a step past a bound is cut off there: 0.5 - 0.25 stops at
        // 0.4, and 0.9 + 0.25 stops at 1. The overshoot is dropped, not reflected, so the way up
        // reads 0.65 and 0.9.
        Assert.Equal(new[] { 1f, 0.75f, 0.5f, 0.4f, 0.65f, 0.9f, 1f, 0.75f }, seen.Select(a => MathF.Round(a, 4)));
    }

    [Fact]
    public void A_single_scale_pulse_grows_to_its_rate_and_ends_at_rest()
    {
        var pulse = Make<PingPongScale>("Pulse");
        pulse.PlayAnimation(false);
        var max = 0f;
        // One second is ample: at 3 / sqrt(3) = 1.73 per axis a second, 0.3 up and 0.3 down take
        // about 0.35 s. The peak is tracked on the way because the pulse is back at rest by the
        // end.
        for (var i = 0; i < 64; i++)
        {
            _t.Runtime.RunFrame(1f / 64);
            max = MathF.Max(max, pulse.Transform.LocalScale.X);
        }
        Assert.Equal(1.3f, max, 4);
        Assert.Equal(Vector3.One, pulse.Transform.LocalScale);
        Assert.False(pulse.isIncrease);
        Assert.False(pulse.isNormalize);
    }

    [Fact]
    public void A_looping_scale_pulse_keeps_going_and_moves_along_the_straight_line()
    {
        var pulse = Make<PingPongScale>("Pulse");
        pulse.PlayAnimation(true);
        _t.Runtime.RunFrame(0.1f);
        // 3 units a second along the diagonal: each axis gains 0.3 / sqrt(3).
        Assert.Equal(1f + 0.3f / MathF.Sqrt(3), pulse.Transform.LocalScale.X, 4);
        var peaks = 0;
        var rising = true;
        var last = pulse.Transform.LocalScale.X;
        // A peak counts at the first fall after a rise, so equal neighbouring values change
        // nothing. A full cycle takes at least 0.35 s, at most 5.8 in 2 s; asking for 4 leaves
        // room for the part steps lost at the turns.
        for (var i = 0; i < 128; i++)
        {
            _t.Runtime.RunFrame(1f / 64);
            var x = pulse.Transform.LocalScale.X;
            if (rising && x < last) { peaks++; rising = false; }
            else if (!rising && x > last) rising = true;
            last = x;
        }
        Assert.True(peaks >= 4, $"{peaks} peaks in 2 s");
    }

    [Fact]
    public void An_auto_animating_pulse_starts_by_itself()
    {
        PingPongScale pulse;
        // The flag has to be set before the start hooks run, so they are held back until the scope
        // closes. The loop is then already on before the first frame.
        using (_t.Runtime.DeferLifecycle())
        {
            pulse = Make<PingPongScale>("Pulse");
            pulse.isAutoAnimating = true;
        }
        Assert.True(pulse.isLoop);
        _t.Runtime.RunFrame(1f / 64);
        Assert.True(pulse.Transform.LocalScale.X > 1f);
    }

    [Fact]
    public void Auto_hide_hides_its_object_after_its_time_each_time_it_is_shown()
    {
        var hide = Make<AutoHide>("Hint");
        // Three frames make 0.75 s, still short of the 1 s limit; the fourth reaches it. Showing
        // the object again restores the full second.
        Frames(3, 0.25f);
        Assert.True(hide.GameObject.ActiveSelf);
        Frames(1, 0.25f);
        Assert.False(hide.GameObject.ActiveSelf);
        hide.GameObject.SetActive(true);
        Assert.Equal(1f, hide.time);
        Frames(4, 0.25f);
        Assert.False(hide.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(false, 25f)]
    [InlineData(true, -25f)]
    public void Auto_rotate_turns_about_z_at_its_speed(bool clockwise, float degrees)
    {
        var rotate = Make<AutoRotate>("Rays");
        rotate.isClockwise = clockwise;
        _t.Runtime.RunFrame(0.25f);
        Assert.Equal(degrees, rotate.Transform.Rotation, 3);
    }

    /// <summary>
    /// At 100 degrees a second, four frames of 0.25 s give 100 degrees, whose cosine is -0.17: the
    /// scale goes negative and the object is mirrored. The cosine applies to the starting scale of
    /// 2 and does not compound from frame to frame. Turning about X changes the height, about Y the
    /// width.
    /// </summary>
    [Theory]
    [InlineData(RotateAxis.Y, 0.25f, 1, 25f)]
    [InlineData(RotateAxis.X, 0.25f, 4, 100f)]
    [InlineData(RotateAxis.Y, 0.3f, 6, 180f)]
    public void Turning_in_depth_narrows_the_object_by_the_cosine_of_its_angle(RotateAxis axis, float delta, int frames, float degrees)
    {
        var rotate = Make<AutoRotate>("Coin");
        rotate.axis = axis;
        rotate.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        Frames(frames, delta);
        var expected = 2f * MathF.Cos(degrees * MathF.PI / 180f);
        var scale = rotate.Transform.LocalScale;
        Assert.Equal(expected, axis == RotateAxis.X ? scale.Y : scale.X, 3);
        Assert.Equal(2f, axis == RotateAxis.X ? scale.X : scale.Y);
        Assert.Equal(0f, rotate.Transform.Rotation);
    }

    [Fact]
    public void Grey_scale_greys_every_graphic_of_the_subtree_once_by_luminance_keeping_alpha()
    {
        var root = Ui.Panel(_canvas, "Locked");
        var icon = Ui.Image(root, "Icon", new Color(1f, 0f, 0f, 0.5f));
        var label = Ui.Label(Ui.Panel(root, "Inner"), "Text", "Lv.1", 30, new Color(0.2f, 0.4f, 0.6f));
        // Hidden before the effect is added, to show that inactive graphics are greyed too.
        label.GameObject.SetActive(false);
        root.GameObject.AddComponent<GrayScale>();
        _t.Runtime.RunFrame(1f / 60);
        Assert.Equal(new Color(0.299f, 0.299f, 0.299f, 0.5f), icon.Color);
        var g = 0.299f * 0.2f + 0.587f * 0.4f + 0.114f * 0.6f;
        Assert.Equal(new Color(g, g, g, 1f), label.Color);
        _t.Runtime.RunFrame(1f / 60);
        Assert.Equal(new Color(0.299f, 0.299f, 0.299f, 0.5f), icon.Color);
    }
}

/// <summary>The effects that run every frame on the main screen allocate nothing once warm.</summary>
public sealed class WidgetSteadyStateTests : IDisposable
{
    private readonly TestRuntime _t = new();

    public void Dispose() => _t.Dispose();

    [Fact]
    public void Pulsing_blinking_turning_and_holding_allocate_nothing_per_frame_once_warm()
    {
        var canvas = Ui.Canvas("Canvas");
        Ui.Panel(canvas, "Dot").GameObject.AddComponent<NotifyDot>();
        Ui.Panel(canvas, "Blink").GameObject.AddComponent<PingPongAlpha>();
        Ui.Panel(canvas, "Pulse").GameObject.AddComponent<PingPongScale>().PlayAnimation(true);
        Ui.Panel(canvas, "Rays").GameObject.AddComponent<AutoRotate>();
        Ui.Panel(canvas, "Coin").GameObject.AddComponent<AutoRotate>().axis = RotateAxis.Y;
        var holds = 0;
        var button = Ui.Button(canvas, "BtEnhance", Color.White, new Vector2(0.5f), new Vector2(100, 100));
        // The press is never released, so the hold keeps firing through both runs of frames below.
        Whiskerfall.Game.Foundation.Util.Extensions.SetHoldingCallback(button, () => holds++, null).OnPointerDown(null);
        var counter = WidgetKit.Counter(canvas, "TxGold", 40, new Vector2(0.5f), new Vector2(200, 60));
        counter.SetNumber(5);

        // Four seconds of warm-up let one-time costs such as JIT compilation and growing buffers
        // happen before the measurement starts.
        _t.Frames(240);
        var start = GC.GetAllocatedBytesForCurrentThread();
        _t.Frames(600);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - start);
        // Guards against an empty pass: zero bytes would mean little if the hold callback had not
        // been running.
        Assert.True(holds > 100);
    }
}
