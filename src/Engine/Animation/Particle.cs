using System.Numerics;

namespace Engine;

/// <summary>One live particle. <see cref="Position"/> and <see cref="Velocity"/> are in the system's simulation space
/// (see <see cref="ParticleSystem.GetWorldPosition"/>); <see cref="Color"/> and <see cref="Size"/> are its current look.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public Color StartColor;
    public Color Color;
    public float StartSize;
    public float Size;
    public float Age;
    public float Lifetime;

    /// <summary>How far through its life the particle is, 0 to 1.</summary>
    public readonly float LifeFraction => Lifetime > 0f ? Maths.Clamp01(Age / Lifetime) : 1f;
}
