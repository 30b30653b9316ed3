/*
 * Checks how a label turns its content into shown text, coloured runs and wrapped lines. Setting
 * `Content` or `Color` is the input; `DisplayText`, `Runs` and `Lines` are read back as the
 * result. The label is 600 units wide and white, and the wrapping and colour checks build on those
 * two values. The last test repeats such changes and requires that they allocate nothing once
 * warm.
 */
using System.Numerics;
using Engine.Tests.Fixtures;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class TextTests : IDisposable
{
    readonly TestHost host = new();
    readonly Text label;

    public TextTests()
    {
        var canvas = UiBuild.Canvas();
        var rt = UiBuild.Rect(canvas.Transform, "label", new Vector2(540, 960), new Vector2(600, 200));
        label = rt.GameObject.AddComponent<Text>();
        label.Color = Color.White;
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void Colour_tags_colour_their_runs_and_are_not_shown()
    {
        // The text splits into four runs. The flag on a run says whether a tag coloured it, so the
        // plain "/" between the two tags is untagged and white.
        label.Content = "Gold <color=#f2433f>120</color>/<color=#fff2c5>500</color>";

        Assert.Equal("Gold 120/500", label.DisplayText);
        Assert.Equal(
            new[]
            {
                new TextRun("Gold ", Color.White, false),
                new TextRun("120", Color.Hex("#f2433f"), true),
                new TextRun("/", Color.White, false),
                new TextRun("500", Color.Hex("#fff2c5"), true),
            },
            label.Runs);
    }

    [Fact]
    public void With_rich_text_off_the_tags_are_shown_as_written()
    {
        label.RichText = false;
        label.Content = "<color=#ff0000>HP</color>";

        Assert.Equal("<color=#ff0000>HP</color>", label.DisplayText);
        Assert.Equal(new[] { new TextRun("<color=#ff0000>HP</color>", Color.White, false) }, label.Runs);
    }

    /// <summary>
    /// The first two cases keep their text as written: a colour given by name, and a closing tag
    /// with nothing open. The last two lose their tags: an opening tag works without a closing one,
    /// and tags may nest.
    /// </summary>
    [Theory]
    [InlineData("a <color=red>b</color>", "a <color=red>b</color>")]
    [InlineData("x </color> y", "x </color> y")]
    [InlineData("<color=#00ff00>open", "open")]
    [InlineData("<color=#00ff00>a<color=#0000ff>b</color>c</color>", "abc")]
    public void Tags_that_do_not_parse_stay_literal(string content, string shown)
    {
        label.Content = content;

        Assert.Equal(shown, label.DisplayText);
    }

    [Fact]
    public void Nested_tags_return_to_the_outer_colour_and_the_label_alpha_fades_tagged_runs_too()
    {
        // Both tags give full alpha, so the label's 0.5 is what each run ends up with. The third
        // run goes back to the outer green after the inner blue.
        label.Color = new Color(1, 1, 1, 0.5f);
        label.Content = "<color=#00ff00>a<color=#0000ff>b</color>c</color>";

        Assert.Equal(new[] { new Color(0, 1, 0, 0.5f), new Color(0, 0, 1, 0.5f), new Color(0, 1, 0, 0.5f) }, label.Runs.Select(r => r.Color));
    }

    [Fact]
    public void Long_text_wraps_at_the_rectangle_width_and_keeps_run_colours_per_piece()
    {
        label.FontSize = 40;
        label.Content = "Defeat the <color=#ff0000>zombie boss</color> before the last wave arrives";

        var lines = label.Lines;

        Assert.True(lines.Count > 1);
        Assert.All(lines, l => Assert.True(l.Width <= 600f + 0.01f));
        // Spaces may be lost where a line breaks, so both sides are compared without them. Every
        // other character must survive, in order.
        Assert.Equal(label.DisplayText.Replace(" ", "", StringComparison.Ordinal), string.Concat(lines.Select(l => l.Text)).Replace(" ", "", StringComparison.Ordinal));
        // A piece points back to its run by index. The red words may share a line or be split over
        // two; trimming and joining with a space gives the same phrase either way.
        var red = lines.SelectMany(l => l.Pieces).Where(p => label.Runs[p.Run].Tagged).Select(p => p.Text.Trim());
        Assert.Equal("zombie boss", string.Join(" ", red));
    }

    [Fact]
    public void A_label_laid_out_again_shows_only_its_new_text()
    {
        // Leaves three lines and several runs behind, so anything kept from this layout would show
        // up beside "one".
        label.Content = "first line\nsecond <color=#ff0000>red</color> line\nthird";
        Assert.Equal(3, label.Lines.Count);

        label.Content = "one";

        var line = Assert.Single(label.Lines);
        Assert.Equal("one", line.Text);
        Assert.Equal(new[] { new TextRun("one", Color.White, false) }, label.Runs);
    }

    [Fact]
    public void A_counter_that_changes_and_fades_every_frame_lays_out_and_colours_without_allocating()
    {
        // A damage number's life: new text from a pooled copy, its alpha fading each frame.
        string[] numbers = ["7", "12", "180", "2450", "31", "5"];
        void Frame(int i)
        {
            label.Content = numbers[i % numbers.Length];
            // Alpha runs from 1 down to 0.1 over ten frames and starts again, out of step with the
            // six texts.
            label.Color = new Color(1, 1, 1, 1f - i % 10 * 0.1f);
            // Reading the properties is what asks for the layout, so the values are thrown away
            // but the reads must stay.
            _ = label.Lines;
            _ = label.Runs;
            _ = label.PreferredWidth;
            _ = label.PreferredHeight;
        }
        // Shows each text once before measuring, the longest included.
        for (var i = 0; i < numbers.Length; i++)
            Frame(i);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 600; i++)
            Frame(i);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // The last frame is 599, and 599 % 6 = 5 picks "5". The asserts come after the measurement
        // because they may allocate themselves.
        Assert.Equal("5", Assert.Single(label.Lines).Text);
        Assert.Equal(0, allocated);
    }
}
