using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Builds the usual widget trees, wired and styled, for scene builders. Every element comes centred in its parent
/// at its natural size; the caller places it (<see cref="RectTransform.Set"/>, <see cref="RectTransform.Stretch"/>).
/// Works on scene objects and templates alike.
/// </summary>
public static class UiFactory
{
    /// <summary>
    /// A screen canvas at <paramref name="sortingOrder"/>, designed for 1080 by 1920 and pillarboxed (see
    /// <see cref="Canvas.Pillarbox"/>), so a wide window shows the whole layout between bars instead of spilling it.
    /// </summary>
    public static Canvas CreateCanvas(string name, int sortingOrder = 0, float matchWidthOrHeight = 0f)
    {
        var go = new GameObject(name);
        go.AddComponent<RectTransform>();
        var canvas = go.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        canvas.MatchWidthOrHeight = matchWidthOrHeight;
        canvas.Pillarbox = true;
        return canvas;
    }

    /// <summary>An empty element under <paramref name="parent"/>.</summary>
    public static RectTransform CreateRect(string name, Transform parent, Vector2? size = null)
    {
        var go = parent.GameObject.IsTemplate ? GameObject.CreateTemplate(name, parent) : new GameObject(name, parent);
        var rt = go.AddComponent<RectTransform>();
        rt.SizeDelta = size ?? new Vector2(100, 100);
        return rt;
    }

    /// <summary>An image; a sprite with a border is drawn sliced.</summary>
    public static Image CreateImage(string name, Transform parent, Sprite? sprite, Color color, Vector2? size = null)
    {
        var image = CreateRect(name, parent, size).GameObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color;
        if (sprite is not null && sprite.Border != Vector4.Zero)
            image.Type = ImageType.Sliced;
        return image;
    }

    public static Text CreateText(string name, Transform parent, string content, float fontSize, Color color, Alignment alignment = Alignment.MiddleCenter, Vector2? size = null)
    {
        var text = CreateRect(name, parent, size ?? new Vector2(400, fontSize * 1.4f)).GameObject.AddComponent<Text>();
        text.Content = content;
        text.FontSize = fontSize;
        text.Color = color;
        text.Alignment = alignment;
        return text;
    }

    /// <summary>A button with a label filling it (the label takes no pointer, so the button gets it).</summary>
    public static Button CreateButton(string name, Transform parent, string label, UiStyle style, Color? color = null, Vector2? size = null)
    {
        var image = CreateImage(name, parent, style.Button, color ?? style.Accent, size ?? new Vector2(360, 120));
        var button = image.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        var text = CreateText("Label", image.Transform, label, style.FontSize, style.TextColor);
        text.RectTransform.Stretch(Padding.All(8));
        text.RaycastTarget = false;
        text.Wrap = false;
        return button;
    }

    /// <summary>A check box with a label to its right; the whole row toggles.</summary>
    public static Toggle CreateToggle(string name, Transform parent, string label, UiStyle style, bool isOn = false, Vector2? size = null)
    {
        var row = CreateRect(name, parent, size ?? new Vector2(440, 80));
        var hit = row.GameObject.AddComponent<Image>();
        hit.Color = Color.Clear;
        var box = CreateImage("Box", row, style.Panel, style.TrackColor, new Vector2(64, 64));
        box.RectTransform.Set(new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(0, 0.5f), Vector2.Zero, new Vector2(64, 64));
        var check = CreateImage("Checkmark", box.Transform, style.Panel, style.FillColor, new Vector2(40, 40));
        check.RaycastTarget = false;
        var text = CreateText("Label", row, label, style.FontSize, style.TextColor, Alignment.MiddleLeft);
        text.RectTransform.Set(Vector2.Zero, Vector2.One, new Vector2(0, 0.5f), new Vector2(88, 0), new Vector2(-88, 0));
        text.RaycastTarget = false;
        var toggle = row.GameObject.AddComponent<Toggle>();
        toggle.TargetGraphic = box;
        toggle.Graphic = check;
        toggle.SetIsOnWithoutNotify(isOn);
        return toggle;
    }

