using Engine;
using Engine.UI;
using HexSquad.Manager;

namespace HexSquad.Game.UI.UIBattle;

/// <summary>
/// The hold-to-boost button: the booster runs while the pointer holds it down. Hiding the button while it is held
/// (the wave ends, say) lets go of the booster too, since the release would never reach a hidden button.
/// </summary>
public class UIEnergyButton : Component, IPointerDownHandler, IPointerUpHandler
{
    bool held;

    /// <summary>True while the pointer holds the button.</summary>
    public bool IsHeld => held;

    public void OnPointerDown(PointerEventData eventData)
    {
        held = true;
        if (GameBattleManager.IsInstanceValid())
            GameBattleManager.Instance!.ActiveBooster();
    }

    public void OnPointerUp(PointerEventData eventData) => Release();

    protected override void OnDisable() => Release();

    void Release()
    {
        if (!held)
            return;
        held = false;
        if (GameBattleManager.IsInstanceValid())
            GameBattleManager.Instance!.ResetBooster();
    }
}
