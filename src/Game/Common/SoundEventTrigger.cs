using Engine;
using Engine.UI;
using HexSquad.Manager;
using HexSquad.Share.GameConst;

namespace HexSquad.Common;

/// <summary>Plays a sound effect when the pointer goes down on its object, when the game's audio manager is there.</summary>
public sealed class SoundEventTrigger : Component, IPointerDownHandler
{
    public string OnClickSFX = GameSFX.BUTTON_CLICK;

    public void OnPointerDown(PointerEventData eventData)
    {
        if (AudioManager.instance.Exists())
            AudioManager.instance.Play(OnClickSFX);
    }
}
