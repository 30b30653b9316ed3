using System.Globalization;
using Engine;
using Engine.UI;

namespace HexSquad.Game.UI.UIHero;

using HexSquad.Utils;

/// <summary>What the hero cells and the details panel fill alike: labels and objects that may be missing, and the shard progress.</summary>
internal static class HeroWidgets
{
    /// <summary>
    /// Shows a hero's shards toward its next level: "Max level" and a full bar at the last level, else
    /// "shards/price" and the bar filled by their share. Returns the shards the next level costs (0 at the last).
    /// </summary>
    public static int ShowShardProgress(Text? counter, Image? fill, int level, int shards)
    {
        var price = GameFormula.GetShardUpgradeHero(level);
        if (price <= 0)
        {
            SetText(counter, UIHeroListItemComp.MaxLevelText);
            SetFill(fill, 1f);
        }
        else
        {
            SetFill(fill, Maths.Clamp01(shards / (float)price));
            SetText(counter, string.Format(CultureInfo.InvariantCulture, "{0}/{1}", shards, price));
        }
        return price;
    }

    public static void SetFill(Image? fill, float amount)
    {
        if (fill.Exists())
            fill.FillAmount = amount;
    }

    public static void SetText(Text? text, string content)
    {
        if (text.Exists())
            text.Content = content;
    }

    public static void SetActive(GameObject? go, bool active)
    {
        if (go.Exists() && go.ActiveSelf != active)
            go.SetActive(active);
    }
}
