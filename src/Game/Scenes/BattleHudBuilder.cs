using System.Numerics;
using Engine;
using Engine.UI;
using HexSquad.Common;
using HexSquad.Game.UI.UIBattle;

namespace HexSquad.Scenes;

/// <summary>
/// Builds the battle's heads-up display on its own canvas: the heroes' bars and the floating numbers at the bottom
/// of the pile; the top bar over a slowly scrolling strip, with the back button, the summed hit points, "n/N Wave"
/// over the wave line and the battle coins; the thin experience bar under it and the chapter's name; the pause, speed and learned-cards buttons down the right edge; and, shown only while a
/// wave runs, the energy bar with the large hold-to-boost button at the bottom.
/// </summary>
public static class BattleHudBuilder
{
    /// <summary>Height of the top bar, in canvas units.</summary>
    public const float TopBarHeight = 150f;

    /// <summary>Left edge and width of the hit-point total in the top bar (after the heart icon).</summary>
    public const float HitPointsLeft = 226f;

    public const float HitPointsWidth = 274f;

    /// <summary>Centre of the wave counter right of the bar's middle, and its width; it ends before the coin icon.</summary>
    public const float WaveCentre = 100f;

    public const float WaveWidth = 260f;

    /// <summary>The design width of the canvas, which each tile of the scrolling strip spans.</summary>
    public const float CanvasWidth = 1080f;

    /// <summary>Canvas units a second the strip behind the top bar drifts.</summary>
    public const float StripSpeed = 24f;

    /// <summary>Width of the wave line at full progress.</summary>
    public const float WaveLineWidth = 260f;

    /// <summary>Centre of the boost button above the bottom edge, and its diameter.</summary>
    public const float BoostButtonY = 250f;

    public const float BoostButtonSize = 240f;

    /// <summary>Centre of the energy bar above the bottom edge.</summary>
    public const float EnergyBarY = 76f;

    static readonly Vector2 TopLeft = new(0f, 1f);
    static readonly Vector2 TopRight = new(1f, 1f);
    static readonly Vector2 Bottom = new(0.5f, 0f);

    static UiStyle Style => UiStyle.Default;

    /// <summary>The HUD; its buttons open <paramref name="pausePanel"/> and <paramref name="cardsPanel"/>.</summary>
    public static UIBattle Build(UIPauseBattle pausePanel, UIPause cardsPanel, out GameObject energyBar)
    {
        var canvas = UiFactory.CreateCanvas("UIBattle", BattleLook.HudSortingOrder);
        var root = canvas.Transform;
        // Made switched off, so the HUD's fields are set before it first wakes and subscribes.
        canvas.GameObject.SetActive(false);
        var hud = canvas.GameObject.AddComponent<UIBattle>();
        canvas.GameObject.AddComponent<UIBattleHUD>();

        // Bars and numbers over the battlefield lie under everything else of the HUD.
        UiFactory.CreateRect("contentUISoldier", root).Stretch();
        UiFactory.CreateRect("contentTextDamage", root).Stretch();
        UiFactory.CreateRect("contentTextDamageCrit", root).Stretch();

        var run = UiFactory.CreateRect("uiContentRun", root);
        run.Stretch();
        run.GameObject.AddComponent<CanvasGroup>().Alpha = 0f;
        hud.uiContentRun = run.GameObject;
        energyBar = BuildEnergy(hud, run);
        run.GameObject.SetActive(false);

        var battle = UiFactory.CreateRect("uiContentBattle", root);
        battle.Stretch();
        hud.uiContentBattle = battle.GameObject;
        BuildTopBar(hud, battle);
        BuildSideButtons(hud, battle, pausePanel, cardsPanel);

        canvas.GameObject.SetActive(true);
        return hud;
    }

