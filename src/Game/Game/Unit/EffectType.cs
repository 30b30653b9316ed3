namespace HexSquad.Game.Unit;

/// <summary>Kinds of status effect by number; the numbers are part of the data, so gaps stay gaps.</summary>
public enum EffectType
{
    None = 0,
    Slow = 1,
    Stun = 2,
    Burn = 3,
    Root = 4,
    Taunt = 5,
    Disarm = 6,
    Cleanse = 7,
    Stone = 8,
    Airbone = 9,
    DeepWound = 10,
    Blind = 13,
    Stagger = 14,
    Poison = 15,
    ModifyStat = 100,
}
