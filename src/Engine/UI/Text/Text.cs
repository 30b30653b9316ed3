using System.Numerics;

namespace Engine.UI;

/// <summary>
/// A text label. With <see cref="RichText"/> on, colour tags in <see cref="Content"/> colour their part of the text
/// and are not shown; with it off they are shown as written. <see cref="Runs"/> gives the shown text as coloured
/// runs and <see cref="Lines"/> the laid-out lines (wrapped to the rectangle's width with <see cref="Wrap"/>, aligned
/// by <see cref="Alignment"/>), measured by the engine's text measurer. Its preferred layout size is the unwrapped
/// width and the height of the lines wrapped at the current width.
/// </summary>
public sealed class Text : Graphic, ILayoutElement
{
    string content = string.Empty;
    float fontSize = 32f;
    Alignment alignment = Alignment.UpperLeft;
    bool wrap = true;
    bool richText = true;
    float lineSpacing = 1f;
    VerticalOverflow verticalOverflow = VerticalOverflow.Overflow;

    // The lists are kept when the text changes and refilled when next asked for, so a label that changes (a counter,
    // a damage number) allocates nothing once they have grown.
    List<RichText.Span>? spans;
    bool spansValid;
    List<TextRun>? runs;
    bool runsValid;
    Color runsColor;
    List<TextLine>? lines;
    bool linesValid;
    List<TextLine>? heightLines;
    (Rect Rect, TextLayoutBuilder.Settings Settings, ITextMeasurer Measurer) linesKey;
    float preferredWidth = -1f;
    ITextMeasurer? preferredMeasurer;
    (float Width, TextLayoutBuilder.Settings Settings, ITextMeasurer? Measurer) preferredHeightKey;
    float preferredHeight = -1f;

    /// <summary>What the label says, tags included.</summary>
    public string Content
    {
        get => content;
        set
        {
            value ??= string.Empty;
            if (content == value)
                return;
            content = value;
            Invalidate();
        }
    }

    /// <summary>Height of the font in local (canvas) units.</summary>
    public float FontSize
    {
        get => fontSize;
        set
        {
            if (fontSize == value)
                return;
            fontSize = Math.Max(1f, value);
            Invalidate();
        }
    }

    public Alignment Alignment
    {
        get => alignment;
        set
        {
            alignment = value;
            linesValid = false;
        }
    }

    /// <summary>Wraps at the rectangle's width when true; otherwise each line runs as long as it is.</summary>
    public bool Wrap
    {
        get => wrap;
        set
        {
            if (wrap == value)
                return;
            wrap = value;
            Invalidate();
        }
    }

    /// <summary>Whether colour tags are read (true) or shown literally (false).</summary>
    public bool RichText
    {
        get => richText;
        set
        {
            if (richText == value)
                return;
            richText = value;
            Invalidate();
        }
    }

    /// <summary>Multiplies the distance between lines.</summary>
    public float LineSpacing
    {
        get => lineSpacing;
        set
        {
            if (lineSpacing == value)
                return;
            lineSpacing = value;
            Invalidate();
        }
    }

    public VerticalOverflow VerticalOverflow
    {
        get => verticalOverflow;
        set
        {
            verticalOverflow = value;
            linesValid = false;
        }
    }

    /// <summary>The text as shown: the content without its tags when rich, the content itself otherwise.</summary>
    public string DisplayText
    {
        get
        {
            var s = Spans();
            return s.Count == 1 ? s[0].Text : string.Concat(s.Select(x => x.Text));
        }
    }

    /// <summary>The shown text as coloured runs, in order; untagged runs take the label's colour.</summary>
    public IReadOnlyList<TextRun> Runs
    {
        get
        {
            if (runs is null || !runsValid || runsColor != Color)
            {
                var s = Spans();
                // A fading label changes colour every frame: its runs are refilled, not made anew.
                runs ??= new List<TextRun>(s.Count);
                runs.Clear();
                foreach (var span in s)
                {
                    var c = span.Color is { } tag ? tag with { A = tag.A * Color.A } : Color;
                    runs.Add(new TextRun(span.Text, c, span.Color is not null));
                }
                runsColor = Color;
                runsValid = true;
            }
            return runs;
        }
    }

