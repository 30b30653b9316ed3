namespace Engine;

/// <summary>
/// Assets by extensionless path ("Configs/Share/ConfigHero") under one root folder shipped with the game,
/// plus assets registered by code (templates built by scene builders, generated sprites).
/// One instance per path and type is cached. A missing asset, or one of another type, loads as null.
/// Paths are confined to the root: rooted paths and ".." are refused with an error.
/// </summary>
public sealed class ResourceStore
{
    readonly string? root;
    readonly Dictionary<(string, Type), object?> cache = new();
    readonly Dictionary<string, object> registered = new(StringComparer.Ordinal);
    readonly List<(Type Type, Func<ResourceFile, object?> Read)> readers = new();

    /// <param name="root">The folder that holds the shipped resources; null for none (registered assets only).</param>
    public ResourceStore(string? root)
    {
        this.root = root is null ? null : Path.GetFullPath(root);
        AddReader(f => new TextAsset(f.Name, f.ReadBytes()));
        AddReader(WavFile.ReadResource);
    }

    public string? Root => root;

    /// <summary>Teaches the store to read files as T (or a type derived from it). Later readers are tried first.</summary>
    public void AddReader<T>(Func<ResourceFile, T?> read) where T : class
    {
        readers.Insert(0, (typeof(T), f => read(f)));
    }

    /// <summary>Makes <paramref name="asset"/> loadable under <paramref name="path"/>, in place of any file there.</summary>
    public void Register(string path, object asset)
    {
        if (!TryNormalize(path, out var p))
            return;
        registered[p] = asset;
        var stale = cache.Keys.Where(k => k.Item1 == p).ToList();
        foreach (var k in stale)
            cache.Remove(k);
    }

    public void Unregister(string path)
    {
        if (TryNormalize(path, out var p) && registered.Remove(p))
        {
            foreach (var k in cache.Keys.Where(k => k.Item1 == p).ToList())
                cache.Remove(k);
        }
    }

    /// <summary>The asset at <paramref name="path"/> as T, or null when there is none or it is not a T.</summary>
    public T? Load<T>(string path) where T : class
    {
        if (!TryNormalize(path, out var p))
            return null;
        var key = (p, typeof(T));
        if (cache.TryGetValue(key, out var hit))
            return hit as T;
        var asset = LoadUncached<T>(p);
        cache[key] = asset;
        return asset;
    }

    /// <summary>Every T under <paramref name="folder"/> and its subfolders, ordered by path (ordinal), each cached like <see cref="Load{T}"/>.</summary>
    public List<T> LoadAll<T>(string folder) where T : class
    {
        var result = new List<T>();
        if (!TryNormalize(folder, out var f, allowEmpty: true))
            return result;
        var prefix = f.Length == 0 ? string.Empty : f + "/";
        var paths = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var key in registered.Keys)
        {
            if (key.StartsWith(prefix, StringComparison.Ordinal))
                paths.Add(key);
        }
        if (root is not null)
        {
            var dir = Path.Combine(root, f);
            if (Directory.Exists(dir))
            {
                foreach (var file in Directory.EnumerateFiles(dir, "*", SearchOption.AllDirectories))
                {
                    var rel = Path.GetRelativePath(root, file).Replace('\\', '/');
                    var ext = Path.GetExtension(rel);
                    paths.Add(ext.Length > 0 ? rel[..^ext.Length] : rel);
                }
            }
        }
        foreach (var p in paths)
        {
            var asset = Load<T>(p);
            if (asset is not null)
                result.Add(asset);
        }
        return result;
    }

    /// <summary>
    /// Forgets every asset loaded so far (registered assets stay registered), so the next load reads its file again
    /// and the store no longer keeps the old instances alive. Holders of an old instance keep it.
    /// </summary>
    public void UnloadUnusedAssets() => cache.Clear();

    /// <summary>The full path of the file behind <paramref name="path"/>, or null.</summary>
    public string? FindFile(string path) => TryNormalize(path, out var p) ? Locate(p)?.FullPath : null;

    /// <summary>True for a path the store would accept (relative, no "..", no drive).</summary>
    public static bool IsSafePath(string path) => Normalize(path, allowEmpty: false) is not null;

    T? LoadUncached<T>(string path) where T : class
    {
        if (registered.TryGetValue(path, out var reg))
            return reg as T;
        var file = Locate(path);
        if (file is null)
            return null;
        foreach (var (type, read) in readers)
        {
            if (!typeof(T).IsAssignableFrom(type) && !type.IsAssignableFrom(typeof(T)))
                continue;
            try
            {
                if (read(file) is T asset)
                    return asset;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException or InvalidDataException or System.Text.Json.JsonException or NotSupportedException)
            {
                Log.Error($"Cannot read resource '{path}': {e.Message}");
                return null;
            }
        }
        return null;
    }

    ResourceFile? Locate(string path)
    {
        if (root is null)
            return null;
        var full = Path.Combine(root, path);
        var dir = Path.GetDirectoryName(full)!;
        var name = Path.GetFileName(full);
        if (!Directory.Exists(dir))
            return null;
        if (File.Exists(full))
            return new ResourceFile(path, full, name, string.Empty);
        string? best = null;
        foreach (var candidate in Directory.EnumerateFiles(dir, name + ".*"))
        {
            if (Path.GetFileNameWithoutExtension(candidate) != name)
                continue;
            if (best is null || string.CompareOrdinal(candidate, best) < 0)
                best = candidate;
        }
        return best is null ? null : new ResourceFile(path, best, name, Path.GetExtension(best));
    }

    static bool TryNormalize(string path, out string normalized, bool allowEmpty = false)
    {
        var n = Normalize(path, allowEmpty);
        if (n is null)
        {
            Log.Error($"Resource path refused: '{path}' (paths are relative to the resource folder and may not climb out of it).");
            normalized = string.Empty;
            return false;
        }
        normalized = n;
        return true;
    }

    static string? Normalize(string? path, bool allowEmpty)
    {
        if (path is null)
            return null;
        var p = path.Replace('\\', '/').Trim();
        if (p.StartsWith('/') || p.IndexOfAny([':', '*', '?', '\0']) >= 0 || Path.IsPathRooted(p))
            return null;
        var parts = p.Split('/', StringSplitOptions.RemoveEmptyEntries);
        foreach (var part in parts)
        {
            if (part == ".." || part == ".")
                return null;
        }
        var joined = string.Join('/', parts);
        return joined.Length == 0 && !allowEmpty ? null : joined;
    }
}
