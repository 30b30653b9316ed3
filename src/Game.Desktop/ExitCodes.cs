namespace HexSquad.Desktop;

/// <summary>What the executable's exit code means.</summary>
public static class ExitCodes
{
    public const int Ok = 0;
    public const int BadArguments = 1;
    public const int NoDisplay = 2;
    public const int UnknownScene = 3;

    /// <summary>Another game is running on the same data folder.</summary>
    public const int DataFolderInUse = 4;

    /// <summary>The data folder cannot be created or written.</summary>
    public const int DataFolderUnavailable = 5;
}
