/*
 * Changes game state through its static names and checks where that state lives: in the current
 * runtime, or in a session for each thread when no runtime is current. The main theory receives a
 * case name, fetches a change and a freshness check from Cases, and runs them across two runtimes
 * in a row. The last test checks that going through the static names costs no allocation.
 */
using Whiskerfall.Engine;
using Whiskerfall.Game.Foundation.Core;
using Whiskerfall.Game.Foundation.Data;
using Whiskerfall.Game.Foundation.Services;
using Whiskerfall.Game.Battle.Modes;
using Whiskerfall.Game.Battle.Skills;
using Whiskerfall.Game.Battle.World;
using Whiskerfall.Game.Lobby;

namespace Whiskerfall.Game.Tests.Foundation.Core;

/// <summary>The design's static names live in the current runtime's session: a new runtime starts fresh.</summary>
public sealed class GameSessionTests
{
    // Each case changes one piece of game state and tells whether it still has its fresh value.
    public static TheoryData<string> States => new(Cases.Keys);

    /// <summary>
    /// The theory passes only the key, because delegates do not serialize as xUnit test data. A
    /// case touching two members joins them with &amp;&amp;, so the next runtime must have reset
    /// both: "backup throttle" is fresh only at 300 with no request pending.
    /// </summary>
    private static readonly Dictionary<string, (Action change, Func<bool> fresh)> Cases = new()
    {
        ["user data"] = (() => GameData.userData.campaign.passedStageId = 40, () => GameData.userData.campaign.passedStageId == 0),
        ["catalogue"] = (() => GameData.staticData.LoadRarities(), () => GameData.staticData.rarities == null),
        ["backup throttle"] = (() => { GameData.intervalBackup = 5f; GameData.isRequestingSaveData = true; }, () => GameData.intervalBackup == 300f && !GameData.isRequestingSaveData),
        ["run state"] = (() => { DynamicValue.isX2Speed = true; DynamicValue.gameMode = GameMode.BossRush; }, () => !DynamicValue.isX2Speed && DynamicValue.gameMode == GameMode.Campaign),
        ["version gates"] = (() => MasterInfo.FORCE_UPDATE_VERSION = 99, () => MasterInfo.FORCE_UPDATE_VERSION == 0),
        ["local saves off"] = (() => UserData.isDisableSaveDataLocal = true, () => !UserData.isDisableSaveDataLocal),
        ["sleep mode"] = (() => { GlobalCountdown.sleepModeOn = false; GlobalCountdown.gamePlaying = true; }, () => GlobalCountdown.sleepModeOn && !GlobalCountdown.gamePlaying),
        ["run-once table"] = (() => ModeCampaign.dataHp = new() { [1] = 5 }, () => ModeCampaign.dataHp == null),
        ["template cache"] = (() => GameController.modeTemplates.Add(null!), () => GameController.modeTemplates.Count == 0),
        ["screen state"] = (() => { LobbyViewShop.tab = ViewShopTab.Premium; CameraController.cameraShakeOn = false; }, () => LobbyViewShop.tab == ViewShopTab.Summon && CameraController.cameraShakeOn),
        ["service hook"] = (() => TrackerController.IsAccountScreenOpen = static () => true, () => !TrackerController.IsAccountScreenOpen()),
    };

    [Theory]
    [MemberData(nameof(States))]
    public void State_changed_in_one_runtime_is_fresh_in_the_next(string state)
    {
        var (change, fresh) = Cases[state];
        using (new TestRuntime())
        {
            // Catches state leaked from a test that ran earlier, before this case changes
            // anything.
            Assert.True(fresh());
            change();
            // Proves that the change took hold. If it did nothing, the final check in the second
            // runtime would pass without showing anything.
            Assert.False(fresh());
        }
        using (new TestRuntime()) Assert.True(fresh());
    }

    [Fact]
    public void Without_a_runtime_each_thread_has_a_session_of_its_own()
    {
        new TestRuntime().Dispose(); // whatever ran before, no runtime is current now
        Assert.False(EngineRuntime.HasCurrent);
        var mine = GameSession.Current;
        DynamicValue.challengeDifficultyLevel = 7;
        int other = 0;
        GameSession? theirs = null;
        // Both reads have to happen inside the new thread, as the session found depends on the
        // calling thread. Join then ensures that the results are written before they are compared.
        var thread = new Thread(() => { theirs = GameSession.Current; other = DynamicValue.challengeDifficultyLevel; });
        thread.Start();
        thread.Join();
        Assert.NotSame(mine, theirs);
        // The second thread sees the starting level of 1, not the 7 set on this thread, which
        // still reads 7 here.
        Assert.Equal(1, other);
        Assert.Equal(7, DynamicValue.challengeDifficultyLevel);
        // No runtime's end will discard this thread's session, so the level is put back to 1 for
        // whichever test uses the thread next.
        DynamicValue.ResetForNewRun();
    }

    [Fact]
    public void Reading_a_forwarded_name_allocates_nothing()
    {
        using var t = new TestRuntime();
        var sum = 0;
        // Warm-up: creates what is built on first access, so that the measured loop sees only the
        // cost of reading. With fresh state each term is 0, hence the final check that sum is 0.
        for (var i = 0; i < 10; i++) sum += GameData.userData.campaign.passedStageId + (DynamicValue.isX2Speed ? 1 : 0);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 1000; i++) sum += GameData.userData.campaign.passedStageId + (DynamicValue.isX2Speed ? 1 : 0) + (SkillUtils.ownedValues?.Count ?? 0);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(0, sum);
    }
}
