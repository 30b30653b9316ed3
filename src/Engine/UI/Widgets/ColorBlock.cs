namespace Engine.UI;

/// <summary>The tints a selectable multiplies its target graphic's colour by, per state.</summary>
public readonly record struct ColorBlock(Color Normal, Color Pressed, Color Disabled)
{
    /// <summary>White; a darker grey when pressed; a half-transparent grey when disabled.</summary>
    public static readonly ColorBlock Default = new(Color.White, new Color(0.78f, 0.78f, 0.78f), new Color(0.6f, 0.6f, 0.6f, 0.6f));

    public Color For(SelectionState state) => state switch
    {
        SelectionState.Pressed => Pressed,
        SelectionState.Disabled => Disabled,
        _ => Normal,
    };
}
