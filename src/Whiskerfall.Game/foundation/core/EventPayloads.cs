using System.Collections.Frozen;
using Whiskerfall.Game.Battle.Hero;
using Whiskerfall.Game.Battle.Modes;
using Whiskerfall.Game.Battle.Skills;
using Whiskerfall.Game.Economy;
using Whiskerfall.Game.Equipment;
using Whiskerfall.Game.Heroes;
using Whiskerfall.Game.Lobby;

namespace Whiskerfall.Game.Foundation.Core;

/// <summary>
/// The one argument type each event carries, so a poster and its listeners agree on it. The bus checks every
/// post against this table in Debug builds and logs a mismatch as an error: a listener would otherwise only see
/// its pattern match fail and quietly do nothing.
/// </summary>
public static class EventPayloads
{
    /// <summary>Marks an event that carries no argument (its posts pass none).</summary>
    public static readonly Type Nothing = typeof(void);

    /// <summary>The start of the line a payload mismatch writes to the log.</summary>
    public const string MISMATCH_PREFIX = "event payload: ";

    private static readonly FrozenDictionary<EventID, Type> s_declared = new Dictionary<EventID, Type>
    {
        [EventID.BeginTutorial] = typeof(TutorialType),
        [EventID.CompleteTutorial] = typeof(TutorialType),
        [EventID.HandNavigation] = Nothing,
        [EventID.Timer] = Nothing,
        [EventID.TimeFetched] = Nothing,
        [EventID.NewDay] = Nothing,
        [EventID.NewWeek] = Nothing,
        [EventID.NewMonth] = Nothing,
        [EventID.NewYear] = Nothing,
        [EventID.LinkDataDone] = Nothing,
        [EventID.ChangeLanguage] = Nothing,
        [EventID.ReloadSceneLogin] = Nothing,
        [EventID.ReloadSceneLobby] = Nothing,
        [EventID.AdjustItems] = Nothing,
        // The hero record names the hero it unlocked; the hero change screen reloads whichever it was.
        [EventID.UnlockHero] = typeof(HeroID),
        [EventID.ChangeHero] = Nothing,
        [EventID.HeroLevelUp] = Nothing,
        [EventID.ReloadStats] = Nothing,
        [EventID.OpenGear] = typeof(GearSlotType),
        // The companion and the slot index it took or left (-1 when none).
        [EventID.EquipCompanion] = typeof((CompanionID, int)),
        [EventID.RemoveCompanion] = typeof((CompanionID, int)),
        [EventID.CompanionAttack] = typeof(int),
        [EventID.PurchaseMembership] = Nothing,
        [EventID.SweepChallenge] = typeof(GameMode),
        [EventID.EquipRelic] = typeof(RelicID),
        [EventID.ClosePopupNavigationResource] = Nothing,
        [EventID.BlessingPlutus] = Nothing,
        [EventID.BlessingHercules] = Nothing,
        [EventID.BlessingHermes] = Nothing,
        [EventID.BlessingFlyBox] = Nothing,
        [EventID.ResetMode] = Nothing,
        [EventID.UnitDie] = typeof(int),
        [EventID.InitModeDone] = Nothing,
        [EventID.EndGame] = typeof(bool),
        [EventID.EquipSkill] = typeof(SkillId),
        [EventID.RemoveSkill] = typeof(SkillId),
        [EventID.ExecutingSkill] = typeof(SkillId),
        [EventID.BeginCooldownSkill] = typeof(SkillId),
        [EventID.ManualUseSkill] = typeof(UseSkillData),
        [EventID.SpinEnd] = typeof(int),
        [EventID.SpinStart] = Nothing,
        [EventID.SpinNotify] = Nothing,
        [EventID.CompleteMainQuest] = Nothing,
        [EventID.CompleteLootVillageQuest] = Nothing,
        [EventID.QuestTracking] = typeof(QuestType),
        [EventID.QuestMainNotify] = Nothing,
        [EventID.QuestDailyNotify] = Nothing,
        [EventID.QuestDiaryNotify] = Nothing,
        [EventID.QuestBattlePassNotify] = Nothing,
        [EventID.QuestLootVillageNotify] = Nothing,
        [EventID.BattlePassActive] = Nothing,
        [EventID.ChangeName] = Nothing,
        [EventID.WelcomeBackCollect] = Nothing,
        [EventID.FlyBoxActive] = Nothing,
        [EventID.GoSkyGarden] = Nothing,
        [EventID.PassStage] = Nothing,
        [EventID.Event7DaysLoginNotify] = Nothing,
    }.ToFrozenDictionary();

    /// <summary>The declared argument type of an event (<see cref="Nothing"/> for none); false for an id the table lacks.</summary>
    public static bool TryGetDeclared(EventID id, out Type payload) => s_declared.TryGetValue(id, out payload!);

    /// <summary>
    /// Whether a post's argument is what the event declares: none for <see cref="Nothing"/>, otherwise a value of
    /// exactly that type (the ids and enumerations travel boxed, so a neighbouring enumeration is a mismatch).
    /// </summary>
    public static bool Matches(EventID id, object? param)
    {
        if (!s_declared.TryGetValue(id, out var declared)) return false;
        if (declared == Nothing) return param == null;
        return param != null && (param.GetType() == declared || !declared.IsValueType && declared.IsInstanceOfType(param));
    }

    /// <summary>The mismatch's log line: the event, what it declares and what came.</summary>
    public static string Describe(EventID id, object? param)
    {
        var declared = TryGetDeclared(id, out var t) ? t == Nothing ? "nothing" : t.Name : "(undeclared)";
        return $"{MISMATCH_PREFIX}{id} carries {declared}, posted {(param == null ? "nothing" : param.GetType().Name)}";
    }
}
