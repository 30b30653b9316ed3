namespace HexSquad.Game.Unit;

/// <summary>What a unit bar shows.</summary>
public enum UnitBarType
{
    HP = 0,
    Ammo = 1,
    Shield = 2,
}
