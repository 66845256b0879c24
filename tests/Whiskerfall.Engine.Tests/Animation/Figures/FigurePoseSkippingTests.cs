using System.Numerics;
using Whiskerfall.Engine.Animation.Figures;

namespace Whiskerfall.Engine.Tests.Animation.Figures;

/// <summary>
/// A renderer poses only when something reads its pose and the tracks call for a different one. Each case plays
/// the same moves on a renderer that does so and on a twin that re-poses from its live tracks at every advance, as
/// renderers did before any skipping, and checks what each hands out to draw and cull, read at varying cadences.
/// </summary>
public sealed class FigurePoseSkippingTests : IDisposable
{
    private readonly EngineHarness _h = new();
    public FigurePoseSkippingTests() => _h.Rt.BuildsDrawList = true;
    public void Dispose() => _h.Dispose();

    private const int Frames = 150;

    // What a case does to its figures before the given frame; the figures are in the order they were shown.
    private delegate void Script(FigureRenderer[] f, int frame);

    private static readonly Dictionary<string, (Func<FigureData>[] Figures, Script Script)> Cases = new()
    {
        ["a loop"] = ([FigureFixtures.Tiny], static (f, n) => { if (n == 0) f[0].State.SetAnimation(0, "walk", loop: true); }),
        ["a clip once, then its last pose held"] = ([FigureFixtures.Tiny], static (f, n) => { if (n == 0) f[0].State.SetAnimation(0, "swing", loop: false); }),
        ["an overlay that hands its parts back"] = ([FigureFixtures.Tiny], static (f, n) =>
        {
            if (n == 0) f[0].State.SetAnimation(0, "walk", loop: true);
            if (n == 10) f[0].State.SetAnimation(1, "swing", loop: false);
        }),
        ["paused and resumed"] = ([FigureFixtures.Tiny], static (f, n) =>
        {
            if (n == 0) f[0].State.SetAnimation(0, "walk", loop: true);
            if (n == 20) f[0].State.TimeScale = 0f;
            if (n == 60) f[0].State.TimeScale = 1f;
        }),
        ["a queued clip waiting, then playing"] = ([FigureFixtures.Tiny], static (f, n) =>
        {
            if (n != 0) return;
            f[0].State.AddAnimation(0, "swing", loop: false, delay: 0.5f);
            f[0].State.AddAnimation(0, "walk", loop: true, delay: 0f);
        }),
        ["clips with no keys or no length"] = ([FigureFixtures.Tiny], static (f, n) =>
        {
            if (n == 0) f[0].State.SetAnimation(0, "beat", loop: true);
            if (n == 40) f[0].State.SetAnimation(0, "flash", loop: false);
        }),
        // The second figure's event switches the first one's clip after the first has advanced in that frame.
        ["a clip switched by another figure's event"] = ([FigureFixtures.Tiny, FigureFixtures.Tiny], static (f, n) =>
        {
            if (n != 0) return;
            var other = f[0];
            other.State.SetAnimation(0, "walk", loop: true);
            f[1].State.SetAnimation(0, "swing", loop: true);
            f[1].State.Event += (_, _) => other.State.SetAnimation(0, other.State.GetCurrent(0)?.Animation == "walk" ? "swing" : "walk", loop: true);
        }),
        ["off the screen and back"] = ([FigureFixtures.Tiny], static (f, n) =>
        {
            if (n == 0) f[0].State.SetAnimation(0, "walk", loop: true);
            if (n == 30) f[0].Transform.Position = new Vector3(500f, 0f, 0f);
            if (n == 90) f[0].Transform.Position = Vector3.Zero;
        }),
        ["a fighter's idle, attack, hurt and death"] = ([FigureFixtures.CatFighter], static (f, n) =>
        {
            var s = f[0].State;
            if (n == 0) s.SetAnimation(0, "idle", loop: true);
            if (n == 20) s.SetAnimation(0, "attack", loop: false);
            if (n == 60) s.SetAnimation(1, "hurt", loop: false);
            if (n == 90) s.SetAnimation(0, "die", loop: false);
        }),
    };

    public static TheoryData<string> CaseNames => new(Cases.Keys);

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void A_figure_draws_and_culls_as_one_that_reposes_every_frame(string name)
    {
        var (figures, script) = Cases[name];
        var skipping = Build(figures, alwaysRepose: false);
        var reference = Build(figures, alwaysRepose: true);

        for (var frame = 0; frame < Frames; frame++)
        {
            script(skipping, frame);
            script(reference, frame);
            _h.Frames(1);
            for (var i = 0; i < skipping.Length; i++)
            {
                // Read every frame, every other frame or every third: a pose read late is the one of its last advance.
                if (frame % (1 + (i + frame / 50) % 3) != 0) continue;
                Assert.Equal(reference[i].WorldBounds, skipping[i].WorldBounds);
                Assert.Equal(Quads(reference[i]), Quads(skipping[i]));
                Assert.Equal(reference[i].PartMatrix(reference[i].Data.Parts[^1].Name), skipping[i].PartMatrix(skipping[i].Data.Parts[^1].Name));
            }
        }
    }

    // Every figure the game ships, each clip in turn with the next one laid over it for a while.
    [Theory]
    [MemberData(nameof(FigureReachTests.Figures), MemberType = typeof(FigureReachTests))]
    public void Every_clip_of_every_figure_draws_as_with_a_full_repose(string figure)
    {
        var data = FigureReachTests.Load(figure);
        var skipping = Build([() => data], alwaysRepose: false)[0];
        var reference = Build([() => data], alwaysRepose: true)[0];
        var clips = data.Clips;
        for (var c = 0; c < clips.Length; c++)
            for (var frame = 0; frame < 40; frame++)
            {
                foreach (var f in new[] { skipping, reference })
                {
                    if (frame == 0) f.State.SetAnimation(0, clips[c], loop: false);
                    if (frame == 10) f.State.SetAnimation(1, clips[(c + 1) % clips.Length], loop: false);
                    if (frame == 30) f.State.ClearTrack(1);
                }
                _h.Frames(1);
                Assert.Equal(reference.WorldBounds, skipping.WorldBounds);
                Assert.Equal(Quads(reference), Quads(skipping));
            }
    }

    private static FigureRenderer[] Build(Func<FigureData>[] figures, bool alwaysRepose)
    {
        var built = new FigureRenderer[figures.Length];
        for (var i = 0; i < figures.Length; i++)
        {
            built[i] = FigureBuilder.Create(figures[i](), null, position: new Vector3(i, 0f, 0f));
            built[i].AlwaysRepose = alwaysRepose;
        }
        return built;
    }

    private static List<(Matrix3x2, Whiskerfall.Engine.Rendering.Sprite?, Color)> Quads(FigureRenderer f)
    {
        var rec = new QuadRecorder();
        f.Emit(ref rec);
        return rec.Quads;
    }
}
