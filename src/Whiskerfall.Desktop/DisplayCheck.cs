using Whiskerfall.Engine.Diagnostics;

namespace Whiskerfall.Desktop;

/// <summary>
/// Whether a window can be opened at all. raylib ends the process with a crash when it finds no display, so a
/// windowed run on Linux without one stops before it asks, with a line that says what to do.
/// </summary>
public static class DisplayCheck
{
    /// <summary>Throws a <see cref="FatalStartupException"/> when a windowed run has no display to open on.</summary>
    public static void EnsureDisplay(Func<string, string?>? environment = null)
    {
        if (HasDisplay(environment)) return;
        throw new FatalStartupException("no display to open a window on (neither DISPLAY nor WAYLAND_DISPLAY is set); run with --headless to play without one");
    }

    /// <summary>Whether a window can be opened: always on Windows and macOS, with DISPLAY or WAYLAND_DISPLAY set elsewhere.</summary>
    public static bool HasDisplay(Func<string, string?>? environment = null)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return true;
        environment ??= Environment.GetEnvironmentVariable;
        return !string.IsNullOrEmpty(environment("DISPLAY")) || !string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"));
    }
}
