namespace Engine.UI;

/// <summary>
/// How a UI graphic is shaded beyond its colour. The game's only one is <see cref="Grayscale"/>, which draws
/// the graphic's colours as their luminance (locked or unavailable things). No material means the plain look.
/// </summary>
public sealed class UiMaterial
{
    public UiMaterial(string name, bool grayscale)
    {
        Name = name;
        IsGrayscale = grayscale;
    }

    /// <summary>Draws colours as grey of the same luminance.</summary>
    public static UiMaterial Grayscale { get; } = new("UI/Grayscale", true);

    public string Name { get; }

    public bool IsGrayscale { get; }

    /// <summary>
    /// Gives every graphic on <paramref name="root"/> and its descendants <paramref name="material"/> (null: the plain look).
    /// Inactive descendants are included only when asked; graphics whose object carries a mask keep theirs, so a
    /// masked viewport does not lose its shape.
    /// </summary>
    public static void ApplyToSubtree(Transform root, UiMaterial? material, bool includeInactive = false)
    {
        foreach (var g in root.GameObject.GetComponentsInChildren<Graphic>(includeInactive))
        {
            if (g.GetComponent<Mask>() is not null)
                continue;
            g.Material = material;
        }
    }

    public override string ToString() => Name;
}
