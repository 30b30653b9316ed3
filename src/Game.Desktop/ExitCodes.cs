namespace Game.Desktop;

/// <summary>What the executable's exit code means.</summary>
public static class ExitCodes
{
    public const int Ok = 0;
    public const int BadArguments = 1;
    public const int NoDisplay = 2;
    public const int UnknownScene = 3;
}
