using Engine;

namespace HexSquad.Game.Unit.Behaviours;

/// <summary>A sniper attacks as the plain soldier does.</summary>
public class SniperBehaviour : SoldierBehaviour
{
    public bool finishShoot;
    public bool startShooting;
}
