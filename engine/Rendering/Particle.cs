using System.Numerics;
using Engine.Core;

namespace Engine.Rendering;

/// <summary>One live particle, in its effect's simulation space (see <see cref="ParticleSystem.SimulationToWorld"/>).
/// Colour and size are the current ones, already faded and scaled over the particle's life.</summary>
public struct Particle
{
    public Vector3 position;
    public Vector3 velocity;
    public Color color;
    public float size;
    public float startSize;
    public float age;
    public float lifetime;
}

/// <summary>Where new particles start and which way they fly, in the effect's local frame.</summary>
public enum ParticleShape
{
    /// <summary>Any direction.</summary>
    Sphere,
    /// <summary>Directions with a non-negative local y: fountains and splashes.</summary>
    Hemisphere,
    /// <summary>Within <see cref="ParticleSystem.coneAngle"/> degrees of the local forward axis (+z).</summary>
    Cone,
}
