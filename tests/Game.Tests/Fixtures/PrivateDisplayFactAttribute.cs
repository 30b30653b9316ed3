namespace HexSquad.Tests.Fixtures;

/// <summary>A test of the runs' own displays: skipped, and reported as skipped, where there is no display or no Xvfb.</summary>
public sealed class PrivateDisplayFactAttribute : FactAttribute
{
    public PrivateDisplayFactAttribute()
    {
        if (!Display.IsPresent)
            Skip = Display.SkipReason;
        else if (!PrivateDisplay.CanStart)
            Skip = "Xvfb is not installed: window runs take turns on the display the tests were given.";
    }
}