    /// <summary>A horizontal slider: a rounded track, a fill from the left and a round handle.</summary>
    public static Slider CreateSlider(string name, Transform parent, UiStyle style, float value = 0f, Vector2? size = null)
    {
        var s = size ?? new Vector2(600, 64);
        var root = CreateRect(name, parent, s);
        var hit = root.GameObject.AddComponent<Image>();
        hit.Color = Color.Clear;
        var track = CreateImage("Track", root, style.Pill, style.TrackColor);
        track.RectTransform.Set(new Vector2(0, 0.5f), new Vector2(1, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(0, s.Y * 0.4f));
        track.RaycastTarget = false;
        var fillArea = CreateRect("Fill Area", track.Transform);
        fillArea.Stretch();
        var fill = CreateImage("Fill", fillArea, style.Pill, style.FillColor);
        fill.RectTransform.Set(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        fill.RaycastTarget = false;
        var handleArea = CreateRect("Handle Slide Area", root);
        handleArea.Stretch(new Padding(s.Y * 0.5f, s.Y * 0.5f, 0, 0));
        var handle = CreateImage("Handle", handleArea, style.Circle, style.TextColor);
        handle.RectTransform.Set(Vector2.Zero, new Vector2(0, 1), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(s.Y, 0));
        var slider = root.GameObject.AddComponent<Slider>();
        slider.TargetGraphic = handle;
        slider.FillRect = fill.RectTransform;
        slider.HandleRect = handle.RectTransform;
        slider.SetValueWithoutNotify(value);
        return slider;
    }

    /// <summary>A progress bar: a track with a horizontally filled image inside; returns the fill (set its fill amount).</summary>
    public static Image CreateBar(string name, Transform parent, UiStyle style, float fill, Color? color = null, Vector2? size = null)
    {
        var track = CreateImage(name, parent, style.Pill, style.TrackColor, size ?? new Vector2(600, 48));
        var bar = CreateImage("Fill", track.Transform, style.Pill, color ?? style.FillColor);
        bar.RectTransform.Stretch(Padding.All(4));
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillOrigin = 0;
        bar.FillAmount = fill;
        bar.RaycastTarget = false;
        return bar;
    }

    /// <summary>A one-line text field with a greyed placeholder.</summary>
    public static InputField CreateInputField(string name, Transform parent, string placeholder, UiStyle style, Vector2? size = null)
    {
        var box = CreateImage(name, parent, style.Pill, style.TrackColor, size ?? new Vector2(600, 100));
        var text = CreateText("Text", box.Transform, string.Empty, style.FontSize, style.TextColor, Alignment.MiddleLeft);
        text.RectTransform.Stretch(new Padding(40, 40, 0, 0));
        text.Wrap = false;
        text.RaycastTarget = false;
        var hint = CreateText("Placeholder", box.Transform, placeholder, style.FontSize, style.MutedTextColor, Alignment.MiddleLeft);
        hint.RectTransform.Stretch(new Padding(40, 40, 0, 0));
        hint.Wrap = false;
        hint.RaycastTarget = false;
        var field = box.GameObject.AddComponent<InputField>();
        field.TargetGraphic = box;
        field.TextComponent = text;
        field.Placeholder = hint;
        return field;
    }

    /// <summary>
    /// A vertical scroll view: a clipping viewport and a content column that grows with its children (add rows under
    /// <see cref="ScrollRect.Content"/>; give each a <see cref="LayoutElement"/> preferred height).
    /// </summary>
    public static ScrollRect CreateScrollView(string name, Transform parent, UiStyle style, float spacing = 12f, Vector2? size = null)
    {
        var view = CreateImage(name, parent, style.Panel, style.PanelColor, size ?? new Vector2(800, 900));
        var scroll = VerticalScroll(view, Padding.All(12));
        scroll.Content!.GameObject.AddComponent<VerticalLayoutGroup>().Spacing = spacing;
        return scroll;
    }

    /// <summary>
    /// A vertical scroll view over a grid of cells: a see-through view taking the pointer, a clipping viewport, and
    /// a content grid of <paramref name="columns"/> columns that grows with its cells (add them under
    /// <see cref="ScrollRect.Content"/>).
    /// </summary>
    public static ScrollRect CreateScrollGrid(string name, Transform parent, Vector2 cellSize, Vector2 spacing, int columns, Alignment alignment = Alignment.UpperCenter)
    {
        var scroll = VerticalScroll(CreateImage(name, parent, null, Color.Clear), default);
        var grid = scroll.Content!.GameObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = cellSize;
        grid.Spacing = spacing;
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = columns;
        grid.ChildAlignment = alignment;
        return scroll;
    }

    /// <summary>
    /// Makes <paramref name="view"/> scroll vertically: a clipping viewport inset by <paramref name="inset"/>, and a
    /// content hung from its top that grows with what its layout (added by the caller) prefers.
    /// </summary>
    static ScrollRect VerticalScroll(Image view, Padding inset)
    {
        var viewport = CreateRect("Viewport", view.Transform);
        viewport.Stretch(inset);
        viewport.GameObject.AddComponent<RectMask>();
        var content = CreateRect("Content", viewport);
        content.Set(new Vector2(0, 1), Vector2.One, new Vector2(0.5f, 1), Vector2.Zero, Vector2.Zero);
        content.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        scroll.Viewport = viewport;
        scroll.Content = content;
        return scroll;
    }
}
