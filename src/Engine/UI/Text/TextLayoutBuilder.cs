namespace Engine.UI;

/// <summary>Breaks a label's shown text into lines and coloured pieces: greedy word wrap, long words broken by character.</summary>
internal static class TextLayoutBuilder
{
    /// <summary>
    /// Text compares this by value in its cache keys, so a setting that affects layout must be part
    /// of it or stale lines are kept.
    /// </summary>
    public readonly record struct Settings(float FontSize, bool Wrap, Alignment Alignment, float LineSpacing, VerticalOverflow Overflow);

    /// <summary>
    /// Lays out <paramref name="spans"/> inside <paramref name="rect"/> into <paramref name="output"/>, reusing the
    /// lines it already holds; returns the widest line's width. A label of one plain run whose lines are whole allocates
    /// nothing once its lines exist: its pieces are its own text.
    /// </summary>
    public static float Build(IReadOnlyList<RichText.Span> spans, Settings s, Rect rect, ITextMeasurer m, List<TextLine> output)
    {
        var (text, runOf) = Flatten(spans);
        var max = s.Wrap ? Math.Max(0f, rect.Width) : float.PositiveInfinity;
        var lineHeight = m.LineHeight(s.FontSize) * s.LineSpacing;
        var ranges = rangesScratch ??= new List<(int Start, int End)>();
        ranges.Clear();
        var p0 = 0;
        for (var i = 0; i <= text.Length; i++)
        {
            if (i < text.Length && text[i] != '\n')
                continue;
            BreakParagraph(text, p0, i, max, s.FontSize, m, ranges);
            p0 = i + 1;
        }

        var count = ranges.Count;
        if (s.Overflow == VerticalOverflow.Truncate && lineHeight > 0)
            count = Math.Min(count, (int)MathF.Floor((rect.Height + 0.01f) / lineHeight));
        var blockHeight = count * lineHeight;
        var top = rect.YMax - (rect.Height - blockHeight) * s.Alignment.FromTop();
        var widest = 0f;
        if (output.Count > count)
            output.RemoveRange(count, output.Count - count);
        for (var li = 0; li < count; li++)
        {
            var (a, b) = ranges[li];
            var width = Measure(text, a, b, s.FontSize, m);
            widest = MathF.Max(widest, width);
            var left = rect.X + (rect.Width - width) * s.Alignment.Horizontal();
            if (li == output.Count)
                output.Add(new TextLine());
            var pieces = output[li].Reset(left, top - li * lineHeight, width, lineHeight);
            var segStart = a;
            for (var k = a + 1; k <= b; k++)
            {
                if (k < b && RunAt(runOf, k) == RunAt(runOf, segStart))
                    continue;
                if (k > segStart)
                {
                    var x = Measure(text, a, segStart, s.FontSize, m);
                    // A piece that is the whole text is the text itself: no copy.
                    var piece = segStart == 0 && k == text.Length ? text : text[segStart..k];
                    pieces.Add(new TextPiece(piece, RunAt(runOf, segStart), x, Measure(text, segStart, k, s.FontSize, m)));
                }
                segStart = k;
            }
        }
        return widest;
    }

    /// <summary>The widest paragraph without wrapping.</summary>
    public static float UnwrappedWidth(IReadOnlyList<RichText.Span> spans, float fontSize, ITextMeasurer m)
    {
        var (text, _) = Flatten(spans);
        var widest = 0f;
        var p0 = 0;
        for (var i = 0; i <= text.Length; i++)
        {
            if (i < text.Length && text[i] != '\n')
                continue;
            widest = MathF.Max(widest, Measure(text, p0, i, fontSize, m));
            p0 = i + 1;
        }
        return widest;
    }

    /// <summary>
    /// Adds at least one range per paragraph. At one unit per character and max 5, "ab cd efg"
    /// gives (0,5) and (6,9).
    /// </summary>
    static void BreakParagraph(string t, int p0, int p1, float max, float size, ITextMeasurer m, List<(int, int)> ranges)
    {
        if (p0 >= p1)
        {
            ranges.Add((p0, p0));
            return;
        }
        var lineStart = p0;
        while (lineStart < p1)
        {
            var breakAt = -1;
            var i = lineStart;
            while (i < p1)
            {
                var j = i;
                while (j < p1 && t[j] == ' ')
                    j++;
                while (j < p1 && t[j] != ' ')
                    j++;
                if (Measure(t, lineStart, TrimEnd(t, lineStart, j), size, m) <= max + 0.001f)
                {
                    breakAt = j;
                    i = j;
                    continue;
                }
                break;
            }
            if (breakAt == -1)
            {
                // Not even the first word fits: break it where the width runs out, keeping at least one character.
                var k = lineStart + 1;
                // Since k starts past lineStart, the outer loop advances even at width 0, where
                // "abc" takes three lines.
                while (k < p1 && t[k] != ' ' && Measure(t, lineStart, k + 1, size, m) <= max + 0.001f)
                    k++;
                breakAt = k;
            }
            ranges.Add((lineStart, TrimEnd(t, lineStart, breakAt)));
            lineStart = breakAt;
            // Spaces at a wrap belong to neither line; a paragraph's own leading spaces stay.
            while (lineStart < p1 && t[lineStart] == ' ')
                lineStart++;
        }
    }

    static int TrimEnd(string t, int start, int end)
    {
        while (end > start && t[end - 1] == ' ')
            end--;
        return end;
    }

    static float Measure(string t, int a, int b, float size, ITextMeasurer m) =>
        b <= a ? 0f : m.MeasureWidth(t.AsSpan(a, b - a), size);

    /// <summary>Run of the character at <paramref name="i"/>; a null table means one run.</summary>
    static int RunAt(int[]? runOf, int i) => runOf is null ? 0 : runOf[i];

    /// <summary>The spans as one text, carriage returns shown as spaces, with the run of each character (null for one run).</summary>
    static (string Text, int[]? RunOf) Flatten(IReadOnlyList<RichText.Span> spans)
    {
        // Most labels are one plain run: their text is used as it is.
        if (spans.Count == 0)
            return (string.Empty, null);
        if (spans.Count == 1 && !spans[0].Text.Contains('\r'))
            return (spans[0].Text, null);
        var length = 0;
        for (var i = 0; i < spans.Count; i++)
            length += spans[i].Text.Length;
        var chars = new char[length];
        var runOf = new int[length];
        var at = 0;
        for (var i = 0; i < spans.Count; i++)
        {
            foreach (var c in spans[i].Text)
            {
                chars[at] = c == '\r' ? ' ' : c;
                runOf[at] = i;
                at++;
            }
        }
        return (new string(chars), runOf);
    }

    /// <summary>The line ranges of the layout being built, kept for the next one; one per thread, so no two layouts share it.</summary>
    [ThreadStatic]
    static List<(int Start, int End)>? rangesScratch;
}
