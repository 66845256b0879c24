/*
 * A collection book that lists the companions it requires, by id.
 */
using Whiskerfall.Game.Heroes;

namespace Whiskerfall.Game.Equipment;

public class CollectionBookCompanionData : CollectionBookData
{
    public List<CompanionID> companionRequires = new();
}
