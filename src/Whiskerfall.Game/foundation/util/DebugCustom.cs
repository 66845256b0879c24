using System.Globalization;
using System.Runtime.CompilerServices;

namespace Whiskerfall.Game.Foundation.Util;

/// <summary>
/// The game's diagnostic log: lines go to the engine log only while <see cref="Enabled"/> is set (Debug builds),
/// so the shipped game stays quiet; assertions act in every build. An interpolated message (<c>$"..."</c>) binds to
/// the <see cref="DebugCustomHandler"/> overloads, which build its text only when it is written: a line that is
/// off costs nothing, where a concatenated or formatted one would build its text first.
/// </summary>
public static class DebugCustom
{
#if DEBUG
    private const bool DefaultEnabled = true;
#else
    private const bool DefaultEnabled = false;
#endif

    /// <summary>Whether diagnostics are written; on in Debug builds, off in Release.</summary>
    public static bool Enabled { get; set; } = DefaultEnabled;

    public static void Log(object? message)
    {
        if (Enabled) Whiskerfall.Engine.Log.Info(Text(message));
    }

    public static void Log(ref DebugCustomHandler message)
    {
        if (message.IsEnabled) Whiskerfall.Engine.Log.Info(message.ToStringAndClear());
    }

    public static void LogFormat(string format, params object?[] args)
    {
        if (Enabled) Whiskerfall.Engine.Log.Info(Format(format, args));
    }

    public static void LogError(object? message)
    {
        if (Enabled) Whiskerfall.Engine.Log.Error(Text(message));
    }

    public static void LogError(ref DebugCustomHandler message)
    {
        if (message.IsEnabled) Whiskerfall.Engine.Log.Error(message.ToStringAndClear());
    }

    public static void LogWarning(object? message)
    {
        if (Enabled) Whiskerfall.Engine.Log.Warn(Text(message));
    }

    public static void LogWarning(ref DebugCustomHandler message)
    {
        if (message.IsEnabled) Whiskerfall.Engine.Log.Warn(message.ToStringAndClear());
    }

    /// <summary>Writes "[tag] message".</summary>
    public static void LogWarning(string tag, object? message)
    {
        if (Enabled) Whiskerfall.Engine.Log.Warn(Tagged(tag, Text(message)));
    }

    /// <summary>Writes "[tag] message".</summary>
    public static void LogWarning(string tag, ref DebugCustomHandler message)
    {
        if (message.IsEnabled) Whiskerfall.Engine.Log.Warn(Tagged(tag, message.ToStringAndClear()));
    }

    /// <summary>Writes "[tag] " and the formatted text.</summary>
    public static void LogWarning(string tag, string format, params object?[] args)
    {
        if (Enabled) Whiskerfall.Engine.Log.Warn(Tagged(tag, Format(format, args)));
    }

    public static void ShowLog(object? message)
    {
        if (Enabled) Whiskerfall.Engine.Log.Info(Text(message));
    }

    public static void ShowLog(ref DebugCustomHandler message)
    {
        if (message.IsEnabled) Whiskerfall.Engine.Log.Info(message.ToStringAndClear());
    }

    /// <summary>Writes "[tag] message".</summary>
    public static void ShowLog(string tag, object? message)
    {
        if (Enabled) Whiskerfall.Engine.Log.Info(Tagged(tag, Text(message)));
    }

    /// <summary>Writes "[tag] message".</summary>
    public static void ShowLog(string tag, ref DebugCustomHandler message)
    {
        if (message.IsEnabled) Whiskerfall.Engine.Log.Info(Tagged(tag, message.ToStringAndClear()));
    }

    /// <summary>Throws when the condition is false, whatever <see cref="Enabled"/> says.</summary>
    public static void Assert(bool condition)
    {
        if (!condition) throw new AssertionFailedException("Assertion failed");
    }

    public static void Assert(bool condition, string message)
    {
        if (!condition) throw new AssertionFailedException(message);
    }

    /// <summary>Throws with the message, built only when the condition is false.</summary>
    public static void Assert(bool condition, [InterpolatedStringHandlerArgument(nameof(condition))] ref DebugCustomHandler message)
    {
        if (!condition) throw new AssertionFailedException(message.ToStringAndClear());
    }

    public static void Assert(bool condition, string format, params object?[] args)
    {
        if (!condition) throw new AssertionFailedException(Format(format, args));
    }

    private static string Text(object? message) =>
        message == null ? "Null" : Convert.ToString(message, CultureInfo.InvariantCulture) ?? string.Empty;

    // No arguments means the text is used as it stands, so a lone message with braces is not a format error.
    private static string Format(string format, object?[] args) =>
        args.Length == 0 ? format : string.Format(CultureInfo.InvariantCulture, format, args);

    private static string Tagged(string tag, string text) => string.Concat("[", tag, "] ", text);
}
