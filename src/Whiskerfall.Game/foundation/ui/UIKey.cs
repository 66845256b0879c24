/*
 * Ties a request for a screen to its template, its cache entry and its live object through one
 * string. UIManager.LoadUI looks the string up among the cached screens, and failing that loads
 * the template at "UI/" plus the string, so GEAR_INFO gives "UI/ui_gear_info". A string with no
 * template logs an error and returns null. The string also becomes the new object's name, which
 * HideUI reads to find the cache entry again, so two screens sharing a value would share one
 * instance.
 */
namespace Whiskerfall.Game.Foundation.UI;

/// <summary>Keys of the screens opened through <see cref="UIManager.LoadUI"/>; each is a template under "UI/".</summary>
public static class UIKey
{
    public const string GEAR_INFO = "ui_gear_info";
    /// <summary>
    /// UIManager.OpenGear picks one of these four by gear slot; a slot it does not list opens
    /// nothing.
    /// </summary>
    public const string GEAR_WEAPON = "ui_gear_weapon";
    public const string GEAR_ARMOR = "ui_gear_armor";
    public const string GEAR_EARRING = "ui_gear_earring";
    public const string GEAR_TALISMAN = "ui_gear_talisman";
    public const string GEAR_ENHANCE_RESULT = "ui_gear_enhance_result";
    public const string GEAR_FUSE_RESULT = "ui_gear_fuse_result";
    public const string RELIC_COLLECTION = "ui_relic_collection";
    public const string RELIC_INFO = "ui_relic_info";
    public const string RELIC_OBTAIN = "ui_relic_obtain";
    public const string RELIC_PROMOTION_RESULT = "ui_relic_promotion_result";
    public const string TRAIT_LIST = "ui_trait_list";
    public const string SYNERGY_LIST = "ui_synergy_list";
    public const string COMPANION_INFO = "ui_companion_info";
    public const string COMPANION_ENHANCE_RESULT = "ui_companion_enhance_result";
    public const string MINING = "ui_mining";
    public const string RESEARCH = "ui_research";
    public const string GIFTCODE = "ui_giftcode";
    public const string CHANGE_HERO = "ui_change_hero";
    public const string HERO_UNIQUE_INFO = "ui_hero_unique_info";
    public const string COLLECTION_BOOK = "ui_collection_book";
    public const string DAILY_QUEST = "ui_daily_quest";
    public const string DIARY_QUEST = "ui_diary_quest";
    public const string LUCKY_SPIN = "ui_lucky_spin";
    public const string BLESSING = "ui_blessing";
    public const string BLESSING_VIP = "ui_blessing_vip";
    public const string BATTLE_PASS = "ui_battlepass";
    public const string BATTLE_PASS_PRICE = "ui_battlepass_price";
    public const string MEMBERSHIP = "ui_gold_membership";
    public const string WELCOME_BACK = "ui_welcome_back";
    public const string GUIDE_MASTERY = "ui_guide_mastery";
    public const string GUIDE_CHARACTER = "ui_guide_character";
    public const string SKILL_INFO = "ui_skill_info";
    public const string SKILL_ENHANCE_RESULT = "ui_skill_enhance_result";
    public const string SKILL_FUSE_RESULT = "ui_skill_fuse_result";
    public const string SUMMON_RATE = "ui_summon_rate";
    public const string SUMMON_RESULT = "ui_summon_result";
    public const string SUMMON_AD_CONFIRM = "ui_summon_ad_confirm";
    public const string SUMMON_RATE_TALISMAN = "ui_summon_rate_talisman";
    public const string SUMMON_RESULT_TALISMAN = "ui_summon_result_talisman";
    public const string CHALLENGE_DIFFICULTY = "ui_challenge_difficulty";
    public const string CHALLENGE_SWEEP = "ui_challenge_sweep";
    public const string SETTING = "ui_setting";
    public const string SLEEP_MODE = "ui_sleepmode";
    public const string ACCOUNT = "ui_account";
    public const string BOX = "ui_box";
    public const string FLY_BOX = "ui_flybox";
    public const string INVENTORY = "ui_inventory";
    public const string ITEM_INFO = "ui_item_info";
    /// <summary>
    /// ShowNavigationResource passes the item type on only if the loaded screen implements
    /// INavigationResourcesScreen.
    /// </summary>
    public const string NAVIGATION_RESOURCES = "ui_navigation_resources";
    public const string EVENT_INFO = "ui_event_info";
    /// <summary>
    /// The value, not the constant's name, must match the template: here "7day" stands against
    /// 7DAYS.
    /// </summary>
    public const string EVENT_7DAYS_LOGIN = "ui_7day_login";
    public const string POPUP_RATE = "ui_rate";
    public const string LOOT_VILLAGE = "ui_loot_village";

    // Used as plain texts by their callers: the developer cheat panel and a hero's showcase ("ui_hero_show_03").
    public const string HACK = "ui_hack";
    /// <summary>
    /// Not a key until formatted: OpenHeroShow fills in the hero id as a number, padded to at least
    /// two digits, so 3 gives "03" and 12 stays "12". Passed raw to LoadUI, the braces would stay
    /// in the template path.
    /// </summary>
    public const string HERO_SHOW_FORMAT = "ui_hero_show_{0:00}";
}
