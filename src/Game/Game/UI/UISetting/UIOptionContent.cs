using Engine;

namespace HexSquad.Game.UI.UISetting;

/// <summary>
/// Sits on the sound options panel's content, which is shown to open the panel: each opening shows the volumes that
/// play now, so a volume changed elsewhere since (the settings tab) is what Save keeps, not the one the panel saw last.
/// </summary>
public sealed class UIOptionContent : Component
{
    /// <summary>The panel whose sliders show the volumes.</summary>
    public UIOption? panel;

    protected override void OnEnable()
    {
        if (panel.Exists())
            panel.ShowVolumes();
    }
}
