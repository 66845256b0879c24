/*
 * Switches the focus and minimised flags of a headless window and reads from the Probe journal
 * which pause and resume hooks ran, and in what order. The application counts as paused while the
 * window is out of focus, minimised or both. The runtime acts on a flag when it runs a frame, so
 * each change is followed by at least one. The last test follows the other effect of a pause, the
 * writing of stored preferences to disk.
 */
using Whiskerfall.Engine.Backend;
using Whiskerfall.Engine.Diagnostics;

namespace Whiskerfall.Engine.Tests.Core;

/// <summary>The window going to the background and back, as the application's pause reaches components.</summary>
public sealed class AppPauseTests : IDisposable
{
    private readonly EngineHarness _h = new();
    public void Dispose() => _h.Dispose();

    private HeadlessBackend Window => (HeadlessBackend)_h.Rt.Backend;

    /// <summary>
    /// The journal keeps growing during a test, so this holds earlier entries too, and later checks
    /// count them or skip those already seen.
    /// </summary>
    private static List<string> PauseHooks() =>
        Probe.Journal.Where(e => e.EndsWith(".Paused") || e.EndsWith(".Resumed")).ToList();

    [Fact]
    public void Each_change_of_focus_or_minimising_reaches_every_active_component_once()
    {
        var kept = new GameObject("kept");
        GameObject.DontDestroyOnLoad(kept);
        Probe.On(kept, "kept", p => p.Quiet = true);
        var parent = new GameObject("parent");
        Probe.On(parent, "parent", p => p.Quiet = true);
        Probe.On(new GameObject("child", parent.Transform), "child", p => p.Quiet = true);
        var off = new GameObject("off");
        Probe.On(off, "off", p => p.Quiet = true);
        // The inactive object and the disabled component must stay out of both lists below.
        off.SetActive(false);
        Probe.On(new GameObject("disabled"), "disabled", p => p.Quiet = true).Enabled = false;
        // Lets the components start first, since one that has not started hears of a pause only
        // after its start.
        _h.Frames(2);
        Assert.Empty(PauseHooks());
        Assert.False(_h.Rt.IsAppPaused);

        // Focus lost, then the window minimised as well: one pause. Back only when both are over.
        Window.IsFocused = false;
        // Several frames, so a hook that ran in each paused frame and not once per change would
        // show up.
        _h.Frames(3);
        Window.IsMinimised = true;
        _h.Frames(3);
        Assert.True(_h.Rt.IsAppPaused);
        Assert.Equal(["kept.Paused", "parent.Paused", "child.Paused"], PauseHooks());
        Window.IsFocused = true;
        _h.Frames(3);
        // Focus is back but the window is still minimised, so no resume may have been added to the
        // three pauses.
        Assert.Equal(3, PauseHooks().Count);
        Window.IsMinimised = false;
        _h.Frames(3);
        Assert.False(_h.Rt.IsAppPaused);
        Assert.Equal(["kept.Resumed", "parent.Resumed", "child.Resumed"], PauseHooks().Skip(3));
        Assert.True(_h.Logged(LogLevel.Info, "application paused") && _h.Logged(LogLevel.Info, "application resumed"));
    }

    [Fact]
    public void A_component_that_starts_while_the_application_is_paused_hears_of_it_after_its_start()
    {
        Window.IsFocused = false;
        // The pause takes effect before the object exists, so the component cannot hear of it
        // through the change itself.
        _h.Frames(1);
        Probe.On(new GameObject("late"), "late", p => p.Quiet = true);
        _h.Frames(2);
        Window.IsFocused = true;
        _h.Frames(1);
        // Paused has to come after Started, so a hook can rely on what the component set up in its
        // start.
        Assert.Equal(["late.Created", "late.Shown", "late.Started", "late.Paused", "late.Resumed"], Probe.Lifecycle("late"));
    }

    [Fact]
    public void A_failing_pause_hook_is_logged_and_the_others_still_hear_of_the_pause()
    {
        Probe.On(new GameObject("a"), "a", p =>
        {
            p.Quiet = true;
            // Throws in the component that comes first, so b hears of the pause only if the
            // runtime catches the exception for each hook separately.
            p.WhenAppPause = _ => throw new InvalidOperationException("boom");
        });
        Probe.On(new GameObject("b"), "b", p => p.Quiet = true);
        _h.Frames(1);

        Window.IsFocused = false;
        _h.Frames(1);
        Assert.Equal(["a.Paused", "b.Paused"], PauseHooks());
        Assert.Equal(1, _h.Rt.HookErrorCount);
        Assert.True(_h.Logged(LogLevel.Error, "OnAppPause failed"));
    }

    [Fact]
    public void Going_to_the_background_writes_what_is_stored_to_disk()
    {
        // One frame with the window in front, so that minimising it is a change the runtime can
        // notice.
        _h.Frames(1);
        _h.Rt.Prefs.SetInt("coins", 42);
        Window.IsMinimised = true;
        _h.Frames(1);
        // The write may still be under way when the frame returns, so the file is read only after
        // waiting for it.
        _h.Rt.Prefs.WaitForWrites();
        Assert.False(_h.Rt.Prefs.IsDirty);
        Assert.Contains("coins", File.ReadAllText(_h.Rt.Prefs.FilePath));

        // Coming back writes nothing of its own.
        var writes = _h.Rt.Prefs.WriteCount;
        _h.Rt.Prefs.SetInt("coins", 43);
        Window.IsMinimised = false;
        _h.Frames(1);
        Assert.Equal(writes, _h.Rt.Prefs.WriteCount);
    }
}
