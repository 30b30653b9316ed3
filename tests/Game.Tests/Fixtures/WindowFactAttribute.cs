namespace HexSquad.Tests.Fixtures;

/// <summary>A test that opens the game's window: skipped, and reported as skipped, where there is no display.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (!Display.IsPresent)
            Skip = Display.SkipReason;
    }
}
