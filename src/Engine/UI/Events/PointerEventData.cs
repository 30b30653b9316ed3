using System.Numerics;

namespace Engine.UI;

/// <summary>
/// The state of the pointer (touch or primary mouse button, pointer 0) handed to every pointer handler.
/// Positions are screen pixels, origin bottom-left, y up. One instance lives for the whole press, so
/// <see cref="PressPosition"/> and <see cref="PointerPress"/> are those of the down that started it.
/// </summary>
public sealed class PointerEventData
{
    /// <summary>Always 0: touches are polled as the one pointer.</summary>
    public int PointerId => 0;

    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the previous frame.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where the pointer went down.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>Wheel movement this frame (y: positive away from the user).</summary>
    public Vector2 ScrollDelta { get; internal set; }

    /// <summary>The object that took the down (and will get the up), or null.</summary>
    public GameObject? PointerPress { get; internal set; }

    /// <summary>The object hit when the pointer went down, whether or not it handles it.</summary>
    public GameObject? RawPointerPress { get; internal set; }

    /// <summary>The object a drag from this press goes to, or null.</summary>
    public GameObject? PointerDrag { get; internal set; }

    /// <summary>The topmost object under the pointer this frame.</summary>
    public RaycastResult PointerCurrentRaycast { get; internal set; }

    /// <summary>The topmost object under the pointer when it went down.</summary>
    public RaycastResult PointerPressRaycast { get; internal set; }

    /// <summary>True until a drag starts or the pointer goes up; a click needs it.</summary>
    public bool EligibleForClick { get; set; }

    public bool Dragging { get; internal set; }

    /// <summary>Set false in <see cref="IInitializePotentialDragHandler"/> to start the drag on the first movement.</summary>
    public bool UseDragThreshold { get; set; } = true;

    /// <summary>Clicks in quick succession on the same object (1 for a single click).</summary>
    public int ClickCount { get; internal set; }

    /// <summary>Real seconds since the engine started, at the last click.</summary>
    public float ClickTime { get; internal set; }

    /// <summary>The camera to turn <see cref="Position"/> into the pressed object's plane (null for overlay canvases).</summary>
    public Camera? PressEventCamera => PointerPressRaycast.EventCamera;

    /// <summary>The camera of the object under the pointer now.</summary>
    public Camera? EnterEventCamera => PointerCurrentRaycast.EventCamera;

    public bool Used { get; private set; }

    /// <summary>Marks the event handled; the engine sends it on regardless, it is for the handlers' own use.</summary>
    public void Use() => Used = true;

    internal void Reset() => Used = false;
}
