using Whiskerfall.Game.Foundation.Data;
using Whiskerfall.Game.Battle.Skills;
using Whiskerfall.Game.Heroes;

namespace Whiskerfall.Game.Tests.Heroes;

/// <summary>The skill tab's grid with a table far longer than its view: cells for the rows in view only.</summary>
public sealed class SkillGridTests : IDisposable
{
    private const int COUNT = 200;
    private readonly SkillScreenFixture _f = new();

    public SkillGridTests()
    {
        // Listed in reverse so the grid's own id order shows.
        var table = new StaticSkillData();
        for (var i = COUNT; i >= 1; i--) table.skills.Add(new BaseSkillData { id = (SkillId)i, skillName = "Skill" + i, cooldown = 10f });
        GameData.staticData.skills = table;
    }

    public void Dispose() => _f.Dispose();

    private void AssertCellsShowTheirSkills(LobbyViewSkill tab)
    {
        var grid = tab.grid;
        Assert.Equal(grid.LastVisible - grid.FirstVisible + 1, tab.cells.Count);
        for (var k = 0; k < tab.cells.Count; k++)
        {
            var cell = tab.cells[k];
            Assert.Equal((SkillId)(grid.FirstVisible + k + 1), cell.id);
            Assert.Same(tab, cell.controller);
        }
    }

    [Fact]
    public void Scrolling_binds_the_rows_in_view_from_a_small_pool_and_reaches_the_last_skill()
    {
        _f.Own((SkillId)COUNT, level: 3);
        var tab = _f.Tab;
        Assert.Equal(COUNT, tab.grid.ItemCount);
        Assert.Equal(COUNT, tab.listData.Count);
        Assert.Equal(0, tab.grid.FirstVisible);
        Assert.InRange(tab.cells.Count, 6, COUNT / 2);
        AssertCellsShowTheirSkills(tab);

        tab.scrollRect.VerticalNormalizedPosition = 0.5f;
        _f.Frames(1);
        Assert.True(tab.grid.FirstVisible > 0);
        AssertCellsShowTheirSkills(tab);
        // Mid-table the rows past both edges are bound too; that is all the pool the grid ever needs.
        var pool = tab.grid.PoolSize;
        Assert.Equal(pool, tab.cells.Count);

        tab.scrollRect.VerticalNormalizedPosition = 0f;
        _f.Frames(1);
        Assert.Equal(COUNT - 1, tab.grid.LastVisible);
        AssertCellsShowTheirSkills(tab);
        // The last skill is owned: its recycled cell shows its level, not the lock of the cell's earlier skill.
        var last = tab.cells[^1];
        Assert.Equal("Lv.3", last.txLevel.Text);
        Assert.False(last.objLocked.ActiveSelf);
        Assert.Equal(pool, tab.grid.PoolSize);
        Assert.Equal(pool, tab.scrollRect.Content!.Children.Count);
    }
}
