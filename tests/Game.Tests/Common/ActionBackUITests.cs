/*
 * Checks which button the back key presses when several panels are open. Entry builds a panel from
 * a short text and records presses of its button by name in pressed, so a test can list a stack,
 * send EventBack and compare names. Enabled entries form a stack shared through static members of
 * ActionBackUI, with the latest enabled on top, and only that top entry is asked. Its button is
 * pressed only if a finger could press it as well.
 */
using Engine;
using Engine.UI;
using HexSquad.Common;

namespace HexSquad.Tests.Common;

public sealed class ActionBackUITests : IDisposable
{
    /// <summary>
    /// Field initialisers run in the order written, so the host exists before the canvas is
    /// created.
    /// </summary>
    readonly TestHost host = new();
    readonly Canvas canvas = UiFactory.CreateCanvas("Canvas");
    readonly List<string> pressed = new();

    public void Dispose()
    {
        host.Dispose();
    }

    /// <summary>
    /// An entry "name:type[:state]": a button entry's state is "hidden" (its button's object is off), "disabled" (the
    /// button component is off), "locked" (not interactable), "group" (a canvas group above it is not interactable)
    /// or "none" (no button at all).
    /// </summary>
    ActionBackUI Entry(string entryText)
    {
        var parts = entryText.Split(':');
        var name = parts[0];
        var type = Enum.Parse<TypeBack>(parts[1]);
        var state = parts.Length > 2 ? parts[2] : "ready";
        var holder = UiFactory.CreateRect(name, canvas.Transform);
        // The group sits on the holder, the parent of the button, so the button itself still reads
        // as interactable and the block has to be found further up.
        if (state == "group")
            holder.GameObject.AddComponent<CanvasGroup>().Interactable = false;
        ActionBackUI entry;
        if (state == "none")
        {
            entry = holder.GameObject.AddComponent<ActionBackUI>();
        }
        else
        {
            var button = UiFactory.CreateButton(name + " Button", holder, name, UiStyle.Default);
            button.OnClick.AddListener(() => pressed.Add(name));
            // A hidden button is named by an entry on another object, since an entry on the button's own object would go with it.
            entry = state == "hidden" ? holder.GameObject.AddComponent<ActionBackUI>() : button.GameObject.AddComponent<ActionBackUI>();
            // Set explicitly because a hidden button's entry sits on the holder, where no button
            // could be found.
            entry.btn = button;
            switch (state)
            {
                case "hidden":
                    button.GameObject.SetActive(false);
                    break;
                case "disabled":
                    button.Enabled = false;
                    break;
                case "locked":
                    button.Interactable = false;
                    break;
            }
        }
        entry.Type = type;
        return entry;
    }

    [Theory]
    [InlineData("", "")]
    [InlineData("A:Button", "A")]
    [InlineData("A:Button B:Button", "B")]
    [InlineData("A:Button B:Dialog", "")]
    [InlineData("A:Button B:MessageBox", "")]
    [InlineData("A:Dialog B:Button", "B")]
    [InlineData("A:Button B:Button:locked", "")]
    [InlineData("A:Button:disabled", "")]
    [InlineData("A:Button B:Button:hidden", "")]
    [InlineData("A:Button:group", "")]
    [InlineData("A:Button B:Button:none", "")]
    public void The_back_key_presses_the_top_entry_s_button_only_when_it_could_be_tapped(string stack, string expected)
    {
        // Entries are created from left to right, so the last one in the text is the top of the
        // stack.
        foreach (var entryText in stack.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            Entry(entryText);

        ActionBackUI.EventBack();

        // There is no fall-through: with a locked B above a ready A the result is empty, not "A".
        // A dialog or message box on top stops the key in the same way.
        Assert.Equal(expected, string.Join(",", pressed));
        // An entry that cannot be pressed still counts as open, so this depends only on whether
        // the stack has entries.
        Assert.Equal(stack.Length > 0, ActionBackUI.HaveAnyUIOpen());
    }

    [Fact]
    public void Entries_stack_in_the_order_they_were_enabled_and_leave_it_when_disabled()
    {
        var a = Entry("A:Button");
        var b = Entry("B:Button");
        // Each press hides the pressed panel, as a close button does.
        a.btn!.OnClick.AddListener(() => a.GameObject.SetActive(false));
        b.btn!.OnClick.AddListener(() => b.GameObject.SetActive(false));

        // The first press closes B, the second closes A, and the third meets an empty stack and
        // must do nothing.
        ActionBackUI.EventBack();
        ActionBackUI.EventBack();
        ActionBackUI.EventBack();

        Assert.Equal(new[] { "B", "A" }, pressed);
        Assert.False(ActionBackUI.HaveAnyUIOpen());

        // Enabling B first and A second reverses the earlier order, so A is now on top and gets
        // the next press.
        b.GameObject.SetActive(true);
        a.GameObject.SetActive(true);
        ActionBackUI.EventBack();
        Assert.Equal(new[] { "B", "A", "A" }, pressed);
    }

    [Fact]
    public void Only_the_top_entry_answers_its_own_escape_and_an_entry_finds_the_button_on_its_object()
    {
        var a = Entry("A:Button");
        var holder = UiFactory.CreateButton("C", canvas.Transform, "C", UiStyle.Default);
        holder.OnClick.AddListener(() => pressed.Add("C"));
        var c = holder.GameObject.AddComponent<ActionBackUI>();

        // A is below C in the stack, so its escape is ignored.
        a.OnEscape();
        Assert.Empty(pressed);
        // No button was assigned to this entry; it picked up the one on its own object.
        Assert.Same(holder, c.btn);

        c.OnEscape();
        Assert.Equal(new[] { "C" }, pressed);
    }

    [Fact]
    public void The_back_key_press_runs_the_scene_s_bindings_too_as_a_tap_would()
    {
        var entry = Entry("A:Button");
        var label = UiFactory.CreateText("Label", canvas.Transform, "before", 30, Color.White);
        // A persistent listener is kept apart from those added with AddListener, so the press must
        // go through the whole click event to reach it.
        entry.btn!.OnClick.AddPersistentListener(label, t => t.Content = "after");

        ActionBackUI.EventBack();

        Assert.Equal("after", label.Content);
    }
}
