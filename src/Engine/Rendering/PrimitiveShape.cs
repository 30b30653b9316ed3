namespace Engine;

/// <summary>The shapes the backend can draw in 3D. Each is centred on its object, one unit across, scaled by the transform.</summary>
public enum PrimitiveShape
{
    Box,
    HexPrism,
    Sphere,
    Cylinder,
    Capsule,
    Plane,
    Cone,
}