    /// <summary>The lines laid out in the current rectangle (recomputed when the text, its settings or the rectangle change).</summary>
    public IReadOnlyList<TextLine> Lines
    {
        get
        {
            var rect = Transform is RectTransform rt ? rt.Rect : Rect.Zero;
            var key = (rect, CurrentSettings(), Measurer);
            if (lines is null || !linesValid || linesKey != key)
            {
                lines ??= new List<TextLine>();
                TextLayoutBuilder.Build(Spans(), key.Item2, rect, key.Measurer, lines);
                linesKey = key;
                linesValid = true;
            }
            return lines;
        }
    }

    /// <summary>True while a text field shows its caret after this label's last character.</summary>
    public bool CaretShown { get; internal set; }

    public Color CaretColor { get; internal set; } = Color.White;

    /// <summary>Where a caret after the last character stands: its bottom point in local units, and its height.</summary>
    public (Vector2 Bottom, float Height) CaretAtEnd()
    {
        var l = Lines;
        if (l.Count > 0)
        {
            var last = l[^1];
            return (new Vector2(last.Left + last.Width, last.Top - last.Height), last.Height);
        }
        var rect = Transform is RectTransform rt ? rt.Rect : Rect.Zero;
        var h = Measurer.LineHeight(fontSize) * lineSpacing;
        var x = rect.X + rect.Width * alignment.Horizontal();
        var top = rect.YMax - (rect.Height - h) * alignment.FromTop();
        return (new Vector2(x, top - h), h);
    }

    public void CalculateLayoutInputHorizontal()
    {
    }

    public void CalculateLayoutInputVertical()
    {
    }

    public float MinWidth => 0f;

    public float PreferredWidth
    {
        get
        {
            var m = Measurer;
            if (preferredWidth < 0f || !ReferenceEquals(preferredMeasurer, m))
            {
                preferredWidth = TextLayoutBuilder.UnwrappedWidth(Spans(), fontSize, m);
                preferredMeasurer = m;
            }
            return preferredWidth;
        }
    }

    public float FlexibleWidth => -1f;

    public float MinHeight => 0f;

    /// <summary>The height of the lines, wrapped at the current width, without truncation.</summary>
    public float PreferredHeight
    {
        get
        {
            var rect = Transform is RectTransform rt ? rt.Rect : Rect.Zero;
            var s = CurrentSettings() with { Overflow = VerticalOverflow.Overflow };
            var m = Measurer;
            var key = (rect.Width, s, m);
            if (preferredHeight < 0f || preferredHeightKey != key)
            {
                heightLines ??= new List<TextLine>();
                TextLayoutBuilder.Build(Spans(), s, rect, m, heightLines);
                preferredHeight = heightLines.Count * m.LineHeight(fontSize) * lineSpacing;
                preferredHeightKey = key;
            }
            return preferredHeight;
        }
    }

    public float FlexibleHeight => -1f;

    public int LayoutPriority => 0;

    protected internal override void OnCloned(Component source)
    {
        // Caches would otherwise be shared with the original; a copy of a focused field's label is not focused.
        CaretShown = false;
        spans = null;
        spansValid = false;
        runs = null;
        runsValid = false;
        lines = null;
        linesValid = false;
        heightLines = null;
        preferredWidth = -1f;
        preferredHeight = -1f;
    }

    ITextMeasurer Measurer => GameObjectOrNull?.Runtime?.Ui.TextMeasurer ?? ApproximateTextMeasurer.Instance;

    TextLayoutBuilder.Settings CurrentSettings() => new(fontSize, wrap, alignment, lineSpacing, verticalOverflow);

    List<RichText.Span> Spans()
    {
        if (spans is null || !spansValid)
        {
            spans ??= new List<RichText.Span>();
            if (richText)
            {
                UI.RichText.Parse(content, spans);
            }
            else
            {
                spans.Clear();
                if (content.Length > 0)
                    spans.Add(new RichText.Span(content, null));
            }
            spansValid = true;
        }
        return spans;
    }

    void Invalidate()
    {
        spansValid = false;
        runsValid = false;
        linesValid = false;
        preferredWidth = -1f;
        preferredHeight = -1f;
        SetLayoutDirty();
    }
}
