using Whiskerfall.Engine.UI;
using Whiskerfall.Game.Foundation.Audio;
using Whiskerfall.Game.Foundation.UI.Art;

namespace Whiskerfall.Game.Lobby;

/// <summary>One tab of the lobby footer: its button, selection and lock marks, notify dot and feature lock.</summary>
public sealed class LobbyFooterTab : Component
{
    public Button button = null!;
    public RectTransform rect = null!;
    public GameObject objSelected = null!;
    public GameObject objLocked = null!;
    public GameObject objNotify = null!;
    public LobbyTabType type = LobbyTabType.None;
    public FeatureUnlockType unlockType = FeatureUnlockType.NONE;
    public Action<LobbyTabType>? clickAction;
    public bool isUnlocked;

    /// <summary>The tab's emblem; drawn dimmed while the feature is locked.</summary>
    public Image? icon;

    private Action<object?>? _onResetMode;

    protected override void OnCreated()
    {
        button.OnClick += OnClick;
        // Registered for the tab's whole life: the bus goes with the scene.
        _onResetMode = _ => CheckLock();
        this.RegisterListener(EventID.ResetMode, _onResetMode);
    }

    public void Initialize(LobbyTabType tabType, Action<LobbyTabType>? action)
    {
        type = tabType;
        clickAction = action;
        unlockType = UnlockTypeOf(tabType);
        CheckLock();
    }

    /// <summary>The feature each tab needs (the hero tab needs none).</summary>
    public static FeatureUnlockType UnlockTypeOf(LobbyTabType tabType) => tabType switch
    {
        LobbyTabType.Skill => FeatureUnlockType.SKILL_SLOT_1,
        LobbyTabType.Companion => FeatureUnlockType.COMPANION_1,
        LobbyTabType.Challenge => FeatureUnlockType.MODE_BOSS_RUSH,
        LobbyTabType.Lab => FeatureUnlockType.MINE,
        LobbyTabType.Shop => FeatureUnlockType.WEAPON,
        _ => FeatureUnlockType.NONE,
    };

    public void CheckLock()
    {
        isUnlocked = unlockType == FeatureUnlockType.NONE || GameConfig.Instance.CheckFeatureUnlocked(unlockType, false);
        objLocked.SetActive(!isUnlocked);
        if (icon != null) icon.Color = isUnlocked ? Color.White : LockedTint;
    }

    private static readonly Color LockedTint = Color.Hex("#8C97AD");

    public void OnClick()
    {
        if (unlockType != FeatureUnlockType.NONE && !GameConfig.Instance.CheckFeatureUnlocked(unlockType, true)) return;
        TutorialController.Next();
        UISound.Play(SoundType.Select);
        if (TutorialController.curTutorialType is TutorialType.SummonGear or TutorialType.SummonSkill or TutorialType.SummonCompanion)
            LobbyViewShop.tab = ViewShopTab.Summon;
        clickAction?.Invoke(type);
    }

    /// <summary>The dot shows when any record of the tab has something to collect; never on a locked tab.</summary>
    public void CheckNotify()
    {
        objNotify.SetActive(false);
        if (!isUnlocked) return;
        objNotify.SetActive(IsNotify(type, GameData.userData));
    }

    /// <summary>The tab's records asked in order; the walk stops at the first that answers true.</summary>
    public static bool IsNotify(LobbyTabType tabType, UserData user) => tabType switch
    {
        LobbyTabType.Hero => user.heroes.IsNotify() || user.gears.IsNotify() || user.relics.IsNotify()
            || user.mastery.IsNotify() || user.traits.IsNotify(),
        LobbyTabType.Skill => user.skills.IsNotify(),
        LobbyTabType.Companion => user.companions.IsNotify(),
        LobbyTabType.Challenge => user.challenges.IsNotify(),
        LobbyTabType.Lab => user.mining.IsNotify() || user.research.IsNotify(),
        LobbyTabType.Shop => user.shop.IsNotify(),
        _ => false,
    };

    /// <summary>The emblem drawn on a tab and on its view's header.</summary>
    public static string IconOf(LobbyTabType tabType) => tabType switch
    {
        LobbyTabType.Hero => SpriteNames.LogoCat,
        LobbyTabType.Skill => SpriteNames.IconEnergy,
        LobbyTabType.Companion => SpriteNames.IconPaw,
        LobbyTabType.Challenge => SpriteNames.IconSword,
        LobbyTabType.Lab => SpriteNames.IconPotion,
        LobbyTabType.Shop => SpriteNames.IconChest,
        _ => SpriteNames.IconStar,
    };

    /// <summary>The tab's name (a localisation key).</summary>
    public static string TitleOf(LobbyTabType tabType) => tabType switch
    {
        LobbyTabType.Hero => "Hero",
        LobbyTabType.Skill => "Skill",
        LobbyTabType.Companion => "Companion",
        LobbyTabType.Challenge => "Challenge",
        LobbyTabType.Lab => "Lab",
        LobbyTabType.Shop => "Shop",
        _ => "",
    };
}
