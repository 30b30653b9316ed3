using System.Globalization;

namespace HexSquad.Utils;

/// <summary>
/// Flag tests, stepping through declared values and parsing name lists. Declared values come in the order the
/// runtime lists an enumeration's members (ascending by unsigned magnitude). Names are matched exactly, through
/// <see cref="EnumNames"/>, like every other enumeration text of the game.
/// </summary>
public static class EnumExtension
{
    /// <summary>True when the two values, taken as unsigned 32-bit numbers, share at least one set bit.</summary>
    public static bool IsSet(this Enum input, Enum matchTo) => (Low32(input) & Low32(matchTo)) != 0;

    /// <summary>True when the two values, taken as unsigned 32-bit numbers, share at least one set bit.</summary>
    public static bool IsSet<T>(this T input, T matchTo) where T : struct, Enum => (Low32(input) & Low32(matchTo)) != 0;

    /// <summary>The value as an unsigned 64-bit number; signed types go through a signed 64-bit number.</summary>
    /// <exception cref="InvalidOperationException">"Unknown enum type.": the underlying type is not an integer type.</exception>
    public static ulong ToUInt64(this Enum value) => Type.GetTypeCode(value.GetType()) switch
    {
        TypeCode.SByte or TypeCode.Int16 or TypeCode.Int32 or TypeCode.Int64 =>
            unchecked((ulong)Convert.ToInt64(value, CultureInfo.InvariantCulture)),
        TypeCode.Byte or TypeCode.UInt16 or TypeCode.UInt32 or TypeCode.UInt64 =>
            Convert.ToUInt64(value, CultureInfo.InvariantCulture),
        _ => throw new InvalidOperationException("Unknown enum type."),
    };

    /// <summary>The number of declared values of T.</summary>
    /// <exception cref="ArgumentException">T is not an enumeration.</exception>
    public static int LengthEnum<T>(this T src) where T : struct
    {
        _ = src;
        return DeclaredValues<T>().Length;
    }

    /// <summary>The declared value after <paramref name="src"/>; the first after the last, and for a value not declared.</summary>
    /// <exception cref="ArgumentException">T is not an enumeration.</exception>
    public static T Next<T>(this T src) where T : struct
    {
        var values = DeclaredValues<T>();
        var next = Array.IndexOf(values, src) + 1;
        return values.Length == next ? values[0] : values[next];
    }

    /// <summary>The flag value of all the names; T's zero value when any of them (or the list) names nothing.</summary>
    public static T Parse<T>(this string[]? values) where T : struct, Enum
    {
        if (values is null || values.Length == 0)
            return default;
        ulong bits = 0;
        foreach (var name in values)
        {
            if (!EnumNames.TryParse<T>(name, out var member))
                return default;
            bits |= member.ToUInt64();
        }
        return (T)Enum.ToObject(typeof(T), bits);
    }

    /// <summary>The member named exactly by <paramref name="values"/>, or T's zero value.</summary>
    public static T Parse<T>(this string? values) where T : struct, Enum => values.ToEnum<T>();

    /// <summary>
    /// The declared values that share a set bit with <paramref name="values"/>, in declared order; null (not an empty
    /// list) when none does. A zero value shares no bit, so it is never listed.
    /// </summary>
    public static List<T>? SplitFlagEnumToList<T>(this T values) where T : struct, Enum
    {
        var bits = values.ToUInt64();
        List<T>? result = null;
        foreach (var member in Enum.GetValues<T>())
        {
            if ((member.ToUInt64() & bits) != 0)
                (result ??= new List<T>()).Add(member);
        }
        return result;
    }

    /// <summary>Raises <paramref name="_Value"/> by the fraction <paramref name="percent"/> (0.1 is 10%) and returns it.</summary>
    public static float IncreasePercent(ref float _Value, float percent)
    {
        _Value *= 1f + percent;
        return _Value;
    }

    /// <summary>Raises <paramref name="_Value"/> by the fraction <paramref name="percent"/>, to the nearest integer (halves to even), and returns it.</summary>
    public static int IncreasePercent(ref int _Value, float percent)
    {
        _Value = (int)MathF.Round((1f + percent) * _Value, MidpointRounding.ToEven);
        return _Value;
    }

    static uint Low32(Enum value) => unchecked((uint)value.ToUInt64());

    static T[] DeclaredValues<T>() where T : struct
    {
        if (!typeof(T).IsEnum)
            throw new ArgumentException(string.Format(CultureInfo.InvariantCulture, "Argumnent {0} is not an Enum", typeof(T).FullName));
        return (T[])Enum.GetValues(typeof(T));
    }
}
