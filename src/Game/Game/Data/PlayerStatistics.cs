using System.Text.Json.Serialization;

namespace HexSquad.Game.Data;

/// <summary>Where the campaign stands and the running values of the battle in progress.</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed class PlayerStatistics
{
    /// <summary>The current campaign chapter.</summary>
    public int LevelMap = 1;

    /// <summary>The wave of that chapter to be played next.</summary>
    public int Wave = 1;

    /// <summary>The highest chapter completed at least once (0: none): a replayed last chapter counts as done.</summary>
    public int LevelMapCleared;

    /// <summary>Battle coins of the battle in progress.</summary>
    public int GameCoin;

    public long ExpBattle;

    public int LevelBattle;
}
