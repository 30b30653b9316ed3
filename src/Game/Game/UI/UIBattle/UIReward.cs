using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;
using HexSquad.Framework;
using HexSquad.Game.Data;
using HexSquad.Game.Logic;
using HexSquad.Game.UI.UIComp;
using HexSquad.Manager;
using HexSquad.Share.GameConst;
using HexSquad.Utils;

namespace HexSquad.Game.UI.UIBattle;

/// <summary>
/// A plain reward panel: it shows one cell per item (equal lines gathered), popping in one after another, and grants
/// the whole list at once as it shows it; an empty list hides the panel. Its claim buttons hand control back to the caller's callback.
/// The campaign page opens it for a milestone claim. Cells are laid out and drawn as the end-of-battle panel's (a
/// shard shows its class's item), and gems and gear show the cell's first and third decorations.
/// </summary>
public class UIReward : ManualSingletonMono<UIReward>
{
    public GameObject? uiContent;

    public RectTransform? contentRewards;

    /// <summary>The list of the last showing: the caller's own list, not a copy.</summary>
    public List<CustomItemReward> listRewards = new();

    public Action? ActionClickedClaimed;

    readonly RewardCells cells = new();
    bool handled = true;

    public void ShowRewards(List<CustomItemReward>? rewards, Action? onClickedClaimed)
    {
        BattleSound.Play(GameSFX.VICTORY);
        ActionClickedClaimed = onClickedClaimed;
        listRewards = rewards ?? new List<CustomItemReward>();
        if (rewards is not { Count: > 0 })
        {
            Log.Error("Empty reward");
            if (uiContent.Exists())
                uiContent.SetActive(false);
            return;
        }
        handled = false;
        ShowCells(rewards);
        GameDataManager.PlayerMe.ClaimReward(rewards);
        if (uiContent.Exists())
            uiContent.SetActive(true);
    }

    public void OnClickedClaim()
    {
        if (handled)
            return;
        handled = true;
        if (uiContent.Exists())
            uiContent.SetActive(false);
        ActionClickedClaimed?.Invoke();
        GameEventPublisher.OnClaimedReward();
    }

    /// <summary>Grants the list a second time, then closes like a claim.</summary>
    public void OnClickedX2Claim()
    {
        if (handled)
            return;
        handled = true;
        GameDataManager.PlayerMe.ClaimReward(listRewards);
        if (uiContent.Exists())
            uiContent.SetActive(false);
        ActionClickedClaimed?.Invoke();
        GameEventPublisher.OnClaimedReward();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        cells.KillPops();
    }

    void ShowCells(List<CustomItemReward> rewards)
    {
        cells.KillPops();
        var tiles = RewardTiles.Merged(rewards);
        var delay = 0f;
        GameLoadComponentUtils.LoadCommon(tiles, contentRewards, (i, cell) =>
        {
            var id = tiles[i].itemId;
            RewardCells.Fill(cell, UIVictory.IconOf(id), tiles[i].quantity, id);
            if (id == PFConstants.GEM || RewardTiles.IsGear(id))
                RewardCells.ShowDecoration(cell, 0, 2);
            cells.PopIn(cell.Transform, delay);
            delay += UIVictory.CellInterval;
        });
        if (contentRewards.Exists())
            contentRewards.GameObject.GetComponent<RewardGridFit>()?.Fit(tiles.Count);
    }
}
