/*
 * Guards the per-frame path of damage texts, heals, status words and hit effects against managed
 * heap allocation. A pattern driven by a frame counter runs for 360 frames to fill the pools, then
 * for 240 more between two readings of this thread's allocated bytes. The damage values come round
 * every 24 frames, so the measured run shows no number that the warm-up has not shown.
 */
using System.Numerics;
using Whiskerfall.Engine.Rendering.World;
using Whiskerfall.Game.Battle.World;
using Whiskerfall.Game.Foundation.Text;

namespace Whiskerfall.Game.Tests.Battle.World;

public sealed class SteadyFxTests : IDisposable
{
    private readonly BattleTestBed _bed = new();

    public void Dispose() => _bed.Dispose();

    [Fact]
    public void A_steady_stream_of_texts_and_effects_allocates_nothing_once_the_pools_are_warm()
    {
        _bed.T.Runtime.BuildsDrawList = true;
        WorldPass.CameraOf(_bed.T.Runtime).Width = 7.2f;
        var fx = FxController.Instance;
        LocalizeManager.Instance.Initialize();   // present in every battle; status words come from it
        // A fight's worth of distinct numbers, repeating as the same attacks land again.
        var damages = new double[24];
        for (var i = 0; i < damages.Length; i++) damages[i] = 40 + i * 137.3 + (i % 5 == 0 ? 15000 * i : 0);
        var frame = 0;
        void Frame()
        {
            var at = new Vector3(-2.5f + frame % 6, (frame % 3) * 0.4f, 0f);
            var d = damages[frame % damages.Length];
            fx.ShowDamage(at, d, frame % 4 == 0, frame % 7 == 0);
            if (frame % 3 == 0) fx.SpawnFx(frame % 6 == 0 ? fx.fxHitCrit : fx.fxHitSpark, at, 1f);
            if (frame % 10 == 0) fx.ShowHeal(at, d * 0.1);
            if (frame % 15 == 0) fx.ShowStatus(frame % 30 == 0 ? TextDamageStatus.Evade : TextDamageStatus.Block, at);
            if (frame % 40 == 0) fx.SpawnFx(fx.fxEnemyDie, at, 1f);
            _bed.Frames(1);
            frame++;
        }

        for (var i = 0; i < 360; i++) Frame();
        var quads = WorldDrawer.Of(_bed.T.Runtime).LastQuads;
        // The quad count proves that the scene is busy, so a zero result cannot come from drawing
        // nothing. The message string is built even when the check passes, so this line must stay
        // ahead of the first byte reading.
        Assert.True(quads > 500, $"{quads} quads");

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 240; i++) Frame();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }
}
