using System.Text;

namespace Engine.UI;

/// <summary>
/// Splits a label's content into coloured runs by its colour tags: <c>&lt;color=#rrggbb&gt;</c> (also #rgb and
/// #rrggbbaa, optionally quoted) opens a colour, <c>&lt;/color&gt;</c> returns to the colour before it; tags nest.
/// A tag that does not parse, or a closing tag with nothing open, is kept as literal text; a colour left open runs
/// to the end.
/// </summary>
public static class RichText
{
    /// <summary>A run before colours are resolved: a null colour means the label's own.</summary>
    public readonly record struct Span(string Text, Color? Color);

    public static void Parse(string content, List<Span> into)
    {
        into.Clear();
        // No tag can start without '<': the whole content is one plain run, used as it is.
        if (!content.Contains('<'))
        {
            if (content.Length > 0)
                into.Add(new Span(content, null));
            return;
        }
        var stack = new List<Color>();
        var sb = new StringBuilder();
        var i = 0;
        while (i < content.Length)
        {
            var c = content[i];
            if (c == '<')
            {
                if (TryOpen(content, i, out var color, out var length))
                {
                    Flush(into, sb, stack);
                    stack.Add(color);
                    i += length;
                    continue;
                }
                if (stack.Count > 0 && string.CompareOrdinal(content, i, "</color>", 0, 8) == 0)
                {
                    Flush(into, sb, stack);
                    stack.RemoveAt(stack.Count - 1);
                    i += 8;
                    continue;
                }
            }
            sb.Append(c);
            i++;
        }
        Flush(into, sb, stack);
    }

    /// <summary>The content with its colour tags removed, as a rich label shows it.</summary>
    public static string Strip(string content)
    {
        var spans = new List<Span>();
        Parse(content, spans);
        return string.Concat(spans.Select(s => s.Text));
    }

    static void Flush(List<Span> into, StringBuilder sb, List<Color> stack)
    {
        if (sb.Length == 0)
            return;
        into.Add(new Span(sb.ToString(), stack.Count > 0 ? stack[^1] : null));
        sb.Clear();
    }

    static bool TryOpen(string s, int at, out Color color, out int length)
    {
        color = default;
        length = 0;
        const string prefix = "<color=";
        if (string.CompareOrdinal(s, at, prefix, 0, prefix.Length) != 0)
            return false;
        var close = s.IndexOf('>', at + prefix.Length);
        if (close < 0)
            return false;
        var value = s.AsSpan(at + prefix.Length, close - at - prefix.Length).Trim();
        if (value.Length >= 2 && value[0] == '"' && value[^1] == '"')
            value = value[1..^1];
        if (value.Length == 0 || value[0] != '#' || !Color.TryParseHex(value.ToString(), out color))
            return false;
        length = close - at + 1;
        return true;
    }
}
