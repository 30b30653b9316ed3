namespace Engine;

public enum ParticleSimulationSpace
{
    /// <summary>Particles live in the object's local space: they move, turn and scale with it.</summary>
    Local,

    /// <summary>Particles are left behind in the world where they were born.</summary>
    World,
}
