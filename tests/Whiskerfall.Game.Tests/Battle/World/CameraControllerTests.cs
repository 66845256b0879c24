/*
 * Covers the battle camera rig: fitting the view to the screen, the edges that decide whether a
 * unit is on screen, following a target, and shaking. Most tests get the rig from Rig, which sets
 * the screen size, initializes the shared CameraController instance and puts it at its start. They
 * then change a target, a position or a shake and run frames, since following, refitting and
 * shaking advance frame by frame. The last test builds runtimes of its own to see the shake
 * setting survive a restart.
 */
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Engine.Backend;
using Whiskerfall.Engine.Rendering.World;
using Whiskerfall.Game.Battle.Units;
using Whiskerfall.Game.Battle.World;
using Whiskerfall.Game.Foundation.Core;

namespace Whiskerfall.Game.Tests.Battle.World;

public sealed class CameraControllerTests : IDisposable
{
    private readonly BattleTestBed _bed = new();

    public void Dispose() => _bed.Dispose();

    /// <summary>
    /// The order matters: the screen size goes to the backend and the viewport is updated before
    /// Initialize, so the rig is fitted to the requested screen. ResetPosition then gives each test
    /// the same starting place and no target.
    /// </summary>
    private CameraController Rig(int width = 1080, int height = 1920)
    {
        _bed.T.Backend.ScreenWidth = width;
        _bed.T.Backend.ScreenHeight = height;
        _bed.T.Runtime.UpdateViewport();
        var rig = CameraController.Instance;
        rig.Initialize();
        rig.ResetPosition();
        return rig;
    }

