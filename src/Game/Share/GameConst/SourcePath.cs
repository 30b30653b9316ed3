/*
 * Holds a folder path ending in a slash, so a relative name can be appended directly.
 */
namespace HexSquad.Share.GameConst;

public static class SourcePath
{
    public const string GAME_RESOURCES_PATH = "_AppGame/Resources/";
}
