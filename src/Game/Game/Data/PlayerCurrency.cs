using System.Text.Json.Serialization;
using HexSquad.Game.Logic;

namespace HexSquad.Game.Data;

/// <summary>
/// The wallet. Only <see cref="Gold"/> and <see cref="Gem"/> are stored; setting either to a new value announces
/// the new total on the bus, so every screen showing it follows.
/// </summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed class PlayerCurrency
{
    static int silenced;

    int gold;
    int gem;

    [JsonInclude]
    public int Gold
    {
        get => gold;
        set
        {
            if (value == gold)
                return;
            gold = value;
            if (silenced == 0)
                GameEventPublisher.OnGoldChanged(value);
        }
    }

    [JsonInclude]
    public int Gem
    {
        get => gem;
        set
        {
            if (value == gem)
                return;
            gem = value;
            if (silenced == 0)
                GameEventPublisher.OnGemChanged(value);
        }
    }

    /// <summary>
    /// Keeps the setters quiet while a stored record is read, so that no listener runs inside the save store's read
    /// (where its failure would count against the file); the loader announces the loaded totals afterwards.
    /// </summary>
    internal static IDisposable SilenceWhileLoading() => new Silence();

    /// <summary>Changes gold without announcing it; the caller raises the event itself.</summary>
    internal void SetGoldQuietly(int value) => gold = value;

    /// <summary>Changes gems without announcing them; the caller raises the event itself.</summary>
    internal void SetGemQuietly(int value) => gem = value;

    internal static void ResetStatics() => silenced = 0;

    sealed class Silence : IDisposable
    {
        bool disposed;

        public Silence() => silenced++;

        public void Dispose()
        {
            if (disposed)
                return;
            disposed = true;
            silenced--;
        }
    }
}
