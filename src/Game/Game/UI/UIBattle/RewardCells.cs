using System.Globalization;
using System.Numerics;
using Engine;
using HexSquad.Framework;
using HexSquad.Game.UI.UIComp;

namespace HexSquad.Game.UI.UIBattle;

/// <summary>
/// The reward cells the end-of-battle and the plain reward panels share: how a cell shows one reward (its icon,
/// quantity, name and gear badge), and the pop-in of the cells one after another in real time, so they arrive while
/// the battle's time is stopped.
/// </summary>
internal sealed class RewardCells
{
    readonly List<Tween> pops = new();

    /// <summary>The cell's slot of its gear badge, shown for gear alone (after the three decorations).</summary>
    public const int GearBadge = 3;

    /// <summary>
    /// Shows <paramref name="icon"/>, <paramref name="quantity"/> and what the tile holds (its name label,
    /// <c>listText[1]</c>, when the cell has one) in <paramref name="cell"/>: its three decorations hidden, its gear
    /// badge shown exactly for gear.
    /// </summary>
    public static void Fill(UICommonComp cell, Sprite? icon, int quantity, string? itemId = null)
    {
        if (cell.listImg.Count > 0 && cell.listImg[0].Exists())
            cell.listImg[0].Sprite = icon;
        if (cell.listText.Count > 0 && cell.listText[0].Exists())
            cell.listText[0].Content = string.Format(CultureInfo.InvariantCulture, "{0}", quantity);
        if (cell.listText.Count > 1 && cell.listText[1].Exists())
            cell.listText[1].Content = RewardTiles.NameOf(itemId);
        for (var d = 0; d < 3 && d < cell.listGameObject.Count; d++)
        {
            if (cell.listGameObject[d].Exists())
                cell.listGameObject[d].SetActive(false);
        }
        if (cell.listGameObject.Count > GearBadge && cell.listGameObject[GearBadge].Exists())
            cell.listGameObject[GearBadge].SetActive(RewardTiles.IsGear(itemId));
    }

    /// <summary>Shows the decorations of <paramref name="cell"/> at <paramref name="indices"/>.</summary>
    public static void ShowDecoration(UICommonComp cell, params int[] indices)
    {
        foreach (var d in indices)
        {
            if (d < cell.listGameObject.Count && cell.listGameObject[d].Exists())
                cell.listGameObject[d].SetActive(true);
        }
    }

    /// <summary>Shrinks <paramref name="cell"/> to nothing, then after <paramref name="delay"/> real seconds pops it in with a punch.</summary>
    public void PopIn(Transform cell, float delay)
    {
        cell.LocalScale = Vector3.Zero;
        pops.Add(Tweens.DelayedCall(delay, () =>
        {
            if (!cell.Exists())
                return;
            cell.LocalScale = Vector3.One;
            pops.Add(cell.PunchScale(new Vector3(0.2f, 0.2f, 0f), 0.5f, ClockKind.Scaled, 10, 1f).SetLink(cell.GameObject));
        }, ClockKind.Real).SetLink(cell.GameObject));
    }

    /// <summary>Stops every pop still due or running.</summary>
    public void KillPops()
    {
        foreach (var tween in pops)
            tween.Kill();
        pops.Clear();
    }
}
