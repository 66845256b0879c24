/*
 * A collection book whose requirements are gear pieces, held as SubGearData entries.
 */
namespace Whiskerfall.Game.Equipment;

public class CollectionBookGearData : CollectionBookData
{
    public List<SubGearData> gearRequires = new();
}
