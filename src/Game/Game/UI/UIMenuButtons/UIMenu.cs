using Engine;
using HexSquad.Framework;

namespace HexSquad.Game.UI.UIMenuButtons;

using HexSquad.Common;

/// <summary>
/// The main menu's root: it turns the back key (Escape) into the back action of the open panel on top of the
/// back stack. The analytics start-up it would run on waking has nothing to start: the game sends nothing anywhere.
/// </summary>
public class UIMenu : ManualSingletonMono<UIMenu>
{
    protected override void Awake()
    {
        base.Awake();
        InitAnalytics();
    }

    protected override void Update()
    {
        if (ActionBackUI.BackKeyUp())
            ActionBackUI.EventBack();
    }

    /// <summary>Kept as the one place analytics would start; the game has no network traffic, so it does nothing.</summary>
    static void InitAnalytics()
    {
    }
}