    static void BuildTopBar(UIBattle hud, RectTransform parent)
    {
        var bar = UiFactory.CreateImage("Top Bar", parent, null, BattleLook.Bar);
        bar.RectTransform.Set(TopLeft, TopRight, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(0f, TopBarHeight));
        var rim = UiFactory.CreateImage("Rim", bar.Transform, null, BattleLook.BarRim);
        rim.RectTransform.Set(Vector2.Zero, new Vector2(1f, 0f), new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(0f, 4f));
        rim.RaycastTarget = false;
        var row = bar.Transform;
        BuildStrip(row);
        var mid = new Vector2(0f, 0.5f);

        var back = BattleLook.RoundButton("btnBack", row, "<", UiKitBuilder.CancelColor, 104f, 56f);
        back.RectTransform.Set(mid, mid, new Vector2(0.5f, 0.5f), new Vector2(76f, 0f), new Vector2(104f));
        back.OnClick.AddPersistentListener(hud, h => h.OnClickedBack());
        // The bottom of the back-key stack: with no panel open, the back key asks before leaving the battle.
        back.GameObject.AddComponent<ActionBackUI>();

        BattleLook.Picture("Health Icon", row, BattleLook.HeartIcon, Color.White, mid, new Vector2(180f, 0f), new Vector2(62f));
        // Each number has its own stretch of the bar and shrinks to fit it, so none runs into the next.
        hud.txtTotalHP = BattleLook.Label("txtTotalHP", row, "0/0", 40f, Style.TextColor, Alignment.MiddleLeft, mid, new Vector2(HitPointsLeft + HitPointsWidth / 2f, 0f), new Vector2(HitPointsWidth, 60f));
        hud.txtTotalHP.GameObject.AddComponent<FitTextWidth>();

        var centre = new Vector2(0.5f, 0.5f);
        hud.txtWave = BattleLook.Label("txtWave", row, "1/1 Wave", 44f, Style.TextColor, Alignment.MiddleCenter, centre, new Vector2(WaveCentre, 8f), new Vector2(WaveWidth, 64f));
        hud.txtWave.GameObject.AddComponent<FitTextWidth>();
        // The wave line runs under the counter, between the hit points and the coins.
        BuildWaveLine(row);

        var right = new Vector2(1f, 0.5f);
        BattleLook.Picture("Coin Icon", row, BattleLook.CoinIcon, Color.White, right, new Vector2(-250f, 0f), new Vector2(62f));
        hud.txtBattleCoin = BattleLook.Label("txtBattleCoin", row, "0", 44f, BattleLook.Gold, Alignment.MiddleLeft, right, new Vector2(-110f, 0f), new Vector2(200f, 64f));
        hud.txtBattleCoin.GameObject.AddComponent<FitTextWidth>();

        var track = UiFactory.CreateImage("Experience", parent, Style.Pill, Color.Hex("#0a0e18"));
        track.RectTransform.Set(TopLeft, TopRight, new Vector2(0.5f, 1f), new Vector2(0f, -TopBarHeight - 6f), new Vector2(-24f, 20f));
        track.RaycastTarget = false;
        var fill = UiFactory.CreateImage("Fill", track.Transform, Style.Pill, BattleLook.Experience);
        fill.RectTransform.Stretch(Padding.All(3f));
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        fill.RaycastTarget = false;
        hud.imgExpBattleFill = fill;

        // The chapter played, under the experience bar, clear of the buttons down the right edge.
        var chapter = BattleLook.Label("txtChapter", parent, string.Empty, 32f, Style.MutedTextColor, Alignment.MiddleCenter, new Vector2(0.5f, 1f), new Vector2(-40f, -TopBarHeight - 56f), new Vector2(760f, 48f));
        chapter.RaycastTarget = false;
        hud.txtChapter = chapter;
    }

    /// <summary>
    /// Two tiles of faint dots side by side behind the top bar's labels, drifting left and wrapping, so the bar
    /// never reads as a still picture while the battle runs.
    /// </summary>
    static void BuildStrip(Transform bar)
    {
        var strip = UiFactory.CreateRect("Strip", bar);
        strip.Stretch();
        var scroller = strip.GameObject.AddComponent<BackgroundController>();
        scroller.scrollSpeed = StripSpeed;
        scroller.imageWidth = CanvasWidth;
        var left = new Vector2(0f, 0.5f);
        var tiles = new RectTransform[2];
        for (var i = 0; i < tiles.Length; i++)
        {
            var tile = UiFactory.CreateRect("Background " + i, strip);
            tile.Set(left, left, left, new Vector2(i * CanvasWidth, 0f), new Vector2(CanvasWidth, TopBarHeight));
            for (var d = 0; d < 12; d++)
            {
                var dot = UiFactory.CreateImage("Dot", tile, Style.Circle, Color.White.WithAlpha(0.05f));
                var y = d % 2 == 0 ? 34f : -34f;
                dot.RectTransform.Set(left, left, new Vector2(0.5f, 0.5f), new Vector2(45f + d * 90f, y), new Vector2(d % 3 == 0 ? 26f : 16f));
                dot.RaycastTarget = false;
            }
            tiles[i] = tile;
        }
        scroller.backgrounds = tiles;
    }

    /// <summary>The wave line under "n/N Wave": it grows a step for each wave of the chapter cleared.</summary>
    static void BuildWaveLine(Transform bar)
    {
        var centre = new Vector2(0.5f, 0.5f);
        var track = UiFactory.CreateImage("UIStageLine", bar, Style.Pill, Color.Hex("#2b3550"));
        track.RectTransform.Set(centre, centre, centre, new Vector2(WaveCentre, -36f), new Vector2(WaveLineWidth + 8f, 14f));
        track.RaycastTarget = false;
        var fill = UiFactory.CreateImage("progress", track.Transform, Style.Pill, BattleLook.Gold);
        var left = new Vector2(0f, 0.5f);
        fill.RectTransform.Set(left, left, left, new Vector2(4f, 0f), new Vector2(0f, 6f));
        fill.RaycastTarget = false;
        var chests = UiFactory.CreateRect("contentChest", track.Transform);
        chests.Stretch();
        var line = track.GameObject.AddComponent<UIStageLine>();
        line.progress = fill.RectTransform;
        line.contentChest = chests;
        line.widthProgress = WaveLineWidth;
        line.followChapter = true;
    }

