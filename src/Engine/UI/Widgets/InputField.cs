namespace Engine.UI;

/// <summary>
/// A one-line text field. Pressing it takes the keyboard focus; while focused, the characters typed each frame
/// (<see cref="Input.InputString"/>) are appended up to <see cref="CharacterLimit"/> (0: no limit) and Backspace
/// removes the last character, each change raising <see cref="OnValueChanged"/>. Return, or a press anywhere
/// else, ends the edit and raises <see cref="OnEndEdit"/> with the text. Escape (when it is let go) cancels the edit:
/// the text goes back to what it was when the field took the focus and the focus goes without <see cref="OnEndEdit"/>;
/// the field takes that Escape (<see cref="UiSystem.IsKeyTaken"/>), so it does not also go back a screen. The text shows in
/// <see cref="TextComponent"/> as written (tags are not read), and <see cref="Placeholder"/> shows while it is empty.
/// </summary>
public sealed class InputField : Selectable
{
    string text = string.Empty;
    int characterLimit;
    Text? textComponent;
    Graphic? placeholder;
    float focusTime;
    string textAtFocus = string.Empty;
    bool cancelling;

    public UiEvent<string> OnValueChanged { get; private set; } = new();

    public UiEvent<string> OnEndEdit { get; private set; } = new();

    /// <summary>The field's text. Setting it (cut to the limit) raises <see cref="OnValueChanged"/> when it changes.</summary>
    public string Text
    {
        get => text;
        set => SetText(value, true);
    }

    /// <summary>The most characters the field holds; 0 for no limit. Lowering it cuts the text.</summary>
    public int CharacterLimit
    {
        get => characterLimit;
        set
        {
            characterLimit = Math.Max(0, value);
            SetText(text, true);
        }
    }

    public Text? TextComponent
    {
        get => textComponent;
        set
        {
            textComponent = value;
            UpdateLabel();
        }
    }

    public Graphic? Placeholder
    {
        get => placeholder;
        set
        {
            placeholder = value;
            UpdateLabel();
        }
    }

    /// <summary>True while the field has the keyboard focus.</summary>
    public bool IsFocused => GameObjectOrNull?.Runtime?.Ui.FocusedField == this;

    /// <summary>Sets the text without raising <see cref="OnValueChanged"/>.</summary>
    public void SetTextWithoutNotify(string value) => SetText(value, false);

    /// <summary>Takes the keyboard focus (ending another field's edit first).</summary>
    public void ActivateInputField()
    {
        if (IsActiveAndEnabled && IsInteractable())
            GameObject.Runtime?.Ui.Focus(this);
    }

    /// <summary>Gives up the keyboard focus, raising <see cref="OnEndEdit"/> when it had it.</summary>
    public void DeactivateInputField()
    {
        if (IsFocused)
            GameObject.Runtime?.Ui.Focus(null);
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        ActivateInputField();
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        UpdateLabel();
    }

    protected internal override void OnDisable()
    {
        DeactivateInputField();
        base.OnDisable();
    }

    /// <summary>Applies this frame's typing; called by the UI system while focused.</summary>
    internal void ProcessKeyboard(InputState input)
    {
        if (input.GetKeyUp(KeyCode.Escape))
        {
            CancelEdit();
            return;
        }
        var typed = input.Current.Text;
        var current = text;
        foreach (var c in typed)
        {
            if (c == '\b')
            {
                if (current.Length > 0)
                    current = current[..^1];
            }
            else if (c == '\n' || c == '\r')
            {
                SetText(current, true);
                DeactivateInputField();
                return;
            }
            else if (!char.IsControl(c) && (characterLimit == 0 || current.Length < characterLimit))
            {
                current += c;
            }
        }
        // Hosts report Backspace as a key; a host that also types it as a character must not erase twice.
        if (input.GetKeyDown(KeyCode.Backspace) && !typed.Contains('\b', StringComparison.Ordinal) && current.Length > 0)
            current = current[..^1];
        SetText(current, true);
        if (input.GetKeyDown(KeyCode.Return))
            DeactivateInputField();
    }

    internal void OnFocusChanged(bool focused, float realTime)
    {
        focusTime = realTime;
        if (focused)
            textAtFocus = text;
        UpdateCaret(focused, realTime);
        if (!focused && !cancelling)
            OnEndEdit.Invoke(text);
    }

    void CancelEdit()
    {
        GameObject.Runtime?.Ui.TakeKey(KeyCode.Escape);
        SetText(textAtFocus, true);
        cancelling = true;
        try
        {
            DeactivateInputField();
        }
        finally
        {
            cancelling = false;
        }
    }

    /// <summary>Blinks the caret: shown for half a second, hidden for half, from the moment of focus (real time).</summary>
    internal void UpdateCaret(bool focused, float realTime)
    {
        if (!textComponent.Exists())
            return;
        textComponent.CaretShown = focused && Maths.Repeat(realTime - focusTime, 1f) < 0.5f;
        textComponent.CaretColor = textComponent.Color;
    }

    void SetText(string value, bool notify)
    {
        value ??= string.Empty;
        if (characterLimit > 0 && value.Length > characterLimit)
            value = value[..characterLimit];
        if (value == text)
        {
            UpdateLabel();
            return;
        }
        text = value;
        UpdateLabel();
        if (notify)
            OnValueChanged.Invoke(value);
    }

    void UpdateLabel()
    {
        if (textComponent.Exists())
        {
            textComponent.RichText = false;
            textComponent.Content = text;
        }
        if (placeholder.Exists())
            placeholder.Enabled = text.Length == 0;
    }
}
