namespace Game.Game.Data;

/// <summary>
/// What a stored display name may be: at most <see cref="MaxLength"/> characters, no white space around it. The
/// settings field and the record's load both go through <see cref="Clean"/>, so a name from any source (a typed
/// one, a hand-edited save) fits the labels that show it.
/// </summary>
public static class DisplayNameRules
{
    /// <summary>The longest display name, in characters.</summary>
    public const int MaxLength = 16;

    /// <summary>The name trimmed and cut to <see cref="MaxLength"/> characters (never inside a surrogate pair); null gives the empty text.</summary>
    public static string Clean(string? name)
    {
        var trimmed = (name ?? string.Empty).Trim();
        if (trimmed.Length <= MaxLength)
            return trimmed;
        var cut = char.IsHighSurrogate(trimmed[MaxLength - 1]) ? MaxLength - 1 : MaxLength;
        return trimmed[..cut].TrimEnd();
    }
}
