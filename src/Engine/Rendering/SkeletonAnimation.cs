namespace Engine;

/// <summary>
/// A 2D skeletal animation in the world, in its least form: it shows a portrait sprite of its skeleton (through a
/// <see cref="SpriteRenderer"/> on the same object, added when missing) and keeps the animation state in <see cref="Tracks"/>,
/// advanced in update by the scaled frame time. The portrait is a generated sprite named "skeleton/" plus the skeleton's
/// name, a disc coloured from the name with its first letter, unless <see cref="Portrait"/> is set.
/// </summary>
public sealed class SkeletonAnimation : Component
{
    SpriteRenderer? view;
    string skeletonName = string.Empty;
    Sprite? portrait;

    public SkeletonTracks Tracks { get; private set; } = new();

    /// <summary>The skeleton shown; changing it changes the portrait.</summary>
    public string SkeletonName
    {
        get => skeletonName;
        set
        {
            skeletonName = value ?? string.Empty;
            Refresh();
        }
    }

    /// <summary>A picture to show in place of the generated portrait, or null.</summary>
    public Sprite? Portrait
    {
        get => portrait;
        set
        {
            portrait = value;
            Refresh();
        }
    }

    /// <summary>The sprite the object shows now, or null without a skeleton name or portrait.</summary>
    public Sprite? ShownSprite => view?.Sprite;

    /// <summary>The generated portrait of a skeleton name: the same name always gives the same picture.</summary>
    public static Sprite PortraitOf(string skeletonName)
    {
        var hash = 17;
        foreach (var ch in skeletonName)
            hash = unchecked(hash * 31 + ch);
        var hue = (hash & 0x7fffffff) % 360 / 360f;
        var fill = FromHue(hue, 0.55f, 0.8f);
        var glyph = skeletonName.Length > 0 ? char.ToUpperInvariant(skeletonName[0]).ToString() : "?";
        return new Sprite("skeleton/" + skeletonName, new SpriteArt(SpriteShape.Circle, fill, Color.Lerp(fill, Color.Black, 0.5f), Glyph: glyph, GlyphColor: Color.White));
    }

    protected internal override void Awake()
    {
        view = GetComponent<SpriteRenderer>() ?? GameObject.AddComponent<SpriteRenderer>();
        Refresh();
    }

    protected internal override void Update() => Tracks.Update(Time.DeltaTime);

    protected internal override void OnCloned(Component source)
    {
        view = null;
        Tracks = new SkeletonTracks();
    }

    void Refresh()
    {
        if (view is null)
            return;
        view.Sprite = portrait ?? (skeletonName.Length > 0 ? PortraitOf(skeletonName) : null);
    }

    static Color FromHue(float h, float s, float v)
    {
        var i = (int)(h * 6f) % 6;
        var f = h * 6f - MathF.Floor(h * 6f);
        var p = v * (1 - s);
        var q = v * (1 - f * s);
        var t = v * (1 - (1 - f) * s);
        return i switch
        {
            0 => new Color(v, t, p),
            1 => new Color(q, v, p),
            2 => new Color(p, v, t),
            3 => new Color(p, q, v),
            4 => new Color(t, p, v),
            _ => new Color(v, p, q),
        };
    }
}
