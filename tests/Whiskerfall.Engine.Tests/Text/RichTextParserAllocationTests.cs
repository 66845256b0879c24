/*
 * Checks that the rich-text parser, once it has seen a set of texts, parses them again without
 * allocating on the calling thread and still yields the right elements.
 */
using Whiskerfall.Engine.UI.Text;

namespace Whiskerfall.Engine.Tests.Text;

public sealed class RichTextParserAllocationTests
{
    [Fact]
    public void Re_parsing_tags_and_sprites_seen_before_allocates_nothing_and_keeps_its_meaning()
    {
        // Tags, named colours and sprites (hex colours and sizes still make a string while parsing).
        string[] texts = { "<sprite=0> 1234", "<color=gold>gold</color> <b>x</b>", "<sprite name=\"coin\" tint=1>7", "plain 42" };
        // The room for 64 elements keeps the list from growing, which would count as an
        // allocation.
        var into = new List<TextElement>(64);
        foreach (var t in texts) RichTextParser.Parse(t, into);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 200; i++) RichTextParser.Parse(texts[i % texts.Length], into);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Each parse replaces the list's earlier content, so index 0 is the first element of the
        // text just parsed.
        RichTextParser.Parse("<sprite=0> 12", into);
        Assert.Equal(TextElementKind.Sprite, into[0].Kind);
        Assert.Equal(0, into[0].SpriteIndex);
        RichTextParser.Parse("<sprite name=\"coin\" tint=1>7", into);
        Assert.Equal("coin", into[0].SpriteName);
        Assert.True(into[0].SpriteTint);
        RichTextParser.Parse("<color=red>a</color>b", into);
        Assert.True(into[0].HasColor);
        Assert.False(into[1].HasColor);
    }
}
