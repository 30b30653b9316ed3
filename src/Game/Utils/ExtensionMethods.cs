using System.Globalization;
using System.Reflection;
using System.Text;
using System.Text.Json;
using Engine;

namespace HexSquad.Utils;

/// <summary>Collection tests, array edits, parsing and copying, called as extensions of the types they take.</summary>
public static class ExtensionMethods
{
    // Fields are the game's data members, so copies include them.
    static readonly JsonSerializerOptions CopyOptions = NewCopyOptions();

    /// <summary>Frozen as they are made, like every shared serializer option set of the game.</summary>
    static JsonSerializerOptions NewCopyOptions()
    {
        var options = new JsonSerializerOptions { IncludeFields = true };
        options.MakeReadOnly(populateMissingResolver: true);
        return options;
    }

    // Bound once; the runtime's own member-wise copy is the only way to make a shallow copy of any object.
    static readonly Func<object, object> MemberwiseCloneOf = typeof(object)
        .GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!
        .CreateDelegate<Func<object, object>>();

    /// <summary>True when the list exists and holds at least one element. A missing list is never an error.</summary>
    public static bool Available<T>(this List<T>? list) => list is not null && list.Count > 0;

    /// <summary>True when the array exists and is not empty.</summary>
    public static bool Available<T>(this T[]? array) => array is not null && array.Length != 0;

    /// <summary>True when the dictionary exists and holds at least one entry.</summary>
    public static bool Available<TKey, TValue>(this Dictionary<TKey, TValue>? dictionary) where TKey : notnull =>
        dictionary is not null && dictionary.Count > 0;

    /// <summary>True when the sequence exists and yields at least one element.</summary>
    public static bool Available<T>(this IEnumerable<T>? source) => source is not null && source.Any();

    /// <summary>Same as <see cref="Available{T}(IEnumerable{T})"/>.</summary>
    public static bool Had<T>(this IEnumerable<T>? source) => source is not null && source.Any();

    /// <summary>
    /// The index of the first element equal to <paramref name="ele"/>, skipping default-valued elements, so
    /// searching for null gives -1. A missing array gives -1.
    /// </summary>
    public static int IndexOf<T>(this T[]? arr, T ele)
    {
        if (arr is null)
            return -1;
        var comparer = EqualityComparer<T>.Default;
        for (var i = 0; i < arr.Length; i++)
        {
            var item = arr[i];
            if (comparer.Equals(item, default!))
                continue;
            if (item!.Equals(ele))
                return i;
        }
        return -1;
    }

