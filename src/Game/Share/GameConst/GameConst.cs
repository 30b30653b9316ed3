/*
 * Holds the default nickname prefix and the hero level bounds, 1 to 1000.
 */
namespace HexSquad.Share.GameConst;

public static class GameConst
{
    public const string PREFIX_DEFAULT_NICK_NAME = "New Player";
    public const int MINIMUM_HERO_LEVEL = 1;
    public const int MAXIMUM_HERO_LEVEL = 1000;
}
