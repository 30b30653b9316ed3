namespace HexSquad.Tests.Fixtures;

/// <summary>A test that relies on file permissions: root reads and writes everything, so there it is skipped, visibly.</summary>
public sealed class NotRootFactAttribute : FactAttribute
{
    public NotRootFactAttribute()
    {
        if (!OperatingSystem.IsWindows() && Environment.UserName == "root")
            Skip = "Runs as root, which file permissions do not stop; the fault-injected twin of this test covers it.";
    }
}
