using System.Numerics;
using Engine.UI;

namespace Engine.Tests.Fixtures;

/// <summary>
/// Small UI trees for tests. Elements are anchored at the parent's bottom-left corner, so on the default
/// 1080 by 1920 test screen (canvas scale 1) a centre given here is also the screen point of the element's centre.
/// </summary>
public static class UiBuild
{
    public static Canvas Canvas(string name = "canvas", int sortingOrder = 0)
    {
        var go = new GameObject(name);
        go.AddComponent<RectTransform>();
        var canvas = go.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        return canvas;
    }

    public static RectTransform Rect(Transform parent, string name, Vector2 center, Vector2 size)
    {
        var go = new GameObject(name, parent);
        var rt = go.AddComponent<RectTransform>();
        rt.Set(Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 0.5f), center, size);
        return rt;
    }

    public static Image Image(Transform parent, string name, Vector2 center, Vector2 size)
    {
        var rt = Rect(parent, name, center, size);
        return rt.GameObject.AddComponent<Image>();
    }

    public static Button Button(Transform parent, string name, Vector2 center, Vector2 size)
    {
        var image = Image(parent, name, center, size);
        return image.GameObject.AddComponent<Button>();
    }
}
