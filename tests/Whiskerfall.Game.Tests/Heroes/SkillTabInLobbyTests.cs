/*
 * Runs the skill tab inside the full main screen, with the loaded design table in place of a small
 * test table. The constructor loads the skills, unlocks the tabs and sets a rule for the first
 * skill slot before a test opens a view. The tests then move between views by footer tab, by the
 * tab's obtain button and by a battle skill button, and check which view ends up showing.
 */
using Whiskerfall.Engine;
using Whiskerfall.Game.Battle.Modes;
using Whiskerfall.Game.Battle.Skills;
using Whiskerfall.Game.Foundation.Core;
using Whiskerfall.Game.Foundation.Data;
using Whiskerfall.Game.Heroes;
using Whiskerfall.Game.Lobby;
using Whiskerfall.Game.Tests.Battle;
using Whiskerfall.Game.Tests.Lobby;

namespace Whiskerfall.Game.Tests.Heroes;

/// <summary>The skill tab and the battle skill buttons on the real main screen.</summary>
public sealed class SkillTabInLobbyTests : IDisposable
{
    private readonly LobbyTestBed _bed = new(passedStageId: 5);

    public SkillTabInLobbyTests()
    {
        GameData.staticData.LoadSkills();
        _bed.UnlockAllTabs();
        // This rule opens slot 0 at once, while slot 1 stays locked; the first test checks both
        // states.
        _bed.Rule(FeatureUnlockType.SKILL_SLOT_1, 1);
    }

    public void Dispose() => _bed.Dispose();

    [Fact]
    public void The_footer_opens_the_skill_tab_with_every_skill_of_the_design_table()
    {
        _bed.Main.ShowView(LobbyTabType.Skill);
        var tab = Assert.IsType<LobbyViewSkill>(_bed.Main.GetView(LobbyTabType.Skill));
        Assert.True(tab.GameObject.ActiveInHierarchy);
        Assert.Equal(GameData.staticData.skills!.skills.Count, tab.cells.Count);
        // The line above compares the tab with the table, which would still pass if both lost
        // skills. The fixed 21 catches that.
        Assert.Equal(21, tab.cells.Count);
        Assert.Equal(CellSkillEquipped.State.Empty, tab.slots[0].state);
        Assert.Equal(CellSkillEquipped.State.Locked, tab.slots[1].state);
    }

    [Fact]
    public void Obtain_opens_the_shop_tab_on_its_summon_page()
    {
        // The shop's page is static state, so it is first set to another page. Summon afterwards
        // must then come from the click.
        LobbyViewShop.tab = ViewShopTab.Premium;
        _bed.Main.ShowView(LobbyTabType.Skill);
        var tab = (LobbyViewSkill)_bed.Main.GetView(LobbyTabType.Skill)!;

        tab.btObtain.Click();

        Assert.Equal(ViewShopTab.Summon, LobbyViewShop.tab);
        Assert.Equal((int)LobbyTabType.Shop, _bed.Main.footer.tabIndex);
        Assert.False(tab.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void In_the_campaign_an_empty_battle_skill_button_opens_the_skill_tab()
    {
        DynamicValue.gameMode = GameMode.None;
        var controller = new GameObject(nameof(GameController)).AddComponent<GameController>();
        var mode = new GameObject("mode", controller.Transform).AddComponent<StubMode>();
        mode.type = GameMode.Campaign;
        controller.mode = mode;
        _bed.T.Frames(1);

        var button = _bed.Main.skillButtons[0];
        // Passing null gives the button no skill. Slot 0 is unlocked, so its state is Empty and
        // not locked, and an empty button is the one that leads to the skill tab.
        button.Initialize(null, 0);
        Assert.Equal(ButtonSkill.State.Empty, button.state);
        button.buttonComponent.Click();

        Assert.Equal((int)LobbyTabType.Skill, _bed.Main.footer.tabIndex);
        Assert.IsType<LobbyViewSkill>(_bed.Main.GetView(LobbyTabType.Skill));
    }
}
