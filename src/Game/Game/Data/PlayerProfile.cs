using System.Text.Json.Serialization;

namespace HexSquad.Game.Data;

/// <summary>Who the player is: the name the campaign page shows and the settings edit.</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed class PlayerProfile
{
    /// <summary>The longest display name kept, in characters; a longer one is cut, wherever it comes from.</summary>
    public const int MaxDisplayNameLength = 16;

    public string displayName = "Player Name";

    /// <summary>
    /// A display name as it may be kept: <paramref name="name"/> without surrounding white space, cut to
    /// <see cref="MaxDisplayNameLength"/> characters (never between the two halves of a character pair). Empty when
    /// nothing is left, which callers refuse rather than store.
    /// </summary>
    public static string CleanDisplayName(string? name)
    {
        var trimmed = (name ?? string.Empty).Trim();
        if (trimmed.Length <= MaxDisplayNameLength)
            return trimmed;
        var cut = MaxDisplayNameLength;
        if (char.IsHighSurrogate(trimmed[cut - 1]))
            cut--;
        return trimmed[..cut].TrimEnd();
    }
}
