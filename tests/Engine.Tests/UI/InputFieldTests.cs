/*
 * Types into one input field through the UI driver and checks its text, focus, placeholder and
 * end-edit event. The constructor builds the field with a label, a hint and a limit of eight
 * characters, and records each end-edit text in `ended`. A test then clicks, types or presses keys
 * and reads those back. Key presses take effect when the host steps, so checks about keys depend
 * on the frame they are made in.
 */
using System.Numerics;
using Engine.Tests.Fixtures;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class InputFieldTests : IDisposable
{
    readonly TestHost host = new();
    readonly UiDriver ui;
    readonly InputField field;
    readonly Text label;
    readonly Text placeholder;
    readonly List<string> ended = new();

    public InputFieldTests()
    {
        ui = new UiDriver(host);
        var canvas = UiBuild.Canvas();
        var box = UiBuild.Image(canvas.Transform, "name", new Vector2(540, 960), new Vector2(600, 100));
        field = box.GameObject.AddComponent<InputField>();
        // Made with no size of its own; `Stretch` then fits it to the box. The hint is built the
        // same way.
        label = UiBuild.Rect(box.Transform, "text", Vector2.Zero, Vector2.Zero).GameObject.AddComponent<Text>();
        label.RectTransform.Stretch();
        placeholder = UiBuild.Rect(box.Transform, "hint", Vector2.Zero, Vector2.Zero).GameObject.AddComponent<Text>();
        placeholder.RectTransform.Stretch();
        placeholder.Content = "Enter a name";
        field.TextComponent = label;
        field.Placeholder = placeholder;
        field.CharacterLimit = 8;
        field.OnEndEdit.AddListener(ended.Add);
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void Typing_into_a_focused_field_respects_the_limit_and_return_ends_the_edit()
    {
        // The seven letters of the name and the space fill the limit of 8, so "Vega" is dropped.
        // This overload also focuses the field first and ends the edit afterwards.
        ui.Type(field, "Rosalía Vega");

        Assert.Equal("Rosalía ", field.Text);
        Assert.Equal("Rosalía ", label.Content);
        Assert.False(placeholder.Enabled);
        Assert.False(field.IsFocused);
        Assert.Equal(new[] { "Rosalía " }, ended);
    }

    [Fact]
    public void Backspace_erases_and_a_press_elsewhere_ends_the_edit()
    {
        ui.Click(field);
        Assert.True(field.IsFocused);
        ui.Type("abc");
        ui.Backspace();
        Assert.Equal("ab", field.Text);
        Assert.Empty(ended);

        // The box spans 240 to 840 across and 910 to 1010 up, so this point lies well outside it.
        ui.Click(new Vector2(100, 100));

        Assert.False(field.IsFocused);
        Assert.Equal(new[] { "ab" }, ended);
    }

    [Fact]
    public void Escape_puts_back_the_text_the_edit_began_with_ends_it_without_an_end_edit_and_takes_the_key()
    {
        field.SetTextWithoutNotify("Mara");
        ui.Click(field);
        ui.Type("xyz");
        Assert.Equal("Maraxyz", field.Text);

        host.KeyDown(KeyCode.Escape);
        host.Step();
        // Holding Escape down does not end the edit; that happens in the frame that sees the
        // release.
        Assert.True(field.IsFocused);
        host.KeyUp(KeyCode.Escape);
        host.Step();

        Assert.Equal(("Mara", "Mara", false), (field.Text, label.Content, field.IsFocused));
        Assert.Empty(ended);
        // The key counts as taken only in the frame in which it ended the edit. One step later it
        // is free again.
        Assert.True(host.Runtime.Ui.IsKeyTaken(KeyCode.Escape));
        host.Step();
        Assert.False(host.Runtime.Ui.IsKeyTaken(KeyCode.Escape));
        // Without the focus, Escape is the screen's again.
        host.PressKey(KeyCode.Escape);
        Assert.False(host.Runtime.Ui.IsKeyTaken(KeyCode.Escape));
    }

    [Fact]
    public void Keys_typed_without_focus_or_into_a_covered_field_go_nowhere()
    {
        ui.Type("zzz");
        Assert.Equal(string.Empty, field.Text);

        // A later sibling of the field and larger than it, so it receives the press meant for the
        // field, which then never gains focus.
        var cover = UiBuild.Image(field.Transform.Parent!, "cover", new Vector2(540, 960), new Vector2(800, 300));
        Assert.NotNull(cover);
        ui.Type(field, "abc");

        Assert.Equal(string.Empty, field.Text);
        Assert.True(placeholder.Enabled);
    }
}
