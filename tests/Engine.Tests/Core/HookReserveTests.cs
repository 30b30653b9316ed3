namespace Engine.Tests.Core;

/// <summary>Hook lists sized up front take a crowd of components starting in one frame without allocating.</summary>
public sealed class HookReserveTests : IDisposable
{
    const int Crowd = 600;

    readonly TestHost host = new();

    public void Dispose() => host.Dispose();

    sealed class Ticker : Component
    {
        public int Updates;
        public int LateUpdates;

        protected internal override void Update() => Updates++;

        protected internal override void LateUpdate() => LateUpdates++;
    }

    [Fact]
    public void Reserved_hook_lists_take_a_crowd_starting_at_once_without_allocating()
    {
        // One first, so the frame's own code has run once.
        var first = new GameObject("first");
        first.AddComponent<Ticker>();
        first.SetActive(false);
        first.SetActive(true);
        host.Step();
        // A ticker's transform starts with it.
        host.Runtime.ReserveHooks(2 * Crowd);
        // Made hidden, so none is listed yet: the count is of the lists taking them in.
        var tickers = new List<Ticker>();
        for (var i = 0; i < Crowd; i++)
        {
            var go = new GameObject($"ticker {i}");
            go.SetActive(false);
            tickers.Add(go.AddComponent<Ticker>());
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var ticker in tickers)
            ticker.GameObject.SetActive(true);
        host.Step();
        host.Step();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.All(tickers, t => Assert.Equal((2, 2), (t.Updates, t.LateUpdates)));
        Assert.Equal(0, allocated);
    }
}
