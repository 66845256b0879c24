using Whiskerfall.Engine.Physics;

namespace Whiskerfall.Game.Battle.Units;

/// <summary>
/// The physics layer of every fighter's "Body" trigger. Bodies touch hit boxes and everything else, never each
/// other: nothing reacts to one body meeting another, and in a crowd those pairs were most of the contact work.
/// </summary>
public static class UnitBodyLayer
{
    public const int LAYER = 8;
    public const string NAME = "UnitBody";

    /// <summary>Names the layer in the runtime's physics world and keeps bodies apart; answers the layer.</summary>
    public static int Use(EngineRuntime rt)
    {
        var layers = PhysicsWorld.Of(rt).Layers;
        layers.Define(LAYER, NAME);
        layers.IgnoreCollision(LAYER, LAYER);
        return LAYER;
    }
}
