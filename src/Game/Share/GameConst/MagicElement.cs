/*
 * Gives each element its own bit, so values can be combined: Fire with Thunder is 1 + 4 = 5.
 */
namespace HexSquad.Share.GameConst;

public enum MagicElement : short
{
    None = 0,
    Fire = 1,
    Ice = 2,
    Thunder = 4,
}
