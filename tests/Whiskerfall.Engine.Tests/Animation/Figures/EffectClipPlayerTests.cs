/*
 * Checks how an effect from FigureBuilder.CreateEffect starts, ends and hides. Activating its
 * GameObject starts the clip on track 0 of its FigureRenderer; when the clip runs out, Ended is
 * raised and, unless HideOnEnd is off, the object is deactivated. The harness advances the engine
 * in steps of 1/60 s, and the frame counts are chosen around the length of the sample spark's
 * clip.
 */
using Whiskerfall.Engine.Animation.Figures;

namespace Whiskerfall.Engine.Tests.Animation.Figures;

public class EffectClipPlayerTests : IDisposable
{
    private readonly EngineHarness _h = new();

    public void Dispose() => _h.Dispose();

    [Fact]
    public void An_effect_plays_once_per_show_ends_and_hides_itself_for_its_pool()
    {
        var effect = FigureBuilder.CreateEffect(FigureFixtures.HitSpark(), null);
        var ended = 0;
        var peaks = 0;
        effect.Ended = _ => ended++;
        effect.Event = (_, name) => { if (name == "peak") peaks++; };
        Assert.False(effect.GameObject.ActiveSelf);

        // The counters run on over both rounds, so matching the round number rules out a missing
        // call as well as a doubled one.
        for (var round = 1; round <= 2; round++)
        {
            effect.GameObject.SetActive(true);
            var figure = effect.GetComponent<FigureRenderer>()!;
            Assert.True(effect.IsPlaying);
            Assert.Equal(0f, figure.State.GetCurrent(0)!.AnimationTime);
            // Ten frames, about 0.17 s, stop short of the clip's end; twenty, about 0.33 s, are
            // past it.
            _h.Frames(10, 1f / 60f);
            Assert.True(effect.GameObject.ActiveSelf);
            _h.Frames(10, 1f / 60f);

            Assert.Equal(round, ended);
            Assert.Equal(round, peaks);
            Assert.False(effect.GameObject.ActiveSelf);
            Assert.False(effect.IsPlaying);
        }
    }

    [Fact]
    public void Playing_again_mid_way_restarts_without_an_end_for_the_cut_play()
    {
        var effect = FigureBuilder.CreateEffect(FigureFixtures.HitSpark(), null, clip: "spark");
        effect.HideOnEnd = false;
        var ended = 0;
        effect.Ended = _ => ended++;
        effect.GameObject.SetActive(true);
        _h.Frames(6, 1f / 60f);
        effect.Play();
        // Eighteen frames have now run since the first start but only twelve since the restart.
        // The clip ends within sixteen, so an end counted from the first start would already have
        // shown.
        _h.Frames(12, 1f / 60f);
        Assert.Equal(0, ended);
        _h.Frames(4, 1f / 60f);
        Assert.Equal(1, ended);
        Assert.True(effect.GameObject.ActiveSelf);
    }

    [Fact]
    public void An_effect_whose_track_is_taken_by_another_clip_stops_playing_without_an_end()
    {
        var effect = FigureBuilder.CreateEffect(FigureFixtures.HitSpark(), null);
        var ended = 0;
        effect.Ended = _ => ended++;
        effect.GameObject.SetActive(true);
        // The new entry pushes the effect's own off track 0. Thirty frames run well past the
        // clip's length, yet the effect neither reports an end nor hides.
        effect.GetComponent<FigureRenderer>()!.State.SetAnimation(0, "spark", loop: true);
        _h.Frames(30, 1f / 60f);
        Assert.False(effect.IsPlaying);
        Assert.Equal(0, ended);
        Assert.True(effect.GameObject.ActiveSelf);
    }
}
