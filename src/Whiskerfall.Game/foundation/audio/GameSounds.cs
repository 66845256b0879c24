namespace Whiskerfall.Game.Foundation.Audio;

/// <summary>
/// Clip names beyond <see cref="AudioTag"/>: the standard interface sounds set on the audio manager, the
/// sounds battle templates give their units and skills, and the battle music. All load through the manager's
/// GetSfxClip / GetMusicClip (or <see cref="GameSoundBank.Sfx"/> where no manager is at hand).
/// </summary>
public static class GameSounds
{
    public const string SFX_CLICK = "sfx_click";
    public const string SFX_SELECT = "sfx_select";
    public const string SFX_ERROR = "sfx_error";
    public const string SFX_PURCHASE = "sfx_purchase";
    public const string SFX_REWARDS = "sfx_rewards";
    public const string SFX_NOTIFY = "sfx_notify";

    public const string SFX_ATTACK_MELEE = "sfx_attackMelee";
    public const string SFX_ATTACK_SHOOT = "sfx_attackShoot";
    public const string SFX_ATTACK_MAGIC = "sfx_attackMagic";
    public const string SFX_HIT = "sfx_hit";
    public const string SFX_IMPACT = "sfx_impact";
    public const string SFX_EXPLODE = "sfx_explode";
    public const string SFX_APPEAR = "sfx_appear";
    public const string SFX_WHOOSH = "sfx_whoosh";
    public const string SFX_LASER = "sfx_laser";
    public const string SFX_SPIKE = "sfx_spike";
    public const string SFX_GROUNDED = "sfx_grounded";
    public const string SFX_COIN_SHOT = "sfx_coinShot";
    public const string SFX_HEAL = "sfx_heal";

    public const string MUSIC_BATTLE = "music_battle";
    public const string MUSIC_BOSS = "music_boss";
}
