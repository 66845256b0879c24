/*
 * Holds the bare clip names that callers hand to AudioManager, which puts its music or effects
 * folder in front to form the path, so a name here must not include a folder. GameSoundBank passes
 * the effect names to Finish when it builds the clips, so both sides stay matched through the
 * constant.
 */
namespace Whiskerfall.Game.Foundation.Audio;

/// <summary>Names of the music and effect clips the game asks for by name.</summary>
public static class AudioTag
{
    /// <summary>
    /// AudioManager prepares this track on creation, and its IsPrepared stays false until that
    /// request has answered.
    /// </summary>
    public const string MUSIC_LOBBY = "music_lobby";
    /// <summary>
    /// Shared with SFX_UNEQUIP, so both resolve to one cached clip and play once between them in a
    /// mixing window.
    /// </summary>
    public const string SFX_EQUIP = "sfx_itemEquip";
    // Taking an item off sounds the same as putting it on.
    public const string SFX_UNEQUIP = "sfx_itemEquip";
    public const string SFX_PROMOTION = "sfx_promoteUp";
    public const string SFX_LEVEL_UP = "sfx_lvUp";
    public const string SFX_SPIN = "sfx_spin";
    public const string SFX_ENHANCE = "sfx_btnEnhance";
    public const string SFX_ENHANCE_ALL = "sfx_btnEnhanceAll";
    public const string SFX_POPUP_REWARD = "sfx_popupReward";
    public const string SFX_COIN_COLLECT = "sfx_coinCollect";
    public const string SFX_BT_GOLD_UPGRADE = "sfx_btnGoldUpgrade";
    public const string SFX_BT_FAIL = "sfx_btnFail";
    public const string SFX_BT_CLAIM = "sfx_btnClaim";
    public const string SFX_SUMMON_11 = "sfx_summon11";
    public const string SFX_SUMMON_35 = "sfx_summon35";
    public const string SFX_FIND_RELIC = "sfx_findRelic";
    public const string SFX_AUTO_TRAIT = "sfx_autoTrait";
    public const string SFX_LOCK_TRAIT = "sfx_lockTrait";
    public const string SFX_BOSS_DIE = "sfx_bossDie";
    public const string SFX_ENEMY_DIE = "sfx_enemyDie";
    public const string SFX_PLAYER_DIE = "sfx_playerDie";
    public const string SFX_DUNGEON_WIN = "sfx_dungeonWin";
    public const string SFX_GARDEN_CUT = "sfx_gardenCut";
    public const string SFX_GARDEN_BOMB = "sfx_gardenBomb";
    public const string SFX_GARDEN_SAW = "sfx_gardenSaw";
}
