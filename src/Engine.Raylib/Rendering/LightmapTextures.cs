using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// The GPU copies of the baked lightmaps renderers sample, made from a texture's pixels on first use and kept while
/// the texture is in use; a texture without pixels has no copy, so its renderers draw with the sun's shading.
/// </summary>
internal sealed class LightmapTextures : IDisposable
{
    readonly Dictionary<Engine.Texture, Texture2D> textures = new(ReferenceEqualityComparer.Instance);

    /// <summary>The GPU texture of <paramref name="lightmap"/>, or false when it has no pixels.</summary>
    public bool TryGet(Engine.Texture lightmap, out Texture2D texture)
    {
        if (textures.TryGetValue(lightmap, out texture))
            return true;
        if (lightmap.Pixels is not { Count: > 0 } pixels)
            return false;
        texture = Upload(pixels, (int)lightmap.Size.X, (int)lightmap.Size.Y);
        textures[lightmap] = texture;
        return true;
    }

    /// <summary>Lets go of the copies of textures no longer in the scene's list (a scene change replaces it).</summary>
    public void Keep(IReadOnlyCollection<Engine.Texture> inUse)
    {
        if (textures.Count <= inUse.Count)
            return;
        foreach (var stale in textures.Keys.Where(t => !inUse.Contains(t)).ToList())
        {
            RL.UnloadTexture(textures[stale]);
            textures.Remove(stale);
        }
    }

    public void Dispose()
    {
        foreach (var t in textures.Values)
            RL.UnloadTexture(t);
        textures.Clear();
    }

    static unsafe Texture2D Upload(IReadOnlyList<Engine.Color> pixels, int width, int height)
    {
        var image = RL.GenImageColor(width, height, new Raylib_cs.Color(0, 0, 0, 255));
        var data = (byte*)image.Data;
        for (var i = 0; i < pixels.Count; i++)
        {
            var c = pixels[i];
            data[i * 4] = Colors.ToByte(c.R);
            data[i * 4 + 1] = Colors.ToByte(c.G);
            data[i * 4 + 2] = Colors.ToByte(c.B);
            data[i * 4 + 3] = Colors.ToByte(c.A);
        }
        var texture = RL.LoadTextureFromImage(image);
        RL.UnloadImage(image);
        RL.SetTextureFilter(texture, TextureFilter.Bilinear);
        RL.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }
}
