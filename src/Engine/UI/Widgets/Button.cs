namespace Engine.UI;

/// <summary>
/// Raises <see cref="OnClick"/> when clicked (down and up over it, no drag between) while interactable.
/// Scene builders bind with <c>OnClick.AddPersistentListener</c>; screens replace their run-time actions with
/// <c>RemoveAllListeners</c> then <c>AddListener</c>, which leaves the scene's bindings in place.
/// </summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    public UiEvent OnClick { get; private set; } = new();

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsActiveAndEnabled && IsInteractable())
            OnClick.Invoke();
    }
}
