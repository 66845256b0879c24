namespace Whiskerfall.Game.Foundation.Util;

/// <summary>Thrown by <see cref="DebugCustom.Assert(bool)"/> and its overloads when a checked condition is false.</summary>
public sealed class AssertionFailedException(string message) : Exception(message);
