namespace HexSquad.Tests.Fixtures;

/// <summary>A table of window tests: skipped, and reported as skipped, where there is no display.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (!Display.IsPresent)
            Skip = Display.SkipReason;
    }
}
