namespace Engine.UI;

/// <summary>Small checks the UI makes over and over.</summary>
internal static class UiComponents
{
    /// <summary>
    /// Enabled, not destroyed and on an object active in the hierarchy. Unlike <see cref="Component.IsActiveAndEnabled"/>
    /// this holds before the component woke, so a scene builder can force a layout before its objects wake.
    /// </summary>
    public static bool IsLive(Component c) => c.Enabled && !c.destroyed && c.GameObjectOrNull is { ActiveInHierarchy: true };

    public static bool HasLiveGroup(Transform t)
    {
        var comps = t.GameObject.Components;
        for (var i = 0; i < comps.Length; i++)
        {
            if (comps[i] is LayoutGroup g && IsLive(g))
                return true;
        }
        return false;
    }

    public static bool HasLiveController(Transform t)
    {
        var comps = t.GameObject.Components;
        for (var i = 0; i < comps.Length; i++)
        {
            if (comps[i] is ILayoutController && IsLive(comps[i]))
                return true;
        }
        return false;
    }

    public static T? Live<T>(GameObject go) where T : class
    {
        var comps = go.Components;
        for (var i = 0; i < comps.Length; i++)
        {
            if (comps[i] is T t && IsLive(comps[i]))
                return t;
        }
        return null;
    }
}
