/*
 * Builds the colliders that physics tests place in the current runtime, and steps that runtime in
 * time with the physics clock. A harness must exist before a builder is called. Objects become
 * visible to queries after a step or a transform sync.
 */
using System.Numerics;
using Whiskerfall.Engine.Physics;

namespace Whiskerfall.Engine.Tests.Physics;

/// <summary>Small builders for physics scenes: objects with one collider (and a journal) at a place.</summary>
public static class PhysicsScene
{
    /// <summary>
    /// Equal to the clock's fixed delta, so a frame of this length holds one physics step.
    /// </summary>
    public const float Step = Clock.DefaultFixedDelta;

    public static CircleCollider Circle(string name, Vector2 at, float radius, bool trigger = false, int layer = 0, bool journal = true)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = new Vector3(at, 0);
        var c = go.AddComponent<CircleCollider>();
        c.Radius = radius;
        c.IsTrigger = trigger;
        // Tests that measure allocation or read contacts directly pass false to leave the journal
        // out.
        if (journal) go.AddComponent<TriggerJournal>();
        return c;
    }

    public static BoxCollider Box(string name, Vector2 at, Vector2 size, float degrees = 0f, bool trigger = false, int layer = 0, bool journal = true)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = new Vector3(at, 0);
        // In degrees, whereas ColliderShape.Box takes radians.
        go.Transform.Rotation = degrees;
        var c = go.AddComponent<BoxCollider>();
        c.Size = size;
        c.IsTrigger = trigger;
        if (journal) go.AddComponent<TriggerJournal>();
        return c;
    }

    /// <summary>Runs frames of exactly one fixed step each.</summary>
    public static void Steps(this EngineHarness h, int count) => h.Frames(count, Step);
}
