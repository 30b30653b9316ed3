using System.Numerics;

namespace Engine.UI;

/// <summary>
/// The root of a tree of UI elements. A root canvas (no canvas above it) in a screen-space mode is sized and
/// scaled to the screen every frame, before pointer events and again before layout: its rectangle measures
/// <c>screen / ScaleFactor</c> canvas units, and with <see cref="ScaleWithScreenSize"/> the scale factor follows the
/// screen against <see cref="ReferenceResolution"/> (1080 by 1920), blending the width and height ratios by
/// <see cref="MatchWidthOrHeight"/> (0 follows the width, 1 the height, in between a geometric blend).
/// A <see cref="Pillarbox"/> canvas instead keeps the reference shape whole on any screen (see there).
/// <para>
/// Canvases draw after the world, in ascending <see cref="SortingOrder"/> (ties in the order they were enabled), and
/// the topmost one hit takes the pointer. A canvas under another canvas is part of it, unless it sets
/// <see cref="OverrideSorting"/>: then it draws and takes the pointer at its own sorting order.
/// The object needs a <see cref="RectTransform"/>; one is added when it wakes without.
/// </para>
/// </summary>
public sealed class Canvas : Component
{
    public CanvasRenderMode RenderMode { get; set; } = CanvasRenderMode.ScreenSpaceOverlay;

    /// <summary>The camera a screen-space-camera canvas stands before, and that world-space canvases are seen through (the main camera when null).</summary>
    public Camera? WorldCamera { get; set; }

    /// <summary>Distance in world units from <see cref="WorldCamera"/> to a screen-space-camera canvas.</summary>
    public float PlaneDistance { get; set; } = 10f;

    public int SortingOrder { get; set; }

    /// <summary>A nested canvas with this flag draws and takes the pointer at its own <see cref="SortingOrder"/>.</summary>
    public bool OverrideSorting { get; set; }

    /// <summary>The screen size the layout is designed for.</summary>
    public Vector2 ReferenceResolution { get; set; } = new(1080f, 1920f);

    /// <summary>0: scale with the screen's width; 1: with its height; values between blend the two.</summary>
    public float MatchWidthOrHeight { get; set; }

    /// <summary>When false, <see cref="ScaleFactor"/> stays at what was set (constant pixel size).</summary>
    public bool ScaleWithScreenSize { get; set; } = true;

    /// <summary>
    /// Keeps a portrait layout whole on a screen of any shape: the scale follows the screen's shorter side against the
    /// reference (the reference fits inside the screen, <see cref="MatchWidthOrHeight"/> unused), and on a screen wider
    /// than the reference the canvas stays the reference's width, centred, with what it draws and what it takes the
    /// pointer for cut to its rectangle; the bars beside it belong to the world behind.
    /// </summary>
    public bool Pillarbox { get; set; }

    float scaleFactor = 1f;

    /// <summary>Screen pixels per canvas unit. Computed from the screen for a root canvas with <see cref="ScaleWithScreenSize"/>; setting it turns that off.</summary>
    public float ScaleFactor
    {
        get => scaleFactor;
        set
        {
            ScaleWithScreenSize = false;
            scaleFactor = value > 0f ? value : 1f;
        }
    }

    internal int EnableSerial { get; set; }

    public RectTransform RectTransform => (RectTransform)Transform;

    /// <summary>True when no enabled canvas lies above this one.</summary>
    public bool IsRootCanvas => ParentCanvas() is null;

    /// <summary>The topmost canvas of this one's tree (itself for a root canvas).</summary>
    public Canvas RootCanvas
    {
        get
        {
            var c = this;
            while (c.ParentCanvas() is { } p)
                c = p;
            return c;
        }
    }

    /// <summary>True when this canvas draws as a layer of its own: a root canvas, or a nested one that overrides sorting.</summary>
    public bool IsLayer => OverrideSorting || IsRootCanvas;

    /// <summary>The camera that turns screen points into this canvas's plane: null for overlay canvases.</summary>
    public Camera? EventCamera
    {
        get
        {
            var root = RootCanvas;
            return root.RenderMode switch
            {
                CanvasRenderMode.ScreenSpaceOverlay => null,
                CanvasRenderMode.ScreenSpaceCamera => root.WorldCamera.Exists() && root.WorldCamera.IsActiveAndEnabled ? root.WorldCamera : null,
                _ => root.WorldCamera.Exists() && root.WorldCamera.IsActiveAndEnabled ? root.WorldCamera : Camera.Main,
            };
        }
    }

