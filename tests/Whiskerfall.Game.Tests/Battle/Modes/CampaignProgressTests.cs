using System.Globalization;
using Whiskerfall.Engine;
using Whiskerfall.Game.Battle.Modes;
using Whiskerfall.Game.Foundation.Core;
using Whiskerfall.Game.Foundation.Data;
using Whiskerfall.Game.Foundation.Services;
using Whiskerfall.Game.Foundation.Startup;
using Whiskerfall.Game.Tests.Foundation.Services;

namespace Whiskerfall.Game.Tests.Battle.Modes;

/// <summary>
/// The real lobby left to fight the campaign on its own for a long while: it must never stand still. A hero with
/// six skills on a save far ahead of its stage wins stage after stage quickly, so whole waves die at once right
/// before the field is torn down; those are the moments a battle has been seen to hang.
/// </summary>
public sealed class CampaignProgressTests : IDisposable
{
    private const double STALL_SECONDS = 600;
    private const int RUN_SECONDS = 20 * 60;

    private readonly ServiceStateScope _state = new();
    private readonly TestRuntime _t = new();
    private readonly LoopbackServer _server = LoopbackServer.Start(RemoteConfigDefaults.ToJson());

    public CampaignProgressTests() => ServiceEndpoints.BaseUrl = _server.BaseUrl;

    public void Dispose()
    {
        _t.Dispose();
        _server.Dispose();
        _state.Dispose();
    }

    [Theory]
    [InlineData(1, new[] { 22, 33, 41, 12, 21, 2 })]
    [InlineData(2, new[] { 61, 3, 51, 23, 2, 1 })]
    public void A_headless_campaign_keeps_killing_or_changing_stage_while_the_hero_lives(int seed, int[] skills)
    {
        var controller = FarAheadCampaign.EnterLobby(_t, seed, skills);
        var kills = 0;
        Action<object?> onUnitDie = id =>
        {
            if (id is int battleId && controller.GetUnitByBattleId(battleId) is { isTeamA: false }) kills++;
        };
        EventDispatcher.Instance.RegisterListener(EventID.UnitDie, onUnitDie);
        var campaign = GameData.userData.campaign;

        var lastKills = 0;
        var lastStage = campaign.curStageId;
        var lastProgress = Time.Elapsed;
        // Such a hero reaches the stages where it loops within a few minutes; hangs were seen well inside this.
        for (var i = 0; i < RUN_SECONDS * 60; i++)
        {
            HttpGetRequest.WaitWhileInFlight(TimeSpan.FromSeconds(1.0 / 60));
            _t.Frames(1);
            // A dead hero ends the battle and the campaign rebuilds; only a living one may not stand still.
            if (kills != lastKills || campaign.curStageId != lastStage || controller.hero is not { isDead: false })
            {
                lastKills = kills;
                lastStage = campaign.curStageId;
                lastProgress = Time.Elapsed;
                continue;
            }
            if (Time.Elapsed - lastProgress >= STALL_SECONDS) Assert.Fail(Describe(controller, lastProgress));
        }
        Assert.True(kills > 0);
        Assert.Equal(0, _t.Runtime.HookErrorCount);
    }


    private static string Describe(GameController controller, double since)
    {
        var mode = controller.mode;
        var text = string.Format(CultureInfo.InvariantCulture,
            "no kill and no stage change from {0:F1} s to {1:F1} s: mode {2}, stage {3}, wave {4}, remaining {5}, end {6}, changing {7}; enemies:",
            since, Time.Elapsed, mode?.GetType().Name ?? "none", GameData.userData.campaign.curStageId,
            (mode as ModeCampaign)?.waveIndex, mode?.remainingEnemies, mode?.isEndMode, controller.isChangingMode);
        if (mode == null) return text;
        foreach (var unit in mode.teamB)
            text += string.Format(CultureInfo.InvariantCulture, " [{0} x {1:F2} hp {2:F0} {3} active {4} registered {5}]",
                unit.Name, unit.Transform.Position.X, unit.hp, unit.state, unit.GameObject.ActiveSelf,
                controller.GetUnitByBattleId(unit.battleId) == unit);
        return text;
    }
}