    static void BuildSideButtons(UIBattle hud, RectTransform parent, UIPauseBattle pausePanel, UIPause cardsPanel)
    {
        var pause = BattleLook.RoundButton("btnPause", parent, "II", UiKitBuilder.CancelColor, 110f, 44f);
        pause.RectTransform.Set(TopRight, TopRight, new Vector2(0.5f, 0.5f), new Vector2(-78f, -TopBarHeight - 100f), new Vector2(110f));
        pause.OnClick.AddPersistentListener(pausePanel, p => p.LoadUI());

        var speed = BattleLook.RoundButton("btnSpeed", parent, "X1", Color.White, 110f, 40f);
        speed.RectTransform.Set(TopRight, TopRight, new Vector2(0.5f, 0.5f), new Vector2(-78f, -TopBarHeight - 230f), new Vector2(110f));
        // The speed button is white, tinted by its look; the label sits on a darker disc so it reads on any tint.
        var disc = speed.Transform.Find("Ring")!.GameObject.GetComponent<Image>()!;
        disc.Color = Color.Hex("#3d8bff");
        hud.btnSpeed = speed;
        hud.imgX2 = speed.TargetGraphic as Image;
        hud.iconX2 = disc;
        hud.txtSpeed = speed.Transform.Find("Label")!.GameObject.GetComponent<Text>();

        var cards = BattleLook.RoundButton("btnCards", parent, "CARDS", Color.Hex("#9a6bff"), 110f, 24f);
        cards.RectTransform.Set(TopRight, TopRight, new Vector2(0.5f, 0.5f), new Vector2(-78f, -TopBarHeight - 360f), new Vector2(110f));
        cards.OnClick.AddPersistentListener(cardsPanel, p => p.LoadUI());
    }

    static GameObject BuildEnergy(UIBattle hud, RectTransform run)
    {
        var energy = UiFactory.CreateRect("EnergyBar", run);
        energy.Stretch();
        energy.GameObject.AddComponent<CanvasGroup>().Alpha = 0f;

        var label = BattleLook.Label("Energy Label", energy, "ENERGY", 30f, BattleLook.Energy, Alignment.MiddleLeft, Bottom, new Vector2(-300f, EnergyBarY + 44f), new Vector2(200f, 40f));
        label.RaycastTarget = false;
        var track = UiFactory.CreateImage("Energy Track", energy, Style.Pill, Color.Hex("#0a0e18").WithAlpha(0.9f));
        track.RectTransform.Set(Bottom, Bottom, new Vector2(0.5f, 0.5f), new Vector2(0f, EnergyBarY), new Vector2(820f, 40f));
        track.RaycastTarget = false;
        var fill = UiFactory.CreateImage("imgEnergy", track.Transform, Style.Pill, BattleLook.Energy);
        fill.RectTransform.Stretch(Padding.All(4f));
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        fill.RaycastTarget = false;
        hud.imgEnergy = fill;

        var glow = UiFactory.CreateImage("Boost Glow", energy, Style.Circle, BattleLook.Energy.WithAlpha(0.25f));
        glow.RectTransform.Set(Bottom, Bottom, new Vector2(0.5f, 0.5f), new Vector2(0f, BoostButtonY), new Vector2(BoostButtonSize + 40f));
        glow.RaycastTarget = false;
        var boost = UiFactory.CreateImage("btnEnergy", energy, Style.Circle, Color.Hex("#ff9a1f"));
        boost.RectTransform.Set(Bottom, Bottom, new Vector2(0.5f, 0.5f), new Vector2(0f, BoostButtonY), new Vector2(BoostButtonSize));
        boost.GameObject.AddComponent<UIEnergyButton>();
        var face = UiFactory.CreateImage("Face", boost.Transform, Style.Circle, BattleLook.Energy);
        face.RectTransform.Stretch(Padding.All(14f));
        face.RaycastTarget = false;
        BattleLook.Picture("Bolt", boost.Transform, BattleLook.BoltIcon, Color.White, new Vector2(0.5f, 0.5f), new Vector2(0f, 30f), new Vector2(90f));
        BattleLook.Label("Label", boost.Transform, "BOOST", 42f, Color.Hex("#4a2a00"), Alignment.MiddleCenter, new Vector2(0.5f, 0.5f), new Vector2(0f, -52f), new Vector2(220f, 56f));
        BattleLook.Label("Hint", energy, "HOLD", 26f, Style.MutedTextColor, Alignment.MiddleCenter, Bottom, new Vector2(0f, BoostButtonY + BoostButtonSize / 2f + 30f), new Vector2(200f, 36f));
        return energy.GameObject;
    }
}
