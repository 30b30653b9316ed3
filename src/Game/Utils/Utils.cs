using System.Globalization;
using System.Net;
using System.Numerics;
using System.Text;
using Engine;

namespace HexSquad.Utils;

/// <summary>
/// General helpers: random ids and shuffles, list chores, duration texts, Unix time, levels from experience and a
/// little geometry. Every random draw goes through the engine's shared <see cref="Rng"/>, so seeded runs repeat.
/// </summary>
public static class Utils
{
    public const string chars = "abcdefghijklmnopqrstuvwxyzABCDEFGHIJKLMNOPQRSTUVWXYZ1234567890";

    /// <summary>Unix time of 2019-01-01 00:00:00 UTC.</summary>
    public const long SHIFT_TIME = 1546300800;

    const string HexDigits = "0123456789ABCDEF";

    static readonly DateTime UnixEpoch = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>What the device says about itself (see <see cref="GetDeviceInfo"/>).</summary>
    public sealed class DeviceInfo
    {
        public string deviceModel = string.Empty;
        public string deviceName = string.Empty;
        public string deviceUniqueIdentifier = string.Empty;
        public string deviceType = string.Empty;
        public string deviceGraphicName = string.Empty;
    }

    public sealed class GeolocationData
    {
        public string city = string.Empty;
        public string continent = string.Empty;
        public string country = string.Empty;
        public string countryCode = string.Empty;
    }

    /// <summary><paramref name="length"/> characters, each one of "0123456789ABCDEF"; owned items get 12 of them as their instance id.</summary>
    public static string GenerateRandomHex(int length)
    {
        if (length <= 0)
            return string.Empty;
        var text = new char[length];
        for (var i = 0; i < length; i++)
            text[i] = HexDigits[Rng.Next(HexDigits.Length)];
        return new string(text);
    }

    /// <summary>The same, drawn from <paramref name="source"/> instead of the shared sequence.</summary>
    public static string GenerateRandomHex(int length, Random source)
    {
        if (length <= 0)
            return string.Empty;
        var text = new char[length];
        for (var i = 0; i < length; i++)
            text[i] = HexDigits[source.Next(HexDigits.Length)];
        return new string(text);
    }

    /// <summary>Shuffles <paramref name="array"/> in place (each element swapped with a random earlier one, from the end) and returns it.</summary>
    public static T[] Shuffle<T>(T[] array)
    {
        for (var n = array.Length; n > 1; n--)
        {
            var k = Rng.Next(n);
            (array[k], array[n - 1]) = (array[n - 1], array[k]);
        }
        return array;
    }

    /// <summary>The same shuffle on a list; a list of fewer than two elements is returned as it is.</summary>
    public static List<T> Shuffle<T>(List<T> list)
    {
        for (var n = list.Count; n > 1; n--)
        {
            var k = Rng.Next(n);
            (list[k], list[n - 1]) = (list[n - 1], list[k]);
        }
        return list;
    }

    /// <summary>Removes, from the end, every element that is null or a destroyed scene object; returns the list.</summary>
    public static List<T> CleanupList<T>(List<T> list) where T : EngineObject?
    {
        for (var i = list.Count - 1; i >= 0; i--)
        {
            if (!EngineObject.Exists(list[i]))
                list.RemoveAt(i);
        }
        return list;
    }

    /// <summary>Empties <paramref name="dest"/> and appends every element of <paramref name="src"/>.</summary>
    public static void CopyTo<T>(List<T> src, List<T> dest)
    {
        dest.Clear();
        dest.AddRange(src);
    }

    /// <summary>The member of <typeparamref name="T"/> named exactly <paramref name="value"/>; throws when there is none.</summary>
    /// <exception cref="ArgumentException">No member has that exact name (numbers and comma lists are not names).</exception>
    public static void EnumParse<T>(string value, out T result) where T : struct, Enum =>
        result = EnumNames.TryParse<T>(value, out var member) ? member : throw new ArgumentException($"'{value}' is not a member of {typeof(T).Name}.", nameof(value));

