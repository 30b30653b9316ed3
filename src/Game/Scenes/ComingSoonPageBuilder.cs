/*
 * Builds a placeholder menu page under the given parent and returns its root object. Build lays
 * down the title, then a grid of preview cards whose badges take the page's accent colour, then a
 * lock badge with a padlock and LockText. The badge starts inactive and is handed to a
 * UIComingSoon component on the grid.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using HexSquad.Common;

namespace HexSquad.Scenes;

/// <summary>
/// A menu page whose screen is not open yet: its title, a greyed preview of cards, and a "COMING SOON" lock over it.
/// The screen's own builder replaces it once the screen exists.
/// </summary>
public static class ComingSoonPageBuilder
{
    public const string LockText = "COMING SOON";

    public static GameObject Build(Transform pages, string title, Color accent)
    {
        var page = UiFactory.CreateRect("Page " + title, pages);
        page.Stretch();
        var top = new Vector2(0.5f, 1f);
        MenuLook.At(MenuLook.Label("Title", page, title, 72, MenuLook.Text), top, new Vector2(0, -140), new Vector2(900, 100));

        var content = UiFactory.CreateRect("Content", page);
        content.Stretch(new Padding(60, 60, 300, 260));
        var grid = content.GameObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(300, 380);
        grid.Spacing = new Vector2(30, 30);
        grid.ChildAlignment = Alignment.UpperCenter;
        // With cells of 300 by 380 and gaps of 30, three cards in a row take 960 units of width
        // and two such rows 790 of height.
        for (var i = 0; i < 6; i++)
        {
            var card = MenuLook.Card("Card " + (i + 1), content, MenuLook.Raised);
            var badge = UiFactory.CreateImage("Badge", card.Transform, MenuLook.Shape("soon-badge", SpriteShape.Shield, accent, Color.Hex("#0b1020")), Color.White);
            MenuLook.At(badge, new Vector2(0.5f, 0.6f), Vector2.Zero, new Vector2(170, 170));
            badge.RaycastTarget = false;
            var line = MenuLook.Pill("Line", card.Transform, MenuLook.Track);
            MenuLook.At(line, new Vector2(0.5f, 0.18f), Vector2.Zero, new Vector2(200, 30));
        }

        // Created after the grid as a later sibling, so it is drawn over the cards.
        var lockBadge = MenuLook.Pill("Lock", page, Color.Hex("#0b1020e6"));
        MenuLook.At(lockBadge, new Vector2(0.5f, 0.5f), new Vector2(0, 40), new Vector2(640, 150));
        lockBadge.RaycastTarget = false;
        var padlock = UiFactory.CreateImage("Padlock", lockBadge.Transform, MenuLook.Shape("padlock", SpriteShape.RoundedRectangle, MenuLook.Gold, Color.Hex("#7a5200")), Color.White);
        MenuLook.At(padlock, new Vector2(0, 0.5f), new Vector2(95, 0), new Vector2(80, 80));
        padlock.RaycastTarget = false;
        MenuLook.At(MenuLook.Label("Text", lockBadge.Transform, LockText, 56, MenuLook.Gold), new Vector2(0.5f, 0.5f), new Vector2(45, 0), new Vector2(460, 80));
        lockBadge.GameObject.SetActive(false);

        // The lock is the grid's sibling, not its child, so the component is given the reference
        // directly. Build itself does not switch the lock on.
        content.GameObject.AddComponent<UIComingSoon>().objLock = lockBadge.GameObject;
        return page.GameObject;
    }
}
