using System.Diagnostics;
using System.Globalization;
using Whiskerfall.Engine;
using Whiskerfall.Game.Battle.Modes;
using Whiskerfall.Game.Foundation.Core;
using Whiskerfall.Game.Foundation.Data;

namespace Whiskerfall.Bench;

/// <summary>The campaign bench's figures: game seconds per wall second, and how far the campaign got meanwhile.</summary>
public sealed record CampaignFigures(Stats Speedup, double GameSecondsMeasured, int StageBefore, int StageAfter, int PassedAfter, long Frames,
    double WaitShare, long WaitFrames, Stats WorkSpeedup);

/// <summary>
/// The campaign the lobby fights, at the headless host's full speed: the real game on a fresh save, through the
/// login into the lobby (<see cref="LobbyHost"/>), then a warm-up of campaign time, then repeated samples, each
/// timing a stretch of campaign game time. Only the steady campaign is measured: the hero's walks, the waves,
/// boss warnings and fights, results and rebuilds, with everything the lobby runs beside them (heartbeat, saves
/// off the main thread, web requests); the boot, the login and the warm-up are left out. With six skills, the
/// save is given the battle bench's six equipped skills as the lobby lands (as the skill tab equips them), and they
/// cast on auto throughout.
/// </summary>
public static class CampaignBench
{
    public const double TargetSpeedup = 300, TargetSpeedupSkills = 500;

    public static async Task<CampaignFigures> Run(string root, bool sixSkills = false, double warmupGameSeconds = 120, int samples = 10, double sampleGameSeconds = 120)
    {
        await using var host = await LobbyHost.EnterLobby(root);
        var rt = host.Runtime;
        var clock = rt.Clock;
        if (sixSkills)
        {
            var user = GameData.userData;
            BattleBench.EquipSkills(user);
            user.skills.isDataChanged = true;
            user.settings.isDataChanged = true;
            DynamicValue.isAutoSkill = true;
            // As the skill tab does after equipping: the hero reloads its stats and skills, the skill buttons follow.
            EventDispatcher.Instance.PostEvent(EventID.EquipSkill, EventDispatcher.Instance, BattleBench.EquippedSkills[^1]);
        }

        RunFor(host, clock, warmupGameSeconds);
        if (GameController.InstanceOrNull?.mode is not ModeCampaign campaignMode)
            throw new InvalidOperationException("the lobby runs no campaign");
        if (sixSkills)
            foreach (var id in BattleBench.EquippedSkills)
                if (campaignMode.hero?.GetSkillBehaviour(id) == null)
                    throw new InvalidOperationException($"the campaign's hero has not equipped {id}");

        var campaign = GameData.userData.campaign;
        var stageBefore = campaign.curStageId;
        var framesBefore = clock.FrameCount;
        var values = new double[samples];
        var work = new double[samples];
        var measured = 0.0;
        var waitBefore = host.WaitTicks;
        var waitFramesBefore = host.WaitFrames;
        var wallTotal = 0.0;
        for (var s = 0; s < samples; s++)
        {
            var start = clock.Elapsed;
            var waited = host.WaitTicks;
            var sw = Stopwatch.StartNew();
            RunFor(host, clock, sampleGameSeconds);
            var wall = sw.Elapsed.TotalSeconds;
            var game = clock.Elapsed - start;
            var wait = (host.WaitTicks - waited) / (double)Stopwatch.Frequency;
            measured += game;
            wallTotal += wall;
            values[s] = game / wall;
            work[s] = game / Math.Max(1e-9, wall - wait);
        }
        var waitSeconds = (host.WaitTicks - waitBefore) / (double)Stopwatch.Frequency;
        var figures = new CampaignFigures(Stats.Of(values), measured, stageBefore, campaign.curStageId, campaign.passedStageId,
            clock.FrameCount - framesBefore, waitSeconds / Math.Max(1e-9, wallTotal), host.WaitFrames - waitFramesBefore, Stats.Of(work));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"campaign{(sixSkills ? " with six skills" : "")}: {samples} samples of {sampleGameSeconds:0} game s after login and {warmupGameSeconds:0} game s of warm-up; stage {figures.StageBefore} -> {figures.StageAfter} (passed {figures.PassedAfter}), {figures.Frames} frames"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  game s / wall s {figures.Speedup}   target >= {(sixSkills ? TargetSpeedupSkills : TargetSpeedup)}"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"    of the wall time {figures.WaitShare:P0} was frames waiting on web requests ({figures.WaitFrames} frames); the frames' own work alone runs {figures.WorkSpeedup.Median:0} game s per wall s (min {figures.WorkSpeedup.Min:0})"));
        return figures;
    }

    // Frames until the game clock has moved on by the given seconds (a frame that stands the clock still still counts as work).
    private static void RunFor(LobbyHost host, Clock clock, double gameSeconds)
    {
        var end = clock.Elapsed + gameSeconds;
        var limit = clock.FrameCount + (long)(gameSeconds * 60 * 20);
        while (clock.Elapsed < end)
        {
            host.Frame();
            if (clock.FrameCount > limit) throw new InvalidOperationException("the game clock stands still in the lobby");
        }
    }
}
