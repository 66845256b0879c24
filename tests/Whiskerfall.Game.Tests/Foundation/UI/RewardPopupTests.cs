/*
 * Checks the reward popup, its cells and the item tooltip that a cell opens. ShowRewards only asks
 * for the popup; it opens and reveals its cells over the next frames, so tests run two or three
 * frames before reading it. Cells appear in rows of five and are kept for later openings, so tests
 * look at which are active and not at how many exist. The last tests use cells and the tooltip's
 * clamping on their own.
 */
using System.Numerics;
using Whiskerfall.Game.Foundation.Items;
using Whiskerfall.Game.Foundation.UI;

namespace Whiskerfall.Game.Tests.Foundation.UI;

public sealed class RewardPopupTests : IDisposable
{
    private readonly UITestContext _c = new();
    private UIManager M => _c.Manager;
    private PopupReward P => _c.Manager.reward;

    public void Dispose() => _c.Dispose();

    /// <summary>
    /// Gold and gems take turns with quantities from 10 up: Rewards(3) is gold 10, gems 11, gold
    /// 12. Types repeat, so the count of cells equals n only when merging is off.
    /// </summary>
    private static List<RewardData> Rewards(int n) =>
        Enumerable.Range(0, n).Select(i => new RewardData(i % 2 == 0 ? ItemType.GOLD : ItemType.GEMS, 10 + i)).ToList();

    /// <summary>
    /// Cells are revealed through alpha, so a cell can be active and laid out while still
    /// invisible.
    /// </summary>
    private float Alpha(int i) => P.cells[i].canvasGroup.Alpha;

    [Fact]
    public void Twelve_rewards_appear_row_by_row_without_scrolling_and_the_back_button_waits_half_a_second()
    {
        M.ShowRewards(Rewards(12), true, false);
        Assert.False(P.GameObject.ActiveSelf);
        _c.T.Frames(2); // the opening at the end of the first frame, the reveal at the end of the next
        Assert.True(P.GameObject.ActiveSelf);
        Assert.False(P.btBack.Interactable);
        Assert.All(Enumerable.Range(0, 5), i => Assert.Equal(1f, Alpha(i)));
        Assert.All(Enumerable.Range(5, 7), i => Assert.Equal(0f, Alpha(i)));

        // Twelve cells make rows of 5, 5 and 2. The second row is in by 0.12 s and the third by
        // 0.22 s.
        _c.Seconds(0.12f);
        Assert.All(Enumerable.Range(5, 5), i => Assert.Equal(1f, Alpha(i)));
        Assert.Equal(0f, Alpha(10));
        _c.Seconds(0.1f);
        Assert.Equal(1f, Alpha(10));
        Assert.Equal(1f, Alpha(11));

        Assert.False(P.scrollRect.ScrollingEnabled);
        Assert.False(P.scrollImage.RaycastTarget);
        Assert.Equal(PopupReward.RestingContentY, P.scrollRect.Content!.AnchoredPosition.Y);
        Assert.False(P.btBack.Interactable);
        // 0.12 + 0.1 + 0.32 = 0.54 s since the reveal, just past the half second during which a
        // stray tap must not close the popup.
        _c.Seconds(0.32f);
        Assert.True(P.btBack.Interactable);

        P.btBack.Click();
        Assert.False(P.GameObject.ActiveSelf);
        Assert.Equal(["sfx_popupReward", "Rewards", "Click"], _c.Sounds);
    }

    [Fact]
    public void More_than_25_rewards_scroll_and_start_with_the_content_top_at_the_view_top()
    {
        M.ShowRewards(Rewards(26), false, false);
        _c.T.Frames(3);
        Assert.True(P.scrollRect.ScrollingEnabled);
        Assert.True(P.viewportImage.RaycastTarget);
        var content = P.scrollRect.Content!;
        Assert.True(content.Height > 0);
        // Position is measured at the content's centre, so half its height below the view's top
        // puts its upper edge level with that top.
        Assert.Equal(-content.Height / 2, content.AnchoredPosition.Y);
        Assert.Equal(26, P.cells.Count(c => c.GameObject.ActiveSelf));
    }

    [Fact]
    public void An_empty_list_plays_the_popup_sound_and_shows_nothing_and_a_missing_list_does_nothing()
    {
        M.ShowRewards(new List<RewardData>(), true, false);
        // Only one sound is expected for both calls: the empty list plays it before finding
        // nothing to show, the null list returns earlier.
        M.ShowRewards(null, true, false);
        _c.T.Frames(2);
        Assert.False(P.GameObject.ActiveSelf);
        Assert.Equal(["sfx_popupReward"], _c.Sounds);
    }

