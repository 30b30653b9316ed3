/*
 * Lays out three chance games on one canvas and hands them to a ChanceGallery component that runs
 * them. Build makes one prize list from the upgrade cards, gives all of it to the lamp board and
 * its first eight entries to the wheel, and builds the meter without prizes. Each game's component
 * sits on a parent object and points to its visible panel through uiContent, so the panel can be
 * hidden and shown again while the component stays active. Positions are worked out by hand from
 * the canvas middle, so changing one size can make neighbours overlap.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using HexSquad.Game.Ability.CardUpgrades;
using HexSquad.Game.UI.UILucky;
using HexSquad.Manager;
using HexSquad.Share.GameConst;
using HexSquad.Utils;

namespace HexSquad.Scenes;

/// <summary>
/// A development scene that runs the three chance games side by side, since nothing in the game opens them: the
/// lamp-chase board and the prize wheel spin by themselves, and the timing meter sweeps until STOP (or Space) is
/// pressed. Each shows what it picked once it stops; R runs them all again. Start it with "--scene chance_gallery".
/// </summary>
public static class ChanceGalleryScene
{
    public const string Name = "chance_gallery";

    /// <summary>Centres of the three games, up from the middle of the 1080 by 1920 design.</summary>
    public const float GachaY = 580f;
    /// <summary>
    /// The wheel's pointer reaches 221 above the canvas middle, just under the lamp board's result
    /// line, whose lower edge is at 232. Moving the wheel up by more than 11 makes them touch.
    /// </summary>
    public const float WheelY = -70f;
    /// <summary>
    /// The meter's panel is 420 high, so it covers -860 to -440, below the wheel's result line,
    /// which ends at -390.
    /// </summary>
    public const float MeterY = -650f;

    /// <summary>
    /// Size of the turning disc alone; the gold rim behind it is 24 wider and shows as a ring of
    /// 12.
    /// </summary>
    public const float WheelDiameter = 480f;
    /// <summary>
    /// With the hub at -30 the dial's top is at 140 in the panel. The result line above it starts
    /// at 142, so a larger radius needs that line moved too.
    /// </summary>
    public const float DialRadius = 170f;

    /// <summary>The meter's needle hub, up from the middle of its panel.</summary>
    public const float HubY = -30f;

    /// <summary>
    /// The lamp behind a slot is 18 larger each way, and the grid step adds 20 and 30, so
    /// neighbouring lamps stay 2 units apart across and 12 apart down.
    /// </summary>
    public static readonly Vector2 SlotSize = new(196, 150);

    public static void Build(Scene scene)
    {
        _ = scene;
        MenuLook.UiCamera();
        var canvas = UiFactory.CreateCanvas("Chance Canvas");
        var root = canvas.Transform;
        MenuLook.Background(root);
        var top = new Vector2(0.5f, 1f);
        MenuLook.At(MenuLook.Label("Title", root, "CHANCE GAMES", 72, MenuLook.Text), top, new Vector2(0, -70), new Vector2(1000, 100));

        var prizes = Prizes();
        var gacha = BuildGacha(root, prizes);
        // Eight pieces keep the wheel's labels readable; the board has a prize for each of its ten slots.
        var wheel = BuildWheel(root, prizes.Take(8).ToList());
        var meter = BuildMeter(root);

        // The fields are set right after the component is added, since its Start runs the games
        // and silently skips any whose field is null. A skipped game never reports that it is
        // done, so AllStopped would stay false.
        var gallery = canvas.GameObject.AddComponent<ChanceGallery>();
        gallery.gacha = gacha;
        gallery.wheel = wheel;
        gallery.meter = meter;
        gallery.gachaResult = Result(root, "Gacha Result", GachaY - 318);
        gallery.wheelResult = Result(root, "Wheel Result", WheelY - WheelDiameter / 2 - 50);
        // This line lies over the meter's own panel, 172 above its centre, so it has to be created
        // after the meter to be drawn on top of it.
        gallery.meterResult = Result(root, "Meter Result", MeterY + 172);
    }

    /// <summary>Prizes from the shipped upgrade cards: one entry per card, the rarer the less likely.</summary>
    static List<ItemRandomRecord> Prizes()
    {
        // Sorting by name before taking ten makes the choice independent of the order in which the
        // cards load. Fewer than ten titled cards give a shorter list, which is not padded here.
        var cards = Resources.LoadAll<CardUpgrade>("Abilities/cardupgrade/")
            .Where(c => !string.IsNullOrEmpty(c.title))
            .OrderBy(c => c.name, StringComparer.Ordinal)
            .Take(10)
            .ToList();
        // The chance is a weight that falls as the rarity's number rises: 0 gives 1, 1 gives 0.5
        // and 3 gives 0.25. The weights are not scaled to add up to 1.
        return cards.Select(c => new ItemRandomRecord
        {
            title = c.title,
            cardUpgrade = c,
            rarity = c.rarity,
            probability = 1f / (1 + (int)c.rarity),
            unique = false,
        }).ToList();
    }

    static UILuckyGacha BuildGacha(Transform root, List<ItemRandomRecord> prizes)
    {
        var gacha = new GameObject("UILuckyGacha", root).AddComponent<UILuckyGacha>();
        var panel = MenuLook.Card("Gacha Panel", gacha.Transform);
        MenuLook.At(panel, new Vector2(0.5f, 0.5f), new Vector2(0, GachaY), new Vector2(920, 560));
        // ChanceGallery switches this object back on after the game has finished, which is why it
        // is the panel and not the object that holds the component.
        gacha.uiContent = panel.GameObject;

        // The lamp runs round the ring counter-clockwise: the top row right to left, down the left, the bottom row
        // left to right and up the right, in the order the board gathers its sides.
        var step = new Vector2(SlotSize.X + 20, SlotSize.Y + 30);
        // Cells are given in grid steps from the panel's centre, with a step of 216 by 180. The
        // first, (1.5, 1), lands at (324, 180), the top right corner. The sides hold 4, 1, 4 and 1
        // slots, ten in all, and reordering an array changes the order of the slots under that
        // side.
        gacha.uiItemTop = Side("Top", panel.Transform, [new(1.5f, 1), new(0.5f, 1), new(-0.5f, 1), new(-1.5f, 1)], step);
        gacha.uiItemLeft = Side("Left", panel.Transform, [new(-1.5f, 0)], step);
        gacha.uiItemBot = Side("Bot", panel.Transform, [new(-1.5f, -1), new(-0.5f, -1), new(0.5f, -1), new(1.5f, -1)], step);
        gacha.uiItemRight = Side("Right", panel.Transform, [new(1.5f, 0)], step);

        var spin = UiFactory.CreateButton("Spin Button", panel.Transform, "SPIN", UiStyle.Default, MenuLook.Battle, new Vector2(380, 120));
        MenuLook.At(spin, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(380, 120));
        gacha.spinBtn = spin;

        gacha.audioSource = gacha.GameObject.AddComponent<AudioSource>();
        gacha.audioSource.PlayOnAwake = false;
        gacha.tickAudioClip = Resources.Load<AudioClip>(AudioManager.SfxFolder + "/" + GameSFX.ROLL_PIECE);
        gacha.itemRandomRecords = prizes;
        return gacha;
    }

    static Transform Side(string name, Transform panel, Vector2[] cells, Vector2 step)
    {
        // The side has no size and sits at the panel's centre, so slot offsets are measured from
        // the middle of the panel whichever side they belong to.
        var side = UiFactory.CreateRect(name, panel, Vector2.Zero);
        side.Set(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        for (var i = 0; i < cells.Length; i++)
            Slot($"Slot {i}", side, cells[i] * step);
        return side;
    }

    static void Slot(string name, Transform side, Vector2 at)
    {
        // The lamp comes before the card and is its sibling, so it is drawn behind it and shows as
        // a border of 9 units. As a child of the card it would be drawn over it. It starts
        // switched off and is reached through the item's Border.
        var lamp = MenuLook.Pill("Lamp", side, MenuLook.Gold);
        MenuLook.At(lamp, new Vector2(0.5f, 0.5f), at, SlotSize + new Vector2(18, 18));
        lamp.RaycastTarget = false;
        var cell = MenuLook.Card(name, side, MenuLook.Raised);
        MenuLook.At(cell, new Vector2(0.5f, 0.5f), at, SlotSize);
        cell.RaycastTarget = false;
        var item = cell.GameObject.AddComponent<UILuckyGachaItem>();
        item.Border = lamp.GameObject;
        var icon = UiFactory.CreateImage("Icon", cell.Transform, null, Color.White);
        MenuLook.At(icon, new Vector2(0.5f, 0.5f), new Vector2(0, 18), new Vector2(84, 84));
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        item.Icon = icon;
        var title = MenuLook.Label("Title", cell.Transform, string.Empty, 22, MenuLook.Text);
        MenuLook.At(title, new Vector2(0.5f, 0.5f), new Vector2(0, -50), new Vector2(SlotSize.X - 12, 34));
        item.Num = title;
        lamp.GameObject.SetActive(false);
    }

    static UILuckyWheel BuildWheel(Transform root, List<ItemRandomRecord> prizes)
    {
        var screen = new GameObject("UILuckyWheel", root).AddComponent<UILuckyWheel>();
        var content = UiFactory.CreateRect("Wheel Content", screen.Transform, new Vector2(1000, WheelDiameter + 40));
        MenuLook.At(content, new Vector2(0.5f, 0.5f), new Vector2(0, WheelY), new Vector2(1000, WheelDiameter + 40));
        screen.uiContent = content.GameObject;

        var rim = UiFactory.CreateImage("Rim", content, UiStyle.Default.Circle, MenuLook.Gold);
        MenuLook.At(rim, new Vector2(0.5f, 0.5f), new Vector2(-150, 0), new Vector2(WheelDiameter + 24, WheelDiameter + 24));
        rim.RaycastTarget = false;
        // The disc is a separate child of the rim, with hub and pointer as later siblings. They
        // are therefore drawn above it, and turning the disc leaves them in place.
        var disc = UiFactory.CreateRect("Disc", rim.Transform, new Vector2(WheelDiameter, WheelDiameter));
        MenuLook.At(disc, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(WheelDiameter, WheelDiameter));
        var hub = UiFactory.CreateImage("Hub", rim.Transform, MenuLook.Shape("wheel-hub", SpriteShape.Circle, MenuLook.Panel, MenuLook.Gold, "?", MenuLook.Gold, 0.12f), Color.White);
        MenuLook.At(hub, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(110, 110));
        hub.RaycastTarget = false;
        var pointer = UiFactory.CreateImage("Pointer", rim.Transform, MenuLook.Shape("wheel-pointer", SpriteShape.Diamond, MenuLook.Text, MenuLook.Battle, null, null, 0.14f), Color.White);
        // Anchored to the rim's top edge, the pointer reaches 39 units above it and 51 below, so
        // its lower tip overlaps the disc's edge.
        MenuLook.At(pointer, new Vector2(0.5f, 1f), new Vector2(0, -6), new Vector2(60, 90));
        pointer.RaycastTarget = false;

        var wheel = rim.GameObject.AddComponent<PrizeWheel>();
        wheel.wheelCircle = disc;
        wheel.labelSize = 17f;
        wheel.pieceColors = [Color.Hex("#2a3552"), Color.Hex("#ff7a1a"), Color.Hex("#22b5a8"), Color.Hex("#9a6bff"), Color.Hex("#3a4666")];
        screen.pickerWheel = wheel;

        // The rim spans -402 to 102 in the content, and this button 150 to 450, so the two sit
        // side by side without touching.
        var spin = UiFactory.CreateButton("Spin Button", content, UILuckyWheel.SpinText, UiStyle.Default, MenuLook.Battle, new Vector2(300, 120));
        MenuLook.At(spin, new Vector2(0.5f, 0.5f), new Vector2(300, 0), new Vector2(300, 120));
        screen.uiSpinButton = spin;
        screen.uiSpinButtonText = spin.GetComponentInChildren<Text>();
        screen.itemRandomRecords = prizes;
        return screen;
    }

    static UIMeter BuildMeter(Transform root)
    {
        var meter = new GameObject("UIMeter", root).AddComponent<UIMeter>();
        var panel = MenuLook.Card("Meter Panel", meter.Transform);
        MenuLook.At(panel, new Vector2(0.5f, 0.5f), new Vector2(0, MeterY), new Vector2(920, 420));
        meter.uiContent = panel.GameObject;

        // The dial: a half disc around the needle's hub at the panel's lower middle, and the lit zone over it.
        var hubAt = new Vector2(0, HubY);
        var dialSize = new Vector2(DialRadius * 2, DialRadius * 2);
        var dial = UiFactory.CreateImage("Dial", panel.Transform, UiStyle.Default.Circle, MenuLook.Track);
        MenuLook.At(dial, new Vector2(0.5f, 0.5f), hubAt, dialSize);
        dial.Type = ImageType.Filled;
        dial.FillMethod = FillMethod.Radial360;
        dial.FillOrigin = 3;
        dial.FillClockwise = true;
        // Half a turn clockwise from the left fills just the upper half. The lower half stays
        // empty, which leaves room for the STOP button between -82 and -182.
        dial.FillAmount = 0.5f;
        dial.RaycastTarget = false;
        var zone = UiFactory.CreateImage("Success Zone", panel.Transform, UiStyle.Default.Circle, MenuLook.Green);
        // Same centre, size and fill origin as the dial, so whatever share is filled lies exactly
        // on it as a slice.
        MenuLook.At(zone, new Vector2(0.5f, 0.5f), hubAt, dialSize);
        zone.Type = ImageType.Filled;
        zone.FillMethod = FillMethod.Radial360;
        // The zone grows clockwise from the left; the mode's turn then centres it on the top.
        zone.FillOrigin = 3;
        zone.FillClockwise = true;
        zone.RaycastTarget = false;
        meter.imgSuccessMeter = zone;

        var needle = UiFactory.CreateImage("Arrow", panel.Transform, null, MenuLook.Text);
        // The pivot is the middle of the needle's foot and is placed on the hub, so rotating it
        // swings the tip round the dial. It is 180 long and reaches 10 past the dial's edge.
        needle.RectTransform.Set(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0f), hubAt, new Vector2(12, DialRadius + 10));
        needle.RaycastTarget = false;
        meter.arrow = needle.Transform;
        // Made after the needle so that it covers the needle's foot.
        var hub = UiFactory.CreateImage("Hub", panel.Transform, UiStyle.Default.Circle, MenuLook.Gold);
        MenuLook.At(hub, new Vector2(0.5f, 0.5f), hubAt, new Vector2(44, 44));
        hub.RaycastTarget = false;

        var stop = UiFactory.CreateButton("Stop Button", panel.Transform, "STOP", UiStyle.Default, MenuLook.Battle, new Vector2(260, 100));
        MenuLook.At(stop, new Vector2(0.5f, 0.5f), new Vector2(0, -132), new Vector2(260, 100));
        // The gallery's Space key calls the same method, so a click and the key stop the needle in
        // the same way.
        stop.OnClick.AddPersistentListener(meter, m => m.OnClickStopMeter());
        meter.btn = stop;
        meter.durationRotate = 1.2f;
        return meter;
    }

    static Text Result(Transform root, string name, float y)
    {
        var label = MenuLook.Label(name, root, string.Empty, 40, MenuLook.Gold);
        MenuLook.At(label, new Vector2(0.5f, 0.5f), new Vector2(0, y), new Vector2(1000, 60));
        // The gallery writes prize titles into these lines, and with rich text off a tag in a
        // title shows as plain characters.
        label.RichText = false;
        return label;
    }
}
