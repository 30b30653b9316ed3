namespace HexSquad.Share.GameConst;

/// <summary>Keys of the save store.</summary>
public static class GameSaveKey
{
    /// <summary>The whole player record lives under this key.</summary>
    public const string KEY_PLAYER_DATA = "PlayerData";

    /// <summary>The folder name of the player's data under the user's application-data folder.</summary>
    public const string DATA_FOLDER = "HexSquadZombieDefence";

    /// <summary>Only ever deleted, when the player picks an upgrade card.</summary>
    public const string KEY_CACHE_SELECT_SKILL = "SelectSkills";
}