    [Fact]
    public void Merged_rewards_show_the_totals_and_leave_the_given_rewards_as_they_were()
    {
        var gems = new List<RewardData> { new(ItemType.GEMS, 10), new(ItemType.GEMS, 5) };
        M.ShowRewards(gems, false, true);
        _c.T.Frames(2);
        Assert.Single(P.cells, c => c.GameObject.ActiveSelf);
        Assert.Equal("x15", P.cells[0].txQuantity.Text);
        // Merging must add up into new objects: writing 15 into the first reward would change data
        // the caller still owns.
        Assert.Equal([10d, 5d], gems.Select(g => g.quantity));
    }

    [Fact]
    public void Cells_are_reused_across_openings_and_extra_cells_stay_hidden()
    {
        M.ShowRewards(Rewards(7), false, false);
        _c.T.Frames(2);
        var first = P.cells.ToList();
        M.ShowRewards(Rewards(3), false, false);
        _c.T.Frames(2);
        // The first opening made seven cells; the second shows three of the same objects and hides
        // the other four.
        Assert.Equal(first, P.cells.Take(7));
        Assert.Equal(3, P.cells.Count(c => c.GameObject.ActiveSelf));
    }

    /// <summary>
    /// Idle gold counts whole hours, so 3.7 becomes "3h". 99999.9 is cut to 99999, not rounded up,
    /// while 123456 is shortened to 123.456 and rounded to two decimals. The flag puts an x in
    /// front.
    /// </summary>
    [Theory]
    [InlineData(ItemType.GOLD_IDLE, 3.7, false, "3h")]
    [InlineData(ItemType.GEMS, 123456, false, "123.46A")]
    [InlineData(ItemType.GEMS, 99999.9, false, "99999")]
    [InlineData(ItemType.GOLD, 5, true, "x5")]
    public void Cell_quantity_texts(ItemType type, double quantity, bool isX, string text) =>
        Assert.Equal(text, CellReward.QuantityText(new RewardData(type, quantity), isX));

    [Fact]
    public void A_cell_without_a_reward_is_hidden_and_its_click_does_nothing()
    {
        var cell = CellReward.Template.Instantiate<CellReward>()!;
        cell.Load(null);
        Assert.False(cell.GameObject.ActiveSelf);
        cell.OnClick();
        Assert.False(M.tooltipRewards.IsShown);
        Assert.Empty(_c.Sounds);
    }

    [Fact]
    public void Cells_sort_shown_first_then_by_rarity_highest_first()
    {
        var gold = CellReward.Template.Instantiate<CellReward>()!;
        var gems = CellReward.Template.Instantiate<CellReward>()!;
        var hidden = CellReward.Template.Instantiate<CellReward>()!;
        gold.Load(new RewardData(ItemType.GOLD, 1));
        gems.Load(new RewardData(ItemType.GEMS, 1));
        hidden.Load(null);
        // Starts with the hidden cell first and the rarer gems last, so the order has to change
        // completely to pass.
        var list = new List<CellReward> { hidden, gold, gems };
        list.Sort();
        Assert.Equal([gems, gold, hidden], list);
    }

    [Fact]
    public void A_plain_item_cell_opens_the_tooltip_and_the_next_release_hides_it()
    {
        M.ShowRewards([new RewardData(ItemType.GEMS, 50)], false, false);
        _c.T.Frames(3);
        P.cells[0].OnClick();
        Assert.True(M.tooltipRewards.IsShown);
        Assert.Equal("Gems", M.tooltipRewards.txTitle.Text);
        _c.T.Frames(3);
        Assert.True(M.tooltipRewards.animateDone);

        // Back closes one layer at a time: the tooltip goes first and the popup under it stays.
        Assert.True(M.Back());
        Assert.False(M.tooltipRewards.IsShown);
        Assert.True(P.GameObject.ActiveSelf);

        P.cells[0].OnClick();
        // Waits for the tooltip to finish appearing, as above, before the tap that should dismiss
        // it.
        _c.T.Frames(3);
        _c.T.Backend.Tap(new Vector2(10, 10));
        _c.T.Frames(2);
        Assert.False(M.tooltipRewards.IsShown);
    }

    [Theory]
    [InlineData(350, 0, 250, 0)]
    [InlineData(-355, 0, -250, 0)]
    [InlineData(0, 630, 0, 570)]
    [InlineData(0, -700, 0, -570)]
    [InlineData(100, 100, 100, 100)]
    public void The_tooltip_is_pulled_10_units_inside_the_720_by_1280_screen(float x, float y, float ex, float ey)
    {
        // The sizes are halves, measured from the centre: the limit is 360 - 100 - 10 = 250 across
        // and 640 - 60 - 10 = 570 up or down. So 350 becomes 250 and -700 becomes -570, while
        // (100, 100) is within both and stays.
        var p = TooltipRewards.Clamp(new Vector2(x, y), new Vector2(100, 60), new Vector2(360, 640));
        Assert.Equal(new Vector2(ex, ey), p);
    }
}
