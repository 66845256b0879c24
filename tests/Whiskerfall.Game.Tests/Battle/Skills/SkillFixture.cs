using Whiskerfall.Game.Battle.Skills;
using Whiskerfall.Game.Foundation.Data;
using Whiskerfall.Game.Tests.Foundation.Data;

namespace Whiskerfall.Game.Tests.Battle.Skills;

/// <summary>
/// A test runtime with a fresh user data and the shipped skill table. The six skill slots unlock one per
/// campaign stage passed (slot i needs stage i + 1 reached), so <see cref="UnlockSlots"/> sets how many are open.
/// </summary>
internal sealed class SkillFixture : IDisposable
{
    private readonly DataTestContext _c = new(DataTestContext.Utc(2024, 3, 6, 10));

    public UserData User { get; } = new();
    public StaticSkillData Skills { get; } = new();

    public SkillFixture()
    {
        GameData.userData = User;
        Skills.Load();
        GameData.staticData.skills = Skills;
        var rules = new StaticFeatureUnlockerData();
        for (var i = 0; i < SkillUtils.TOTAL_SLOTS; i++)
            rules.unlockers.Add(new FeatureUnlockData
            {
                type = FeatureUnlockType.SKILL_SLOT_1 + i,
                requirement = FeatureUnlockRequirementType.CAMPAIGN,
                value = i + 1,
            });
        GameData.staticData.unlocker = rules;
        UnlockSlots(SkillUtils.TOTAL_SLOTS);
    }

    /// <summary>The first <paramref name="count"/> slots unlocked (1 to 6).</summary>
    public void UnlockSlots(int count) => User.campaign.passedStageId = count - 1;

    /// <summary>Owns the skill at a level with spare copies, the record's changed flag cleared.</summary>
    public UserSkill Own(SkillId id, int level = 1, int stock = 0)
    {
        var skill = new UserSkill { id = (int)id, level = level, stock = stock };
        User.skills.inventory.Add(skill);
        User.skills.isDataChanged = false;
        return skill;
    }

    public void Dispose() => _c.Dispose();
}
