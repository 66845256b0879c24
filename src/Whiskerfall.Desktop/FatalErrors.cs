using Whiskerfall.Engine.Diagnostics;

namespace Whiskerfall.Desktop;

/// <summary>
/// What the program does with an exception that reaches its top: one line on the console for the player, the
/// full trace only in the log file.
/// </summary>
public static class FatalErrors
{
    /// <summary>Exit code of a start-up failure the player must act on (a <see cref="FatalStartupException"/>).</summary>
    public const int FatalExit = 1;

    /// <summary>Exit code of an error the game did not expect: a fault of the game.</summary>
    public const int InternalErrorExit = 3;

    /// <summary>Prints the line, records the exception in the log file (best effort) and answers the exit code.</summary>
    public static int Report(Exception e, string? logFile, TextWriter console)
    {
        if (e is AggregateException { InnerExceptions.Count: 1 } single) e = single.InnerExceptions[0];
        string line;
        int code;
        if (e is FatalStartupException)
        {
            line = "Whiskerfall: " + OneLine(e.Message);
            code = FatalExit;
        }
        else
        {
            line = $"Whiskerfall: unexpected error: {e.GetType().Name}: {OneLine(e.Message)}"
                + (logFile != null ? $" (details in {logFile})" : "");
            code = InternalErrorExit;
        }
        try { console.WriteLine(line); }
        catch (IOException) { }

        if (logFile != null)
        {
            // A second handle on the file: the runtime's log is closed by the time an exception gets here.
            using var log = new EngineLog(console: false, logFile);
            log.WriteToFile(LogLevel.Error, e is FatalStartupException ? line + Environment.NewLine + e : "unexpected error: " + e);
        }
        return code;
    }

    private static string OneLine(string text) =>
        string.Join(' ', text.Split(['\r', '\n'], StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
}
