namespace Whiskerfall.Engine.Tests.Input;

public sealed class KeyPressQueueTests
{
    private static readonly Key[] Watched = [Key.Back, Key.F3, Key.Enter, Key.Space];

    // Presses queued in one poll, then frames until the queue is empty: each frame's pressed keys, "|" between frames.
    [Theory]
    [InlineData("Back", "Back")]
    [InlineData("Back F3", "Back F3")]
    [InlineData("Back Back", "Back|Back")]
    [InlineData("Back F3 Back Enter", "Back F3|Back Enter")]
    [InlineData("F3 Back F3 F3", "F3 Back|F3|F3")]
    public void Every_press_of_one_poll_arrives_once_and_in_order(string polled, string expected)
    {
        var queue = new KeyPressQueue();
        foreach (var name in polled.Split(' ')) queue.Add(Enum.Parse<Key>(name));
        var input = new InputState();
        var frames = new List<string>();
        for (var i = 0; i < 10 && queue.Count > 0; i++)
        {
            input.BeginFrame();
            queue.Deliver(input);
            frames.Add(string.Join(' ', Watched.Where(input.IsKeyPressed).Order()));
        }
        var want = expected.Split('|').Select(f => string.Join(' ', f.Split(' ').Select(Enum.Parse<Key>).Order()));
        Assert.Equal(want, frames);
    }

    [Fact]
    public void A_press_let_go_before_the_poll_is_also_a_release_and_a_held_one_is_not()
    {
        var queue = new KeyPressQueue();
        var input = new InputState();
        input.BeginFrame();
        // The platform reports Enter still down; Escape went down and up again between two polls.
        input.SetKey(Key.Enter, false, true, false);
        queue.Add(Key.Back);
        queue.Add(Key.Enter);
        queue.Deliver(input);

        Assert.True(input.IsKeyPressed(Key.Back) && input.IsKeyReleased(Key.Back) && !input.IsKeyHeld(Key.Back));
        Assert.True(input.IsKeyPressed(Key.Enter) && input.IsKeyHeld(Key.Enter) && !input.IsKeyReleased(Key.Enter));
        Assert.True(input.AnyInputThisFrame);

        // The next frame without new presses has no press left over.
        input.BeginFrame();
        queue.Deliver(input);
        Assert.False(input.IsKeyPressed(Key.Back) || input.IsKeyPressed(Key.Enter));
    }
}
