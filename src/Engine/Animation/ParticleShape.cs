namespace Engine;

/// <summary>Where particles are born and which way they fly.</summary>
public enum ParticleShape
{
    /// <summary>From a disc of the shape radius, across the object's local XY plane, flying within the cone angle of local +Z.</summary>
    Cone,

    /// <summary>From inside a sphere of the shape radius, flying straight out from its centre.</summary>
    Sphere,
}
