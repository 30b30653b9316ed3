using System.Numerics;

namespace Engine;

/// <summary>Draws one coloured 3D primitive at its object's transform, with an optional local offset, size and rotation.</summary>
public sealed class MeshRenderer : Visual
{
    public PrimitiveShape Shape { get; set; } = PrimitiveShape.Box;

    /// <summary>Offset from the object's position, in its local space.</summary>
    public Vector3 Offset { get; set; }

    /// <summary>Size in local units before the transform's scale.</summary>
    public Vector3 Size { get; set; } = Vector3.One;

    /// <summary>Extra local rotation of the shape, in Euler degrees.</summary>
    public Vector3 Rotation { get; set; }

    /// <summary>Adds light to the colour (0 none, 1 white): hit flashes and highlights.</summary>
    public float Highlight { get; set; }

    /// <summary>Whether the shape casts the flat shadow the backend draws on the ground.</summary>
    public bool CastShadow { get; set; }

    /// <summary>Draw an outline around the shape.</summary>
    public bool Outline { get; set; }

    /// <summary>Index into the scene's lightmap list (<see cref="LightmapSettings.Lightmaps"/>); -1 for none.</summary>
    public int LightmapIndex { get; set; } = -1;

    /// <summary>Scale (x, y) and offset (z, w) of the shape's area within its lightmap.</summary>
    public Vector4 LightmapScaleOffset { get; set; } = new(1f, 1f, 0f, 0f);

    Material? material;
    bool ownsMaterial;

    /// <summary>The material as set, shared with every renderer it was given to; null draws the plain look.</summary>
    public Material? SharedMaterial
    {
        get => material;
        set
        {
            material = value;
            ownsMaterial = false;
        }
    }

    /// <summary>This renderer's own material: a shared one is copied on first use, so per-object values stay here.</summary>
    public Material? Material
    {
        get
        {
            if (material is not null && !ownsMaterial)
            {
                material = new Material(material);
                ownsMaterial = true;
            }
            return material;
        }
        set
        {
            material = value;
            ownsMaterial = value is not null;
        }
    }
}
