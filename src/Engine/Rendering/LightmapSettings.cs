namespace Engine;

/// <summary>
/// The active scene's baked lightmaps. A renderer's <see cref="MeshRenderer.LightmapIndex"/> indexes
/// <see cref="Lightmaps"/>; the list belongs to the scene, so loading another scene starts it empty.
/// Reading hands out a copy and installing copies the given array, as a merge needs a stable snapshot.
/// </summary>
public static class LightmapSettings
{
    static Scene S => Runtime.Require().Scenes.ActiveScene;

    /// <summary>A copy of the active scene's lightmap list; setting it installs a copy of the given one (null: empty).</summary>
    public static LightmapData[] Lightmaps
    {
        get => S.lightmaps.ToArray();
        set => S.lightmaps = value is null ? [] : (LightmapData[])value.Clone();
    }

    public static LightmapsMode LightmapsMode
    {
        get => S.LightmapsMode;
        set => S.LightmapsMode = value;
    }
}
