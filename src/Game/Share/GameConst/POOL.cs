/*
 * Holds the text "Audio", which GameMessageType.POOL_AUDIO repeats; changing one leaves the other
 * as it was.
 */
namespace HexSquad.Share.GameConst;

public static class POOL
{
    public const string POOL_AUDIO = "Audio";
}