    /// <summary>
    /// A random value between the two bounds of "min{delimiter}max": a float to one decimal, or an int from min up
    /// to but not including max. "0" gives 0. A text that is not two numbers logs "Invalid String" and gives 0;
    /// a type other than float or int logs "Type Undefined" and gives 0.
    /// </summary>
    public static void RandomMinMaxFromString<T>(string sVal, char delimiter, out T result)
    {
        result = FromNumber<T>(0);
        if (sVal == "0")
            return;
        var parts = sVal.Split(delimiter);
        if (parts.Length != 2)
        {
            Log.Error("Invalid String");
            return;
        }
        if (typeof(T) == typeof(float))
        {
            if (!float.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var min)
                || !float.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var max))
            {
                Log.Error("Invalid String");
                return;
            }
            result = (T)(object)MathF.Round(Rng.Range(min, max), 1, MidpointRounding.ToEven);
        }
        else if (typeof(T) == typeof(int))
        {
            if (!int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var min)
                || !int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var max))
            {
                Log.Error("Invalid String");
                return;
            }
            result = (T)(object)Rng.Range(min, max);
        }
        else
        {
            Log.Error("Type Undefined");
        }
    }

    public static void Swap<T>(IList<T> list, int indexA, int indexB) => (list[indexA], list[indexB]) = (list[indexB], list[indexA]);

    /// <summary>The value under <paramref name="key"/>, else 0 as a <typeparamref name="T"/> (a type other than float or int also logs "Type Undefined").</summary>
    public static void TryGetOrDefault<T>(Dictionary<string, T> dictVal, string key, out T result)
    {
        if (dictVal.TryGetValue(key, out var value))
        {
            result = value;
            return;
        }
        if (typeof(T) != typeof(float) && typeof(T) != typeof(int))
            Log.Error("Type Undefined");
        result = FromNumber<T>(0);
    }

    /// <summary>
    /// Binary search over the map's values in enumeration order (taken as ascending): the 1-based position of the
    /// entry equal to <paramref name="key"/>, or of the last entry probed when none is; 1 for an empty map.
    /// </summary>
    public static int BinarySearchIndex(Dictionary<string, int> dict, int key)
    {
        var values = dict.Values.ToArray();
        int low = 0, high = values.Length - 1, probed = 0;
        while (low <= high)
        {
            var mid = low + (high - low) / 2;
            probed = mid;
            if (values[mid] == key)
                return mid + 1;
            if (values[mid] < key)
                low = mid + 1;
            else
                high = mid - 1;
        }
        return probed + 1;
    }

    /// <summary><paramref name="length"/> letters and digits drawn from <see cref="chars"/>.</summary>
    public static string RandomString(int length)
    {
        if (length <= 0)
            return string.Empty;
        var text = new char[length];
        for (var i = 0; i < length; i++)
            text[i] = chars[Rng.Next(chars.Length)];
        return new string(text);
    }

    /// <summary>A random float in [0, 1] falls in one band of consecutive widths; its index, or <paramref name="defaultOutIndex"/> past the last band.</summary>
    public static int GetRandomValueIndex(double[] selections, int defaultOutIndex)
    {
        double r = Rng.Value;
        double before = 0;
        for (var i = 0; i < selections.Length; i++)
        {
            if (r >= before && r <= before + selections[i])
                return i;
            before += selections[i];
        }
        return defaultOutIndex;
    }

    /// <summary>
    /// Parses "address:port". Only parses the text (nothing is resolved or opened). Throws <see cref="FormatException"/>
    /// "Invalid endpoint format" (not exactly two parts), "Invalid ip-adress", or "Invalid port" (not plain digits, or above 65535).
    /// </summary>
    public static IPEndPoint CreateIPEndPoint(string endPoint)
    {
        var parts = endPoint.Split(':');
        if (parts.Length != 2)
            throw new FormatException("Invalid endpoint format");
        if (!IPAddress.TryParse(parts[0], out var address))
            throw new FormatException("Invalid ip-adress");
        if (!int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var port) || port > IPEndPoint.MaxPort)
            throw new FormatException("Invalid port");
        return new IPEndPoint(address, port);
    }

    /// <summary>Whole seconds from <paramref name="from"/> to <paramref name="to"/>, truncated (and held within the int range).</summary>
    public static int GetTimeSpanByTotalSeconds(DateTime from, DateTime to) => SecondsToInt((to - from).TotalSeconds);

    public static int GetTimeSpanByTotalSeconds(DateTime from, string to) => GetTimeSpanByTotalSeconds(from, ParseDate(to));

    public static int GetTimeSpanByTotalSeconds(string from, DateTime to) => GetTimeSpanByTotalSeconds(ParseDate(from), to);

    public static int GetTimeSpanByTotalSeconds(string from, string to) => GetTimeSpanByTotalSeconds(ParseDate(from), ParseDate(to));

    public static string GetStringTimeByTimeSpan(DateTime from, DateTime to, bool showDay) =>
        GetStringTimeByTotalSeconds(GetTimeSpanByTotalSeconds(from, to), showDay);

    public static string GetStringTimeByTimeSpan(DateTime from, string to, bool showDay) =>
        GetStringTimeByTotalSeconds(GetTimeSpanByTotalSeconds(from, to), showDay);

    /// <summary>
    /// "" for no time left. With <paramref name="showDay"/>: "1m " under a minute, else "2d 3h 4m " leaving out
    /// zero hours or minutes (and days under one). Without: "01:02:05" (hours, two-digit minutes and seconds).
    /// </summary>
    public static string GetStringTimeByTotalSeconds(int totalSeconds, bool showDay)
    {
        if (totalSeconds <= 0)
            return string.Empty;
        if (!showDay)
            return $"{TwoDigits(totalSeconds / 3600)}:{totalSeconds % 3600 / 60:D2}:{totalSeconds % 60:D2}";
        if (totalSeconds < 60)
            return "1m ";
        var text = new StringBuilder();
        var days = totalSeconds / UtcTime.SECOND_IN_DAY;
        var hours = totalSeconds % UtcTime.SECOND_IN_DAY / UtcTime.SECOND_IN_HOUR;
        var minutes = totalSeconds % UtcTime.SECOND_IN_HOUR / UtcTime.SECOND_IN_MINUTE;
        if (days >= 1)
            text.Append(days).Append("d ");
        if (hours > 0)
            text.Append(hours).Append("h ");
        if (minutes > 0)
            text.Append(minutes).Append("m ");
        return text.ToString();
    }

    /// <summary>"" below 0; "4m 5s" under an hour; "3h 4m 5s" under a day; else "2d 3h".</summary>
    public static string GetStringTimeByTotalSeconds(int totalSeconds)
    {
        if (totalSeconds < 0)
            return string.Empty;
        var days = totalSeconds / UtcTime.SECOND_IN_DAY;
        var hours = totalSeconds % UtcTime.SECOND_IN_DAY / UtcTime.SECOND_IN_HOUR;
        var minutes = totalSeconds % UtcTime.SECOND_IN_HOUR / UtcTime.SECOND_IN_MINUTE;
        var seconds = totalSeconds % UtcTime.SECOND_IN_MINUTE;
        if (totalSeconds < UtcTime.SECOND_IN_HOUR)
            return $"{minutes}m {seconds}s";
        if (totalSeconds < UtcTime.SECOND_IN_DAY)
            return $"{hours}h {minutes}m {seconds}s";
        return $"{days}d {hours}h";
    }

    /// <summary>"" below 0; "DD:HH" from a day up; else "HH:MM:SS".</summary>
    public static string GetStringTimeByTotalSeconds_1(int totalSeconds)
    {
        if (totalSeconds < 0)
            return string.Empty;
        var days = totalSeconds / UtcTime.SECOND_IN_DAY;
        var hours = totalSeconds % UtcTime.SECOND_IN_DAY / UtcTime.SECOND_IN_HOUR;
        if (days >= 1)
            return $"{days:D2}:{hours:D2}";
        return $"{hours:D2}:{totalSeconds % UtcTime.SECOND_IN_HOUR / UtcTime.SECOND_IN_MINUTE:D2}:{totalSeconds % UtcTime.SECOND_IN_MINUTE:D2}";
    }

    /// <summary>Hours, minutes and seconds, each with a leading "0" below 10: "01:02:05".</summary>
    public static string FormatTimeHHMMSS(int totalSeconds) =>
        $"{TwoDigits(totalSeconds / 3600)}:{TwoDigits(totalSeconds % 3600 / 60)}:{TwoDigits(totalSeconds % 60)}";

    /// <summary>Whole days between the two dates; the times of day do not count.</summary>
    public static int FindDiffDays(DateTime oldTime, DateTime newTime) => (newTime.Date - oldTime.Date).Days;

    /// <summary>Whole seconds (floored) from the Unix epoch to <paramref name="date"/> taken to universal time.</summary>
    public static double ConvertToUnixTimestamp(DateTime date) => Math.Floor((date.ToUniversalTime() - UnixEpoch).TotalSeconds);

    /// <summary>The Unix epoch plus <paramref name="timestamp"/> seconds, in universal time.</summary>
    public static DateTime ConvertFromUnixTimestamp(double timestamp) => UnixEpoch.AddSeconds(timestamp);

    /// <summary>Whole hours from the start of 2019 (UTC) to now, by the device's clock.</summary>
    public static int HoursFromBegin2019() => (int)Math.Floor((ConvertToUnixTimestamp(SystemClock.UtcNow) - SHIFT_TIME) / UtcTime.SECOND_IN_HOUR);

    /// <summary>
    /// The level reached with <paramref name="exp"/>: from <paramref name="beginLevel"/>, one level up while the
    /// experience reaches the next entry of <paramref name="expTree"/>, at most its last index. A
    /// <paramref name="curLevel"/> at or past the table's end is returned unchanged.
    /// </summary>
    public static int FindLevel(int curLevel, int exp, int[] expTree, int beginLevel)
    {
        if (curLevel >= expTree.Length)
            return curLevel;
        var level = beginLevel;
        while (level + 1 < expTree.Length && exp >= expTree[level + 1])
            level++;
        return level;
    }

    /// <summary>A random number from 1,000,000,000,000 up to (not including) 9,000,000,000,000.</summary>
    public static long RandomLong()
    {
        Span<byte> bytes = stackalloc byte[8];
        Rng.NextBytes(bytes);
        var value = BitConverter.ToInt64(bytes);
        // The remainder's absolute value equals the absolute value's remainder, and cannot overflow for long.MinValue.
        return Math.Abs(value % 8000000000000L) + 1000000000000L;
    }

    /// <summary>
    /// The device's model and system, this installation's id (a random id kept in the preferences, not a hardware
    /// id), the kind of device and what draws the frames; null when no engine is running.
    /// </summary>
    public static DeviceInfo? GetDeviceInfo()
    {
        try
        {
            return new DeviceInfo
            {
                deviceModel = SystemInfo.DeviceModel,
                deviceName = SystemInfo.OperatingSystem,
                deviceUniqueIdentifier = SystemInfo.DeviceUniqueIdentifier,
                deviceType = SystemInfo.DeviceType,
                deviceGraphicName = SystemInfo.GraphicsDeviceName,
            };
        }
        catch (InvalidOperationException e)
        {
            Log.Warning($"Device information unavailable: {e.Message}");
            return null;
        }
    }

    /// <summary>The text after the last "/" (all of it when there is none); "" for null or empty.</summary>
    public static string GetContentLastSlash(string? content)
    {
        if (string.IsNullOrEmpty(content))
            return string.Empty;
        return content[(content.LastIndexOf('/') + 1)..];
    }

    /// <summary>True when <paramref name="point"/> lies within <paramref name="lineRadius"/> of the line from <paramref name="lineStartPos"/> through <paramref name="lineDirPos"/>.</summary>
    public static bool CheckPointCollidedWithALine(Vector3 point, Vector3 lineStartPos, Vector3 lineDirPos, float lineRadius)
    {
        var toPoint = point - lineStartPos;
        var angle = Maths.Angle(lineDirPos - lineStartPos, toPoint) * Maths.Deg2Rad;
        return toPoint.Length() * MathF.Sin(angle) <= lineRadius;
    }

    /// <summary>True when, seen from above, the direction from <paramref name="root"/> to <paramref name="point"/> is within half of <paramref name="angle"/> degrees of <paramref name="forwardDir"/>.</summary>
    public static bool PointIsInfront(Vector3 root, Vector3 forwardDir, Vector3 point, float angle)
    {
        var toPoint = point - root;
        toPoint.Y = 0;
        var forward = forwardDir with { Y = 0 };
        return Maths.Angle(forward, toPoint) <= angle / 2f;
    }

    static string TwoDigits(int value) => value < 10 ? "0" + value : value.ToString(CultureInfo.InvariantCulture);

    static DateTime ParseDate(string text) =>
        DateTime.TryParse(text, CultureInfo.CurrentCulture, DateTimeStyles.None, out var date) ? date : DateTime.MinValue;

    static int SecondsToInt(double seconds) => (int)Math.Clamp(Math.Truncate(seconds), int.MinValue, int.MaxValue);

    static T FromNumber<T>(int value)
    {
        if (typeof(T) == typeof(float))
            return (T)(object)(float)value;
        if (typeof(T) == typeof(int))
            return (T)(object)value;
        return default!;
    }
}
