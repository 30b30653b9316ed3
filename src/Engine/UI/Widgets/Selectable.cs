namespace Engine.UI;

/// <summary>
/// Base of the widgets the pointer operates (buttons, toggles, sliders, text fields). It reacts only while
/// <see cref="IsInteractable"/>: its own flag and every canvas group above. Its <see cref="TargetGraphic"/> (the
/// graphic on its own object unless set) shows the state's tint from <see cref="Colors"/>; looks are refreshed
/// once a frame after layout, so they change on the frame after the pointer or a flag does.
/// </summary>
public abstract class Selectable : Component, IPointerDownHandler, IPointerUpHandler
{
    bool pointerDown;

    /// <summary>When false the widget ignores the pointer and shows its disabled look.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>The graphic that shows the state tint; the graphic on the same object when not set.</summary>
    public Graphic? TargetGraphic { get; set; }

    public ColorBlock Colors { get; set; } = ColorBlock.Default;

    public RectTransform RectTransform => (RectTransform)Transform;

    /// <summary>The state at the last look refresh.</summary>
    public SelectionState State { get; private set; }

    /// <summary>True while the pointer that went down on this widget is held.</summary>
    public bool IsPointerDown => pointerDown;

    /// <summary>The own flag and-ed with the interactable flags of the canvas groups above.</summary>
    public bool IsInteractable() => Interactable && CanvasGroup.Resolve(Transform).Interactable;

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (IsInteractable())
            pointerDown = true;
    }

    public virtual void OnPointerUp(PointerEventData eventData) => pointerDown = false;

    protected internal override void Awake()
    {
        TargetGraphic ??= GetComponent<Graphic>();
    }

    protected internal override void OnEnable() => GameObject.Runtime?.Ui.Register(this);

    protected internal override void OnDisable()
    {
        pointerDown = false;
        GameObject.Runtime?.Ui.Unregister(this);
        if (TargetGraphic.Exists())
            TargetGraphic.Tint = Colors.Normal;
        State = SelectionState.Normal;
    }

    /// <summary>Works out the state and tints the target graphic. <paramref name="pointerOver"/> tells whether the pointer is over this widget.</summary>
    internal void RefreshLook(bool pointerOver)
    {
        State = !IsInteractable() ? SelectionState.Disabled : pointerDown && pointerOver ? SelectionState.Pressed : SelectionState.Normal;
        if (TargetGraphic.Exists())
            TargetGraphic.Tint = Colors.For(State);
    }
}
