using Whiskerfall.Game.Foundation.Stats;

namespace Whiskerfall.Game.Activities;

/// <summary>Design data of one research node: its cap, and per level its ore-cube cost, base time and bonus.</summary>
public class ResearchDataBaseStatic
{
    public IdResearch id;
    public double levelMax;

    /// <summary>The stat the node's bonus raises, and whether the bonus is an amount rather than a rate.</summary>
    public StatModifierType modifierType;

    public bool isFlatValue;

    /// <summary>Ore cubes to go from level L to L + 1, at index L.</summary>
    public double[] costUpgrades = [];

    /// <summary>Base seconds of that step, at index L.</summary>
    public double[] timeUpgrades = [];

    /// <summary>The bonus at level L, at index L - 1.</summary>
    public double[] quantityBonus = [];

    /// <summary>Prerequisites: nodes that must reach their cap before this one unlocks.</summary>
    public List<IdResearch> connectTypeResearchs = new();

    /// <summary>The next level's cost from a level; none past the list.</summary>
    public double? GetCostUpgrade(int level) =>
        level >= 0 && level < costUpgrades.Length ? costUpgrades[level] : null;
}
