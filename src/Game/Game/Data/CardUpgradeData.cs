namespace HexSquad.Game.Data;

/// <summary>A learned skill upgrade of a hero: its name and level.</summary>
public sealed class CardUpgradeData
{
    public string name = string.Empty;

    public int level;
}
