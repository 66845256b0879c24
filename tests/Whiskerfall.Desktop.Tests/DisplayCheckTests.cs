/*
 * Checks that DisplayCheck.EnsureDisplay accepts either display variable and otherwise throws a
 * FatalStartupException that mentions --headless.
 */
using Whiskerfall.Engine.Diagnostics;

namespace Whiskerfall.Desktop.Tests;

public sealed class DisplayCheckTests
{
    [Theory]
    [InlineData(null, null, false)]
    [InlineData("", "", false)]
    [InlineData(":99", null, true)]
    [InlineData(null, "wayland-0", true)]
    public void A_windowed_run_needs_an_X_or_Wayland_display(string? display, string? wayland, bool opens)
    {
        if (!OperatingSystem.IsLinux()) return;
        // Replaces the real environment, so the machine's own display cannot sway the result.
        string? Env(string name) => name switch { "DISPLAY" => display, "WAYLAND_DISPLAY" => wayland, _ => null };

        var error = Record.Exception(() => DisplayCheck.EnsureDisplay(Env));

        if (opens) Assert.Null(error);
        else Assert.Contains("--headless", Assert.IsType<FatalStartupException>(error).Message);
    }
}
