namespace HexSquad.Share.GameConst;

/// <summary>Music clip names under "Sounds/Musics". The menu plays <see cref="MENU"/>.</summary>
public static class GameMusicLibrary
{
    public const string TITLE_THEME = "title_theme";
    public const string MENU = "menu_theme";
    public const string BATTLE_THEME = "battle_theme";
    public const string BOSS_BATTLE = "boss_battle_theme";
    public const string ARENA_THEME = "arena_battle_theme";
    public const string DUNGEON_THEME = "dungeon_battle_theme";
}
