/*
 * A collection book that lists the skills it requires, by id.
 */
using Whiskerfall.Game.Battle.Skills;

namespace Whiskerfall.Game.Equipment;

public class CollectionBookSkillData : CollectionBookData
{
    public List<SkillId> skillRequires = new();
}
