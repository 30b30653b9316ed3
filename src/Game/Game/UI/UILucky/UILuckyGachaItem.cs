using Engine;
using Engine.UI;
using HexSquad.Utils;

namespace HexSquad.Game.UI.UILucky;

/// <summary>One slot of the lamp-chase board: the prize card's icon and title, and the lamp that lights it.</summary>
public class UILuckyGachaItem : Component
{
    public Image? Icon;
    public GameObject? Border;
    public Text? Num;
    public ItemRandomRecord? itemRandomRecord;

    /// <summary>Shows <paramref name="record"/>'s card icon and title, lamp off.</summary>
    public void LoadUI(ItemRandomRecord record)
    {
        itemRandomRecord = record;
        if (Icon is not null)
        {
            Icon.Sprite = record.cardUpgrade?.icon;
            Icon.Enabled = Icon.Sprite is not null;
        }
        if (Num is not null)
            Num.Content = string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}", record.title);
        SetLit(false);
    }

    public void SetLit(bool lit) => Border?.SetActive(lit);

    public bool IsLit => Border?.ActiveSelf ?? false;
}
