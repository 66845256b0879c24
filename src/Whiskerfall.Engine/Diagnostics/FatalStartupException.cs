namespace Whiskerfall.Engine.Diagnostics;

/// <summary>A start-up failure the player must act on: its message is one line for the console, no stack trace.</summary>
public sealed class FatalStartupException(string message, Exception? inner = null) : Exception(message, inner);
