/*
 * Numbers the kinds of luck from 0; Normal is what an unset field holds.
 */
namespace HexSquad.Share.GameConst;

public enum LuckType
{
    Normal = 0,
    Bad = 1,
    Minor = 2,
    Major = 3,
    Battle = 4,
}
