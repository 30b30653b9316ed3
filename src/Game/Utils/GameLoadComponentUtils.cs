using System.Collections;
using Engine;
using Engine.UI;
using HexSquad.Game.UI.UIComp;

namespace HexSquad.Utils;

/// <summary>
/// Fills a container of list cells from a list: the container's children are the cells, reused in order; the
/// template child is copied when more are needed; children left over are hidden, never destroyed, so a container
/// keeps as many cells as the longest list it showed. Each cell is shown before its callback fills it, so a
/// callback may hide its own cell (a card that cannot load) and it stays hidden.
/// </summary>
public static class GameLoadComponentUtils
{
    /// <summary>Fills <paramref name="count"/> cells of <paramref name="content"/>; child 0 is the template.</summary>
    public static void LoadComponents(int count, RectTransform? content, Action<int, GameObject>? callbackComp, bool resetScale)
    {
        if (!content.Exists())
            return;
        if (count > 0 && !HasTemplate(content, 0))
            return;
        for (var i = 0; i < count; i++)
            Fill(content, 0, i, i, callbackComp, resetScale);
        HideFrom(content, Math.Max(count, 0));
    }

    /// <summary>
    /// One cell per element of <paramref name="list"/>, starting at child <paramref name="idxPrefab"/>, which is the template;
    /// children before it are never touched. The callback gets the index and reads the element from its own list.
    /// A null list hides every child.
    /// </summary>
    public static void LoadComponents(IEnumerable? list, RectTransform? content, Action<int, GameObject>? callbackComp, int idxPrefab, bool resetScale)
    {
        if (!content.Exists())
            return;
        if (list is null)
        {
            HideFrom(content, 0);
            return;
        }
        var count = 0;
        foreach (var _ in list)
            count++;
        if (count > 0 && !HasTemplate(content, idxPrefab))
            return;
        for (var i = 0; i < count; i++)
            Fill(content, idxPrefab, idxPrefab + i, i, callbackComp, resetScale);
        HideFrom(content, idxPrefab + count);
    }

    /// <summary>One <see cref="UICommonComp"/> cell per element of <paramref name="list"/> from child 0, scale reset; a null list hides every child.</summary>
    public static void LoadCommon<T>(List<T>? list, RectTransform? content, Action<int, UICommonComp>? callbackComp)
    {
        LoadComponents(list, content, callbackComp is null ? null : (i, cell) =>
        {
            if (cell.GetComponent<UICommonComp>() is { } comp)
                callbackComp(i, comp);
            else
                Log.Error("LoadCommon: cell " + cell.Name + " of " + content!.Name + " has no UICommonComp");
        }, 0, true);
    }

    static bool HasTemplate(RectTransform content, int index)
    {
        if (index >= 0 && content.ChildCount > index)
            return true;
        Log.Error("LoadComponents: " + content.Name + " has no template cell at child " + index + "; nothing was filled");
        return false;
    }

    static void Fill(RectTransform content, int templateIndex, int childIndex, int elementIndex, Action<int, GameObject>? callback, bool resetScale)
    {
        var cell = content.ChildCount > childIndex
            ? content.GetChild(childIndex).GameObject
            : KRGameObjectUtils.LoadGameObject(content, content.GetChild(templateIndex).GameObject, resetScale)!;
        cell.SetActive(true);
        callback?.Invoke(elementIndex, cell);
    }

    static void HideFrom(RectTransform content, int first)
    {
        for (var i = Math.Max(first, 0); i < content.ChildCount; i++)
            content.GetChild(i).GameObject.SetActive(false);
    }
}
