using System.Globalization;

namespace HexSquad.Game.Logic;

/// <summary>
/// The texts of floating numbers, each made once: a battle hits with a few dozen distinct damages again and again, so a
/// hit's number costs no new string. The cache holds at most <see cref="Capacity"/> numbers and starts afresh when full,
/// so a battle of ever new values keeps it bounded.
/// </summary>
public sealed class DamageNumberTexts
{
    /// <summary>Numbers kept before the cache starts afresh.</summary>
    public const int Capacity = 1024;

    readonly Dictionary<long, string> texts = new();

    /// <summary>Numbers held now.</summary>
    public int Count => texts.Count;

    /// <summary>The whole number as the floating text shows it ("1234", "-5").</summary>
    public string Of(long number)
    {
        if (texts.TryGetValue(number, out var text))
            return text;
        if (texts.Count >= Capacity)
            texts.Clear();
        text = number.ToString("F0", CultureInfo.InvariantCulture);
        texts[number] = text;
        return text;
    }
}
