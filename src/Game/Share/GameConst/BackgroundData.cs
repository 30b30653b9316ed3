using Engine;

namespace HexSquad.Share.GameConst;

/// <summary>Scrolling background strip: its panels and their speed.</summary>
[Serializable]
public class BackgroundData
{
    public Transform[] backgrounds = Array.Empty<Transform>();
    public float scrollSpeed = 100f;
}