    /// <summary>
    /// At 1080 x 2340 the size is 3.6 x 2340 / 1080 = 7.8. At 1920 x 1080 only a 9:16 area is used,
    /// 1080 x 9 / 16 = 607.5 pixels wide, rounded to 608, which gives about 6.39.
    /// </summary>
    public static TheoryData<int, int, float> Screens => new()
    {
        // screen pixels, orthographic size: 3.6 x height / width wherever the whole screen is used
        { 1080, 1920, 6.4f },
        { 720, 1280, 6.4f },
        { 540, 960, 6.4f },
        { 1080, 2340, 7.8f },
        { 1080, 2400, 8.0f },
        // A screen wider than the portrait layout draws the world in the centred 9:16 area, as the canvases.
        { 1440, 1920, 6.4f },
        { 1920, 1080, 3.6f * 1080f / 608f },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void The_view_is_seven_point_two_units_wide_on_every_screen(int width, int height, float size)
    {
        var rig = Rig(width, height);
        var cam = WorldPass.CameraOf(_bed.T.Runtime);

        // The rig has to steer the very camera the world is drawn with; a camera of its own would
        // pass the size checks and change nothing on screen.
        Assert.Same(cam, rig.Camera);
        Assert.Equal(size, cam.OrthographicSize, 4);
        Assert.Equal(7.2f, cam.View.Width, 3);
        Assert.Equal(size, rig.top!.LocalPosition.Y, 4);
        Assert.Equal(-size, rig.bottom!.LocalPosition.Y, 4);
        Assert.Equal(-3.6f, rig.LeftEdgeX, 4);
        Assert.Equal(3.6f, rig.RightEdgeX, 4);
    }

    [Fact]
    public void The_world_is_drawn_in_the_portrait_area_of_a_wide_screen()
    {
        Rig(1920, 1080);
        var cam = WorldPass.CameraOf(_bed.T.Runtime);

        // The portrait area is 608 pixels wide, centred: its middle is the middle of the screen.
        Assert.Equal(new Vector2(960f, 540f), cam.WorldToScreen(cam.Position));
        // World x -3.6 is the left edge of the view, so it must land on the left edge of the
        // portrait area, (1920 - 608) / 2 = 656, and not on pixel 0.
        var leftEdge = cam.WorldToScreen(new Vector2(-3.6f, 0f));
        Assert.Equal(_bed.T.Runtime.Viewport.X, leftEdge.X, 1);
    }

    [Fact]
    public void A_resized_window_refits_the_view_and_its_height_markers()
    {
        var rig = Rig(1080, 1920);
        _bed.T.Backend.ScreenWidth = 1000;
        _bed.T.Backend.ScreenHeight = 2000;
        // Nothing is told of the new size; the frame itself has to notice it. The size becomes 3.6
        // x 2000 / 1000 = 7.2, while the side edges stay at 3.6 because the width of the view is
        // fixed.
        _bed.Frames(1);

        Assert.Equal(7.2f, rig.Camera!.OrthographicSize, 4);
        Assert.Equal(7.2f, rig.top!.LocalPosition.Y, 4);
        Assert.Equal(-3.6f, rig.LeftEdgeX, 4);
    }

    [Theory]
    [InlineData(-3.6f, false)]    // on an edge is off screen
    [InlineData(-3.5999f, true)]
    [InlineData(0f, true)]
    [InlineData(3.5999f, true)]
    [InlineData(3.6f, false)]
    [InlineData(9f, false)]
    public void On_screen_means_strictly_between_the_edge_markers(float x, bool onScreen)
    {
        var rig = Rig();
        IBattleCamera camera = rig;

        Assert.Equal(onScreen, camera.IsInBattleScreen(x));

        // The edges travel with the rig.
        rig.Transform.Position = new Vector3(7.2f, 0f, CameraController.CAMERA_Z);
        // The rig has moved by one view width, so a point moved by the same 7.2 must get the same
        // answer, the strict edges included.
        Assert.Equal(onScreen, camera.IsInBattleScreen(x + 7.2f));
    }

    [Fact]
    public void The_rig_is_the_screen_units_test_against()
    {
        // Emptied so that the binding checked below can only come from Initialize.
        _bed.Controller.battleCamera = null;
        _bed.Controller.Initialize();
        Assert.Same(CameraController.Instance, _bed.Controller.battleCamera);
    }

    [Fact]
    public void Without_a_bound_screen_units_test_against_the_rig()
    {
        // A controller whose start has not run yet has bound nothing; the rig is there all the same.
        _bed.Controller.battleCamera = null;
        var rig = Rig();
        _bed.AddMode();
        var hero = _bed.Unit<StubHero>("TeamA", Vector3.Zero);
        var near = _bed.Unit<BaseEnemy>("TeamB", new Vector3(2f, 0f, 0f));
        var far = _bed.Unit<BaseEnemy>("TeamB", new Vector3(5f, 0f, 0f));
        var blow = new AttackData(hero, AttackType.BasicAttack, CritType.NonCrit, 10, null, null, null);

        // With the rig at its start the view runs from -3.6 to 3.6, so x = 2 is inside and x = 5
        // outside. A unit outside is not listed as an enemy in battle and takes no damage.
        Assert.True(near.IsInBattleScreen());
        Assert.False(far.IsInBattleScreen());
        Assert.Equal([near], hero.GetEnemyInBattle());
        Assert.Equal(10, near.TakeAttack(blow, null, UnitBodyPoint.None));
        Assert.Equal(0, far.TakeAttack(blow, null, UnitBodyPoint.None));

        // The view now runs from 0 to 7.2 and takes in the unit at 5.
        rig.Transform.Position = new Vector3(3.6f, 0f, CameraController.CAMERA_Z);
        Assert.True(far.IsInBattleScreen());
        // Falling back to the rig must not bind it: the field stays null, so the controller can
        // still bind its own screen later.
        Assert.Null(_bed.Controller.battleCamera);
    }

    [Fact]
    public void Following_closes_a_third_of_the_gap_each_frame_and_the_world_camera_goes_along()
    {
        var rig = Rig();
        var hero = new GameObject("hero");
        hero.Transform.Position = new Vector3(-1.4f, 0.4f, 0f);
        // The paddings are added to the target's position. They cancel the hero's start exactly,
        // -1.4 + 1.4 and 0.4 - 0.4, which puts the goal at the origin.
        rig.paddingHorizontal = 1.4f;
        rig.paddingVertical = -0.4f;
        rig.SetTargetFollow(hero.Transform);

        // Standing at its start, the hero keeps the view where it was built.
        _bed.Frames(30);
        Assert.Equal(new Vector3(0f, 0f, CameraController.CAMERA_Z), rig.Transform.Position);

        // With the padding the new goal is 5.8 + 1.4 = 7.2, the value the gaps below are measured
        // from.
        hero.Transform.Position = new Vector3(5.8f, 0.4f, 0f);
        var gaps = new List<float>();
        for (var i = 0; i < 4; i++)
        {
            _bed.Frames(1);
            gaps.Add(7.2f - rig.Transform.Position.X);
        }
        // t = 20 x 1/60: each frame leaves two thirds of the gap.
        Assert.Equal(7.2f * 2f / 3f, gaps[0], 3);
        // The gaps run 4.8, 3.2, 2.13, 1.42: a fixed share of what is left, not a fixed step.
        for (var i = 1; i < gaps.Count; i++) Assert.Equal(gaps[i - 1] * 2f / 3f, gaps[i], 3);
        Assert.Equal(rig.Transform.Position.X, rig.Camera!.Position.X, 4);

        _bed.Frames(60);
        Assert.Equal(7.2f, rig.Transform.Position.X, 3);
        // Only x and y follow. The hero stands at z 0, and the rig must keep its own depth.
        Assert.Equal(CameraController.CAMERA_Z, rig.Transform.Position.Z);
    }

    [Fact]
    public void Without_a_target_the_camera_stands_still_and_reset_puts_it_back_at_the_start()
    {
        var rig = Rig();
        var hero = new GameObject("hero");
        rig.SetTargetFollow(hero.Transform);
        hero.Transform.Position = new Vector3(10f, 0f, 0f);
        _bed.Frames(5);
        // The target is dropped in the middle of the approach, so the rig has to stay where it is
        // rather than finish the move or go back.
        rig.SetTargetFollow(null);
        var stopped = rig.Transform.Position;
        hero.Transform.Position = new Vector3(30f, 0f, 0f);
        _bed.Frames(5);
        Assert.Equal(stopped, rig.Transform.Position);

        // A target is set again just before the reset. If the reset kept it, the three frames
        // after it would pull the rig towards x = 30.
        rig.SetTargetFollow(hero.Transform);
        rig.ResetPosition();
        _bed.Frames(3);

        Assert.Null(rig.targetTransform);
        Assert.Equal(new Vector3(0f, 0f, CameraController.CAMERA_Z), rig.Transform.Position);
        Assert.Equal(Vector2.Zero, rig.Camera!.Position);
    }

    [Fact]
    public void Following_a_unit_tells_whether_it_walks()
    {
        _bed.AddMode();
        var rig = Rig();
        var unit = _bed.Unit<StubUnit>(StaticValue.TAG_TEAM_A, Vector3.Zero);

        // The target is a child of the unit, so the rig has to find the unit that the followed
        // transform belongs to. isMoving then reports that unit's state, not the rig's own motion.
        rig.SetTargetFollow(unit.Transform.Find("Body"));
        Assert.Same(unit, rig.followingUnit);
        Assert.False(rig.isMoving);
        unit.BeginMove();
        Assert.True(rig.isMoving);
    }

    [Fact]
    public void The_middle_point_is_the_centre_of_the_view()
    {
        var rig = Rig();
        rig.Transform.Position = new Vector3(12.5f, -2f, CameraController.CAMERA_Z);
        // The depth is 0 and not CAMERA_Z, so the point lies in the plane where the units stand.
        Assert.Equal(new Vector3(12.5f, -2f, 0f), rig.GetMiddlePoint());
    }

    [Theory]
    [InlineData(CameraShakeType.Light, 0.15f, 0.06f)]
    [InlineData(CameraShakeType.Medium, 0.2f, 0.1f)]
    [InlineData(CameraShakeType.Heavy, 0.3f, 0.3f)]
    public void A_shake_stays_within_its_radius_and_ends_where_it_began(CameraShakeType type, float duration, float amount)
    {
        var rig = Rig();
        var shake = rig.shake!;
        var start = shake.Transform.LocalPosition;

        rig.AddShake(type);
        // Read before any frame runs, because shakeDuration counts down and reaches 0 when the
        // shake ends.
        Assert.Equal(duration, shake.shakeDuration);
        Assert.Equal(amount, shake.shakeAmount);

        var moved = false;
        // Frames are a sixtieth of a second, so the three strengths last 9, 12 and 18 frames.
        var frames = (int)MathF.Ceiling(duration * 60f);
        for (var i = 0; i < frames; i++)
        {
            _bed.Frames(1);
            var offset = shake.Transform.LocalPosition - start;
            Assert.True(offset.Length() <= amount + 1e-5f, $"offset {offset} beyond {amount}");
            // A single frame's offset may happen to be zero, so it is enough that one of them
            // moved the view.
            moved |= offset != Vector3.Zero;
            // The world camera shows the shaken position.
            Assert.Equal(rig.Transform.Position.X + offset.X, rig.Camera!.Position.X, 4);
        }
        Assert.True(moved);

        // The extra frames let the rest of the duration run out and the offset be taken back, so
        // that a shake leaves no lasting drift.
        _bed.Frames(2);
        Assert.Equal(0f, shake.shakeDuration);
        Assert.Equal(start, shake.Transform.LocalPosition);
        Assert.Equal(Vector2.Zero, rig.Camera!.Position);
    }

    [Fact]
    public void A_new_shake_replaces_the_running_one()
    {
        var rig = Rig();
        rig.AddShake(CameraShakeType.Medium);
        _bed.Frames(3);

        // Light is both shorter and weaker than the running Medium, so reading its exact values
        // rules out adding the two or keeping the stronger.
        rig.AddShake(CameraShakeType.Light);

        Assert.Equal(0.15f, rig.shake!.shakeDuration);
        Assert.Equal(0.06f, rig.shake.shakeAmount);
    }

    [Fact]
    public void No_strength_a_still_camera_or_an_unknown_strength_start_no_shake()
    {
        var rig = Rig();
        var shake = rig.shake!;

        rig.AddShake(CameraShakeType.None);
        Assert.Equal(0f, shake.shakeDuration);

        // The flag has to hold on both ways in, through the rig and straight on the shake
        // component.
        shake.isNonShake = true;
        rig.AddShake(CameraShakeType.Heavy);
        shake.AddShake(CameraShakeType.Heavy);
        Assert.Equal(0f, shake.shakeDuration);

        shake.isNonShake = false;
        // A shake is started first, so the unknown strength has something to clear: duration and
        // amount must both drop to 0 rather than keep the earlier values.
        shake.AddShake(0.5f, 1f);
        shake.AddShake((CameraShakeType)7);
        Assert.Equal(0f, shake.shakeDuration);
        Assert.Equal(0f, shake.shakeAmount);
    }

    [Fact]
    public void Shake_switched_off_in_the_settings_changes_nothing_and_stays_off_after_a_restart()
    {
        // A folder with a fresh name keeps the stored settings apart from those of other runs.
        var folder = Path.Combine(Path.GetTempPath(), "whiskerfall-tests", Guid.NewGuid().ToString("N"));
        try
        {
            // The bed's runtime is closed before another is created, so that
            // CameraController.Instance belongs to the new one. The bed is disposed again after
            // the test, so its Dispose has to accept a second call.
            _bed.Dispose();
            using (var first = Runtime(folder))
            {
                var rig = CameraController.Instance;
                rig.Initialize();
                Assert.True(CameraController.cameraShakeOn);
                rig.CameraShakeActive(false);
                rig.AddShake(CameraShakeType.Heavy);
                Assert.Equal(0f, rig.shake!.shakeDuration);
                // The fallback passed here is 1, so reading 0 proves that the setting was really
                // stored.
                Assert.Equal(0, first.Prefs.GetInt("camera_shake", 1));
                // Written out before this runtime closes, because the second one can only learn
                // the setting from the folder they share.
                first.Prefs.Save();
            }
            // The flag is static and outlives the runtime. Setting it to true means the false seen
            // below must have been loaded by Initialize.
            CameraController.cameraShakeOn = true;
            using (Runtime(folder))
            {
                CameraController.Instance.Initialize();
                Assert.False(CameraController.cameraShakeOn);
                CameraController.Instance.CameraShakeActive(true);
                CameraController.Instance.AddShake(CameraShakeType.Heavy);
                Assert.Equal(0.3f, CameraController.Instance.shake!.shakeDuration);
            }
        }
        finally
        {
            // A folder that is in use or was not created raises an IOException; it is swallowed so
            // that cleaning up cannot hide the test's own result.
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        }
    }

    /// <summary>
    /// The data folder is the only thing that differs between calls, so two runtimes given the same
    /// folder share stored settings and nothing else on disk but the read resources.
    /// </summary>
    private static EngineRuntime Runtime(string folder) => EngineRuntime.Create(new HeadlessBackend(1080, 1920), new RuntimeOptions
    {
        DataFolder = folder,
        ResourcesFolder = Path.Combine(AppContext.BaseDirectory, "Resources"),
        LogToConsole = false,
    });
}
