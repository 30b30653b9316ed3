using Engine;

namespace HexSquad.Common;

/// <summary>
/// Turns the back key (Escape) into the back action of the back-key stack in a scene without the main menu's root,
/// the battle: the open panel on top closes, and with none open the bottom entry (the battle's back button) runs.
/// </summary>
public sealed class BackKeyListener : Component
{
    protected override void Update()
    {
        if (ActionBackUI.BackKeyUp())
            ActionBackUI.EventBack();
    }
}
