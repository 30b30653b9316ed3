using Engine;
using Game.Framework;
using Game.Game.Ability.CardUpgrades;
using Game.Share.GameConst;

namespace Game.Game.UI.UIBattle;

/// <summary>The panel that stops the battle at a battle level-up and offers three upgrade cards.</summary>
public class UISelectBuff : ManualSingletonMono<UISelectBuff>
{
    public GameObject? uiContent;

    /// <summary>The caller's callback of the current opening.</summary>
    public Action<CardUpgrade?>? OnCompletedSelectSkill;

    /// <summary>Opens the choice for cards of every class but those in <paramref name="classIgnore"/>.</summary>
    public virtual void LoadUI(Action<CardUpgrade?>? obj, List<SoldierType>? classIgnore)
    {
        OnCompletedSelectSkill = obj;
        _ = classIgnore;
    }
}
