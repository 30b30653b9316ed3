using Engine;
using Engine.UI;

namespace HexSquad.Common;

/// <summary>
/// An entry of the back-key stack. Every enabled entry is listed in <see cref="ListObjectCurrent"/> in the order it
/// was enabled; the device back key (Escape, polled by the main menu) goes to the last one. A <see cref="TypeBack.Button"/>
/// entry presses its button, as if tapped, but only while that button is active, enabled and interactable; a
/// <see cref="TypeBack.Dialog"/> or <see cref="TypeBack.MessageBox"/> entry on top swallows the key, whatever lies beneath.
/// An entry whose object was destroyed without being disabled first (its engine stopped, say) counts for nothing: it is
/// dropped the next time the stack is read.
/// </summary>
public sealed class ActionBackUI : Component
{
    /// <summary>Enabled entries, oldest first; the last is the top of the stack.</summary>
    public static List<ActionBackUI> ListObjectCurrent = new();

    public TypeBack Type = TypeBack.Button;

    /// <summary>The button the back key presses; the button on this object when the scene sets none.</summary>
    public Button? btn;

    /// <summary>True in the frame the back key (Escape) is let go, unless a text field took it to cancel its edit.</summary>
    public static bool BackKeyUp() => Input.GetKeyUp(KeyCode.Escape) && UiSystem.Current?.IsKeyTaken(KeyCode.Escape) != true;

    /// <summary>True when any live entry is enabled.</summary>
    public static bool HaveAnyUIOpen() => DropDeadEntries() > 0;

    /// <summary>The back key: hands it to the top live entry, when there is one.</summary>
    public static void EventBack()
    {
        if (DropDeadEntries() > 0)
            ListObjectCurrent[^1].OnEscape();
    }

    /// <summary>Presses the button when this entry is the top of the stack, is a button entry and its button can be pressed now.</summary>
    public void OnEscape()
    {
        if (DropDeadEntries() == 0 || !ReferenceEquals(ListObjectCurrent[^1], this))
            return;
        if (Type != TypeBack.Button || !btn.Exists())
            return;
        // A hidden, disabled or locked button could not be tapped, so the back key does not press it either.
        if (!btn.IsActiveAndEnabled || !btn.IsInteractable())
            return;
        btn.OnClick.Invoke();
    }

    /// <summary>Drops the entries whose objects no longer exist; returns how many live ones are left.</summary>
    static int DropDeadEntries()
    {
        ListObjectCurrent ??= new();
        ListObjectCurrent.RemoveAll(static entry => !entry.Exists());
        return ListObjectCurrent.Count;
    }

    protected override void Awake()
    {
        if (!btn.Exists())
            btn = GetComponent<Button>();
    }

    protected override void OnEnable() => ListObjectCurrent.Add(this);

    protected override void OnDisable() => ListObjectCurrent.Remove(this);
}
