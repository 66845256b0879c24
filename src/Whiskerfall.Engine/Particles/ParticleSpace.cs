namespace Whiskerfall.Engine.Particles;

/// <summary>Where live particles live: under the emitter (they follow it) or in the world (they stay where emitted).</summary>
public enum ParticleSpace
{
    Local,
    World,
}
