/*
 * Build makes one canvas and passes its transform to PausePanel and CardsPanel, which each grow a
 * tree of objects under it and return the component that runs the panel. Both follow the same
 * order: the component goes on the root first, because the sliders and buttons made afterwards
 * bind their events to it, then its public fields are filled with the widgets, and last the panel
 * is hidden. They differ in what is hidden: the pause panel turns off a child, the cards panel its
 * own root. BattleScene hands the returned pair to the HUD builder.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using HexSquad.Common;
using HexSquad.Game.UI.UIBattle;
using HexSquad.Game.UI.UIComp;
using HexSquad.Utils;

namespace HexSquad.Scenes;

/// <summary>
/// Builds the two in-battle panels on a canvas over the HUD and the card choice: the pause panel with the music and
/// sound sliders, and the panel of the cards taken in this battle with its card detail and quit button. Each dims
/// the battle and takes every tap beneath it; the back key closes it.
/// </summary>
public static class BattlePauseBuilder
{
    /// <summary>Size of a learned-card cell, in canvas units.</summary>
    public static readonly Vector2 CardCellSize = new(180f, 180f);

    static UiStyle Style => UiStyle.Default;

    public static (UIPauseBattle Pause, UIPause Cards) Build()
    {
        // At 140 the canvas sorts above the card choice (120) and below the end panel (160).
        var canvas = UiFactory.CreateCanvas("Pause Canvas", BattleLook.PauseSortingOrder);
        return (PausePanel(canvas.Transform), CardsPanel(canvas.Transform));
    }

    static UIPauseBattle PausePanel(Transform parent)
    {
        var root = UiFactory.CreateRect("UIPauseBattle", parent);
        root.Stretch();
        var pause = root.GameObject.AddComponent<UIPauseBattle>();
        var content = UiFactory.CreateRect("uiContent", root);
        content.Stretch();
        UiKitBuilder.Dimmer(content);
        var panel = UiKitBuilder.Panel("Panel", content, new Vector2(860f, 860f));
        panel.GameObject.AddComponent<PopupPunchScale>();
        // Offsets from this anchor run down from the panel's top edge, so y is negative. The
        // labels' x of -80 lines them up with the sliders: 520 wide, their left edge is at -80 -
        // 260 = -340, the same as a 680 wide slider centred on 0.
        var top = new Vector2(0.5f, 1f);
        BattleLook.Label("Title", panel.Transform, "PAUSED", 64f, Style.TextColor, Alignment.MiddleCenter, top, new Vector2(0f, -100f), new Vector2(600f, 90f));

        BattleLook.Label("Music Label", panel.Transform, "MUSIC", 36f, Style.MutedTextColor, Alignment.MiddleLeft, top, new Vector2(-80f, -230f), new Vector2(520f, 50f));
        var music = UiFactory.CreateSlider("sliderMusic", panel.Transform, Style, 1f, new Vector2(680f, 70f));
        music.RectTransform.Set(top, top, new Vector2(0.5f, 0.5f), new Vector2(0f, -300f), new Vector2(680f, 70f));
        // The new value is dropped, so the handler gets none. Listening starts only after the
        // slider has its starting value of 1, so creating it can't call the handler while the
        // fields below are still unset.
        music.OnValueChanged.AddPersistentListener(pause, (p, _) => p.OnSliderMusicChanged());
        BattleLook.Label("Sound Label", panel.Transform, "SOUND", 36f, Style.MutedTextColor, Alignment.MiddleLeft, top, new Vector2(-80f, -410f), new Vector2(520f, 50f));
        var sound = UiFactory.CreateSlider("sliderSFX", panel.Transform, Style, 1f, new Vector2(680f, 70f));
        sound.RectTransform.Set(top, top, new Vector2(0.5f, 0.5f), new Vector2(0f, -480f), new Vector2(680f, 70f));
        sound.OnValueChanged.AddPersistentListener(pause, (p, _) => p.OnSliderSFXChanged());

        var resume = UiKitBuilder.CaptionButton("btnResume", panel.Transform, "RESUME", UiKitBuilder.OkColor, new Vector2(440f, 130f));
        resume.RectTransform.Set(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 70f), new Vector2(440f, 130f));
        resume.OnClick.AddPersistentListener(pause, p => p.OnClickedUnPause());
        resume.GameObject.AddComponent<ActionBackUI>();

        pause.uiContent = content.GameObject;
        pause.sliderMusic = music;
        pause.sliderSFX = sound;
        // Only the content goes dark; the root stays active with UIPauseBattle on it, so showing
        // the panel means activating uiContent.
        content.GameObject.SetActive(false);
        return pause;
    }

    static UIPause CardsPanel(Transform parent)
    {
        var root = UiFactory.CreateRect("UIPause", parent);
        root.Stretch();
        var cards = root.GameObject.AddComponent<UIPause>();
        UiKitBuilder.Dimmer(root);
        var panel = UiKitBuilder.Panel("Panel", root, new Vector2(940f, 1280f));
        panel.GameObject.AddComponent<PopupPunchScale>();
        var top = new Vector2(0.5f, 1f);
        BattleLook.Label("Title", panel.Transform, "CARDS TAKEN", 58f, Style.TextColor, Alignment.MiddleCenter, top, new Vector2(0f, -90f), new Vector2(700f, 80f));

        var grid = UiFactory.CreateRect("contentSkills", panel.Transform);
        // Four cells and three gaps make 4 * 180 + 3 * 24 = 792 units, inside the 940 wide panel.
        // Three rows take 588 of the 600 height, and the detail box starts 20 units below that.
        grid.Set(top, top, new Vector2(0.5f, 1f), new Vector2(0f, -170f), new Vector2(4 * CardCellSize.X + 3 * 24f, 600f));
        var layout = grid.GameObject.AddComponent<GridLayoutGroup>();
        layout.CellSize = CardCellSize;
        layout.Spacing = new Vector2(24f, 24f);
        layout.Constraint = GridConstraint.FixedColumnCount;
        // Must agree with the 4 columns and 3 gaps in the grid's width above.
        layout.ConstraintCount = 4;
        layout.ChildAlignment = Alignment.UpperCenter;
        CardCell(grid);
        cards.contentSkills = grid;

        var info = UiFactory.CreateImage("skillInfoGO", panel.Transform, Style.Panel, Style.RaisedColor);
        info.RectTransform.Set(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 230f), new Vector2(820f, 260f));
        info.RaycastTarget = false;
        cards.txtSkillName = BattleLook.Label("txtSkillName", info.Transform, string.Empty, 42f, BattleLook.Victory, Alignment.MiddleCenter, top, new Vector2(0f, -50f), new Vector2(760f, 60f));
        // Not made with BattleLook.Label, which turns wrapping off and centres the box on its
        // position; this text hangs from its top edge.
        var description = UiFactory.CreateText("txtSkillDesc", info.Transform, string.Empty, 32f, Style.TextColor, Alignment.UpperCenter, new Vector2(760f, 160f));
        description.RectTransform.Set(top, top, new Vector2(0.5f, 1f), new Vector2(0f, -90f), new Vector2(760f, 160f));
        description.RaycastTarget = false;
        cards.txtSkillDesc = description;
        cards.skillInfoGO = info.GameObject;

        var quit = UiKitBuilder.CaptionButton("btnQuit", panel.Transform, "QUIT", UiKitBuilder.CloseColor, new Vector2(360f, 120f));
        // Centred at -200 and 200 and 360 wide, the two buttons leave a 40 unit gap between them.
        quit.RectTransform.Set(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(-200f, 60f), new Vector2(360f, 120f));
        quit.OnClick.AddPersistentListener(cards, p => p.OnClickQuitBattle());
        var resume = UiKitBuilder.CaptionButton("btnResume", panel.Transform, "RESUME", UiKitBuilder.OkColor, new Vector2(360f, 120f));
        resume.RectTransform.Set(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(200f, 60f), new Vector2(360f, 120f));
        resume.OnClick.AddPersistentListener(cards, p => p.OnClickedUnPause());
        // Goes on the resume button, not on quit, so the back key closes the panel without leaving
        // the battle.
        resume.GameObject.AddComponent<ActionBackUI>();
        // Here the root itself is turned off, UIPause included, so the panel is shown by
        // activating the component's own object.
        root.GameObject.SetActive(false);
        return cards;
    }

    /// <summary>The template cell of a learned card: its rarity frame, its icon, and the whole cell as the tap.</summary>
    static void CardCell(RectTransform grid)
    {
        var frame = UiFactory.CreateImage("Card", grid, Style.Panel, Color.White, CardCellSize);
        var button = frame.GameObject.AddComponent<Button>();
        button.TargetGraphic = frame;
        var icon = UiFactory.CreateImage("Icon", frame.Transform, null, Color.White);
        icon.RectTransform.Stretch(Padding.All(26f));
        icon.PreserveAspect = true;
        // Lets taps on the icon reach the frame, which carries the button.
        icon.RaycastTarget = false;
        var cell = frame.GameObject.AddComponent<UICommonComp>();
        // The order matters to code that reads listImg by index: the frame goes in before the
        // icon.
        cell.listImg.Add(frame);
        cell.listImg.Add(icon);
        cell.listButton.Add(button);
    }
}
