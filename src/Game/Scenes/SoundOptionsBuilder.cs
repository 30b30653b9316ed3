using System.Numerics;
using Engine;
using Engine.UI;
using HexSquad.Common;
using HexSquad.Game.UI.UISetting;
using HexSquad.Utils;

namespace HexSquad.Scenes;

/// <summary>
/// The sound options panel over a dimmed menu: the music and effects sliders with their percentages and a save
/// button that keeps them and closes it. It starts closed; showing its content opens it.
/// </summary>
public static class SoundOptionsBuilder
{
    public static readonly Vector2 PanelSize = new(880, 720);

    public static UIOption Build(Transform canvas)
    {
        var root = UiFactory.CreateRect("UIOption", canvas);
        root.Stretch();
        var option = root.GameObject.AddComponent<UIOption>();
        var content = UiFactory.CreateRect("uiContent", root);
        content.Stretch();
        UiKitBuilder.Dimmer(content);
        var panel = MenuLook.Card("Panel", content);
        MenuLook.At(panel, new Vector2(0.5f, 0.5f), new Vector2(0, 40), PanelSize);
        panel.GameObject.AddComponent<PopupPunchScale>();
        var top = new Vector2(0.5f, 1f);
        MenuLook.At(MenuLook.Label("Title", panel.Transform, "SOUND OPTIONS", 58, MenuLook.Text), top, new Vector2(0, -80), new Vector2(760, 80));

        var card = panel.RectTransform;
        option.sliderMusic = SettingsPageBuilder.VolumeRow(card, "MUSIC", "sliderMusic", 180, 740);
        option.sliderSFX = SettingsPageBuilder.VolumeRow(card, "EFFECTS", "sliderSFX", 350, 740);

        var save = UiKitBuilder.CaptionButton("btnSave", panel.Transform, "SAVE", MenuLook.Green, new Vector2(420, 130));
        MenuLook.At(save, new Vector2(0.5f, 0f), new Vector2(0, 100), new Vector2(420, 130));
        save.GameObject.AddComponent<ActionBackUI>();
        option.btnSave = save;

        option.uiContent = content.GameObject;
        content.GameObject.SetActive(false);
        return option;
    }
}
