using System.Globalization;
using Whiskerfall.Game.Heroes;

namespace Whiskerfall.Game.Battle.Hero;

/// <summary>
/// A plain, unsaved copy of what of the player's progress the battle needs: who plays and which companions
/// stand in which slots. The stat-bearing parts join it with the hero's stat formulas.
/// </summary>
public class BattleData
{
    public BattleHeroData heroes = new();
    public BattleCompanionData companions = new();

    /// <summary>The snapshot of the saved records; slot keys saved as decimal text are read back as integers.</summary>
    public static BattleData FromUserData(UserData userData)
    {
        var data = new BattleData();
        data.heroes.equippedHeroId = (HeroID)userData.heroes.playingId;
        foreach (var (slot, id) in userData.companions.equippedIds)
            if (int.TryParse(slot, NumberStyles.Integer, CultureInfo.InvariantCulture, out var index))
                data.companions.equipped[index] = (CompanionID)id;
        return data;
    }
}
