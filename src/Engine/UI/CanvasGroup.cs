namespace Engine.UI;

/// <summary>
/// Settings shared by a whole subtree: an alpha that multiplies every graphic below, whether the selectables
/// below can be used, and whether the graphics below take the pointer. Each is combined with the groups above
/// (alpha multiplied, the flags and-ed) up to a group with <see cref="IgnoreParentGroups"/>. Read when drawing
/// and hit-testing, so changes apply from the next frame's pointer events and the next draw.
/// </summary>
public sealed class CanvasGroup : Component
{
    float alpha = 1f;

    public float Alpha
    {
        get => alpha;
        set => alpha = Maths.Clamp01(value);
    }

    /// <summary>When false, no selectable below reacts to the pointer and each shows its disabled look.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>When false, nothing below takes the pointer: it passes through to what lies beneath.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>Stops the combination here: groups above this one do not count for this subtree.</summary>
    public bool IgnoreParentGroups { get; set; }

    /// <summary>The combined alpha, interactable and raycast flags that apply to <paramref name="t"/>.</summary>
    public static (float Alpha, bool Interactable, bool BlocksRaycasts) Resolve(Transform t)
    {
        var a = 1f;
        var interactable = true;
        var blocks = true;
        for (var node = t; node is not null; node = node.Parent)
        {
            var comps = node.GameObject.Components;
            var stop = false;
            for (var i = 0; i < comps.Length; i++)
            {
                if (comps[i] is CanvasGroup g && g.Enabled && !g.destroyed)
                {
                    a *= g.alpha;
                    interactable &= g.Interactable;
                    blocks &= g.BlocksRaycasts;
                    stop |= g.IgnoreParentGroups;
                }
            }
            if (stop)
                break;
        }
        return (a, interactable, blocks);
    }
}
