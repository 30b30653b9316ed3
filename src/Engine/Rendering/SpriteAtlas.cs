namespace Engine;

/// <summary>
/// A named collection of sprites looked up by sprite name (exact, case-sensitive). Sprites are added up front, or
/// drawn on first request by a generator for the names it knows; either way each name gives the same sprite
/// instance from then on. A name neither added nor known to the generator gives null (and is asked again next time,
/// since what the generator knows may grow, as tables load).
/// </summary>
public sealed class SpriteAtlas
{
    readonly Dictionary<string, Sprite> sprites = new(StringComparer.Ordinal);
    readonly Func<string, Sprite?>? generator;

    /// <param name="name">The atlas's own name.</param>
    /// <param name="generator">Draws the sprite of a name, or gives null for a name it does not know; called once per name it knows. Main thread only.</param>
    public SpriteAtlas(string name, Func<string, Sprite?>? generator = null)
    {
        Name = name;
        this.generator = generator;
    }

    public string Name { get; }

    /// <summary>How many sprites the atlas holds now (added or drawn so far).</summary>
    public int SpriteCount => sprites.Count;

    /// <summary>The names of the sprites held now.</summary>
    public IReadOnlyCollection<string> Names => sprites.Keys;

    /// <summary>Adds <paramref name="sprite"/> under its name, replacing any sprite of that name.</summary>
    public void Add(Sprite sprite)
    {
        ArgumentNullException.ThrowIfNull(sprite);
        sprites[sprite.Name] = sprite;
    }

    /// <summary>The sprite named <paramref name="name"/>, drawn now when the generator knows it; null otherwise (null and empty names included).</summary>
    public Sprite? GetSprite(string? name)
    {
        if (string.IsNullOrEmpty(name))
            return null;
        if (sprites.TryGetValue(name, out var sprite))
            return sprite;
        sprite = generator?.Invoke(name);
        if (sprite is null)
            return null;
        sprites[name] = sprite;
        return sprite;
    }

    public override string ToString() => Name;
}
