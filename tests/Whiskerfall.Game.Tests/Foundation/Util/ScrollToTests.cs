/*
 * Scrolls a real list and measures where its items end up in the view. The constructor builds the
 * scroll rect, its content and the items, and xUnit makes a new instance for each test, so each
 * one starts unscrolled. Tests call ScrollTo on an item, run frames if the scroll is timed, and
 * read the outcome through ItemRect.
 */
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;
using Whiskerfall.Game.Foundation.Util;

namespace Whiskerfall.Game.Tests.Foundation.Util;

/// <summary>
/// A vertical list 400 × 800 with its origin at the top-left, content 2000 tall laid out with 20 of top padding,
/// fifteen items 100 tall: the view's top is y = 0 and its centre y = −400 in the view's own space.
/// </summary>
public class ScrollToTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the runtime exists before the first
    /// GameObject is made.
    /// </summary>
    private readonly TestRuntime _t = new();
    private readonly ScrollRect _scroll;
    private readonly RectTransform _view, _content;
    private readonly List<RectTransform> _items = new();

    public ScrollToTests()
    {
        var root = new GameObject("scroll", ui: true);
        _view = (RectTransform)root.Transform;
        _view.Place(new Vector2(0, 1), new Vector2(400, 800), Vector2.Zero, new Vector2(0, 1));
        _scroll = root.AddComponent<ScrollRect>();

        var contentGo = new GameObject("content", root.Transform, ui: true);
        _content = (RectTransform)contentGo.Transform;
        _content.Place(new Vector2(0, 1), new Vector2(400, 2000), Vector2.Zero, new Vector2(0, 1));
        var layout = contentGo.AddComponent<VerticalLayoutGroup>();
        layout.Padding = new Padding(0, 0, 20, 0);
        // The layout only positions the items; their size stays the 400 × 100 set below, which the
        // expected numbers rely on.
        layout.ChildControlWidth = layout.ChildControlHeight = false;
        layout.ChildForceExpandWidth = layout.ChildForceExpandHeight = false;
        _scroll.Content = _content;

        for (var i = 0; i < 15; i++)
        {
            var item = (RectTransform)new GameObject($"item{i}", _content, ui: true).Transform;
            item.SizeDelta = new Vector2(400, 100);
            _items.Add(item);
        }
    }

    public void Dispose() => _t.Dispose();

    [Fact]
    public void A_jump_brings_the_target_to_the_start_below_the_padding_without_calling_back()
    {
        var called = false;
        _scroll.ScrollTo(_items[5], center: false, time: 0, () => called = true);

        // Item 5 begins 20 + 5 · 100 = 520 down the content. Moving the content up by 500 leaves
        // its top 20 below the view's top.
        Assert.Equal(-20f, ItemRect(5).YMax, 3);
        Assert.Equal(0f, _content.LocalPosition.X);
        Assert.False(called);
    }

    [Fact]
    public void Centring_puts_the_target_in_the_middle_of_the_view()
    {
        _scroll.ScrollTo(_items[9], center: true, time: 0);
        // The centre of item 9 is 20 + 900 + 50 = 970 down, so the content moves up by 570 to
        // bring it to 400.
        Assert.Equal(-400f, ItemRect(9).Center.Y, 3);
    }

    [Fact]
    public void Centring_an_item_above_the_middle_scrolls_no_further_than_the_start()
    {
        // Scrolling away first matters: from the start position, a call that did nothing would
        // pass as well.
        _scroll.ScrollTo(_items[8], center: false, time: 0);
        _scroll.ScrollTo(_items[1], center: true, time: 0);

        Assert.Equal(0f, _content.LocalPosition.Y, 3);
        Assert.Equal(-20f, ItemRect(0).YMax, 3);
    }

    [Fact]
    public void A_timed_scroll_tweens_there_and_calls_back_once_at_the_end()
    {
        var calls = 0;
        _scroll.ScrollTo(_items[5], center: false, time: 0.5f, () => calls++);

        _t.Frames(10);
        Assert.Equal(0, calls);
        // The goal is 500, so this range proves the content is under way, neither still at the
        // start nor already there.
        Assert.InRange(_content.LocalPosition.Y, 1f, 499f);

        _t.Frames(30);
        Assert.Equal(1, calls);
        Assert.Equal(-20f, ItemRect(5).YMax, 3);

        // Already in place: the callback runs at once.
        _scroll.ScrollTo(_items[5], center: false, time: 0.5f, () => calls++);
        Assert.Equal(2, calls);
    }

    /// <summary>
    /// Measured in the view's space, because within the content an item does not move when the list
    /// scrolls.
    /// </summary>
    private Rect ItemRect(int i) => _items[i].RectIn(_view);
}
