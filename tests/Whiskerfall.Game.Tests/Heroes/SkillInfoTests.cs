/*
 * Drives the skill detail popup through its buttons and reads back its texts, sprites and states.
 * Most tests seed the player's skills with Own or EquipAt, call Open to load the popup on one
 * skill, then press a button and check the player data, the tab behind it and the event log. The
 * popup works with a tab as its controller, or without one, when it just displays the skill.
 * SkillScreenFixture supplies the screen manager, a five-skill table and the hero whose behaviours
 * can block a removal.
 */
using Whiskerfall.Engine.UI;
using Whiskerfall.Game.Battle.Skills;
using Whiskerfall.Game.Foundation.Core;
using Whiskerfall.Game.Foundation.Data;
using Whiskerfall.Game.Foundation.Items;
using Whiskerfall.Game.Foundation.UI;
using Whiskerfall.Game.Foundation.UI.Art;
using Whiskerfall.Game.Heroes;

namespace Whiskerfall.Game.Tests.Heroes;

public sealed class SkillInfoTests : IDisposable
{
    private readonly SkillScreenFixture _f = new(unlockedSlots: 2);

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// With fromTab, reading _f.Tab also builds the tab if no test step has done so yet. Without it
    /// the popup gets a null controller, which is the display-only case.
    /// </summary>
    private LSkillInfo Open(SkillId id, bool fromTab = true)
    {
        var popup = _f.Manager.LoadUI<LSkillInfo>(UIKey.SKILL_INFO)!;
        popup.Open(fromTab ? _f.Tab : null, id);
        return popup;
    }

    /// <summary>
    /// Reads the name of the image the button tints, so a test can tell grey, blue and green
    /// buttons apart. It throws if the target graphic is not an Image or has no sprite.
    /// </summary>
    private static string SpriteOf(Button button) => ((Image)button.TargetGraphic!).Sprite!.Name;

    [Fact]
    public void An_unowned_skill_shows_the_lock_level_one_none_of_two_copies_and_grey_inert_equip_and_enhance()
    {
        var info = Open(SkillId.MAGIC_COIN);
        Assert.True(info.objLock.ActiveSelf);
        Assert.Equal("1", info.txLevel.Text);
        // Level 2 costs 2 copies and none are held, hence 0/2 and an empty bar.
        Assert.Equal("0/2", info.txLevelProgress.Text);
        Assert.Equal(0f, info.barLevelProgress.FillAmount);
        Assert.Equal("MAGIC_COIN", info.txName.Text);
        Assert.Contains("10", info.txCooldown.Text);
        // The fixture's table gives 1% per level, and an unowned skill is described as if it were
        // at level 1.
        Assert.EndsWith("+1%</color>", info.txOwnedValue.Text);
        Assert.True(info.btEquip.GameObject.ActiveSelf);
        Assert.False(info.btRemove.GameObject.ActiveSelf);
        Assert.False(info.btEquip.Interactable);
        Assert.False(info.btEnhance.Interactable);
        Assert.Equal(SpriteOf(info.btEquip), GameConfig.Instance.spButtonGray);
        Assert.Equal(SpriteOf(info.btEnhance), GameConfig.Instance.spButtonGray);

        // A press that reaches the inert buttons anyway changes nothing.
        info.ClickBtEnhance();
        Assert.Empty(_f.Skills.inventory);
    }

    [Fact]
    public void A_maxed_skill_shows_max_with_a_full_bar_and_an_inert_enhance()
    {
        // The 30 copies show that enhance is inert because of the level cap and not for want of
        // copies.
        _f.Own(SkillId.RAGE, SkillUtils.MAX_ENHANCE_LEVEL, 30);
        var info = Open(SkillId.RAGE);
        Assert.Equal("Max", info.txLevelProgress.Text);
        Assert.Equal(1f, info.barLevelProgress.FillAmount);
        Assert.False(info.btEnhance.Interactable);
        Assert.True(info.btEquip.Interactable);
        Assert.Equal(SpriteOf(info.btEquip), GameConfig.Instance.spButtonBlue);
    }

    [Fact]
    public void Enhance_raises_one_level_refreshes_popup_and_tab_and_announces_the_stats()
    {
        // 6 copies at level 1: reaching level 2 takes 2 and leaves 4, and level 3 costs 3, so the
        // progress then reads 4/3.
        _f.Own(SkillId.RAGE, 1, 6);
        var info = Open(SkillId.RAGE);
        Assert.True(info.btEnhance.Interactable);
        Assert.Equal(SpriteOf(info.btEnhance), GameConfig.Instance.spButtonGreen);

        info.btEnhance.Click();

        Assert.Equal((2, 4), (_f.Skills.GetLevel((int)SkillId.RAGE), _f.Skills.GetStock((int)SkillId.RAGE)));
        Assert.Equal("2", info.txLevel.Text);
        Assert.Equal("4/3", info.txLevelProgress.Text);
        // Open built the tab while the skill was at level 1, and the test does not reload it. Lv.2
        // here means the popup refreshed the tab.
        Assert.Equal("Lv.2", _f.CellOf(SkillId.RAGE).txLevel.Text);
        Assert.Single(_f.EventsOf(EventID.ReloadStats));
        Assert.Contains("sfx_btnEnhance", _f.Sounds);
        Assert.True(info.GameObject.ActiveSelf);
    }

