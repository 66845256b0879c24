using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;
using Whiskerfall.Game.Battle.Modes;
using Whiskerfall.Game.Battle.Skills;
using Whiskerfall.Game.Economy;
using Whiskerfall.Game.Foundation.Core;
using Whiskerfall.Game.Foundation.Data;
using Whiskerfall.Game.Foundation.UI;
using Whiskerfall.Game.Heroes;
using Whiskerfall.Game.Tests.Battle;

namespace Whiskerfall.Game.Tests.Heroes;

/// <summary>
/// A headless lobby for the skill screens: the screen manager, a game configuration whose skill slots unlock
/// by main quest, a small skill table (ids 1, 2, 3, 11, 12) with an owned-effect table, a campaign mode
/// whose hero carries one behaviour per skill, the skill tab built from its template, and a log of the bus
/// events and sounds the screens produce.
/// </summary>
public sealed class SkillScreenFixture : IDisposable
{
    public static readonly SkillId[] Ids = [SkillId.BATTLE_SPHERE, SkillId.MAGIC_COIN, SkillId.SLIMPY_PRESS, SkillId.RAGE, SkillId.EGG_THROW];

    public readonly BattleTestBed Bed = new();
    public readonly UIManager Manager;
    public readonly GameConfig Config;
    public readonly StubMode Mode;
    public readonly StubHero Hero;
    public readonly Dictionary<SkillId, SkillBehaviour> Behaviours = new();
    public readonly List<(EventID id, object? arg)> Events = new();
    public readonly List<string> Sounds = new();
    public readonly Canvas Canvas;

    private LobbyViewSkill? _tab;

    public SkillScreenFixture(int unlockedSlots = 3)
    {
        var rt = Bed.T.Runtime;
        Manager = new GameObject(nameof(UIManager)).AddComponent<UIManager>();
        Config = new GameObject(nameof(GameConfig)).AddComponent<GameConfig>();
        UISound.Played += Sounds.Add;

        var table = new StaticSkillData();
        foreach (var id in Ids) table.skills.Add(new BaseSkillData { id = id, skillName = id.ToString(), icon = SpriteNamesFor(id), cooldown = 10f });
        GameData.staticData.skills = table;
        // Every rarity's owned effect: 1% per level.
        SkillUtils.ownedValues = Enumerable.Range(0, 7).ToDictionary(r => r, _ => Enumerable.Range(1, 100).Select(l => (float)l).ToList());
        UnlockSlots(unlockedSlots);

        foreach (var key in new[] { UIKey.SKILL_INFO, UIKey.SKILL_ENHANCE_RESULT, UIKey.SKILL_FUSE_RESULT })
            rt.Templates.Register(UIManager.UI_TEMPLATE_PATH + key, key switch
            {
                UIKey.SKILL_INFO => LSkillInfo.Build,
                UIKey.SKILL_ENHANCE_RESULT => LSkillEnhanceResult.Build,
                _ => LSkillFuseResult.Build,
            });
        rt.Templates.Register(LobbyViewSkill.TEMPLATE_PATH, LobbyViewSkill.Build);

        Mode = Bed.AddMode(GameMode.Campaign);
        Hero = new GameObject("Hero").AddComponent<StubHero>();
        Hero.battleId = 7;
        foreach (var id in Ids)
        {
            var behaviour = new GameObject("Skill" + (int)id, Hero.Transform).AddComponent<SkillBehaviour>();
            behaviour.skillData = table.GetData(id);
            behaviour.hero = Hero;
            Hero.skillBehaviours.Add(behaviour);
            Behaviours[id] = behaviour;
        }
        Mode.hero = Hero;

        var recorder = new GameObject("Recorder").AddComponent<EventRecorder>();
        foreach (var id in new[] { EventID.EquipSkill, EventID.RemoveSkill, EventID.ReloadStats, EventID.ManualUseSkill })
            recorder.RegisterListener(id, arg => Events.Add((id, arg)));
        Canvas = Ui.Canvas("Lobby");
    }

    private static string SpriteNamesFor(SkillId id) => Whiskerfall.Game.Foundation.UI.Art.SpriteNames.SkillIcon((int)id);

    /// <summary>The first <paramref name="count"/> slots open now; the others need a main quest far ahead.</summary>
    public void UnlockSlots(int count)
    {
        var rules = new StaticFeatureUnlockerData();
        for (var i = 0; i < SkillUtils.TOTAL_SLOTS; i++)
            rules.unlockers.Add(new FeatureUnlockData
            {
                type = FeatureUnlockType.SKILL_SLOT_1 + i, requirement = FeatureUnlockRequirementType.MAIN_QUEST, value = i < count ? 1 : 500,
            });
        GameData.staticData.unlocker = rules;
        GameData.userData.quests.mainQuest = new UserQuest { id = 10 };
    }

    public UserSkillData Skills => GameData.userData.skills;

    /// <summary>An owned skill at a level with spare copies.</summary>
    public void Own(SkillId id, int level = 1, int stock = 0) =>
        Skills.inventory.Add(new UserSkill { id = (int)id, level = level, stock = stock });

    public void EquipAt(int slot, SkillId id) => Skills.equippedIds[slot.ToString(System.Globalization.CultureInfo.InvariantCulture)] = (int)id;

    /// <summary>The skill tab, built once from its template and shown.</summary>
    public LobbyViewSkill Tab
    {
        get
        {
            if (_tab != null) return _tab;
            var go = Bed.T.Runtime.Templates.Load(LobbyViewSkill.TEMPLATE_PATH)!.Instantiate(Canvas.Transform);
            _tab = go.GetComponent<LobbyViewSkill>()!;
            Frames(1);
            return _tab;
        }
    }

    public CellSkillInventory CellOf(SkillId id) => Tab.cells.Single(c => c.id == id);

    public List<(EventID id, object? arg)> EventsOf(EventID id) => Events.Where(e => e.id == id).ToList();

    public T? Top<T>() where T : BaseUI => Manager.GetLastestUI() as T;

    /// <summary>The toast's text, or none; reading it ends the toast.</summary>
    public string? TakeToast()
    {
        var toast = Manager.toast;
        if (toast is not { isAnimating: true }) return null;
        var text = toast.textContent.Text;
        toast.GameObject.SetActive(false);
        return text;
    }

    public void Frames(int n) => Bed.Frames(n);

    public void Seconds(float s) => Bed.RunSeconds(s);

    public void Dispose()
    {
        UISound.Played -= Sounds.Add;
        Bed.Dispose();
    }

    private sealed class EventRecorder : Component
    {
    }
}
