using Engine;

namespace HexSquad.Utils.LightmapPrefab;

/// <summary>
/// Lets a template carry its own baked lightmaps. When an instance wakes, its textures join the scene's lightmap
/// list (a texture already there is shared, so many instances of one template add it once) and its renderers are
/// pointed at their textures' places in that list, so a model spawned at run time is lit as it was baked.
/// </summary>
public class PrefabLightmapData : Component
{
    /// <summary>Held over the whole read-merge-write of the scene's list, so two appliers never interleave.</summary>
    static readonly object _lockObj = new();

#pragma warning disable IDE1006 // The baked data keeps the names its baking tool writes.
    public RendererInfo[] m_RendererInfo = [];

    public Texture?[] m_Lightmaps = [];
#pragma warning restore IDE1006

    protected override void Awake()
    {
        lock (_lockObj)
        {
            LightmapSettings.LightmapsMode = LightmapsMode.NonDirectional;
            if (!m_Lightmaps.Available())
                return;
            var list = new List<LightmapData>(LightmapSettings.Lightmaps);
            foreach (var texture in m_Lightmaps)
            {
                if (texture is null)
                    continue;
                if (!list.Exists(entry => entry?.LightmapColor == texture))
                    list.Add(new LightmapData { LightmapColor = texture });
            }
            LightmapSettings.Lightmaps = list.ToArray();
            var installed = LightmapSettings.Lightmaps;
            if (installed.Length == 0)
                return;
            var colours = Array.ConvertAll(installed, entry => entry?.LightmapColor);
            foreach (var info in m_RendererInfo)
            {
                // An index outside the template's own list, -1 among them, means the renderer was not baked.
                if (info.lightmapIndex < 0 || info.lightmapIndex >= m_Lightmaps.Length)
                    continue;
                var texture = m_Lightmaps[info.lightmapIndex];
                if (texture is null)
                    continue;
                var position = colours.IndexOf(texture);
                if (position >= 0)
                    Apply(info, position);
            }
        }
    }

    static void Apply(RendererInfo info, int position)
    {
        if (info.renderer is { } renderer)
        {
            renderer.LightmapIndex = position;
            renderer.LightmapScaleOffset = info.lightmapOffsetScale;
        }
        if (info.terrain is { } terrain)
        {
            terrain.LightmapIndex = position;
            terrain.LightmapScaleOffset = info.lightmapOffsetScale;
        }
    }

    /// <summary>A copy's records point at the copy's own renderers, found by their place under the template's root.</summary>
    protected override void OnCloned(Component source)
    {
        var from = source.Transform;
        m_RendererInfo = Array.ConvertAll(m_RendererInfo, info => info with
        {
            renderer = Counterpart(info.renderer, from),
            terrain = Counterpart(info.terrain, from),
        });
    }

    T? Counterpart<T>(T? original, Transform sourceRoot) where T : Component
    {
        if (original is null)
            return null;
        var path = new Stack<int>();
        for (var t = original.Transform; t != sourceRoot; t = t.Parent!)
        {
            if (t.Parent is null)
                return original; // Outside the copied tree: the copy shares it.
            path.Push(t.GetSiblingIndex());
        }
        var mine = Transform;
        foreach (var index in path)
            mine = mine.GetChild(index);
        var slot = original.GameObject.GetComponents<T>().IndexOf(original);
        var copies = mine.GameObject.GetComponents<T>();
        return slot >= 0 && slot < copies.Count ? copies[slot] : null;
    }
}
