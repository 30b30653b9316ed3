using System.Globalization;
using System.Text;
using HexSquad.Utils;

namespace HexSquad.Framework;

/// <summary>
/// Conversions of one table cell to a column value. Numbers always read with "." as the decimal separator,
/// whatever the device's own number format, so a table means the same on every phone. Numbers are strict: no group
/// separators (a "1,5" typed for one and a half must not read as fifteen), and no NaN, infinity or value too large
/// for its type.
/// </summary>
public static class ConfigCell
{
    /// <summary>The pattern of date and time cells.</summary>
    public const string DatePattern = "yyyy-MM-dd HH:mm:ss,fff";

    const NumberStyles FloatStyle = NumberStyles.Float;

    /// <summary>
    /// Converts <paramref name="value"/> to a value of type <paramref name="t"/>: enumerations, bool, 16/32/64-bit
    /// integers, float, double, date and text. Any other type cannot come from a cell and fails.
    /// </summary>
    public static bool ConvertData(string value, Type t, out object? result)
    {
        result = null;
        if (t.IsEnum)
        {
            if (value.Length == 0)
            {
                result = EnumNames.Smallest(t);
                return result is not null;
            }
            return EnumNames.TryParse(t, value, out result, ignoreCase: true);
        }
        if (t == typeof(string))
        {
            result = Text(value);
            return true;
        }
        if (t == typeof(bool) && TryBool(value, out var b))
            result = b;
        else if (t == typeof(short) && TryShort(value, out var s))
            result = s;
        else if (t == typeof(int) && TryInt(value, out var i))
            result = i;
        else if (t == typeof(long) && TryLong(value, out var l))
            result = l;
        else if (t == typeof(float) && TryFloat(value, out var f))
            result = f;
        else if (t == typeof(double) && TryDouble(value, out var d))
            result = d;
        else if (t == typeof(DateTime) && TryDate(value, out var dt))
            result = dt;
        return result is not null;
    }

    /// <summary>"true"/"false" in any letter case with spaces around, or exactly "0" or "1".</summary>
    public static bool TryBool(string value, out bool result) => TryBool(value.AsSpan(), out result);

    public static bool TryBool(ReadOnlySpan<char> value, out bool result)
    {
        var trimmed = value.Trim();
        if (trimmed.Equals("true", StringComparison.OrdinalIgnoreCase))
        {
            result = true;
            return true;
        }
        if (trimmed.Equals("false", StringComparison.OrdinalIgnoreCase))
        {
            result = false;
            return true;
        }
        result = value is "1";
        return value is "0" or "1";
    }

    public static bool TryShort(string value, out short result) => TryShort(value.AsSpan(), out result);

    public static bool TryShort(ReadOnlySpan<char> value, out short result) =>
        short.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out result);

    /// <summary>Spaces around, an optional sign and decimal digits. Empty cells are handled by the reader (they read as 0).</summary>
    public static bool TryInt(string value, out int result) => TryInt(value.AsSpan(), out result);

    public static bool TryInt(ReadOnlySpan<char> value, out int result) =>
        int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out result);

    public static bool TryLong(string value, out long result) => TryLong(value.AsSpan(), out result);

    public static bool TryLong(ReadOnlySpan<char> value, out long result) =>
        long.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out result);

    /// <summary>A finite decimal number with "." as separator, optional sign and exponent; no group separators.</summary>
    public static bool TryFloat(string value, out float result) => TryFloat(value.AsSpan(), out result);

    public static bool TryFloat(ReadOnlySpan<char> value, out float result) =>
        float.TryParse(value, FloatStyle, CultureInfo.InvariantCulture, out result) && float.IsFinite(result);

    public static bool TryDouble(string value, out double result) => TryDouble(value.AsSpan(), out result);

    public static bool TryDouble(ReadOnlySpan<char> value, out double result) =>
        double.TryParse(value, FloatStyle, CultureInfo.InvariantCulture, out result) && double.IsFinite(result);

    public static bool TryDate(string value, out DateTime result) => TryDate(value.AsSpan(), out result);

    public static bool TryDate(ReadOnlySpan<char> value, out DateTime result) =>
        DateTime.TryParseExact(value, DatePattern, CultureInfo.InvariantCulture, DateTimeStyles.None, out result);

    /// <summary>A member name in any letter case, spaces around allowed; an empty cell gives the smallest member. Numbers are refused.</summary>
    public static bool TryEnum<T>(string value, out T result) where T : struct, Enum => TryEnum(value.AsSpan(), out result);

    public static bool TryEnum<T>(ReadOnlySpan<char> value, out T result) where T : struct, Enum
    {
        if (value.Length == 0)
        {
            result = EnumNames.Smallest<T>();
            return true;
        }
        return EnumNames.TryParse(value, out result, ignoreCase: true);
    }

    /// <summary>The text of a cell, as <see cref="Text(string)"/>.</summary>
    public static string Text(ReadOnlySpan<char> value) =>
        value.IndexOfAny('\\', '"') < 0 ? new string(value) : Text(new string(value));

    /// <summary>
    /// A text cell: each backslash-n pair becomes a line break; the last line is unquoted (doubled quotes become
    /// one, then one leading and one trailing quote are dropped). Only the last line is unquoted, so in a quoted
    /// cell spanning lines the opening quote stays on the first line.
    /// </summary>
    public static string Text(string value)
    {
        if (value.AsSpan().IndexOfAny('\\', '"') < 0)
            return value;
        var pieces = value.Split("\\n");
        if (pieces.Length == 1)
            return Unquote(value);
        var sb = new StringBuilder(value.Length);
        for (var i = 0; i < pieces.Length - 1; i++)
            sb.Append(pieces[i]).Append('\n');
        sb.Append(Unquote(pieces[^1]));
        return sb.ToString();
    }

    static string Unquote(string piece)
    {
        if (piece.Length == 0)
            return piece;
        var s = piece.Replace("\"\"", "\"", StringComparison.Ordinal);
        if (s.StartsWith('"'))
            s = s[1..];
        if (s.EndsWith('"'))
            s = s[..^1];
        return s;
    }
}
