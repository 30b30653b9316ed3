namespace HexSquad.Share.GameConst;

/// <summary>Keys of the save store.</summary>
public static class GameSaveKey
{
    /// <summary>The whole player record lives under this key.</summary>
    public const string KEY_PLAYER_DATA = "PlayerData";

    /// <summary>Only ever deleted, when the player picks an upgrade card.</summary>
    public const string KEY_CACHE_SELECT_SKILL = "SelectSkills";
}
