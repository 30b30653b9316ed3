using System.Globalization;

namespace HexSquad.Utils;

/// <summary>
/// The one conversion from text to an enumeration member used across the game (table cells, item ids, class
/// lists). It matches declared member names only: exactly, or ignoring letter case and surrounding white space.
/// Decimal text is taken as a member value only where a caller allows it, and then only for a declared member,
/// so an undefined number never turns into a member. Comma lists and the other forms that
/// <see cref="Enum.TryParse{TEnum}(string, out TEnum)"/> would accept are refused.
/// </summary>
public static class EnumNames
{
    static readonly Dictionary<Type, Info> infos = new();

    /// <summary>Finds the member named by <paramref name="text"/>.</summary>
    /// <param name="text">The name (or, when allowed, the number) to look up; null matches nothing.</param>
    /// <param name="value">The member found, or the zero value.</param>
    /// <param name="ignoreCase">Trim the text and compare lower-cased names (invariant rules), the first member in value order winning.</param>
    /// <param name="allowNumber">Also accept decimal text (optional sign) equal to a declared member's value.</param>
    public static bool TryParse<T>(string? text, out T value, bool ignoreCase = false, bool allowNumber = false) where T : struct, Enum
    {
        if (text is null)
        {
            value = default;
            return false;
        }
        return TryParse(text.AsSpan(), out value, ignoreCase, allowNumber);
    }

    /// <summary>The same rules over a span of text (a table cell, say).</summary>
    public static bool TryParse<T>(ReadOnlySpan<char> text, out T value, bool ignoreCase = false, bool allowNumber = false) where T : struct, Enum
    {
        var index = IndexOf(Members<T>.Info, text, ignoreCase, allowNumber);
        value = index >= 0 ? Members<T>.Values[index] : default;
        return index >= 0;
    }

    /// <summary>The same rules for an enumeration type known only at run time; <paramref name="value"/> is the boxed member.</summary>
    public static bool TryParse(Type enumType, string? text, out object? value, bool ignoreCase = false, bool allowNumber = false)
    {
        var info = InfoOf(enumType);
        var index = text is null ? -1 : IndexOf(info, text.AsSpan(), ignoreCase, allowNumber);
        value = index >= 0 ? info.Boxed[index] : null;
        return index >= 0;
    }

    /// <summary>The member of smallest value (the first in value order).</summary>
    public static T Smallest<T>() where T : struct, Enum => Members<T>.Values.Length > 0 ? Members<T>.Values[0] : default;

    /// <summary>The boxed member of smallest value, or null for an enumeration without members.</summary>
    public static object? Smallest(Type enumType)
    {
        var info = InfoOf(enumType);
        return info.Boxed.Length > 0 ? info.Boxed[0] : null;
    }

    /// <summary>The member names in value order.</summary>
    public static IReadOnlyList<string> NamesOf<T>() where T : struct, Enum => Members<T>.Info.Names;

    static int IndexOf(Info info, ReadOnlySpan<char> text, bool ignoreCase, bool allowNumber)
    {
        var key = ignoreCase ? text.Trim() : text;
        var names = ignoreCase ? info.LowerNames : info.Names;
        for (var i = 0; i < names.Length; i++)
        {
            if (ignoreCase ? EqualsLowerInvariant(key, names[i]) : key.SequenceEqual(names[i]))
                return i;
        }
        if (allowNumber && key.Length > 0
            && long.TryParse(key, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var number))
            return Array.IndexOf(info.Numbers, number);
        return -1;
    }

    static bool EqualsLowerInvariant(ReadOnlySpan<char> text, string lowerName)
    {
        if (text.Length != lowerName.Length)
            return false;
        for (var i = 0; i < text.Length; i++)
        {
            if (char.ToLowerInvariant(text[i]) != lowerName[i])
                return false;
        }
        return true;
    }

    static Info InfoOf(Type enumType)
    {
        if (!enumType.IsEnum)
            throw new ArgumentException(enumType.FullName + " is not an enumeration.", nameof(enumType));
        if (!infos.TryGetValue(enumType, out var info))
        {
            info = new Info(enumType);
            infos[enumType] = info;
        }
        return info;
    }

    sealed class Info
    {
        public Info(Type enumType)
        {
            // Names and values in value order, the order the runtime lists an enumeration's members.
            var values = Enum.GetValuesAsUnderlyingType(enumType);
            Names = Enum.GetNames(enumType);
            Boxed = new object[values.Length];
            Numbers = new long[values.Length];
            for (var i = 0; i < values.Length; i++)
            {
                Boxed[i] = Enum.ToObject(enumType, values.GetValue(i)!);
                Numbers[i] = Convert.ToInt64(values.GetValue(i), CultureInfo.InvariantCulture);
            }
            LowerNames = Array.ConvertAll(Names, n => n.ToLowerInvariant());
        }

        public string[] Names { get; }

        public string[] LowerNames { get; }

        public object[] Boxed { get; }

        public long[] Numbers { get; }
    }

    static class Members<T> where T : struct, Enum
    {
        public static readonly Info Info = new(typeof(T));
        public static readonly T[] Values = Enum.GetValues<T>();
    }
}