    /// <summary>The scale factor the screen asks for, by the rules in the class summary.</summary>
    /// <summary>The scale factor of a <see cref="Pillarbox"/> canvas: the reference fitted inside the screen.</summary>
    public static float FitScaleFor(Vector2 screen, Vector2 reference)
    {
        if (screen.X <= 0 || screen.Y <= 0 || reference.X <= 0 || reference.Y <= 0)
            return 1f;
        return MathF.Min(screen.X / reference.X, screen.Y / reference.Y);
    }

    public static float ScaleFor(Vector2 screen, Vector2 reference, float matchWidthOrHeight)
    {
        if (screen.X <= 0 || screen.Y <= 0 || reference.X <= 0 || reference.Y <= 0)
            return 1f;
        var logWidth = MathF.Log2(screen.X / reference.X);
        var logHeight = MathF.Log2(screen.Y / reference.Y);
        var blended = logWidth + (logHeight - logWidth) * Maths.Clamp01(matchWidthOrHeight);
        return MathF.Pow(2f, blended);
    }

    protected internal override void Awake()
    {
        if (Transform is not Engine.UI.RectTransform)
            GameObject.AddComponent<RectTransform>();
    }

    protected internal override void OnEnable()
    {
        if (GameObject.Runtime is not { } runtime)
            return;
        runtime.Ui.Register(this);
        // Fit at once, so elements placed right after see the screen-sized rectangle.
        FitToScreen(runtime.ScreenWidth, runtime.ScreenHeight);
    }

    protected internal override void OnDisable() => GameObject.Runtime?.Ui.Unregister(this);

    /// <summary>Sizes and places a root screen-space canvas for the current screen.</summary>
    internal void FitToScreen(int screenWidth, int screenHeight)
    {
        if (Transform is not RectTransform rt || RenderMode == CanvasRenderMode.WorldSpace || !IsRootCanvas)
            return;
        var screen = new Vector2(Math.Max(1, screenWidth), Math.Max(1, screenHeight));
        if (ScaleWithScreenSize)
            scaleFactor = Pillarbox ? FitScaleFor(screen, ReferenceResolution) : ScaleFor(screen, ReferenceResolution, MatchWidthOrHeight);
        var size = screen / scaleFactor;
        if (Pillarbox && ReferenceResolution.X > 0f && size.X > ReferenceResolution.X)
            size.X = ReferenceResolution.X;
        if (rt.AnchorMin != Vector2.Zero || rt.AnchorMax != Vector2.Zero || rt.Pivot != new Vector2(0.5f, 0.5f) || rt.SizeDelta != size)
            rt.Set(Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 0.5f), rt.AnchoredPosition, size);

        var cam = RenderMode == CanvasRenderMode.ScreenSpaceCamera && WorldCamera.Exists() && WorldCamera.IsActiveAndEnabled ? WorldCamera : null;
        Vector3 position;
        Quaternion rotation;
        float unit;
        if (cam is null)
        {
            position = new Vector3(screen.X * 0.5f, screen.Y * 0.5f, 0f);
            rotation = Quaternion.Identity;
            unit = scaleFactor;
        }
        else
        {
            var d = PlaneDistance;
            var worldHeight = cam.Orthographic ? cam.OrthographicSize * 2f : 2f * d * MathF.Tan(cam.FieldOfView * 0.5f * Maths.Deg2Rad);
            unit = worldHeight / screen.Y * scaleFactor;
            position = cam.Transform.Position + cam.Transform.Forward * d;
            rotation = cam.Transform.Rotation;
        }
        if (rt.Parent is null)
        {
            if (rt.LocalPosition != position)
                rt.LocalPosition = position;
            if (rt.LocalRotation != rotation)
                rt.LocalRotation = rotation;
        }
        else
        {
            rt.Position = position;
            rt.Rotation = rotation;
        }
        var scale = new Vector3(unit, unit, unit);
        if (rt.LocalScale != scale)
            rt.LocalScale = scale;
    }

    Canvas? ParentCanvas()
    {
        for (var t = Transform.Parent; t is not null; t = t.Parent)
        {
            var c = t.GameObject.GetComponent<Canvas>();
            if (c is not null && c.Enabled)
                return c;
        }
        return null;
    }
}