    /// <summary>A new array without the element at <paramref name="index"/>; the source is not changed.</summary>
    /// <exception cref="ArgumentException">The array is missing or empty.</exception>
    /// <exception cref="ArgumentOutOfRangeException">The index is outside the array.</exception>
    public static T[] RemoveAt<T>(this T[] source, int index)
    {
        if (source is null || source.Length == 0)
            throw new ArgumentException("Cannot remove from a missing or empty array.", nameof(source));
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, source.Length);
        var result = new T[source.Length - 1];
        Array.Copy(source, 0, result, 0, index);
        Array.Copy(source, index + 1, result, index, source.Length - index - 1);
        return result;
    }

    /// <summary>A uniformly chosen element, drawn from the engine's shared random source.</summary>
    /// <exception cref="ArgumentException">"List is empty": the list is missing or empty.</exception>
    public static T GetRandomElement<T>(this List<T>? list)
    {
        if (list is null || list.Count == 0)
            throw new ArgumentException("List is empty");
        return list[Rng.Next(list.Count)];
    }

    public static float Remap(this float value, float from1, float to1, float from2, float to2) =>
        (value - from1) / (to1 - from1) * (to2 - from2) + from2;

    /// <summary>Parses <paramref name="vString"/> as an int in the current culture and hands it to <paramref name="action"/>.</summary>
    /// <exception cref="FormatException">The text is not an int; the message names <paramref name="valName"/>.</exception>
    public static void ToInt(this string vString, Action<int> action, string valName) => action(ParseInt(vString, valName));

    public static TResult ToInt<TResult>(this string vString, Func<int, TResult> func, string valName) => func(ParseInt(vString, valName));

    /// <summary>Parses <paramref name="vString"/> as a float in the current culture and hands it to <paramref name="action"/>.</summary>
    /// <exception cref="FormatException">The text is not a number; the message names <paramref name="valName"/>.</exception>
    public static void ToFloat(this string vString, Action<float> action, string valName) => action(ParseFloat(vString, valName));

    public static TResult ToFloat<TResult>(this string vString, Func<float, TResult> func, string valName) => func(ParseFloat(vString, valName));

    /// <summary>True when <paramref name="key"/> is present and its text reads as true (any case, spaces around allowed).</summary>
    public static bool IsTrue(this Dictionary<string, string>? dict, string key) =>
        dict is not null && dict.TryGetValue(key, out var text) && bool.TryParse(text?.Trim(), out var b) && b;

    /// <summary>True when <paramref name="key"/> is present and holds a boxed true.</summary>
    public static bool IsTrue(this Dictionary<string, object>? dict, string key) =>
        dict is not null && dict.TryGetValue(key, out var value) && value is true;

    public static string RemoveWhitespace(this string input)
    {
        var sb = new StringBuilder(input.Length);
        foreach (var c in input)
        {
            if (!char.IsWhiteSpace(c))
                sb.Append(c);
        }
        return sb.ToString();
    }

    /// <summary>"NULL", "empty", or the numbers as "[1, 2, 3]".</summary>
    public static string ListToString(this List<int>? list)
    {
        if (list is null)
            return "NULL";
        if (list.Count == 0)
            return "empty";
        return "[" + string.Join(", ", list.Select(i => i.ToString(CultureInfo.InvariantCulture))) + "]";
    }

    /// <summary>A shallow member-wise copy.</summary>
    public static T Clone<T>(this T obj)
    {
        if (obj is null || typeof(T).IsValueType)
            return obj;
        return (T)MemberwiseCloneOf(obj);
    }

    /// <summary>A deep copy of <paramref name="objSource"/> as a T, made by a JSON round trip of its public data.</summary>
    /// <exception cref="JsonException">The object cannot be written or read back as a T.</exception>
    public static T? CopyObject<T>(this object objSource)
    {
        var json = JsonSerializer.Serialize(objSource, objSource.GetType(), CopyOptions);
        return JsonSerializer.Deserialize<T>(json, CopyOptions);
    }

    /// <summary>A deep copy made by a JSON round trip of the public fields and properties.</summary>
    /// <exception cref="JsonException">The object cannot be written or read back.</exception>
    public static T? DeepCopy<T>(this T other)
    {
        if (other is null)
            return default;
        var json = JsonSerializer.Serialize(other, other.GetType(), CopyOptions);
        return (T?)JsonSerializer.Deserialize(json, other.GetType(), CopyOptions);
    }

    /// <summary>The elements of <paramref name="listCheck"/> that <paramref name="list"/> lacks.</summary>
    public static List<T> DontExsist<T>(this List<T>? list, List<T>? listCheck)
    {
        if (!list.Available() && listCheck.Available())
            return listCheck!;
        if (listCheck.Available())
            return listCheck!.Where(e => !list!.Contains(e)).ToList();
        return new List<T>();
    }

    public static bool Exist<T>(this T[] array, Predicate<T> predicate) => Array.Exists(array, predicate);

    /// <summary>The key of the first entry whose value equals <paramref name="value"/>, or the key type's default.</summary>
    public static TKey? GetKeyBasedOnValue<TKey, TValue>(this Dictionary<TKey, TValue>? dictionary, TValue value) where TKey : notnull
    {
        if (!dictionary.Available())
            return default;
        var comparer = EqualityComparer<TValue>.Default;
        foreach (var pair in dictionary!)
        {
            if (comparer.Equals(pair.Value, value))
                return pair.Key;
        }
        return default;
    }

    /// <summary>At most <paramref name="elementsCount"/> elements in random order: each gets a random id and they are sorted by it.</summary>
    public static List<T> GetRandomElements<T>(this IEnumerable<T> list, int elementsCount)
    {
        Span<byte> bytes = stackalloc byte[16];
        var keyed = new List<(Guid Key, T Item)>();
        foreach (var item in list)
        {
            Rng.NextBytes(bytes);
            keyed.Add((new Guid(bytes), item));
        }
        return keyed.OrderBy(k => k.Key).Take(Math.Max(0, elementsCount)).Select(k => k.Item).ToList();
    }

    /// <summary>A new array one longer, with <paramref name="element"/> at the end.</summary>
    public static T[] Insert<T>(this T[] array, T element)
    {
        var result = new T[array.Length + 1];
        Array.Copy(array, result, array.Length);
        result[^1] = element;
        return result;
    }

    /// <summary>Visits every cell row by row, columns in increasing order.</summary>
    public static void Loop<T>(this T[,] array, Action<T, int, int>? action)
    {
        for (var row = 0; row < array.GetLength(0); row++)
        {
            for (var column = 0; column < array.GetLength(1); column++)
                action?.Invoke(array[row, column], row, column);
        }
    }

    /// <summary>Takes the element at <paramref name="oldIndex"/> out and inserts it at <paramref name="newIndex"/> of the shortened list.</summary>
    public static void Move<T>(this List<T> list, int oldIndex, int newIndex)
    {
        var item = list[oldIndex];
        list.RemoveAt(oldIndex);
        list.Insert(newIndex, item);
    }

    /// <summary>The member that the text names exactly (letter case counts), or the enumeration's zero value.</summary>
    public static T ToEnum<T>(this string? str) where T : struct, Enum =>
        EnumNames.TryParse<T>(str, out var value) ? value : default;

    public static T[] ToEnums<T>(this string?[] strs) where T : struct, Enum => Array.ConvertAll(strs, s => s.ToEnum<T>());

    /// <summary>
    /// Stores <paramref name="value"/> under <paramref name="key"/>, replacing an existing value. Call it as
    /// <c>ExtensionMethods.TryAdd(dict, key, value)</c>: written as an extension call, the dictionary's own
    /// TryAdd (which keeps the existing value) takes precedence.
    /// </summary>
    public static void TryAdd<TKey, TValue>(Dictionary<TKey, TValue> dictionary, TKey key, TValue value) where TKey : notnull =>
        dictionary[key] = value;

    /// <summary>Appends <paramref name="value"/> to the list under <paramref name="key"/>, creating the list when needed. A missing dictionary stores nothing.</summary>
    public static void TryAdd<TKey, TValue>(this Dictionary<TKey, List<TValue>>? dictionary, TKey key, TValue value) where TKey : notnull
    {
        if (dictionary is null)
            return;
        if (!dictionary.TryGetValue(key, out var list) || list is null)
        {
            list = new List<TValue>();
            dictionary[key] = list;
        }
        list.Add(value);
    }

    static int ParseInt(string vString, string valName)
    {
        if (int.TryParse(vString, NumberStyles.Integer, CultureInfo.CurrentCulture, out var value))
            return value;
        throw new FormatException(string.Format(CultureInfo.InvariantCulture, "Khong the parse int value, attribute name = {0}", valName));
    }

    static float ParseFloat(string vString, string valName)
    {
        if (float.TryParse(vString, NumberStyles.Float | NumberStyles.AllowThousands, CultureInfo.CurrentCulture, out var value))
            return value;
        throw new FormatException(string.Format(CultureInfo.InvariantCulture, "Khong the parse float value, attribute name = {0}", valName));
    }
}
