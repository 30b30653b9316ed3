using Engine;
using Engine.UI;

namespace HexSquad.Game.UI.UIComp;

/// <summary>
/// Answers an action the game refuses (too few coins for a reroll, a quest not done yet), where the player looks:
/// the control that was pressed shakes, the price that fell short flashes red, the toast says why, and the log keeps
/// the reason at warning level, since a refusal is play going as it should rather than a fault. Every part is
/// optional: a scene without a toast still logs and shakes.
/// </summary>
public static class RefusalNotice
{
    /// <summary>
    /// Logs <paramref name="logText"/> as a warning, shows <paramref name="notice"/> in the toast, shakes
    /// <paramref name="control"/> and flashes <paramref name="price"/> red.
    /// </summary>
    public static void Answer(string logText, string notice, Component? control = null, Text? price = null)
    {
        Log.Warning(logText);
        if (UIFloatingText.IsInstanceValid())
            UIFloatingText.Instance!.Show(notice);
        if (control.Exists() && control.Transform is RectTransform rect)
            (rect.GameObject.GetComponent<RefusalShake>() ?? rect.GameObject.AddComponent<RefusalShake>()).Shake();
        if (price.Exists())
            (price.GameObject.GetComponent<RefusalFlash>() ?? price.GameObject.AddComponent<RefusalFlash>()).Flash();
    }
}
