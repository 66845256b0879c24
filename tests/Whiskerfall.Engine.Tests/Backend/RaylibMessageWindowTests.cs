using Whiskerfall.Engine.Backend.Raylib;

// In the root namespace: a "Backend" namespace here would hide the engine's from other tests that name it short.
namespace Whiskerfall.Engine.Tests;

public sealed class RaylibMessageWindowTests
{
    // Ten units a character: a line of 100 units holds ten.
    private static float Measure(string s) => s.Length * 10;

    public static TheoryData<string, string[]> Texts => new()
    {
        { "short", ["short"] },
        // Broken at spaces, never inside a word that fits on a line of its own.
        { "one two three four", ["one two", "three four"] },
        // A folder path longer than a line is cut where the line is full, and the text goes on after it.
        { "folder /tmp/a-very-long-folder ok", ["folder", "/tmp/a-ver", "y-long-fol", "der ok"] },
        { "first\nsecond line", ["first", "second", "line"] },
        // A character outside the basic plane stays whole at a cut.
        { "aaaaaaaaa\U0001F431b", ["aaaaaaaaa\U0001F431", "b"] },
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void A_message_wraps_to_the_window_width(string text, string[] expected)
    {
        var lines = RaylibMessageWindow.Wrap(text, 100, Measure);

        Assert.Equal(expected, lines);
    }
}
