using Engine.UI;

namespace HexSquad.Utils;

/// <summary>Material helpers for buttons that look locked.</summary>
public static class ButtonExtension
{
    /// <summary>Every image in the button's subtree (its own included) gets <paramref name="matOnDisable"/>.</summary>
    public static void SetGrayScale(this Button button, UiMaterial? matOnDisable)
    {
        foreach (var image in button.GetComponentsInChildren<Image>(true))
            image.Material = matOnDisable;
    }

    /// <summary>The button's images get no material when <paramref name="interact"/>, else <paramref name="matOnDisable"/>.</summary>
    public static void SetImageMaterial(this Button button, bool interact, UiMaterial? matOnDisable)
    {
        var material = interact ? null : matOnDisable;
        if (button.GetComponent<Image>() is { } own)
            own.Material = material;
        foreach (var image in button.GetComponentsInChildren<Image>(true))
            image.Material = material;
    }

    /// <summary>Sets the button's interactable flag, then its images' material as <see cref="SetImageMaterial"/> does.</summary>
    public static void SetInteractWithImageMaterial(this Button button, bool interact, UiMaterial? matOnDisable)
    {
        button.Interactable = interact;
        button.SetImageMaterial(interact, matOnDisable);
    }
}
