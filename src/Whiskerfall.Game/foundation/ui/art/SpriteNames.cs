/*
 * Gives the interface's sprites their string keys, so that code registering a picture and code
 * asking for it agree on one spelling; WidgetArt.Register, for example, adds its bars and widgets
 * under these constants. Fixed names are compile-time constants, while the methods at the end
 * build a name at run time from a prefix and a rarity key, a style key or a skill id. A built name
 * must equal a registered one character for character, so a prefix or key has to change on both
 * sides. The methods return text without looking up a sprite or checking that it exists.
 */
namespace Whiskerfall.Game.Foundation.UI.Art;

/// <summary>The names of the game's interface sprites (see README.md in this folder for what each looks like).</summary>
public static class SpriteNames
{
    // Panels
    public const string PanelPopup = "panel_popup";
    public const string PanelPlain = "panel_plain";
    public const string PanelDark = "panel_dark";
    public const string CardLight = "card_light";
    public const string CardDark = "card_dark";
    public const string CardSlot = "card_slot";
    public const string TabOn = "tab_on";
    public const string TabOff = "tab_off";
    /// <summary>
    /// The value says more than the constant's name: text that refers to this sprite needs
    /// "ribbon_title", not "ribbon".
    /// </summary>
    public const string Ribbon = "ribbon_title";
    public const string Divider = "divider";

    // Buttons: "btn_" + the style key (green, blue, yellow, orange, red, purple, grey).
    public const string ButtonGreen = "btn_green";
    /// <summary>
    /// Button(style) builds the same text from a style key, "btn_" + "blue" giving "btn_blue". A
    /// spelling changed here alone would leave that method returning a name that no longer matches.
    /// </summary>
    public const string ButtonBlue = "btn_blue";
    public const string ButtonYellow = "btn_yellow";
    public const string ButtonOrange = "btn_orange";
    public const string ButtonRed = "btn_red";
    public const string ButtonPurple = "btn_purple";
    public const string ButtonGrey = "btn_grey";
    /// <summary>
    /// This and the next two share the "btn_" prefix but are not in the list of style keys. A new
    /// style with the key "close", "back" or "round" would collide with them.
    /// </summary>
    public const string ButtonClose = "btn_close";
    public const string ButtonBack = "btn_back";
    public const string ButtonRound = "btn_round";

    // Bars and widgets
    public const string BarBack = "bar_back";
    /// <summary>
    /// The five fills come from one drawing routine in WidgetArt, so a new bar colour needs a
    /// constant here and one more Fill call in WidgetArt.Register. Orange and grey exist as buttons
    /// but have no bar fill.
    /// </summary>
    public const string BarFillGreen = "bar_fill_green";
    public const string BarFillBlue = "bar_fill_blue";
    public const string BarFillYellow = "bar_fill_yellow";
    public const string BarFillRed = "bar_fill_red";
    public const string BarFillPurple = "bar_fill_purple";
    public const string DotNotify = "dot_notify";
    public const string BadgeCount = "badge_count";
    public const string ToastPill = "toast_pill";
    public const string Spinner = "spinner_ring";
    /// <summary>
    /// A toggle is put together from two sprites: the track carries the on or off state, and the
    /// same knob goes with both.
    /// </summary>
    public const string ToggleTrackOn = "toggle_track_on";
    public const string ToggleTrackOff = "toggle_track_off";
    public const string ToggleKnob = "toggle_knob";
    public const string SliderTrack = "slider_track";
    public const string SliderFill = "slider_fill";
    public const string SliderKnob = "slider_knob";
    public const string CheckboxOff = "checkbox_off";
    /// <summary>
    /// The tick is painted into this sprite, so a change of state swaps the whole box instead of
    /// laying a mark over CheckboxOff.
    /// </summary>
    public const string CheckboxOn = "checkbox_on";
    public const string InputField = "input_field";

    // Effects
    public const string Vignette = "fx_vignette";
    public const string FadeBottom = "fx_fade_bottom";
    public const string Glow = "fx_glow";
    public const string Rays = "fx_rays";
    public const string Shadow = "fx_shadow";
    public const string WhitePixel = "fx_white";

    // Item icons
    public const string IconGold = "ic_gold";
    public const string IconGem = "ic_gem";
    public const string IconDiamond = "ic_diamond";
    public const string IconEnergy = "ic_energy";
    public const string IconKey = "ic_key";
    public const string IconStar = "ic_star";
    public const string IconHeart = "ic_heart";
    public const string IconSword = "ic_sword";
    public const string IconShield = "ic_shield";
    public const string IconScroll = "ic_scroll";
    public const string IconChest = "ic_chest";
    public const string IconTicket = "ic_ticket";
    public const string IconHourglass = "ic_hourglass";
    public const string IconClock = "ic_clock";
    public const string IconLock = "ic_lock";
    public const string IconCog = "ic_cog";
    public const string IconExpShard = "ic_exp_shard";
    /// <summary>
    /// Name and value use different words here. Registration and lookup go by the value, so a
    /// search for "ic_tear" finds nothing.
    /// </summary>
    public const string IconTear = "ic_promotion_stone";
    public const string IconPotion = "ic_potion";
    public const string IconTrophy = "ic_trophy";
    public const string IconGift = "ic_gift";
    public const string IconPaw = "ic_paw";
    public const string IconBomb = "ic_bomb";
    public const string IconPickaxe = "ic_pickaxe";

