using Engine;
using Engine.UI;

namespace HexSquad.Game.UI.UIComp;

/// <summary>
/// Hears a tap on its object's button while the button itself is switched off, so a shaded button can still say
/// why it does nothing (<see cref="OnRefused"/>). A button that is on, or one switched off by a canvas group above it
/// (a screen that locks everything), is left to itself.
/// </summary>
public sealed class DisabledButtonTap : Component, IPointerClickHandler
{
    /// <summary>Run for a tap on the switched-off button; builders bind it like a button's click.</summary>
    public UiEvent OnRefused { get; private set; } = new();

    public void OnPointerClick(PointerEventData eventData)
    {
        if (GetComponent<Button>() is not { } button || button.Interactable || !CanvasGroup.Resolve(Transform).Interactable)
            return;
        if (IsActiveAndEnabled)
            OnRefused.Invoke();
    }
}
