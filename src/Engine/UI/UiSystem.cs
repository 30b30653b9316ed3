using System.Numerics;

namespace Engine.UI;

/// <summary>
/// The UI of one running engine: canvases, pointer events, keyboard focus, layout and the draw list.
/// <para>
/// Each frame, right after input is read (<see cref="ProcessInput"/>), root canvases are fitted to the screen, dirty
/// layouts rebuilt, and the pointer (the touch or primary mouse button, pointer 0) hit-tested: UI graphics first, from
/// the topmost canvas down, then world objects with colliders through a ray from the main camera. Down goes to the
/// nearest object at or above the hit that handles it; up goes to the object that got the down, wherever the pointer
/// is; a click needs the up over the same object and no drag; a drag starts when the pointer moved
/// <see cref="DragThreshold"/> pixels from where it went down. After late update (<see cref="LateStep"/>) layouts are
/// rebuilt again and selectables refresh their looks. The backend reads <see cref="BuildDrawList"/> to draw.
/// </para>
/// </summary>
public sealed class UiSystem
{
    readonly List<Canvas> canvases = new();
    readonly List<Selectable> selectables = new();
    readonly LayoutEngine layout = new();
    readonly UiRaycaster raycaster = new();
    readonly UiDrawListBuilder drawListBuilder = new();
    readonly List<UiDrawItem> drawList = new();
    readonly PointerEventData pointer = new();
    int canvasSerial;
    bool pressed;
    bool hadPosition;
    Vector2 lastPosition;
    GameObject? lastClicked;
    RaycastResult current;
    readonly long[] keysTakenAt = Enumerable.Repeat(-1L, (int)KeyCode.Count).ToArray();

    internal UiSystem(Runtime runtime)
    {
        Runtime = runtime;
    }

    internal Runtime Runtime { get; }

    /// <summary>The running engine's UI, or null between engines.</summary>
    public static UiSystem? Current => Runtime.Current?.Ui;

    ITextMeasurer textMeasurer = ApproximateTextMeasurer.Instance;

