using Engine;
using Engine.UI;
using HexSquad.Utils;

namespace HexSquad.Common;

/// <summary>
/// Marks a feature that is not open yet: when shown, every button beneath it stops working, every image beneath
/// it turns grey and the lock mark <see cref="objLock"/> appears.
/// </summary>
public sealed class UIComingSoon : Component
{
    public GameObject? objLock;

    protected override void OnEnable()
    {
        foreach (var button in GetComponentsInChildren<Button>(true))
            button.Enabled = false;
        GameUtils.SetGrayscale(Transform, true, true);
        if (objLock.Exists())
            objLock.SetActive(true);
    }
}
