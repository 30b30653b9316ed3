using System.Globalization;

namespace HexSquad.Tests.Fixtures;

/// <summary>Sets the thread's culture for a test and puts the previous one back on dispose.</summary>
public sealed class CultureScope : IDisposable
{
    readonly CultureInfo previous = CultureInfo.CurrentCulture;
    readonly CultureInfo previousUi = CultureInfo.CurrentUICulture;

    public CultureScope(string? name = null)
    {
        if (name is not null)
            CultureInfo.CurrentCulture = new CultureInfo(name);
    }

    public void Dispose()
    {
        CultureInfo.CurrentCulture = previous;
        CultureInfo.CurrentUICulture = previousUi;
    }
}
