using System.Globalization;
using Whiskerfall.Engine;
using Whiskerfall.Game.Battle.Modes;
using Whiskerfall.Game.Battle.Units;
using Whiskerfall.Game.Foundation.Data;
using Whiskerfall.Game.Foundation.Services;
using Whiskerfall.Game.Foundation.Startup;
using Whiskerfall.Game.Tests.Foundation.Services;

namespace Whiskerfall.Game.Tests.Battle.Modes;

/// <summary>
/// The real lobby's campaign with six skills killing whole waves: every killed enemy plays its death and goes back
/// to its pool. A death whose clip never completes leaves the body on the field for good, drawn and counted.
/// </summary>
public sealed class DeadEnemyReturnTests : IDisposable
{
    private const int RUN_SECONDS = 4 * 60;
    // Past the clip's own length: the frame its completion lands in and the release after it.
    private const double MARGIN_SECONDS = 0.5;

    private readonly ServiceStateScope _state = new();
    private readonly TestRuntime _t = new();
    private readonly LoopbackServer _server = LoopbackServer.Start(RemoteConfigDefaults.ToJson());

    public DeadEnemyReturnTests() => ServiceEndpoints.BaseUrl = _server.BaseUrl;

    public void Dispose()
    {
        _t.Dispose();
        _server.Dispose();
        _state.Dispose();
    }

    [Fact]
    public void Killed_enemies_leave_the_field_within_their_death_clip()
    {
        FarAheadCampaign.EnterLobby(_t, seed: 1, [22, 33, 41, 12, 21, 2]);
        // Checked every frame: a body sampled less often may have gone, come back and died again in between.
        var deadSince = new Dictionary<BaseEnemy, double>(ReferenceEqualityComparer.Instance);
        var stillDead = new HashSet<BaseEnemy>(ReferenceEqualityComparer.Instance);
        var deaths = 0;
        for (var i = 0; i < RUN_SECONDS * 60; i++)
        {
            HttpGetRequest.WaitWhileInFlight(TimeSpan.FromSeconds(1.0 / 60));
            _t.Frames(1);
            stillDead.Clear();
            foreach (var enemy in _t.Runtime.FindObjectsOfType<BaseEnemy>(false))
            {
                if (!enemy.isDead) continue;
                stillDead.Add(enemy);
                if (!deadSince.TryGetValue(enemy, out var since))
                {
                    deadSince[enemy] = Time.Elapsed;
                    deaths++;
                    continue;
                }
                var limit = DeathClipSeconds(enemy) + MARGIN_SECONDS;
                if (Time.Elapsed - since > limit) Assert.Fail(Describe(enemy, Time.Elapsed - since, limit));
            }
            foreach (var enemy in deadSince.Keys.Where(e => !stillDead.Contains(e)).ToList()) deadSince.Remove(enemy);
        }
        Assert.True(deaths > 0, "nobody died");
        Assert.Equal(0, _t.Runtime.HookErrorCount);
    }


    private static double DeathClipSeconds(BaseEnemy enemy)
    {
        var figure = (enemy.animationController?.skeletonAnimation as FigureSkeletonAnimator)?.Figure;
        return figure?.Data.FindClip(enemy.animationController!.animDie)?.Duration ?? 0f;
    }

    private static string Describe(BaseEnemy enemy, double dead, double limit)
    {
        var figure = (enemy.animationController?.skeletonAnimation as FigureSkeletonAnimator)?.Figure;
        var main = figure?.State.GetCurrent(AnimationController.TRACK_MAIN);
        return string.Format(CultureInfo.InvariantCulture,
            "{0} dead for {1:F2} s (its death allows {2:F2} s): state {3}, x {4:F2}, playing {5} at {6:F2} s, time scale {7}, figure time scale {8}",
            enemy.Name, dead, limit, enemy.state, enemy.Transform.Position.X, main?.ToString() ?? "nothing",
            main?.TrackTime, main?.TimeScale, figure?.State.TimeScale);
    }
}
