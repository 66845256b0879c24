/*
 * Checks that UIManager plays one toast at a time and picks the text and sound for a message type.
 * Requests go through the manager, and the tests read the shared M.toast: while isAnimating is
 * true a new request is dropped, and when the animation ends the text is emptied. _c.Sounds
 * gathers the names of the sounds played, so comparing the whole list also catches a sound too
 * many.
 */
using Whiskerfall.Game.Foundation.UI;

namespace Whiskerfall.Game.Tests.Foundation.UI;

public sealed class ToastTests : IDisposable
{
    private readonly UITestContext _c = new();
    private UIManager M => _c.Manager;

    public void Dispose() => _c.Dispose();

    [Fact]
    public void A_toast_asked_for_while_another_animates_is_dropped_and_the_next_after_the_end_shows()
    {
        M.ShowToastMessage("First", false);
        // This request is lost, not queued: the text stays "First", and after the animation it is
        // empty instead of "Second".
        M.ShowToastMessage("Second", false);
        Assert.Equal("First", M.toast.textContent.Text);
        Assert.True(M.toast.isAnimating);

        _c.T.RunUntil(() => !M.toast.isAnimating, 300);
        Assert.Equal("", M.toast.textContent.Text);
        M.ShowToastMessage("Third", false);
        Assert.Equal("Third", M.toast.textContent.Text);
    }

    [Fact]
    public void A_toast_hidden_in_the_middle_of_its_animation_does_not_block_later_toasts()
    {
        M.ShowToastMessage("First", false);
        _c.Seconds(0.5f);
        // Hiding the toast cuts its animation short. If isAnimating stayed true after that, the
        // next request would be dropped as in the test above.
        M.toast.GameObject.SetActive(false);
        _c.Seconds(3);

        M.ShowToastMessage("Second", false);
        Assert.Equal("Second", M.toast.textContent.Text);
        Assert.True(M.toast.GameObject.ActiveInHierarchy);
        _c.T.RunUntil(() => !M.toast.isAnimating, 300);
    }

    [Fact]
    public void The_toast_animation_ends_while_the_game_is_paused()
    {
        // With the scale at zero a clip on game time would stand still, isAnimating would remain
        // true and later toasts would be dropped.
        Whiskerfall.Engine.Time.Scale = 0;
        M.ShowToastMessage("Paused", false);
        Assert.True(M.toast.isAnimating);
        Assert.True(M.toast.GameObject.ActiveInHierarchy);
        Assert.Equal("Paused", M.toast.textContent.Text);

        // The clip plays on real time: the pill fades in from nothing, is fully shown a second in, then ends.
        var group = M.toast.pill.GameObject.GetComponent<Whiskerfall.Engine.UI.CanvasGroup>()!;
        _c.T.Frames(1);
        Assert.InRange(group.Alpha, 0.01f, 0.5f);
        _c.Seconds(1);
        Assert.True(M.toast.isAnimating);
        Assert.Equal(1f, group.Alpha);
        _c.T.RunUntil(() => !M.toast.isAnimating, 300);
        Assert.Equal("", M.toast.textContent.Text);
    }

    [Theory]
    [InlineData(MessageErrorType.SERVER_MAINTANCE, "Server is under maintenance.")]
    [InlineData(MessageErrorType.DEFAULT, "An error occurred. Please try again later.")]
    [InlineData(MessageErrorType.NOT_ENOUGH_GEMS, "Not enough gems")]
    [InlineData((MessageErrorType)12, "")]
    public void Error_toasts_show_their_text_and_play_the_error_sound_when_asked(MessageErrorType type, string text)
    {
        // The sound depends on the flag and not on the type: the value 12, which has no text,
        // still animates an empty toast and plays "Error".
        M.ShowToastMessageError(type, true);
        Assert.Equal(text, M.toast.textContent.Text);
        Assert.True(M.toast.isAnimating);
        Assert.Equal(["Error"], _c.Sounds);
    }

    [Fact]
    public void An_error_toast_without_sound_is_silent()
    {
        // Leaving out the sound must not leave out the toast, so the text is checked as well.
        M.ShowToastMessageError(MessageErrorType.INVALID_NAME, false);
        Assert.Equal("Invalid name", M.toast.textContent.Text);
        Assert.Empty(_c.Sounds);
    }

    /// <summary>
    /// Here the type itself chooses the sound, and a null stands for silence. The value 7 has
    /// neither text nor sound but still starts the animation.
    /// </summary>
    [Theory]
    [InlineData(MessageTemplateType.PURCHASE_SUCCESS, "Purchase was successful", "Purchase")]
    [InlineData(MessageTemplateType.COMEBACK_TOMORROW, "Please come back tomorrow", "Error")]
    [InlineData(MessageTemplateType.COMING_SOON, "Coming soon next updated", null)]
    [InlineData((MessageTemplateType)7, "", null)]
    public void Template_toasts_show_their_text_with_their_sound(MessageTemplateType type, string text, string? sound)
    {
        M.ShowToastMessage(type);
        Assert.True(M.toast.isAnimating);
        Assert.Equal(text, M.toast.textContent.Text);
        // A null sound becomes an empty list, so the silent rows also fail if something is played.
        Assert.Equal(sound == null ? [] : [sound], _c.Sounds);
    }
}
