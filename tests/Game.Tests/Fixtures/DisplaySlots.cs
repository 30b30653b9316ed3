namespace HexSquad.Tests.Fixtures;

/// <summary>
/// How many desktop runs hold a display at once. Each run on a display of its own (<see cref="PrivateDisplay"/>) takes
/// one of a few slots, about one for every two cores, so a small machine is not swamped by games drawing in software;
/// runs on the one display the tests were given (where Xvfb is not installed) take the only shared slot, one at a
/// time, since they would share its pointer and keyboard.
/// </summary>
public static class DisplaySlots
{
    /// <summary>A run waiting longer than this for a slot is reported: runs that hold slots end well before it.</summary>
    static readonly TimeSpan Patience = TimeSpan.FromMinutes(20);

    static readonly SemaphoreSlim Private = new(PrivateCount, PrivateCount);

    static readonly SemaphoreSlim Shared = new(1, 1);

    /// <summary>Runs on displays of their own at once: half the cores, from one to six.</summary>
    public static int PrivateCount => Math.Clamp(Environment.ProcessorCount / 2, 1, 6);

    /// <summary>Takes a slot, of a run on its own display or on the shared one; disposing the result gives it back (once).</summary>
    public static IDisposable Take(bool ownDisplay)
    {
        var slots = ownDisplay ? Private : Shared;
        if (!slots.Wait(Patience))
            throw new TimeoutException($"No display slot came free in {Patience.TotalMinutes} minutes: does a test keep two games running at once?");
        return new Slot(slots);
    }

    sealed class Slot(SemaphoreSlim slots) : IDisposable
    {
        int released;

        public void Dispose()
        {
            if (Interlocked.Exchange(ref released, 1) == 0)
                slots.Release();
        }
    }
}
