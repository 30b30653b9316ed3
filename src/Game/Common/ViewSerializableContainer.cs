using Engine;

namespace HexSquad.Common;

/// <summary>
/// Objects set up in the scene (scene objects, components, assets), handed out by text key to code that holds no
/// reference to them. The scene fills the entity list; the key map is built once, when the container wakes or at the
/// first lookup. A bad entity (no key, no target, a key met before) is reported and left out; the first entity of a key wins.
/// </summary>
public sealed partial class ViewSerializableContainer : Component
{
    /// <summary>The text of every failed typed lookup, as the game has always logged it.</summary>
    public const string CastError = "Can't cast T from source to destination";

    List<Entity> m_Entities = new();

    // Built on first use from m_Entities; never copied with the container.
    Dictionary<string, Entity> m_Map = new(StringComparer.Ordinal);

    public bool _isInited;

    /// <summary>The entities as the scene set them up; builders add to it before the container wakes.</summary>
    public List<Entity> Entities => m_Entities;

    /// <summary>The keys of the built map.</summary>
    public IEnumerable<string> Keys => m_Map.Keys;

    /// <summary>The entities of the built map.</summary>
    public IEnumerable<Entity> Values => m_Map.Values;

    /// <summary>Reads or replaces the entity under <paramref name="key"/> in the built map; reading a missing key throws.</summary>
    public Entity this[string key]
    {
        get => m_Map[key];
        set => m_Map[key] = value;
    }

    /// <summary>Builds the key map once; later calls do nothing.</summary>
    public void CheckAndInit()
    {
        if (_isInited)
            return;
        m_Map = new Dictionary<string, Entity>(StringComparer.Ordinal);
        foreach (var entity in m_Entities)
        {
            if (entity is null)
                continue;
            if (string.IsNullOrEmpty(entity.key))
            {
                Log.Warning(Name + " entity missing key!");
                continue;
            }
            if (entity.targets is null || entity.targets.Length == 0)
            {
                Log.Warning(Name + " entity " + entity.key + " undefined target!");
                continue;
            }
            if (!m_Map.TryAdd(entity.key, entity))
                Log.Warning(Name + " duplicated entity " + entity.key + "!");
        }
        _isInited = true;
    }

    /// <summary>The targets under <paramref name="key"/>, or null when the key is not in the map.</summary>
    public object?[]? GetItems(string key)
    {
        CheckAndInit();
        return m_Map.TryGetValue(key, out var entity) ? entity.targets : null;
    }

    /// <summary>The first target under <paramref name="key"/>, or null.</summary>
    public object? GetItem(string key)
    {
        var items = GetItems(key);
        return items is { Length: > 0 } ? Present(items[0]) : null;
    }

    /// <summary>The first target when it is a <typeparamref name="T"/>; otherwise (none included) logs the cast error and gives null.</summary>
    public T? GetItem<T>(string key) where T : class
    {
        if (GetItem(key) is T item)
            return item;
        Log.Error(CastError);
        return null;
    }

    /// <summary>The <typeparamref name="T"/> component of the first target's object, when that target is a scene object or a component.</summary>
    public T? GetItemComponent<T>(string key) where T : class => GetItem(key) switch
    {
        GameObject go => go.GetComponent<T>(),
        Component c => c.GetComponent<T>(),
        _ => null,
    };

    /// <summary>Every present target that is a <typeparamref name="T"/>, in order; each other present target logs the cast error.</summary>
    public T[] GetItems<T>(string key) where T : class
    {
        var items = GetItems(key);
        if (items is null)
            return Array.Empty<T>();
        var result = new List<T>(items.Length);
        foreach (var raw in items)
        {
            var item = Present(raw);
            if (item is null)
                continue;
            if (item is T t)
                result.Add(t);
            else
                Log.Error(CastError);
        }
        return result.ToArray();
    }

    /// <summary>For every target that is a scene object or a transform, its object's <typeparamref name="T"/> component when it has one.</summary>
    public T[] GetItemsComponent<T>(string key) where T : class
    {
        var items = GetItems(key);
        if (items is null)
            return Array.Empty<T>();
        var result = new List<T>(items.Length);
        foreach (var raw in items)
        {
            var owner = Present(raw) switch
            {
                GameObject go => go,
                Transform t => t.GameObject,
                _ => null,
            };
            if (owner?.GetComponent<T>() is { } component)
                result.Add(component);
        }
        return result.ToArray();
    }

    protected override void Awake() => CheckAndInit();

    protected override void OnCloned(Component source)
    {
        // A copy builds its own map over its own (copied) entity list.
        m_Map = new Dictionary<string, Entity>(StringComparer.Ordinal);
        _isInited = false;
    }

    /// <summary>A destroyed scene object or component counts as absent.</summary>
    static object? Present(object? target) => target is EngineObject e && !e.Exists() ? null : target;
}
