using System.Numerics;
using Engine;
using Engine.UI;
using HexSquad.Common;
using HexSquad.Game.UI.UIBattle;

namespace HexSquad.Scenes;

/// <summary>
/// Builds the menu's reward panel, over the pages and the tab bar: a dimmed menu, a panel headed "REWARDS" with the
/// end-of-battle panel's grid of reward cells, and the claim button that closes it. The campaign page shows what a
/// milestone claim granted in it. The back key presses its button.
/// </summary>
public static class RewardPanelBuilder
{
    /// <summary>Above the menu's pages and tab bar, under the dialogs.</summary>
    public const int SortingOrder = 300;

    public static readonly Vector2 PanelSize = new(1000f, 960f);

    const float GridTop = 160f, ButtonBottom = 50f;

    static UiStyle Style => UiStyle.Default;

    public static UIReward Build()
    {
        var canvas = UiFactory.CreateCanvas("UIReward", SortingOrder);
        var panel = canvas.GameObject.AddComponent<UIReward>();
        var (content, box) = BattleEndPanelBuilder.DimmedBox(canvas.Transform, PanelSize);
        var top = new Vector2(0.5f, 1f);
        BattleLook.Label("Title", box.Transform, "REWARDS", 64f, BattleLook.Victory, Alignment.MiddleCenter, top, new Vector2(0f, -80f), new Vector2(700f, 90f));
        var size = BattleEndPanelBuilder.ButtonSize;
        panel.contentRewards = BattleEndPanelBuilder.RewardGrid(box.Transform, GridTop, new Vector2(PanelSize.X - 40f, PanelSize.Y - GridTop - ButtonBottom - size.Y - BattleEndPanelBuilder.GridMargin));

        var bottom = new Vector2(0.5f, 0f);
        var claim = UiKitBuilder.CaptionButton("btnClaim", box.Transform, "CLAIM", UiKitBuilder.OkColor, size);
        claim.RectTransform.Set(bottom, bottom, new Vector2(0.5f, 0f), new Vector2(0f, ButtonBottom), size);
        claim.OnClick.AddPersistentListener(panel, p => p.OnClickedClaim());
        claim.GameObject.AddComponent<ActionBackUI>();

        panel.uiContent = content.GameObject;
        content.GameObject.SetActive(false);
        return panel;
    }
}
