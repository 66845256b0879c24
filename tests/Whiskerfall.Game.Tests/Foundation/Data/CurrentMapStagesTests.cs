using Whiskerfall.Game.Foundation.Data;

namespace Whiskerfall.Game.Tests.Foundation.Data;

/// <summary>The login's load reads the stage list of the campaign map the player is on, from the design data of the moment.</summary>
public sealed class CurrentMapStagesTests : IDisposable
{
    private readonly string _resources = Path.Combine(Path.GetTempPath(), "whiskerfall-tests", "res-" + Guid.NewGuid().ToString("N"));
    private readonly DataTestContext _c;

    public CurrentMapStagesTests()
    {
        // Map 3 (index 2) with two stage assets; no other map exists.
        var map = Path.Combine(_resources, "Scriptable Objects", "Campaign", "Maps", "Map-3");
        Directory.CreateDirectory(Path.Combine(map, "Stages"));
        File.WriteAllText(Path.Combine(map, "Map-3.json"), """{ "mapIndex": 2 }""");
        File.WriteAllText(Path.Combine(map, "Stages", "Stage-01.json"), """{ "id": 21, "nameId": "3-1" }""");
        File.WriteAllText(Path.Combine(map, "Stages", "Stage-02.json"), """{ "id": 22, "nameId": "3-2" }""");
        _c = new DataTestContext(DataTestContext.Utc(2024, 3, 6, 10), resourcesFolder: _resources);
    }

    public void Dispose()
    {
        _c.Dispose();
        try { Directory.Delete(_resources, recursive: true); } catch (IOException) { }
    }

    [Fact]
    public void The_load_reads_the_stage_list_of_the_map_holding_the_current_stage()
    {
        // Stage 125 is the fifth stage of map 3 on the second difficulty.
        _c.Prefs.SetString(UserData.DATA_KEY_CAMPAIGN, """{"curStageId":125,"passedStageId":124}""");
        GameData.staticData.LoadCampaign();

        _c.Load();

        // Read at the load: the list stays what the files held then, after they are gone.
        Directory.Delete(Path.Combine(_resources, "Scriptable Objects", "Campaign", "Maps", "Map-3", "Stages"), recursive: true);
        var map = Assert.Single(GameData.staticData.campaign!.maps!);
        Assert.Equal(2, map.mapIndex);
        Assert.Equal(["3-1", "3-2"], map.stages.Select(s => s.nameId));
    }

    [Fact]
    public void A_load_before_the_catalogue_or_on_a_map_without_data_goes_on_without_a_stage_list()
    {
        _c.Prefs.SetString(UserData.DATA_KEY_CAMPAIGN, """{"curStageId":42}""");
        var data = _c.Load();
        Assert.Null(GameData.staticData.campaign);
        Assert.Equal(42, data.campaign.curStageId);

        GameData.staticData.LoadCampaign();
        data = _c.Load();
        Assert.Equal(42, data.campaign.curStageId);
        Assert.Empty(GameData.staticData.campaign!.maps!);
    }
}