    // White glyphs for buttons
    public const string IconSettings = "ic_settings";
    public const string IconSoundOn = "ic_sound_on";
    public const string IconSoundOff = "ic_sound_off";
    public const string IconMusicOn = "ic_music_on";
    public const string IconMusicOff = "ic_music_off";
    /// <summary>
    /// A separate key from ButtonClose: "ic_close" is the glyph and "btn_close" the button, and one
    /// does not stand in for the other.
    /// </summary>
    public const string IconClose = "ic_close";
    public const string IconBack = "ic_back";
    public const string IconArrowRight = "ic_arrow_right";
    public const string IconPlus = "ic_plus";
    public const string IconCheck = "ic_check";
    public const string IconInfo = "ic_info";
    public const string IconHome = "ic_home";
    public const string IconMail = "ic_mail";

    // Skill icons: "skill_" + the skill id in two digits.
    public const string SkillBattleSphere = "skill_01";
    /// <summary>
    /// The number ties the picture to its skill: SkillIcon(2) returns "skill_02", which equals this
    /// constant. Renumbering a constant without changing the switch in SkillIcon would break that
    /// match.
    /// </summary>
    public const string SkillMagicCoin = "skill_02";
    public const string SkillSlimyPress = "skill_03";
    /// <summary>
    /// Ids jump from 03 to 11 because the last digit runs from 1 to 3 within each ten, up to 63.
    /// SkillIcon lists the same ids one by one, so 4 or 10 falls through to "ic_energy", and a new
    /// skill must be added to its switch as well as here.
    /// </summary>
    public const string SkillRage = "skill_11";
    public const string SkillEggThrow = "skill_12";
    public const string SkillLightningStrikes = "skill_13";
    public const string SkillReaper = "skill_21";
    public const string SkillSummonHydra = "skill_22";
    public const string SkillGoblinTroops = "skill_23";
    public const string SkillMeteorSwarm = "skill_31";
    public const string SkillBatBombardier = "skill_32";
    public const string SkillDetonativeSlime = "skill_33";
    public const string SkillPyrokinesis = "skill_41";
    public const string SkillSummonEvilSpirit = "skill_42";
    public const string SkillTerrify = "skill_43";
    public const string SkillBirdStrike = "skill_51";
    public const string SkillBlizzard = "skill_52";
    public const string SkillDarkClouds = "skill_53";
    public const string SkillIrradiatingComet = "skill_61";
    public const string SkillLordOfHell = "skill_62";
    public const string SkillWarriorBreaker = "skill_63";

    // Battle skill buttons, one face per button state, and the cooldown's radial disk.
    public const string SkillButtonLocked = "btn_skill_locked";
    /// <summary>
    /// These faces show the state of the button, not which skill it holds; the skill's own picture
    /// has a separate name, which SkillIcon returns.
    /// </summary>
    public const string SkillButtonEmpty = "btn_skill_empty";
    public const string SkillButtonReady = "btn_skill_ready";
    public const string SkillButtonExecuting = "btn_skill_executing";
    public const string SkillButtonCooldown = "btn_skill_cooldown";
    public const string SkillCooldownDisk = "fx_cooldown_disk";
    public const string IconHand = "ic_hand";
    public const string IconMinus = "ic_minus";

    // Logo
    public const string LogoCat = "logo_cat";

    /// <summary>The round icon frame of a rarity number ("frame_common" .. "frame_exotic").</summary>
    public static string Frame(int rarity) => "frame_" + RarityPalette.Of(rarity).Key;

    /// <summary>The rounded-square cell background of a rarity number ("cell_common" .. "cell_exotic").</summary>
    public static string Cell(int rarity) => "cell_" + RarityPalette.Of(rarity).Key;

    /// <summary>The round letter badge of a rarity number ("letter_common" .. "letter_exotic").</summary>
    public static string Letter(int rarity) => "letter_" + RarityPalette.Of(rarity).Key;

    /// <summary>
    /// A style whose key is "green" yields "btn_green", the value of ButtonGreen. A new style
    /// therefore needs a sprite registered under the name built here. Frame, Cell and Letter follow
    /// the same pattern, and they leave the handling of an out-of-range rarity number to
    /// RarityPalette.Of.
    /// </summary>
    public static string Button(ButtonStyle style) => "btn_" + style.Key;

    /// <summary>The icon of a skill id ("skill_01" .. "skill_63"); an id without an icon gets the plain energy icon.</summary>
    public static string SkillIcon(int id) => id switch
    {
        1 or 2 or 3 or 11 or 12 or 13 or 21 or 22 or 23 or 31 or 32 or 33 or 41 or 42 or 43 or 51 or 52 or 53 or 61 or 62 or 63 =>
            "skill_" + id.ToString("00", System.Globalization.CultureInfo.InvariantCulture),
        _ => IconEnergy,
    };
}
