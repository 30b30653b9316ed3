namespace Engine;

/// <summary>A loaded scene: its name and its root objects in order.</summary>
public sealed class Scene
{
    internal readonly OrderedList<GameObject> roots = new();

    internal Scene(string name)
    {
        Name = name;
    }

    public string Name { get; }

    /// <summary>False once the scene was replaced by another.</summary>
    public bool IsLoaded { get; internal set; } = true;

    /// <summary>How the scene was loaded: at once, or in the background (every load replaces the active scene).</summary>
    public SceneLoadMode LoadMode { get; internal set; }

    /// <summary>The baked lightmaps renderers of this scene index (see <see cref="LightmapSettings"/>).</summary>
    internal LightmapData[] lightmaps = [];

    public LightmapsMode LightmapsMode { get; internal set; } = LightmapsMode.CombinedDirectional;

    /// <summary>How many entries the lightmap list has.</summary>
    public int LightmapCount => lightmaps.Length;

    /// <summary>The baked lightmap at <paramref name="index"/>, or null for -1, an index out of range or an empty entry.</summary>
    public Texture? LightmapTexture(int index) =>
        index >= 0 && index < lightmaps.Length ? lightmaps[index]?.LightmapColor : null;

    public IReadOnlyList<GameObject> GetRootGameObjects() => roots.Where(r => !r.NoLongerExists).ToList();

    public override string ToString() => Name;
}
