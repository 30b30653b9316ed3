namespace HexSquad.Tests.Fixtures;

/// <summary>
/// The game's statics in this process (the running engine, singletons, tables, the record) belong to one test class at
/// a time. A class that runs one test at a time holds this for its whole run, fixtures, constructors and disposal
/// included (<see cref="SuiteCollectionRunner"/>); a <see cref="SideBySideAttribute"/> class that plays the game in
/// this process, such as a window test working out on the test engine where the window will show a piece, does so
/// inside <see cref="Hold"/>.
/// </summary>
public static class InProcessGame
{
    static readonly SemaphoreSlim Gate = new(1, 1);

    /// <summary>Waits until no other test plays the game in this process; disposing the result lets the next one in.</summary>
    public static IDisposable Hold()
    {
        Gate.Wait();
        return new Held();
    }

    /// <summary>As <see cref="Hold"/>, without blocking a thread while it waits.</summary>
    public static async Task<IDisposable> HoldAsync()
    {
        await Gate.WaitAsync().ConfigureAwait(false);
        return new Held();
    }

    sealed class Held : IDisposable
    {
        int released;

        public void Dispose()
        {
            if (Interlocked.Exchange(ref released, 1) == 0)
                Gate.Release();
        }
    }
}
