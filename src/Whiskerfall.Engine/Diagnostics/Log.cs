using Whiskerfall.Engine.Diagnostics;

namespace Whiskerfall.Engine;

/// <summary>Static access to the engine log of the current runtime (falls back to the console before one exists).</summary>
public static class Log
{
    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warn(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    private static void Write(LogLevel level, string message)
    {
        if (EngineRuntime.HasCurrent) EngineRuntime.Current.Log.Write(level, message);
        else Console.WriteLine($"{level}: {message}");
    }
}
