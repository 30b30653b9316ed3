using System.Numerics;
using Engine;
using Engine.UI;
using HexSquad.Game.CPI;
using HexSquad.Manager;

namespace HexSquad.Scenes;

/// <summary>
/// The demonstration's own overlay: the seconds shown top centre, the booster's energy bar and fire button, the key
/// legend, the defeat banner and the on-screen hand (hidden until cards are offered or C is pressed).
/// </summary>
public static class DemoHud
{
    public static readonly Vector2 HandSize = new(130f, 130f);

    /// <summary>The hand points at the card choice too, so it is drawn over every panel.</summary>
    public const int HandSortingOrder = 200;

    public static void Build(Canvas hud, UiStyle style, SetupCPI setup, GameBattleManager manager)
    {
        var top = new Vector2(0.5f, 1f);
        setup.txtTime = BattleLook.Label("Time", hud.Transform, "0", 64f, Color.White, Alignment.MiddleCenter, top, new Vector2(0f, -90f), new Vector2(300f, 90f));
        var legend = BattleLook.Label("Keys", hud.Transform, "1 2 3: cards and swap    0: defeat    C: hand", 30f, SceneLook.MutedText, Alignment.MiddleCenter, top, new Vector2(0f, -160f), new Vector2(1000f, 50f));
        legend.RaycastTarget = false;

        var bottom = new Vector2(0.5f, 0f);
        var slider = UiFactory.CreateSlider("sliderBooster", hud.Transform, style, 0f, new Vector2(560f, 36f));
        // The bar counts in the manager's energy units rather than as a fraction from 0 to 1, so a
        // full bar follows MaxEnergy if that limit changes.
        slider.MaxValue = GameBattleManager.MaxEnergy;
        slider.Interactable = false;
        // About its centre the bar spans -350 to 210, and the 150 wide button centred on 300
        // starts at 225, which leaves a gap of 15.
        slider.RectTransform.Set(bottom, bottom, new Vector2(0.5f), new Vector2(-70f, 150f), new Vector2(560f, 36f));
        slider.GameObject.SetActive(false);
        setup.sliderBooster = slider;
        var fire = BattleLook.RoundButton("btnFireBoost", hud.Transform, "BOOST", BattleLook.Energy, 150f, 34f);
        fire.RectTransform.Set(bottom, bottom, new Vector2(0.5f), new Vector2(300f, 150f), new Vector2(150f));
        fire.OnClick.AddListener(manager.ActiveBooster);
        fire.GameObject.SetActive(false);
        setup.btnFireBoost = fire;

        var defeat = UiFactory.CreateRect("uiDefeat", hud.Transform);
        defeat.Stretch();
        // Made before the title so that the text draws over the darkening.
        UiFactory.CreateImage("Shade", defeat, null, Color.Black.WithAlpha(0.55f)).RectTransform.Stretch();
        var centre = new Vector2(0.5f);
        BattleLook.Label("Title", defeat, "DEFEAT", 150f, BattleLook.Defeat, Alignment.MiddleCenter, centre, Vector2.Zero, new Vector2(1000f, 200f));
        defeat.GameObject.SetActive(false);
        setup.uiDefeat = defeat.GameObject;

        setup.cursor = Hand(UiFactory.CreateCanvas("DemoCursor", HandSortingOrder));
    }

    static UICursor Hand(Canvas hud)
    {
        var open = SceneLook.PointingHand(false);
        var pressed = SceneLook.PointingHand(true);
        var image = UiFactory.CreateImage("UICursor", hud.Transform, open, Color.White, HandSize);
        image.RaycastTarget = false;
        var rect = image.RectTransform;
        // The fingertip is the pointer's hot spot: the hand hangs below and right of it, as a pointer would.
        rect.Set(Vector2.Zero, Vector2.Zero, SpriteShapes.HandFingertip, Vector2.Zero, HandSize);
        var cursor = image.GameObject.AddComponent<UICursor>();
        cursor.cursorImage = image;
        cursor.sprHandDefault = open;
        cursor.sprHandTouched = pressed;
        cursor.hotSpot = Vector3.Zero;
        image.GameObject.SetActive(false);
        return cursor;
    }
}
