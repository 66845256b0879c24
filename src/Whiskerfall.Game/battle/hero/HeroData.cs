using Whiskerfall.Game.Equipment;
using Whiskerfall.Game.Foundation.Stats;

namespace Whiskerfall.Game.Battle.Hero;

/// <summary>Design data of one playable hero. Sprites are named, not held.</summary>
public class HeroData
{
    public const int MAX_PROMOTIONS = 5;
    public const int LEVEL_UNLOCK_UNIQUE_SKILL = 35;
    public static readonly int[] OWNED_EFFECT_UNLOCK_LEVELS = [10, 25, 50, 75, 100];

    public HeroID id;
    public string heroName = "";
    public FactionType faction;
    public Rank rank;
    public string avatar = "";

    /// <summary>A locked hero is left out of the hero table.</summary>
    public bool isLocked;

    /// <summary>One owned effect per entry of <see cref="OWNED_EFFECT_UNLOCK_LEVELS"/>.</summary>
    public List<StatModifier> ownedEffects = new();

    public int costBuyGems;
}
