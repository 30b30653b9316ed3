namespace HexSquad.Framework;

/// <summary>A table row whose values cannot be turned into what the game needs (a bad class name, say).</summary>
public sealed class ConfigDataException : Exception
{
    public ConfigDataException()
    {
    }

    public ConfigDataException(string message)
        : base(message)
    {
    }

    public ConfigDataException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
