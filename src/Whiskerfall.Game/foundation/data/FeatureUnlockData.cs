using System.Globalization;
using Whiskerfall.Game.Battle.Modes;

namespace Whiskerfall.Game.Foundation.Data;

/// <summary>
/// The rule of one lockable feature: it unlocks once the current main quest, the campaign stage reached or the
/// mining depth comes up to <see cref="value"/>.
/// </summary>
public class FeatureUnlockData
{
    /// <summary>The colour of the quest number in the locked text.</summary>
    public const string COLOR_QUEST = "D7B869";

    public FeatureUnlockType type;
    public FeatureUnlockRequirementType requirement;

    /// <summary>The main-quest id, campaign stage id or garden depth in metres that unlocks the feature.</summary>
    public int value;

    public bool IsUnlock(bool showMsg) => IsUnlock(GameConfig.Instance, GameData.userData, showMsg);

    /// <summary>
    /// The ring, toy and astrology features stay locked (silently) while their switches are off; otherwise every
    /// feature is open under <see cref="GameConfig.enableAllFeatures"/>, and else the requirement decides. A locked
    /// feature toasts its unlock text when asked to.
    /// </summary>
    public bool IsUnlock(GameConfig config, UserData user, bool showMsg)
    {
        if ((type == FeatureUnlockType.RING || type == FeatureUnlockType.MODE_CAT_LEGION) && !config.enableRing) return false;
        if (type == FeatureUnlockType.TOY && !config.enableToy) return false;
        if (type == FeatureUnlockType.ASTROLOGY && !config.enableAstrology) return false;
        if (config.enableAllFeatures) return true;
        var unlocked = IsRequirementMet(user);
        if (!unlocked && showMsg)
        {
            // A rule with nothing to say (no difficulty data, an unknown requirement) shows no empty toast. The
            // text is localised already: looking it up again would only report it as a missing key.
            var text = GetUnlockDescription();
            if (text.Length > 0) UIManager.Instance.ShowToastMessage(text, false);
        }
        return unlocked;
    }

    private bool IsRequirementMet(UserData user)
    {
        switch (requirement)
        {
            case FeatureUnlockRequirementType.MAIN_QUEST:
                var quest = user.quests.mainQuest;
                return quest != null && quest.id > 0 && quest.id >= value;
            case FeatureUnlockRequirementType.CAMPAIGN:
                // Reaching stage N is having passed stage N - 1.
                return user.campaign.passedStageId >= value - 1;
            case FeatureUnlockRequirementType.MINE_DEEP:
                return user.mining.currentFloor >= value;
            default:
                return false;
        }
    }

    /// <summary>What the player must do, localised: the quest to reach, the stage to reach (with its difficulty) or the garden depth.</summary>
    public string GetUnlockDescription()
    {
        try
        {
            switch (requirement)
            {
                case FeatureUnlockRequirementType.MAIN_QUEST:
                {
                    var quest = string.Format(CultureInfo.InvariantCulture, "<color=#{0}>{1}</color>", COLOR_QUEST,
                        CatalogueText.GetLocalizeText("Quest") + " " + value.ToString(CultureInfo.InvariantCulture));
                    return string.Format(CultureInfo.InvariantCulture, CatalogueText.GetLocalizeText("Unlock at {0}"), quest);
                }
                case FeatureUnlockRequirementType.CAMPAIGN:
                {
                    var difficulty = GameData.staticData.campaign?.GetDifficultyData(CampaignUtils.GetDifficulty(value));
                    if (difficulty == null) return "";
                    var stage = string.Format(CultureInfo.InvariantCulture, "{0} {1}",
                        difficulty.GetName().ToStringColor(difficulty.colorText), CampaignUtils.GetStageNameId(value));
                    return string.Format(CultureInfo.InvariantCulture, CatalogueText.GetLocalizeText("Unlock at {0}"), stage);
                }
                case FeatureUnlockRequirementType.MINE_DEEP:
                    return string.Format(CultureInfo.InvariantCulture, CatalogueText.GetLocalizeText("Reach {0}m of garden to unlock"), value);
                default:
                    return "";
            }
        }
        catch (FormatException e)
        {
            // A translation whose placeholders do not fit must not break the screen that asked.
            DebugCustom.LogError($"[FeatureUnlockData] {type}: {e.Message}");
            return "";
        }
    }
}