    /// <summary>
    /// Measures text for layout; the window backend replaces the headless approximation with its font.
    /// Replacing it asks every label's layout to rebuild, so sizes follow the new measurements.
    /// </summary>
    public ITextMeasurer TextMeasurer
    {
        get => textMeasurer;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (ReferenceEquals(textMeasurer, value))
                return;
            textMeasurer = value;
            foreach (var canvas in canvases)
            {
                foreach (var text in canvas.GetComponentsInChildren<Text>(true))
                {
                    if (text.Transform is RectTransform rt)
                        layout.Mark(rt);
                }
            }
        }
    }

    /// <summary>Pixels the pointer must move while down before a drag starts.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>What was under the pointer at this frame's hit test.</summary>
    public RaycastResult CurrentRaycast => current;

    /// <summary>The topmost object under the pointer at this frame's hit test, UI or world.</summary>
    public GameObject? HoveredObject => current.IsValid ? current.GameObject : null;

    /// <summary>True when a UI graphic was under the pointer at this frame's hit test.</summary>
    public bool IsPointerOverUi => current.IsValid && current.IsUi;

    /// <summary>The pointer's state as the handlers see it.</summary>
    public PointerEventData Pointer => pointer;

    /// <summary>The text field that has the keyboard focus, or null.</summary>
    public InputField? FocusedField { get; private set; }

    /// <summary>
    /// True when a text field used <paramref name="key"/> in this frame (Escape cancelling an edit), so a screen's own
    /// handling of that key leaves it alone.
    /// </summary>
    public bool IsKeyTaken(KeyCode key) => (uint)key < (uint)keysTakenAt.Length && keysTakenAt[(int)key] == Runtime.Clock.FrameCount;

    internal void TakeKey(KeyCode key)
    {
        if ((uint)key < (uint)keysTakenAt.Length)
            keysTakenAt[(int)key] = Runtime.Clock.FrameCount;
    }

    /// <summary>Enabled canvases, in the order they were enabled.</summary>
    public IReadOnlyList<Canvas> Canvases => canvases;

    /// <summary>Fits root canvases to the screen and rebuilds dirty layouts, so rectangles are final before reading them.</summary>
    public void Prepare()
    {
        FitCanvases();
        layout.Flush();
    }

    /// <summary>The topmost thing under <paramref name="screen"/>: a UI graphic, or else a world collider seen by the main camera.</summary>
    public bool Raycast(Vector2 screen, out RaycastResult result)
    {
        if (raycaster.Raycast(canvases, screen, out result))
            return true;
        var cam = Camera.Main;
        if (cam is not null && Runtime.Physics.Raycast(cam.ScreenPointToRay(screen), out var hit))
        {
            result = new RaycastResult(hit.GameObject, screen, hit.Point, hit.Distance, cam, null, null, hit.Collider);
            return true;
        }
        result = default;
        return false;
    }

    /// <summary>Every UI graphic under <paramref name="screen"/>, topmost first (covered ones included).</summary>
    public void RaycastAllUi(Vector2 screen, List<RaycastResult> into) => raycaster.RaycastAll(canvases, screen, into);

    /// <summary>
    /// What the canvases draw this frame, in order: layers by sorting order, each depth-first. The list is reused:
    /// read it before the next call.
    /// </summary>
    public IReadOnlyList<UiDrawItem> BuildDrawList()
    {
        Prepare();
        drawListBuilder.Build(canvases, drawList);
        return drawList;
    }

    internal void Register(Canvas canvas)
    {
        canvas.EnableSerial = ++canvasSerial;
        if (!canvases.Contains(canvas))
            canvases.Add(canvas);
    }

    internal void Unregister(Canvas canvas) => canvases.Remove(canvas);

    internal void Register(Selectable s)
    {
        if (!selectables.Contains(s))
            selectables.Add(s);
    }

    internal void Unregister(Selectable s) => selectables.Remove(s);

    internal void MarkLayoutForRebuild(RectTransform rt) => layout.Mark(rt);

    internal void OnRectSizeChanged(RectTransform rt) => layout.OnRectSizeChanged(rt);

    internal void RebuildLayout(RectTransform rt)
    {
        FitCanvases();
        layout.Rebuild(rt);
    }

    /// <summary>Gives the keyboard focus to <paramref name="field"/> (null: to nothing), ending the previous field's edit.</summary>
    internal void Focus(InputField? field)
    {
        if (FocusedField == field)
            return;
        var previous = FocusedField;
        FocusedField = field;
        var now = Time.RealtimeSinceStartup;
        if (previous.Exists())
            Guard(() => previous.OnFocusChanged(false, now), previous);
        if (field.Exists())
            Guard(() => field.OnFocusChanged(true, now), field);
    }

    /// <summary>Right after input is read: hit-tests the pointer and sends pointer, drag, wheel and keyboard events.</summary>
    internal void ProcessInput()
    {
        Prepare();
        var input = Runtime.Input;
        var frame = input.Current;
        var position = frame.MousePosition;
        pointer.Reset();
        if (!frame.PointerPresent || !Raycast(position, out current))
            current = default;
        pointer.PointerCurrentRaycast = current;
        pointer.Delta = hadPosition ? position - lastPosition : Vector2.Zero;
        pointer.Position = position;
        lastPosition = position;
        hadPosition = true;

        if (input.GetMouseButtonDown(0))
            Press(position);
        else if (pressed && input.GetMouseButton(0))
            ProcessDrag();
        if (pressed && !input.GetMouseButton(0))
        {
            ProcessDrag();
            Release();
        }

        if (frame.ScrollDelta != 0f && current.IsValid)
        {
            pointer.ScrollDelta = new Vector2(0f, frame.ScrollDelta);
            Send(FindHandler(current.GameObject, PointerEventKind.Scroll), PointerEventKind.Scroll);
            pointer.ScrollDelta = Vector2.Zero;
        }

        if (FocusedField is { } field)
        {
            if (field.Exists() && UiComponents.IsLive(field))
                Keyboard(field, input);
            else
                FocusedField = null;
        }
    }

    /// <summary>After late update: rebuilds layouts that changed, refreshes selectable looks and the caret.</summary>
    internal void LateStep()
    {
        Prepare();
        var over = current.IsValid ? current.GameObject!.Transform : null;
        for (var i = 0; i < selectables.Count; i++)
        {
            var s = selectables[i];
            if (!s.Exists())
                continue;
            var t = s.Transform;
            s.RefreshLook(over is not null && (over == t || over.IsChildOf(t)));
        }
        if (FocusedField is { } field && field.Exists())
            field.UpdateCaret(true, Time.RealtimeSinceStartup);
    }

    void FitCanvases()
    {
        for (var i = 0; i < canvases.Count; i++)
        {
            var c = canvases[i];
            if (UiComponents.IsLive(c))
                c.FitToScreen(Runtime.ScreenWidth, Runtime.ScreenHeight);
        }
    }

    void Press(Vector2 position)
    {
        pressed = true;
        pointer.PressPosition = position;
        pointer.PointerPressRaycast = current;
        pointer.EligibleForClick = true;
        pointer.Delta = Vector2.Zero;
        pointer.Dragging = false;
        pointer.UseDragThreshold = true;
        var target = current.IsValid ? current.GameObject : null;

        // A press anywhere but the focused field ends its edit.
        if (FocusedField is { } field && (target is null || !(target.Transform == field.Transform || target.Transform.IsChildOf(field.Transform))))
            Focus(null);

        var handler = FindHandler(target, PointerEventKind.Down);
        Send(handler, PointerEventKind.Down);
        handler ??= FindHandler(target, PointerEventKind.Click);
        var now = Time.RealtimeSinceStartup;
        pointer.ClickCount = handler is not null && handler == lastClicked && now - pointer.ClickTime < 0.3f ? pointer.ClickCount + 1 : 1;
        pointer.PointerPress = handler;
        pointer.RawPointerPress = target;
        pointer.PointerDrag = FindHandler(target, PointerEventKind.Drag);
        if (pointer.PointerDrag is not null)
            Send(pointer.PointerDrag, PointerEventKind.InitializePotentialDrag);
    }

    void ProcessDrag()
    {
        if (pointer.PointerDrag is null || pointer.Delta == Vector2.Zero)
            return;
        if (!pointer.Dragging)
        {
            var threshold = pointer.UseDragThreshold ? DragThreshold : 0f;
            if ((pointer.Position - pointer.PressPosition).LengthSquared() < threshold * threshold)
                return;
            Send(pointer.PointerDrag, PointerEventKind.BeginDrag);
            pointer.Dragging = true;
        }
        if (pointer.PointerPress is not null && pointer.PointerPress != pointer.PointerDrag)
        {
            // The drag takes over: the pressed object hears its up now and will not be clicked.
            Send(pointer.PointerPress, PointerEventKind.Up);
            pointer.EligibleForClick = false;
            pointer.PointerPress = null;
            pointer.RawPointerPress = null;
        }
        Send(pointer.PointerDrag, PointerEventKind.Drag);
    }

    void Release()
    {
        pressed = false;
        var press = pointer.PointerPress;
        // Named before the handlers run: they may destroy what they got.
        var reporting = Log.IsEnabled(LogLevel.Debug);
        var pressName = reporting ? press?.Name : null;
        var dragName = reporting && pointer.Dragging ? pointer.PointerDrag?.Name : null;
        Send(press, PointerEventKind.Up);
        var clickHandler = FindHandler(current.IsValid ? current.GameObject : null, PointerEventKind.Click);
        var clicked = false;
        if (press is not null && press == clickHandler && pointer.EligibleForClick)
        {
            pointer.ClickTime = Time.RealtimeSinceStartup;
            lastClicked = press;
            clicked = true;
            Send(press, PointerEventKind.Click);
        }
        if (pointer.PointerDrag is not null && pointer.Dragging)
            Send(pointer.PointerDrag, PointerEventKind.EndDrag);
        if (reporting)
            Log.Debug(Gesture(clicked, pressName, dragName));
        pointer.EligibleForClick = false;
        pointer.PointerPress = null;
        pointer.RawPointerPress = null;
        pointer.PointerDrag = null;
        pointer.Dragging = false;
    }

    /// <summary>
    /// What a release did, as a debug line ("Pointer up: click on Battle Button", "... drag of Piece_3", "... press on
    /// Slider", "... on nothing"): whoever drives the window from outside waits for it to know the game saw the press,
    /// since a press and release within one frame never is.
    /// </summary>
    static string Gesture(bool clicked, string? press, string? drag) =>
        clicked ? "Pointer up: click on " + press
        : drag is not null ? "Pointer up: drag of " + drag
        : press is not null ? "Pointer up: press on " + press
        : "Pointer up: on nothing";

    /// <summary>The nearest object at or above <paramref name="go"/> with a live handler for <paramref name="kind"/>.</summary>
    static GameObject? FindHandler(GameObject? go, PointerEventKind kind)
    {
        for (var t = go.Exists() ? go.Transform : null; t is not null; t = t.Parent)
        {
            var comps = t.GameObject.Components;
            for (var i = 0; i < comps.Length; i++)
            {
                if (Handles(comps[i], kind) && UiComponents.IsLive(comps[i]))
                    return t.GameObject;
            }
        }
        return null;
    }

    static bool Handles(Component c, PointerEventKind kind) => kind switch
    {
        PointerEventKind.Down => c is IPointerDownHandler,
        PointerEventKind.Up => c is IPointerUpHandler,
        PointerEventKind.Click => c is IPointerClickHandler,
        PointerEventKind.InitializePotentialDrag => c is IInitializePotentialDragHandler,
        PointerEventKind.BeginDrag => c is IBeginDragHandler,
        PointerEventKind.Drag => c is IDragHandler,
        PointerEventKind.EndDrag => c is IEndDragHandler,
        _ => c is IScrollHandler,
    };

    /// <summary>Sends <paramref name="kind"/> to every live handler on <paramref name="go"/>.</summary>
    void Send(GameObject? go, PointerEventKind kind)
    {
        if (!go.Exists())
            return;
        var comps = go.Components;
        for (var i = 0; i < comps.Length; i++)
        {
            var c = comps[i];
            if (!Handles(c, kind) || !UiComponents.IsLive(c))
                continue;
            try
            {
                switch (kind)
                {
                    case PointerEventKind.Down:
                        ((IPointerDownHandler)c).OnPointerDown(pointer);
                        break;
                    case PointerEventKind.Up:
                        ((IPointerUpHandler)c).OnPointerUp(pointer);
                        break;
                    case PointerEventKind.Click:
                        ((IPointerClickHandler)c).OnPointerClick(pointer);
                        break;
                    case PointerEventKind.InitializePotentialDrag:
                        ((IInitializePotentialDragHandler)c).OnInitializePotentialDrag(pointer);
                        break;
                    case PointerEventKind.BeginDrag:
                        ((IBeginDragHandler)c).OnBeginDrag(pointer);
                        break;
                    case PointerEventKind.Drag:
                        ((IDragHandler)c).OnDrag(pointer);
                        break;
                    case PointerEventKind.EndDrag:
                        ((IEndDragHandler)c).OnEndDrag(pointer);
                        break;
                    default:
                        ((IScrollHandler)c).OnScroll(pointer);
                        break;
                }
            }
            catch (Exception e) when (!Runtime.RethrowExceptions)
            {
                Log.Exception(e, $"{kind} handler of {c}");
            }
            // A handler may have destroyed or deactivated the object.
            if (!go.Exists())
                return;
        }
    }

    // Not a lambda: a closure over the input would be allocated on every frame, typing or not.
    void Keyboard(InputField field, InputState input)
    {
        try
        {
            field.ProcessKeyboard(input);
        }
        catch (Exception e) when (!Runtime.RethrowExceptions)
        {
            Log.Exception(e, $"Keyboard handler of {field}");
        }
    }

    void Guard(Action action, Component c)
    {
        try
        {
            action();
        }
        catch (Exception e) when (!Runtime.RethrowExceptions)
        {
            Log.Exception(e, $"UI handler of {c}");
        }
    }
}
