using Game.Framework;

namespace Game.Game.UI.UIBattle;

/// <summary>The marker of the battle's heads-up display.</summary>
public class UIBattleHUD : ManualSingletonMono<UIBattleHUD>
{
}
