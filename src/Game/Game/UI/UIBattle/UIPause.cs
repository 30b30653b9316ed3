using Engine;
using Engine.UI;
using HexSquad.Game.Ability.CardUpgrades;
using HexSquad.Game.UI.UIComp;
using HexSquad.Manager;
using HexSquad.Utils;

namespace HexSquad.Game.UI.UIBattle;

/// <summary>
/// The panel of the upgrade cards taken in the running battle: one cell per card (its rarity frame and icon), and a
/// tap on a cell shows the card's title and description. The battle goes on while it is open. Its quit button asks
/// first, and a yes ends the battle as a defeat.
/// <para>A card cell is a <see cref="UICommonComp"/>: <c>listImg[0]</c> the rarity frame, <c>listImg[1]</c> the icon, <c>listButton[0]</c> the tap.</para>
/// </summary>
public class UIPause : Component
{
    /// <summary>The question the quit button asks.</summary>
    public const string QuitQuestion = "Exiting battle will reset day to zero. Exit anyway?";

    /// <summary>Where the cards are loaded from, by name.</summary>
    public const string CardFolder = "Abilities/cardupgrade/";

    /// <summary>Parent of the card cells; its first child is the cell template.</summary>
    public RectTransform? contentSkills;

    /// <summary>The detail box of the tapped card.</summary>
    public GameObject? skillInfoGO;

    public Text? txtSkillName;

    public Text? txtSkillDesc;

    /// <summary>Fills one cell per learned card and shows the panel.</summary>
    public void LoadUI()
    {
        if (skillInfoGO.Exists())
            skillInfoGO.SetActive(false);
        var data = GameDataManager.PlayerMe.Data;
        data.listCardUpgradeLearned ??= new List<string>();
        var names = data.listCardUpgradeLearned;
        GameLoadComponentUtils.LoadCommon(names, contentSkills, (i, cell) =>
        {
            var name = names[i];
            var card = Resources.Load<CardUpgrade>(CardFolder + name);
            if (card is null)
            {
                Log.Error("Missing CardUpgrade " + name);
                cell.GameObject.SetActive(false);
                return;
            }
            FillCell(cell, card);
        });
        GameObject.SetActive(true);
    }

    /// <summary>Lets time run at the HUD's speed again (unless another panel holds it) and hides the panel.</summary>
    public void OnClickedUnPause()
    {
        TimeScaleManager.Apply();
        GameObject.SetActive(false);
    }

    /// <summary>Asks whether to leave; yes hides the panel and ends the battle as a defeat, no changes nothing.</summary>
    public void OnClickQuitBattle()
    {
        if (!UITip.IsInstanceValid())
            return;
        UITip.Instance!.LoadUI(QuitQuestion, yes =>
        {
            if (!yes)
                return;
            GameObject.SetActive(false);
            UIBattle.EndBattleAsDefeat();
        });
    }

    void FillCell(UICommonComp cell, CardUpgrade card)
    {
        if (cell.listImg.Count > 0 && cell.listImg[0].Exists())
            cell.listImg[0].Sprite = SpriteResourceManager.GetFrameRarity(card.rarity);
        if (cell.listImg.Count > 1 && cell.listImg[1].Exists())
            cell.listImg[1].Sprite = card.icon;
        if (cell.listButton.Count > 0 && cell.listButton[0].Exists())
        {
            var button = cell.listButton[0];
            button.OnClick.RemoveAllListeners();
            button.OnClick.AddListener(() => ShowInfo(card));
        }
    }

    void ShowInfo(CardUpgrade card)
    {
        if (skillInfoGO.Exists())
            skillInfoGO.SetActive(true);
        if (txtSkillName.Exists())
            txtSkillName.Content = card.title;
        if (txtSkillDesc.Exists())
            txtSkillDesc.Content = card.description;
    }
}
