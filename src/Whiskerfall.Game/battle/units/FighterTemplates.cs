/*
 * Ties each fighter's template path to a method that builds it from a shared look. A build method
 * passes its look to UnitTemplateBuilder with an object name and a team tag, and its type argument
 * picks the unit component, BaseHero for the cat and BaseEnemy for the rest. The looks are static
 * objects created once, when the class is initialised, and the same instances are listed in Looks.
 * A new fighter needs a path constant, a look, a build method and an entry in the matching arrays.
 */
using System.Numerics;
using Whiskerfall.Game.Battle.Hero;

namespace Whiskerfall.Game.Battle.Units;

/// <summary>
/// Stand-in fighters of both sides, one template per look: the cat hero for team A and the campaign's monster
/// looks for team B. Their stats are the template's own until design data and modes give them others.
/// </summary>
public static class FighterTemplates
{
    /// <summary>
    /// The paths must stay const because attribute arguments have to be compile-time constants.
    /// ALLY_CAT, for example, becomes "Prefabs/Units/ally-cat".
    /// </summary>
    public const string FOLDER = "Prefabs/Units";
    public const string ALLY_CAT = FOLDER + "/ally-cat";
    public const string ENEMY_SLIME = FOLDER + "/enemy-slime";
    public const string ENEMY_RAT = FOLDER + "/enemy-rat";
    public const string ENEMY_BAT = FOLDER + "/enemy-bat";
    public const string ENEMY_SKELETON = FOLDER + "/enemy-skeleton";
    public const string BOSS_OGRE = FOLDER + "/boss-ogre";

    /// <summary>Every enemy look, normal ones first, the boss last.</summary>
    public static readonly string[] Enemies = [ENEMY_SLIME, ENEMY_RAT, ENEMY_BAT, ENEMY_SKELETON, BOSS_OGRE];

    /// <summary>
    /// Static initialisers run in text order, so this and the other looks must stay above Looks,
    /// which would otherwise hold nulls. Fields not set here, such as the clip names, the attack
    /// event and the scale, keep the FighterLook defaults. The range of 3.5 exceeds that of the
    /// enemy looks, whose longest is the ogre's 1.2.
    /// </summary>
    public static readonly FighterLook CatLook = new()
    {
        figure = "Figures/cat_hero",
        bodySize = new Vector2(0.6f, 0.9f), bodyCenter = new Vector2(0f, 0.45f), bodyOffset = 0.3f,
        firePoint = new Vector2(0.55f, 0.75f), healthBar = new Vector2(0f, 1.6f),
        maxHp = 500, attack = 25, attackSpeed = 1f, attackRange = 3.5f, moveSpeed = 1.5f,
    };

    /// <summary>
    /// The box is centred at about half its height, so it starts at the feet: 0.28 - 0.275 leaves
    /// 0.005. Changing the height means moving the centre too.
    /// </summary>
    public static readonly FighterLook SlimeLook = new()
    {
        figure = "Figures/enemy_slime",
        bodySize = new Vector2(0.7f, 0.55f), bodyCenter = new Vector2(0f, 0.28f), bodyOffset = 0.35f,
        firePoint = new Vector2(0.35f, 0.3f), healthBar = new Vector2(0f, 0.95f),
        maxHp = 60, attack = 6, attackSpeed = 0.8f, attackRange = 0.7f, moveSpeed = 1.0f,
    };

    public static readonly FighterLook RatLook = new()
    {
        figure = "Figures/enemy_rat",
        bodySize = new Vector2(0.6f, 0.8f), bodyCenter = new Vector2(0f, 0.4f), bodyOffset = 0.3f,
        firePoint = new Vector2(0.4f, 0.5f), healthBar = new Vector2(0f, 1.3f),
        maxHp = 80, attack = 8, attackSpeed = 1f, attackRange = 0.8f, moveSpeed = 1.4f,
    };

    /// <summary>
    /// The box floats clear of the ground: centre 0.85 and height 0.5 make it span 0.6 to 1.1 above
    /// the feet. The fire point sits at the same 0.85.
    /// </summary>
    public static readonly FighterLook BatLook = new()
    {
        figure = "Figures/enemy_bat",
        bodySize = new Vector2(0.7f, 0.5f), bodyCenter = new Vector2(0f, 0.85f), bodyOffset = 0.3f,
        firePoint = new Vector2(0.3f, 0.85f), healthBar = new Vector2(0f, 1.4f),
        maxHp = 50, attack = 7, attackSpeed = 1.2f, attackRange = 0.8f, moveSpeed = 1.8f,
    };

    public static readonly FighterLook SkeletonLook = new()
    {
        figure = "Figures/enemy_skeleton",
        bodySize = new Vector2(0.55f, 0.95f), bodyCenter = new Vector2(0f, 0.48f), bodyOffset = 0.3f,
        firePoint = new Vector2(0.45f, 0.6f), healthBar = new Vector2(0f, 1.25f),
        maxHp = 110, attack = 10, attackSpeed = 0.9f, attackRange = 0.9f, moveSpeed = 1.2f,
    };

    /// <summary>
    /// Centre 0.85 is half of height 1.7, so the box reaches from the feet to 1.7, and the health
    /// bar at 2.2 clears it by 0.5.
    /// </summary>
    public static readonly FighterLook OgreLook = new()
    {
        figure = "Figures/boss_ogre",
        bodySize = new Vector2(1.2f, 1.7f), bodyCenter = new Vector2(0f, 0.85f), bodyOffset = 0.6f,
        firePoint = new Vector2(0.8f, 1.0f), healthBar = new Vector2(0f, 2.2f),
        maxHp = 1500, attack = 30, attackSpeed = 0.6f, attackRange = 1.2f, moveSpeed = 0.8f,
    };

    /// <summary>Every fighter look, in the order their art is packed.</summary>
    public static readonly FighterLook[] Looks = [CatLook, SlimeLook, RatLook, BatLook, SkeletonLook, OgreLook];

    /// <summary>
    /// The object name repeats the last part of the path, as in the other build methods; the two
    /// are written separately, so rename both together.
    /// </summary>
    [Template(ALLY_CAT)]
    public static GameObject BuildAllyCat() => UnitTemplateBuilder.Build<BaseHero>("ally-cat", StaticValue.TAG_TEAM_A, CatLook);

    [Template(ENEMY_SLIME)]
    public static GameObject BuildSlime() => UnitTemplateBuilder.Build<BaseEnemy>("enemy-slime", StaticValue.TAG_TEAM_B, SlimeLook);

    [Template(ENEMY_RAT)]
    public static GameObject BuildRat() => UnitTemplateBuilder.Build<BaseEnemy>("enemy-rat", StaticValue.TAG_TEAM_B, RatLook);

    [Template(ENEMY_BAT)]
    public static GameObject BuildBat() => UnitTemplateBuilder.Build<BaseEnemy>("enemy-bat", StaticValue.TAG_TEAM_B, BatLook);

    [Template(ENEMY_SKELETON)]
    public static GameObject BuildSkeleton() => UnitTemplateBuilder.Build<BaseEnemy>("enemy-skeleton", StaticValue.TAG_TEAM_B, SkeletonLook);

    [Template(BOSS_OGRE)]
    public static GameObject BuildOgre() => UnitTemplateBuilder.Build<BaseEnemy>("boss-ogre", StaticValue.TAG_TEAM_B, OgreLook);
}
