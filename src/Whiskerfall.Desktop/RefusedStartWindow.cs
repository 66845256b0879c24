using Whiskerfall.Engine.Backend.Raylib;

namespace Whiskerfall.Desktop;

/// <summary>
/// Says in a window why a windowed start stopped, when there is a display: started from a desktop menu, the
/// player never sees the console's line. The line and the exit code stay what they are whatever the window does.
/// </summary>
public static class RefusedStartWindow
{
    public static void Show(string message, double? closeAfterSeconds, string? screenshotPath)
    {
        if (!DisplayCheck.HasDisplay()) return;
        var font = Path.Combine(AppContext.BaseDirectory, "Resources", "Fonts", "Nunito-ExtraBold.ttf");
        try
        {
            RaylibMessageWindow.Show("Whiskerfall", message, font, closeAfterSeconds, screenshotPath);
        }
        catch (Exception e)
        {
            // The console already has the line; a window that cannot open adds a note, never a trace.
            try { Console.Error.WriteLine($"Whiskerfall: could not show the message in a window: {e.GetType().Name}: {e.Message}"); }
            catch (IOException) { }
        }
    }
}
