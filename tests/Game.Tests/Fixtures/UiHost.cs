using System.Numerics;
using Engine;
using Engine.UI;

namespace HexSquad.Tests.Fixtures;

/// <summary>Small UI trees for the game's UI tests, on the test host's 1080 by 1920 screen (canvas scale 1).</summary>
public static class UiHost
{
    /// <summary>
    /// An element made switched off, so the caller can set a component's fields before its first showing (a component
    /// added to an active object wakes and is shown at once). Call <c>SetActive(true)</c> to show it.
    /// </summary>
    public static RectTransform Hidden(string name, Transform parent, Vector2? size = null)
    {
        var rt = UiFactory.CreateRect(name, parent, size);
        rt.GameObject.SetActive(false);
        return rt;
    }
}
