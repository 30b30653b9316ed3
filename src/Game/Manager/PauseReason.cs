namespace HexSquad.Manager;

/// <summary>Why the battle is stopped: each panel that stops time holds its own reason while it is open.</summary>
public enum PauseReason
{
    /// <summary>The level-up card choice, from half a second after it opens until a card is taken.</summary>
    CardChoice = 0,

    /// <summary>The pause panel with the volume sliders, while it is open.</summary>
    VolumePause = 1,
}
