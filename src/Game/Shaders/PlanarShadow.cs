using Engine;

namespace HexSquad.Shaders;

/// <summary>
/// Hands its object's shadow-plane height to the object's planar-shadow material, so each copy of a template casts
/// onto the ground it stands on (the material is the renderer's own copy: siblings keep their heights).
/// </summary>
public class PlanarShadow : Component
{
    /// <summary>The name of the height the planar-shadow shader reads.</summary>
    public const string PlaneHeightProperty = Material.PlaneHeightProperty;

    /// <summary>World height of the plane the shadow lies on.</summary>
    public float planeHeight;

    protected override void Start()
    {
        if (GetComponent<MeshRenderer>() is { } renderer && renderer.Material is { } material)
            material.SetFloat(PlaneHeightProperty, planeHeight);
    }
}
