namespace Whiskerfall.Engine.Physics;

/// <summary>An enter or exit waiting to be sent to both colliders of a pair.</summary>
internal readonly record struct TriggerEvent(ulong Key, Collider A, Collider B, bool Enter);
