using System.Globalization;

namespace Game.Utils;

/// <summary>
/// The one conversion from text to an enumeration member used across the game (table cells, item ids, class
/// lists). It matches declared member names only: exactly, or ignoring letter case and surrounding white space.
/// Decimal text is taken as a member value only where a caller allows it, and then only for a declared member,
/// so an undefined number never turns into a member. Comma lists and other forms <see cref="Enum.TryParse{TEnum}(string, out TEnum)"/>
/// would accept are refused.
/// </summary>
public static class EnumNames
{
    /// <summary>Finds the member named by <paramref name="text"/>.</summary>
    /// <param name="text">The name (or, when allowed, the number) to look up; null matches nothing.</param>
    /// <param name="value">The member found, or the zero value.</param>
    /// <param name="ignoreCase">Trim the text and compare lower-cased names (invariant rules), the first member in value order winning.</param>
    /// <param name="allowNumber">Also accept decimal text (optional sign) equal to a declared member's value.</param>
    public static bool TryParse<T>(string? text, out T value, bool ignoreCase = false, bool allowNumber = false) where T : struct, Enum
    {
        value = default;
        if (text is null)
            return false;
        var key = ignoreCase ? text.AsSpan().Trim() : text.AsSpan();
        var names = Members<T>.Names;
        for (var i = 0; i < names.Length; i++)
        {
            if (ignoreCase ? EqualsLowerInvariant(key, Members<T>.LowerNames[i]) : key.SequenceEqual(names[i]))
            {
                value = Members<T>.Values[i];
                return true;
            }
        }
        if (allowNumber && key.Length > 0
            && long.TryParse(key, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var number))
        {
            var numbers = Members<T>.Numbers;
            for (var i = 0; i < numbers.Length; i++)
            {
                if (numbers[i] == number)
                {
                    value = Members<T>.Values[i];
                    return true;
                }
            }
        }
        return false;
    }

    /// <summary>The member of smallest value (the first in declared value order).</summary>
    public static T Smallest<T>() where T : struct, Enum => Members<T>.Values.Length > 0 ? Members<T>.Values[0] : default;

    /// <summary>The member names in value order.</summary>
    public static IReadOnlyList<string> NamesOf<T>() where T : struct, Enum => Members<T>.Names;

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

    static class Members<T> where T : struct, Enum
    {
        // In value order, the order the runtime lists an enumeration's values.
        public static readonly T[] Values = Enum.GetValues<T>();
        public static readonly string[] Names = Enum.GetNames<T>();
        public static readonly string[] LowerNames = Array.ConvertAll(Names, n => n.ToLowerInvariant());
        public static readonly long[] Numbers = Array.ConvertAll(Values, v => Convert.ToInt64(v, CultureInfo.InvariantCulture));
    }
}