    [Fact]
    public void Equip_goes_through_the_tab_and_closes_the_popup()
    {
        _f.Own(SkillId.RAGE);
        var info = Open(SkillId.RAGE);
        info.btEquip.Click();
        Assert.True(_f.Skills.IsEquipped((int)SkillId.RAGE));
        Assert.Single(_f.EventsOf(EventID.EquipSkill));
        // Null means that no popup is left on the screen manager.
        Assert.Null(_f.Manager.GetLastestUI());
    }

    [Fact]
    public void A_refused_remove_keeps_the_popup_open_and_an_accepted_one_closes_it()
    {
        _f.Own(SkillId.RAGE);
        _f.EquipAt(0, SkillId.RAGE);
        // The flag sits on the hero's behaviour for this skill, not in the player data. While it
        // is set the removal is refused with a toast; clearing it lets the same click succeed.
        _f.Behaviours[SkillId.RAGE].isExecuting = true;
        var info = Open(SkillId.RAGE);
        Assert.True(info.btRemove.GameObject.ActiveSelf);
        Assert.False(info.btEquip.GameObject.ActiveSelf);

        info.btRemove.Click();
        Assert.Equal("Cannot remove a skill that is in use.", _f.TakeToast());
        Assert.Same(info, _f.Manager.GetLastestUI());

        _f.Behaviours[SkillId.RAGE].isExecuting = false;
        info.btRemove.Click();
        Assert.False(_f.Skills.IsEquipped((int)SkillId.RAGE));
        Assert.Null(_f.Manager.GetLastestUI());
    }

    /// <summary>
    /// In id order the fixture's skills are 1, 2, 3, 11 and 12. The first two rows wrap around the
    /// ends, and the last two cross the gap between 3 and 11, so stepping goes by table position
    /// and not by id plus or minus one.
    /// </summary>
    [Theory]
    [InlineData(SkillId.BATTLE_SPHERE, -1, SkillId.EGG_THROW)]
    [InlineData(SkillId.EGG_THROW, 1, SkillId.BATTLE_SPHERE)]
    [InlineData(SkillId.SLIMPY_PRESS, 1, SkillId.RAGE)]
    [InlineData(SkillId.RAGE, -1, SkillId.SLIMPY_PRESS)]
    public void Previous_and_next_step_through_every_skill_in_id_order_and_wrap(SkillId from, int step, SkillId expected)
    {
        // No skill is owned here, so the arrows must not skip unowned ones.
        var info = Open(from);
        if (step < 0) info.btPrev.Click();
        else info.btNext.Click();
        Assert.Equal(expected, info.id);
        Assert.Equal(expected.ToString(), info.txName.Text);
    }

    [Fact]
    public void Opened_without_a_tab_it_only_shows_and_the_arrows_do_nothing()
    {
        _f.Own(SkillId.RAGE, 3, 1);
        var info = Open(SkillId.RAGE, fromTab: false);
        Assert.False(info.groupButtons.ActiveSelf);
        Assert.Equal("3", info.txLevel.Text);
        info.ClickBtNext();
        Assert.Equal(SkillId.RAGE, info.id);
    }

    [Fact]
    public void A_skill_reward_cell_opens_the_popup_on_its_skill_without_actions()
    {
        var cell = CellReward.Template.Instantiate(_f.Canvas.Transform).GetComponent<CellReward>()!;
        // The skill comes from the detail's id; the 3 is the reward's quantity and has no part in
        // which skill the popup opens on.
        cell.Load(new RewardData(ItemType.SKILL, 3) { skill = new RewardDetailSkill { id = (int)SkillId.RAGE } });
        Assert.Equal(SpriteNames.SkillRage, cell.icItem.Sprite!.Name);

        cell.OnClick();

        var info = _f.Top<LSkillInfo>()!;
        Assert.NotNull(info);
        Assert.Equal(SkillId.RAGE, info.id);
        Assert.False(info.groupButtons.ActiveSelf);
        Assert.True(info.isOverlay);
    }

    [Fact]
    public void A_skill_without_a_definition_closes_the_popup()
    {
        // Id 99 is not in the fixture's table, so Open finds nothing to show and the popup closes
        // itself.
        var info = Open((SkillId)99);
        // Accepts a popup that was destroyed or merely hidden. IsAlive is tested first so that the
        // GameObject of a destroyed popup is not read.
        Assert.False(info.IsAlive && info.GameObject.ActiveSelf);
        Assert.Null(_f.Manager.GetLastestUI());
    }
}
