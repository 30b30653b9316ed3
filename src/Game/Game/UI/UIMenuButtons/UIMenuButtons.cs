using Game.Framework;

namespace Game.Game.UI.UIMenuButtons;

/// <summary>
/// The main menu's tab bar. Screens that leave the menu (the prompt's play button, the campaign page) reach it
/// through its instance to hide the whole bar; a scene without a menu has none.
/// </summary>
public class UIMenuButtons : ManualSingletonMono<UIMenuButtons>
{
}
