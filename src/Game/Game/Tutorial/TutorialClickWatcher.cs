using Engine;
using Engine.UI;

namespace HexSquad.Game.Tutorial;

/// <summary>
/// Watches a tutorial step's target for the player's click, apart from the target's own listeners: a screen that
/// replaces its button's actions does not take the step's away. The click counts when the press is let go over the
/// target, before the target's own click runs, since that click may hide the target (the start button hides the
/// tray) and a hidden watcher hears nothing. It tells the step once, then does nothing more.
/// </summary>
public sealed class TutorialClickWatcher : Component, IPointerDownHandler, IPointerUpHandler
{
    Action? clicked;
    bool pressed;

    public void Watch(Action onClick)
    {
        clicked = onClick;
        pressed = false;
    }

    public void OnPointerDown(PointerEventData eventData) => pressed = true;

    public void OnPointerUp(PointerEventData eventData)
    {
        var wasPressed = pressed;
        pressed = false;
        if (!wasPressed || !IsOverMe(eventData.PointerCurrentRaycast.GameObject))
            return;
        var call = clicked;
        clicked = null;
        call?.Invoke();
    }

    bool IsOverMe(GameObject? hit)
    {
        for (var t = hit.Exists() ? hit.Transform : null; t is not null; t = t.Parent)
        {
            if (t == Transform)
                return true;
        }
        return false;
    }
}
