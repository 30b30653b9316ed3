namespace Engine;

/// <summary>How baked lightmaps are sampled: colour only, or colour with a dominant direction.</summary>
public enum LightmapsMode
{
    NonDirectional = 0,
    CombinedDirectional = 1,
}
