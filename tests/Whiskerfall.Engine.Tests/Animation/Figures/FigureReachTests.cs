using System.Numerics;
using Whiskerfall.Engine.Animation.Figures;
using Whiskerfall.Engine.Tweens;

namespace Whiskerfall.Engine.Tests.Animation.Figures;

/// <summary>
/// A figure's reach holds every pose its clips make, so culling on the reach drops only figures that would have
/// been culled on their bounds: the sample figures and every figure the game ships, each clip played alone and
/// under every overlay, under a turned, scaled and mirrored transform.
/// </summary>
public sealed class FigureReachTests : IDisposable
{
    private readonly EngineHarness _h = new();
    public void Dispose() => _h.Dispose();

    public static TheoryData<string> Figures()
    {
        var data = new TheoryData<string> { "fixture:tiny", "fixture:cat_fighter.json", "fixture:hit_spark.json" };
        foreach (var file in Directory.GetFiles(GameFigures(), "*.json", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
            data.Add(Path.GetRelativePath(GameFigures(), file));
        return data;
    }

    [Theory]
    [MemberData(nameof(Figures))]
    public void Every_pose_of_every_clip_lies_inside_the_reach(string figure)
    {
        var data = Load(figure);
        var f = FigureBuilder.Create(data, null, position: new Vector3(3f, -2f, 0f));
        f.Transform.LocalRotation = 30f;
        f.Transform.LocalScale = new Vector3(1.7f, 0.8f, 1f);
        f.FacingRight = false;
        FigureClip?[] overlays = [null, .. data.Clips];
        foreach (var clip in data.Clips)
            foreach (var overlay in overlays)
            {
                f.State.ClearTracks();
                f.State.SetAnimation(0, clip, loop: true);
                if (overlay != null) f.State.SetAnimation(1, overlay, loop: true);
                for (var step = 0; step <= 60; step++)
                {
                    var bounds = f.WorldBounds;
                    var reach = f.ReachBounds;
                    if (bounds.Width > 0f || bounds.Height > 0f)
                        Assert.True(reach.X <= bounds.X && reach.Y <= bounds.Y && reach.XMax >= bounds.XMax && reach.YMax >= bounds.YMax,
                            $"{figure} {clip.Name}/{overlay?.Name}: bounds {bounds} outside reach {reach} at step {step}");
                    f.Advance(Math.Max(clip.Duration, 0.05f) / 60f);
                }
            }
    }

    // The reach lets a value between two keys stray beyond them by at most their difference.
    [Fact]
    public void No_ease_strays_further_than_a_whole_step_outside_its_keys()
    {
        foreach (var ease in Enum.GetValues<Ease>())
            for (var i = 0; i <= 1000; i++)
            {
                var v = Easing.Evaluate(ease, i / 1000f);
                Assert.InRange(v, -1f, 2f);
            }
    }

    internal static FigureData Load(string figure) =>
        figure == "fixture:tiny" ? FigureFixtures.Tiny()
        : figure.StartsWith("fixture:", StringComparison.Ordinal) ? FigureLoader.LoadFile(FigureFixtures.PathOf(figure["fixture:".Length..]))
        : FigureLoader.LoadFile(Path.Combine(GameFigures(), figure));

    // The game's figures, read from the source tree beside the tests.
    private static string GameFigures()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "src", "Whiskerfall.Game", "Resources", "Figures");
            if (Directory.Exists(candidate)) return candidate;
        }
        throw new DirectoryNotFoundException("the game's figures folder was not found above " + AppContext.BaseDirectory);
    }
}
