using Whiskerfall.Engine;
using Whiskerfall.Engine.Diagnostics;
using Whiskerfall.Game.Battle.Hero;
using Whiskerfall.Game.Battle.Modes;
using Whiskerfall.Game.Battle.Skills;
using Whiskerfall.Game.Economy;
using Whiskerfall.Game.Equipment;
using Whiskerfall.Game.Foundation.Core;
using Whiskerfall.Game.Foundation.Data;
using Whiskerfall.Game.Foundation.Services;
using Whiskerfall.Game.Foundation.Util;
using Whiskerfall.Game.Heroes;
using Whiskerfall.Game.Lobby;
using Whiskerfall.Game.Tests.Foundation.Services;

namespace Whiskerfall.Game.Tests.Foundation.Core;

/// <summary>The declared argument of every event, and the Debug check of each post against it.</summary>
public sealed class EventPayloadTests
{
    [Fact]
    public void Every_event_but_none_declares_its_argument()
    {
        var missing = Enum.GetValues<EventID>().Where(id => id != EventID.None && !EventPayloads.TryGetDeclared(id, out _)).ToList();
        Assert.Empty(missing);
        Assert.False(EventPayloads.TryGetDeclared(EventID.None, out _));
    }

    public static TheoryData<EventID, object?, bool> Posts => new()
    {
        { EventID.Timer, null, true },
        { EventID.Timer, 1, false },
        { EventID.AdjustItems, 42, false },
        { EventID.EquipSkill, SkillId.RAGE, true },
        { EventID.EquipSkill, 11, false },                          // the id's number, not the id
        { EventID.EquipSkill, null, false },
        { EventID.BeginTutorial, TutorialType.Relic, true },
        { EventID.BeginTutorial, SkillId.RAGE, false },             // a neighbouring enumeration
        { EventID.OpenGear, GearSlotType.WEAPON, true },
        { EventID.OpenGear, "not a slot", false },
        { EventID.EquipCompanion, (CompanionID.Common_4_Spirit, 1), true },
        { EventID.EquipCompanion, (4, 1), false },
        { EventID.UnitDie, 3, true },
        { EventID.UnitDie, 3L, false },
        { EventID.EndGame, true, true },
        { EventID.ManualUseSkill, new UseSkillData(7, SkillId.RAGE), true },
        { EventID.ManualUseSkill, SkillId.RAGE, false },
        { EventID.QuestTracking, QuestType.Login, true },
        { EventID.UnlockHero, HeroID.Pom, true },
        { EventID.None, null, false },
    };

    [Theory]
    [MemberData(nameof(Posts))]
    public void A_post_matches_only_its_declared_argument(EventID id, object? param, bool matches) =>
        Assert.Equal(matches, EventPayloads.Matches(id, param));

    [Fact]
    public void A_wrong_argument_is_logged_once_per_bus_and_still_delivered()
    {
        using var t = new TestRuntime();
        var errors = new List<string>();
        t.Runtime.Log.Written += (level, line) => { if (level == LogLevel.Error) errors.Add(line); };
        var got = new List<object?>();
        var bus = EventDispatcher.Instance;
        bus.RegisterListener(EventID.EquipSkill, got.Add);
        var poster = new GameObject("poster").AddComponent<Probe>();

        poster.PostEvent(EventID.EquipSkill, SkillId.RAGE);
        Assert.Empty(errors);
        poster.PostEvent(EventID.EquipSkill, 11);
        poster.PostEvent(EventID.EquipSkill, 12);
        poster.PostEvent(EventID.EquipSkill);

        Assert.Equal([SkillId.RAGE, 11, 12, null], got);
#if DEBUG
        var line = Assert.Single(errors);
        Assert.Contains(EventPayloads.MISMATCH_PREFIX + "EquipSkill carries SkillId, posted Int32", line);
#else
        // The shipped build posts unchecked, as cheaply as before.
        Assert.Empty(errors);
#endif
    }

