using HexSquad.Framework;

namespace HexSquad.Game.UI.UIBattle;

/// <summary>The marker of the battle's heads-up display.</summary>
public class UIBattleHUD : ManualSingletonMono<UIBattleHUD>
{
}
