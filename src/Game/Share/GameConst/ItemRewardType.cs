namespace HexSquad.Share.GameConst;

/// <summary>Shard rewards: the member names are the shard item ids, in soldier-class order. NONE is never an item.</summary>
public enum ItemRewardType
{
    NONE = 0,
    shard_Sniper = 1,
    shard_Shotgunner = 2,
    shard_Pistolier = 3,
    shard_Rifleman = 4,
    shard_Gunner = 5,
    shard_Medic = 6,
    shard_Engineer = 7,
    shard_Grenadier = 8,
    shard_Commando = 9,
    shard_Scout = 10,
    shard_Flamethrower = 11,
    shard_RocketSoldier = 12,
}
