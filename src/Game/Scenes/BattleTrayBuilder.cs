using System.Numerics;
using Engine;
using Engine.UI;
using HexSquad.Common;
using HexSquad.Game.UI.UIBattle;

namespace HexSquad.Scenes;

/// <summary>
/// Builds the camp tray at the bottom of the battle screen: a canvas a few units in front of the main camera, so
/// the tray's pieces are drawn in the world before it; a backdrop behind the pieces; the coin, roll and price
/// labels; the reroll and start buttons; and the message box.
/// </summary>
public static class BattleTrayBuilder
{
    /// <summary>The tray canvas is laid out for this size; on the 540 by 960 window a unit is three quarters of a pixel.</summary>
    public static readonly Vector2 Reference = new(720f, 1280f);

    /// <summary>Height of the tray from the bottom of the screen, in canvas units.</summary>
    public const float TrayHeight = 340f;

    /// <summary>Distance of the tray's plane in front of the camera, in world units.</summary>
    public const float PlaneDistance = 10f;

    public static UIBattleSetup Build(Camera camera, UiStyle style)
    {
        var canvasObject = new GameObject("UIBattleSetup");
        canvasObject.AddComponent<RectTransform>();
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.ScreenSpaceCamera;
        canvas.WorldCamera = camera;
        canvas.PlaneDistance = PlaneDistance;
        canvas.ReferenceResolution = Reference;
        canvas.Pillarbox = true;
        canvas.SortingOrder = 5;
        canvasObject.AddComponent<CanvasGroup>();
        var tray = canvasObject.AddComponent<UIBattleSetup>();
        var root = canvasObject.Transform;

        // The backdrop is a shape of the world, so the pieces (also in the world) can lie in front of it.
        var backdrop = new GameObject("Tray Backdrop", root);
        backdrop.Transform.LocalPosition = new Vector3(0f, -Reference.Y / 2f + TrayHeight / 2f, 40f);
        var backdropMesh = backdrop.AddComponent<MeshRenderer>();
        backdropMesh.Shape = PrimitiveShape.Box;
        backdropMesh.Size = new Vector3(Reference.X + 40f, TrayHeight, 10f);
        backdropMesh.Color = Color.Hex("#1b2130");
        var rim = new GameObject("Tray Rim", root);
        rim.Transform.LocalPosition = new Vector3(0f, -Reference.Y / 2f + TrayHeight, 38f);
        var rimMesh = rim.AddComponent<MeshRenderer>();
        rimMesh.Shape = PrimitiveShape.Box;
        rimMesh.Size = new Vector3(Reference.X + 40f, 6f, 10f);
        rimMesh.Color = style.Accent;

        var pieces = UiFactory.CreateRect("listHero", root);
        pieces.Set(new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 110f), new Vector2(-20f, 180f));
        tray.listHero = pieces;

        var main = UiFactory.CreateRect("UIMain", root);
        main.Set(Vector2.Zero, new Vector2(1f, 0f), new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(0f, TrayHeight));
        tray.UIMain = main.GameObject;

        var coinLabel = UiFactory.CreateText("CoinLabel", main, "COINS", 24, style.MutedTextColor, Alignment.MiddleLeft, new Vector2(110f, 36f));
        PlaceTopLeft(coinLabel.RectTransform, 22f, 14f);
        var coins = UiFactory.CreateText("txtBattleCoin", main, "0", 30, Color.Hex("#ffd54a"), Alignment.MiddleLeft, new Vector2(160f, 36f));
        PlaceTopLeft(coins.RectTransform, 112f, 14f);

        var rolls = UiFactory.CreateText("txtRemainingAddSlot", main, string.Empty, 24, style.MutedTextColor, Alignment.MiddleRight, new Vector2(220f, 36f));
        rolls.RectTransform.Set(new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(-22f, -14f), new Vector2(220f, 36f));
        tray.txtRemainingAddSlot = rolls;
        tray.remainingAddSlot = "ROLLS {0}";

        var hint = UiFactory.CreateText("Hint", main, "Drag heroes onto the board", 24, style.MutedTextColor, Alignment.MiddleCenter, new Vector2(360f, 36f));
        hint.RectTransform.Set(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -14f), new Vector2(360f, 36f));
        hint.RaycastTarget = false;

        var reroll = UiFactory.CreateButton("btnRerollHero", main, string.Empty, style, style.Secondary, new Vector2(300f, 84f));
        reroll.RectTransform.Set(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(20f, 16f), new Vector2(300f, 84f));
        if (reroll.Transform.Find("Label") is { } rerollLabel && rerollLabel.GameObject.GetComponent<Text>() is { } rerollText)
        {
            rerollText.Content = "REROLL";
            rerollText.FontSize = 30;
            rerollText.Alignment = Alignment.MiddleLeft;
            rerollText.RectTransform.Stretch(new Padding(26f, 0f, 0f, 0f));
        }
        var price = UiFactory.CreateText("txtRefreshCost", reroll.Transform, "0", 30, Color.Hex("#ffd54a"), Alignment.MiddleRight, new Vector2(110f, 60f));
        price.RectTransform.Set(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-26f, 0f), new Vector2(110f, 60f));
        price.RaycastTarget = false;
        tray.btnRerollHero = reroll;
        tray.txtRefreshCost = price;

        var start = UiFactory.CreateButton("btnStart", main, "START", style, style.Accent, new Vector2(340f, 84f));
        start.RectTransform.Set(new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(-20f, 16f), new Vector2(340f, 84f));
        tray.btnStart = start;

        BuildMessageBox(tray, root, style);
        return tray;
    }

    /// <summary>The coin label of the tray, for the battle display to fill.</summary>
    public static Text? CoinText(UIBattleSetup tray) => tray.UIMain?.Transform.Find("txtBattleCoin")?.GameObject.GetComponent<Text>();

    static void BuildMessageBox(UIBattleSetup tray, Transform root, UiStyle style)
    {
        var box = UiFactory.CreateImage("uiMessage", root, style.Panel, style.PanelColor with { A = 0.97f }, new Vector2(0f, TrayHeight));
        box.RectTransform.Set(Vector2.Zero, new Vector2(1f, 0f), new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(0f, TrayHeight));
        var text = UiFactory.CreateText("txtMessage", box.Transform, string.Empty, 32, style.TextColor, Alignment.MiddleCenter, new Vector2(640f, 150f));
        text.RectTransform.Set(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -30f), new Vector2(640f, 150f));
        text.Wrap = true;
        var confirm = UiFactory.CreateButton("btnConfirm", box.Transform, "OK", style, style.Accent, new Vector2(260f, 84f));
        confirm.RectTransform.Set(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 0f), new Vector2(15f, 30f), new Vector2(260f, 84f));
        var cancel = UiFactory.CreateButton("btnCancel", box.Transform, "CANCEL", style, style.RaisedColor, new Vector2(260f, 84f));
        cancel.RectTransform.Set(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(1f, 0f), new Vector2(-15f, 30f), new Vector2(260f, 84f));
        // The back key answers the message as its cancel button does, before it reaches the battle's back button.
        cancel.GameObject.AddComponent<ActionBackUI>();
        tray.uiMessage = box.GameObject;
        tray.txtMessage = text;
        tray.btnConfirm = confirm;
        tray.btnCancel = cancel;
        box.GameObject.SetActive(false);
    }

    static void PlaceTopLeft(RectTransform rt, float left, float top) =>
        rt.Set(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(left, -top), rt.SizeDelta);
}
