using Whiskerfall.Game.Battle.Modes;
using Whiskerfall.Game.Foundation.Data;
using Whiskerfall.Game.Tests.Foundation.Data;

namespace Whiskerfall.Game.Tests.Battle.Modes;

/// <summary>Idle gold per minute, the bounty per kill and the enemy count, on the shipped campaign data.</summary>
public sealed class CampaignFormulaTests : IDisposable
{
    private readonly DataTestContext _c = new(DataTestContext.Utc(2024, 3, 6, 10));
    private readonly UserData _data = new();

    public CampaignFormulaTests()
    {
        GameData.userData = _data;
        GameData.staticData.LoadCampaign();
    }

    public void Dispose() => _c.Dispose();

    // The curve's values with its single-precision steps, and what the same formula gives in double throughout:
    // the two part after a few significant digits, so each row tells which one the code computes.
    [Theory]
    [InlineData(1, 0d, 0d)]
    [InlineData(10, 0d, 487.08627466338226)]
    [InlineData(11, 522.3028489885285, 522.3029247116722)]
    [InlineData(19, 914.4748940552287, 914.4756648208232)]
    [InlineData(20, 1357.540234549733, 1357.5410241700213)]
    [InlineData(40, 8781.529342966696, 8781.548162142526)]
    [InlineData(100, 12469060.891654288, 12469027.926113661)]
    [InlineData(2000, 8.56372321639276e+185, 8.523326841418224e+185)]
    public void Idle_gold_per_minute_follows_the_curve_in_single_precision(int stageId, double expected, double inDouble)
    {
        var actual = CampaignUtils.GetBaseGoldPerMinute(stageId);
        Assert.Equal(expected, actual, Math.Abs(expected) * 1e-12);
        if (stageId > 10) Assert.NotEqual(inDouble, actual, Math.Abs(expected) * 1e-7);
    }

    [Fact]
    public void The_rate_takes_both_gold_multipliers_of_a_fresh_snapshot()
    {
        var stats = _data.GetBattleData().GetStats();
        Assert.Equal(CampaignUtils.GetBaseGoldPerMinute(57) * stats.multiplyGoldObtain * stats.multiplyWelcomeBack,
            CampaignUtils.GetWelcomBackGoldPerMinute(57));
    }

    [Fact]
    public void Welcome_back_gold_prices_minutes_at_the_passed_stage()
    {
        _data.campaign.passedStageId = 10;
        Assert.Equal(0, CampaignUtils.GetWelcomeBackGold(90));
        _data.campaign.passedStageId = 40;
        Assert.Equal(CampaignUtils.GetWelcomBackGoldPerMinute(40) * 90, CampaignUtils.GetWelcomeBackGold(90));
    }

    [Theory]
    [InlineData(1, 230d / 11)] // stage 1's waves hold 2, 2, 3 and 3 enemies
    [InlineData(3, 36d)] // 468 / 13: waves of 2, 3, 3 and 4
    [InlineData(10, 1225d / 18)] // 3, 4, 4, 5 and the map's elite
    public void The_first_stages_share_their_fixed_reward_among_their_enemies(int stageId, double bounty) =>
        Assert.Equal(bounty, CampaignUtils.GetEnemyBounty(stageId), 1e-9);

    [Fact]
    public void Later_stages_pay_2_7_minutes_of_idle_gold_per_stage_without_a_hero_on_the_field()
    {
        var expected = CampaignUtils.GetWelcomBackGoldPerMinute(11) * 2.7f / (float)CampaignUtils.GetTotalEnemy(11);
        Assert.Equal(expected, CampaignUtils.GetEnemyBounty(11));
    }

    [Theory]
    [InlineData(1, 11)]
    [InlineData(3, 13)]
    [InlineData(11, 21)]
    [InlineData(100, 34)] // 7, 8, 8, 9, the elite and the boss
    [InlineData(101, 29)] // past the first difficulty: four waves of 7 and the boss
    [InlineData(111, 29)]
    [InlineData(150, 29)]
    [InlineData(2000, 29)]
    public void Enemies_counted_for_the_bounty(int stageId, int total) =>
        Assert.Equal(total, CampaignUtils.GetTotalEnemy(stageId));

    [Fact]
    public void A_stage_without_data_counts_one_enemy()
    {
        var map = new CampaignMapData { mapIndex = 0 };
        map.stages.Clear();
        GameData.staticData.campaign = new StaticCampaignData { maps = { map } };
        Assert.Equal(1, CampaignUtils.GetTotalEnemy(5));
        Assert.Equal(1, CampaignUtils.GetTotalEnemy(105));
    }

    [Theory]
    [InlineData(1, 3)]
    [InlineData(10, 3)]
    [InlineData(11, 5)]
    [InlineData(30, 5)]
    [InlineData(31, 7)]
    [InlineData(1500, 7)]
    public void Average_wave_sizes(int stageId, int size) => Assert.Equal(size, CampaignUtils.GetAverageWaveEnemy(stageId));
}
