using System.Numerics;

namespace Whiskerfall.Game.Battle.Units;

/// <summary>
/// What a fighter template is made of besides its unit component: the figure it is drawn with, its clip and
/// event names, its hit box and the points above and in front of it. Read-only design values.
/// </summary>
public sealed record FighterLook
{
    /// <summary>Resources path of the figure ("Figures/cat_hero").</summary>
    public required string figure;
    public string animIdle = "idle";
    public string animMove = "run";
    public string animAttack = "attack";
    /// <summary>Empty: the fighter shows no hit reaction.</summary>
    public string animHit = "hurt";
    public string animDie = "die";
    public string eventAttack = "hit";
    /// <summary>Uniform scale of the figure on the unit.</summary>
    public float scale = 1f;
    /// <summary>The hit box "Body": its size and its centre above the feet, in world units.</summary>
    public Vector2 bodySize = new(0.6f, 0.8f);
    public Vector2 bodyCenter = new(0f, 0.4f);
    public float bodyOffset = 0.3f;
    /// <summary>Where bullets start, in front of the body (mirrored with the facing).</summary>
    public Vector2 firePoint = new(0.4f, 0.5f);
    /// <summary>Where the health bar sits, over the head.</summary>
    public Vector2 healthBar = new(0f, 1.1f);
    /// <summary>The stats the fighter has before any design data or mode gives it others.</summary>
    public double maxHp = 100;
    public double attack = 10;
    public float attackSpeed = 1f;
    public float attackRange = 0.8f;
    public float moveSpeed = 1.5f;
}