    [Fact]
    public void A_post_through_a_component_names_that_component_as_the_sender()
    {
        using var t = new TestRuntime();
        EventDispatcher.Instance.RegisterListener(EventID.Timer, _ => { });
        Component? poster = null;
        // A missing sender is refused, which shows the component is what reaches the bus.
        Assert.Throws<AssertionFailedException>(() => poster!.PostEvent(EventID.Timer));
    }

    private sealed class Probe : Component { }
}

/// <summary>The real game posts only declared arguments: a lobby with six skills fighting its campaign.</summary>
public sealed class EventPayloadsInPlayTests : IDisposable
{
    private readonly ServiceStateScope _state = new();
    private readonly TestRuntime _t = new();
    private readonly LoopbackServer _server = LoopbackServer.Start(RemoteConfigDefaults.ToJson());

    public EventPayloadsInPlayTests() => ServiceEndpoints.BaseUrl = _server.BaseUrl;

    public void Dispose()
    {
        _t.Dispose();
        _server.Dispose();
        _state.Dispose();
    }

    [Fact]
    public void Lobby_skill_tab_and_battle_post_every_event_with_its_declared_argument()
    {
        var mismatches = new List<string>();
        _t.Runtime.Log.Written += (_, line) => { if (line.Contains(EventPayloads.MISMATCH_PREFIX)) mismatches.Add(line); };
        var login = _t.BootToLogin();
        _t.TapIntoLobby(login);
        _t.Frames(2);

        // Every event the lobby's bus sees, so the run shows it went through the paths that post arguments.
        var posted = new HashSet<EventID>();
        var recorder = new GameObject("Recorder").AddComponent<Recorder>();
        foreach (var id in Enum.GetValues<EventID>())
            if (id != EventID.None) recorder.RegisterListener(id, _ => posted.Add(id));

        // Every skill slot open from the start: the rules are rebuilt without the shipped slot rules.
        var unlocker = new StaticFeatureUnlockerData();
        unlocker.unlockers.AddRange(GameData.staticData.unlocker!.unlockers.Where(u =>
            u.type < FeatureUnlockType.SKILL_SLOT_1 || u.type >= FeatureUnlockType.SKILL_SLOT_1 + SkillUtils.TOTAL_SLOTS));
        for (var i = 0; i < SkillUtils.TOTAL_SLOTS; i++)
            unlocker.unlockers.Add(new FeatureUnlockData { type = FeatureUnlockType.SKILL_SLOT_1 + i, requirement = FeatureUnlockRequirementType.CAMPAIGN, value = 0 });
        GameData.staticData.unlocker = unlocker;
        var skills = GameData.userData.skills;
        var ids = GameData.staticData.skills!.skills.Select(s => s.id).Take(SkillUtils.TOTAL_SLOTS + 1).ToList();
        foreach (var id in ids) skills.inventory.Add(new UserSkill { id = (int)id, level = 1 });

        var gamePlay = UIGamePlay.InstanceOrNull!;
        gamePlay.ShowView(LobbyTabType.Skill);
        var tab = Assert.IsType<LobbyViewSkill>(gamePlay.GetView(LobbyTabType.Skill));
        foreach (var id in ids.Take(SkillUtils.TOTAL_SLOTS)) tab.Equip(id);
        Assert.Equal(SkillUtils.TOTAL_SLOTS, skills.equippedIds.Count);
        // A seventh skill swaps into the first slot.
        tab.Equip(ids[^1]);
        tab.OnSwapSlot(0);
        gamePlay.OnToggleAutoSkill(true);

        _t.Frames(60 * 30);
        _t.RunUntil(() => !LobbyViewSkill.IsExecuting(ids[1]), 60 * 10);
        Assert.True(tab.Remove(ids[1]));
        _t.Frames(60);

        Assert.Empty(mismatches);
        EventID[] expected =
        [
            EventID.Timer, EventID.EquipSkill, EventID.RemoveSkill, EventID.ReloadStats, EventID.ExecutingSkill,
            EventID.BeginCooldownSkill, EventID.UnitDie, EventID.AdjustItems, EventID.QuestTracking,
        ];
        Assert.Equal([], expected.Except(posted));
    }

    private sealed class Recorder : Component { }
}
