namespace HexSquad.Share.GameConst;

/// <summary>What advances a quest; the quest table's <c>questActionId</c> cells hold these names.</summary>
public enum QuestActionId
{
    NONE = 0,
    KILL_ENEMY = 1,
    PRODUCE_ENERGY = 2,
    USE_SKILL = 3,
    WATCH_ADS = 4,
    KILL_BOSS = 5,
}
