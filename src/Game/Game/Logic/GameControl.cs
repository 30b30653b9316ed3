using Game.Framework;

namespace Game.Game.Logic;

/// <summary>
/// The coarse game state of a run (start, journey, pause, over), announced on the bus whenever it changes.
/// </summary>
public class GameControl : ManualSingletonMono<GameControl>
{
#pragma warning disable IDE1006 // The state's name is part of the bus's surface and keeps its leading underscore.
    public enum _GameState
#pragma warning restore IDE1006
    {
        Init = 0,
        Paused = 1,
        Over = 2,
        BattlePhase = 3,
        OnJourney = 4,
    }
}
