namespace Whiskerfall.Engine;

/// <summary>What a routine is waiting for.</summary>
internal enum WaitKind : byte { NextFrame, GameTime, RealTime, EndOfFrame, Fixed, Until, Routine, Custom, Nested, None }
