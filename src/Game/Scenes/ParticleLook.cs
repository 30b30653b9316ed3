using Engine;

namespace HexSquad.Scenes;

/// <summary>The two kinds of particle effect the battle's templates are made of: a trail left in the world, and a one-off burst.</summary>
public static class ParticleLook
{
    /// <summary>
    /// A steady trail on <paramref name="node"/>: particles left behind in world space, fading out from
    /// <paramref name="colour"/>. The caller sets the shape and growth where a trail needs them.
    /// </summary>
    public static ParticleSystem Trail(GameObject node, Color colour, float rate, float lifetime, float speed, float size, int maxParticles)
    {
        var ps = node.AddComponent<ParticleSystem>();
        ps.SimulationSpace = ParticleSimulationSpace.World;
        ps.EmissionRate = rate;
        ps.StartLifetime = lifetime;
        ps.StartSpeed = speed;
        ps.StartSize = size;
        ps.StartColor = colour;
        ps.EndColor = colour with { A = 0f };
        ps.MaxParticles = maxParticles;
        return ps;
    }

    /// <summary>
    /// A one-off burst on <paramref name="node"/>: <paramref name="count"/> particles at once from the shape, shrinking
    /// to a third and fading out from <paramref name="colour"/> over <paramref name="lifetime"/> seconds.
    /// </summary>
    public static ParticleSystem Burst(GameObject node, Color colour, int count, float speed, float lifetime, float size,
        ParticleShape shape, float shapeRadius, float duration)
    {
        var ps = node.AddComponent<ParticleSystem>();
        ps.Looping = false;
        ps.Duration = duration;
        ps.EmissionRate = 0f;
        ps.Bursts.Add(new ParticleBurst(0f, count));
        ps.Shape = shape;
        ps.ShapeRadius = shapeRadius;
        ps.StartSpeed = speed;
        ps.StartLifetime = lifetime;
        ps.StartSize = size;
        ps.EndSizeScale = 0.3f;
        ps.StartColor = colour;
        ps.EndColor = colour with { A = 0f };
        return ps;
    }
}
