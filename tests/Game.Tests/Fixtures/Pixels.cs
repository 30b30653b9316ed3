using Engine;

namespace HexSquad.Tests.Fixtures;

/// <summary>Colour tests on the RGBA pixels of a window shot, and counts of them over a box of window pixels.</summary>
public static class Pixels
{
    public static int R(uint rgba) => (int)(rgba >> 24 & 0xFF);

    public static int G(uint rgba) => (int)(rgba >> 16 & 0xFF);

    public static int B(uint rgba) => (int)(rgba >> 8 & 0xFF);

    public static int Brightness(uint rgba) => (R(rgba) + G(rgba) + B(rgba)) / 3;

    public static bool IsBlack(uint rgba) => R(rgba) + G(rgba) + B(rgba) < 6;

    public static bool IsDark(uint rgba) => Brightness(rgba) < 60;

    public static bool IsLight(uint rgba) => Brightness(rgba) > 200;

    public static bool IsGreen(uint rgba) => G(rgba) > 150 && R(rgba) < 120;

    public static bool IsOrange(uint rgba) => R(rgba) > 200 && G(rgba) is > 80 and < 170 && B(rgba) < 80;

    /// <summary>Gold and yellow: the boost button, coins, the level-up heading.</summary>
    public static bool IsYellow(uint rgba) => R(rgba) > 200 && G(rgba) > 150 && B(rgba) < 120;

    /// <summary>Within <paramref name="tolerance"/> of <paramref name="colour"/> on each channel (the colour drawn at full alpha).</summary>
    public static bool Near(uint rgba, Color colour, int tolerance = 24) =>
        Math.Abs(R(rgba) - (int)(colour.R * 255f)) <= tolerance
        && Math.Abs(G(rgba) - (int)(colour.G * 255f)) <= tolerance
        && Math.Abs(B(rgba) - (int)(colour.B * 255f)) <= tolerance;

    /// <summary>How many pixels of the box [x0, x1) × [y0, y1) pass <paramref name="test"/>.</summary>
    public static int Count(PngImage shot, int x0, int x1, int y0, int y1, Func<uint, bool> test)
    {
        var n = 0;
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
                n += test(shot[x, y]) ? 1 : 0;
        }
        return n;
    }

    /// <summary>How many pixels of the box from (X0, Y0) to (X1, Y1), ends excluded, pass <paramref name="test"/>.</summary>
    public static int Count(PngImage shot, (int X0, int Y0, int X1, int Y1) box, Func<uint, bool> test) =>
        Count(shot, box.X0, box.X1, box.Y0, box.Y1, test);

    /// <summary>How many columns of the box hold at least one pixel passing <paramref name="test"/>: the width of a line of text.</summary>
    public static int Columns(PngImage shot, int x0, int x1, int y0, int y1, Func<uint, bool> test)
    {
        var n = 0;
        for (var x = x0; x < x1; x++)
        {
            for (var y = y0; y < y1; y++)
            {
                if (!test(shot[x, y]))
                    continue;
                n++;
                break;
            }
        }
        return n;
    }
}
