using System.Globalization;

namespace Engine.Raylib;

/// <summary>
/// Names the frames F9 saves: "shot-001.png", "shot-002.png", ... numbered on from the highest number already in the
/// folder, so a second run with the same folder never overwrites the shots of the first.
/// </summary>
public static class ShotFiles
{
    const string Prefix = "shot-";
    const string Extension = ".png";

    /// <summary>The highest shot number among the files of <paramref name="folder"/>; 0 when there is none or no folder.</summary>
    public static int HighestNumber(string folder)
    {
        if (!Directory.Exists(folder))
            return 0;
        var highest = 0;
        foreach (var path in Directory.EnumerateFiles(folder, Prefix + "*" + Extension))
        {
            var name = Path.GetFileName(path);
            var digits = name.AsSpan(Prefix.Length, name.Length - Prefix.Length - Extension.Length);
            if (int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > highest)
                highest = n;
        }
        return highest;
    }

    /// <summary>The file of shot number <paramref name="number"/> in <paramref name="folder"/>.</summary>
    public static string PathFor(string folder, int number) =>
        Path.Combine(folder, Prefix + number.ToString("D3", CultureInfo.InvariantCulture) + Extension);
}
