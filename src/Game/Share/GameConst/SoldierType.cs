namespace HexSquad.Share.GameConst;

/// <summary>
/// The twelve soldier classes of heroes. Member names are written and read as text (hero table cells, shard ids
/// "shard_" + name, class icons), so their spelling is part of the data. Values are never combined.
/// </summary>
public enum SoldierType : short
{
    Sniper = 0,
    Shotgunner = 1,
    Pistolier = 2,
    Rifleman = 4,
    Gunner = 8,
    Medic = 16,
    Engineer = 32,
    Grenadier = 64,
    Commando = 128,
    Scout = 256,
    Flamethrower = 512,
    RocketSoldier = 1024,
}
