using System.Numerics;
using Engine;
using Engine.UI;
using HexSquad.Common;
using HexSquad.Framework;

namespace HexSquad.Game.UI.UIMenuButtons;

/// <summary>
/// The main menu's bottom tab bar: a row of tab buttons and one page per tab. Selecting a tab widens its button,
/// slides its page in from the side (from the right when it lies to the right of the old tab) and switches the old
/// page off when the slide ends. Screens that leave the menu (the prompt's play button, the campaign page) reach it
/// through its instance to hide the whole bar.
/// </summary>
public class UIMenuButtons : ManualSingletonMono<UIMenuButtons>
{
    /// <summary>Seconds a page slide and a tab's resize take.</summary>
    public const float SwitchSeconds = 0.3f;

    /// <summary>Layout size of the selected tab; the others get <see cref="TabSize"/>. The row shares what is left evenly.</summary>
    public static readonly Vector2 SelectedTabSize = new(60, 100);

    public static readonly Vector2 TabSize = new(20, 50);

    /// <summary>The tab buttons, in tab order.</summary>
    public Transform? buttons;

    /// <summary>Page i belongs to tab i.</summary>
    public List<GameObject> listUIDisplay = new();

    /// <summary>The tab selected at start.</summary>
    public int index = 2;

    Dictionary<GameObject, Tween> slides = new();
    int selected = -1;

    /// <summary>The tab selected last, -1 before the bar starts.</summary>
    public int SelectedIndex => selected;

    protected override void Start()
    {
        DoSwitchTab(index, -1);
        if (!buttons.Exists())
            return;
        for (var i = 0; i < buttons.ChildCount; i++)
        {
            var tab = buttons.GetChild(i).GameObject.GetComponent<UIButtonMenu>();
            if (tab is null)
                continue;
            if (tab.GameObject.ActiveInHierarchy)
                tab.LoadButton(i, i != index, true, DoSwitchTab);
            if (i == index)
                UIButtonMenu.PrevSelectButton = tab;
        }
        AddBackToHomeTab();
    }

    /// <summary>
    /// The back key on any page but the start tab's presses the start tab's button, so it returns there. Each such page
    /// carries a back entry while it is shown, under whatever panel the page itself opens; pages added to the bar later
    /// get theirs the same way.
    /// </summary>
    void AddBackToHomeTab()
    {
        if (!buttons.Exists() || index < 0 || index >= buttons.ChildCount)
            return;
        if (buttons.GetChild(index).GameObject.GetComponent<UIButtonMenu>() is not { btn: { } home })
            return;
        for (var i = 0; i < listUIDisplay.Count; i++)
        {
            if (i == index || Page(i) is not { } page)
                continue;
            var back = page.GetComponent<ActionBackUI>() ?? page.AddComponent<ActionBackUI>();
            back.Type = TypeBack.Button;
            back.btn = home;
        }
    }

    /// <summary>Selects tab <paramref name="idx"/> coming from tab <paramref name="from"/> (-1: none, at start: no slide).</summary>
    public void DoSwitchTab(int idx, int from)
    {
        selected = idx;
        ResizeTabs(idx);
        if (from < 0)
            return;
        if (Page(idx) is not { } page || Page(from) is not { } old)
        {
            Log.Error($"DoSwitchTab error: no page for tab {idx} or {from}");
            return;
        }
        // A quick switch back and forth: the page's own slide and the old page's slide stop, so no slide that
        // ends later can hide the page now selected.
        StopSlide(page);
        StopSlide(old);
        var width = page.Transform.Parent is RectTransform area ? area.Size.X : Screen.Width;
        var x = from < idx ? width + 200f : -(width + 200f);
        page.Transform.LocalPosition = new Vector3(x, 0f, 0f);
        page.SetActive(true);
        var slide = default(Tween);
        slide = page.Transform.LocalMoveTo(Vector3.Zero, SwitchSeconds, ClockKind.Scaled).OnComplete(() =>
        {
            if (slides.TryGetValue(page, out var mine) && mine == slide)
                slides.Remove(page);
            HideUnselectedPages();
        });
        slides[page] = slide;
    }

    GameObject? Page(int i) => i >= 0 && i < listUIDisplay.Count && listUIDisplay[i].Exists() ? listUIDisplay[i] : null;

    protected override void OnCloned(Component source)
    {
        slides = new Dictionary<GameObject, Tween>();
        selected = -1;
    }

    void ResizeTabs(int idx)
    {
        if (!buttons.Exists())
            return;
        for (var i = 0; i < buttons.ChildCount; i++)
        {
            var child = buttons.GetChild(i);
            if (child.GameObject.GetComponent<LayoutElement>() is not { } element)
                continue;
            var target = child.GetSiblingIndex() == idx ? SelectedTabSize : TabSize;
            Tweens.Kill(element);
            Tweens.To(() => new Vector2(element.PreferredWidth, element.PreferredHeight), v =>
            {
                element.PreferredWidth = v.X;
                element.PreferredHeight = v.Y;
            }, target, SwitchSeconds, ClockKind.Scaled).SetTarget(element);
        }
    }

    void StopSlide(GameObject page)
    {
        if (slides.Remove(page, out var running))
            running.Kill();
    }

    /// <summary>The end of a slide switches off every page but the selected one, whatever slid before it.</summary>
    void HideUnselectedPages()
    {
        for (var i = 0; i < listUIDisplay.Count; i++)
        {
            var page = listUIDisplay[i];
            if (i != selected && page.Exists() && page.ActiveSelf)
                page.SetActive(false);
        }
    }
}
