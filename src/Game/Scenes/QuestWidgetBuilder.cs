using System.Numerics;
using Engine;
using Engine.UI;
using HexSquad.Game.UI.UIComp;
using HexSquad.Game.UI.UIQuest;
using HexSquad.Utils;

namespace HexSquad.Scenes;

/// <summary>
/// The quest chain's widget: a banner with a gold quest badge, the quest's three lines ("Daily Quest: n/N", what it
/// asks, its progress) and, on the right, the gems it pays over a claim tag. The whole banner is the claim button;
/// the tag dims while the quest is not done, and a tap then says how far the quest has come. The battle scene
/// carries a bare counter instead, with nothing to show.
/// </summary>
public static class QuestWidgetBuilder
{
    public const float Height = 132f;

    public static readonly Vector2 Size = new(1032, Height);

    public const string CounterName = "UIQuest Counter";

    static readonly Vector2 Middle = new(0.5f, 0.5f);

    /// <summary>The widget under <paramref name="parent"/>, centred <paramref name="top"/> below the parent's top edge.</summary>
    public static UIQuest Build(Transform parent, float top)
    {
        var root = UiFactory.CreateRect("UIQuest", parent);
        MenuLook.At(root, new Vector2(0.5f, 1f), new Vector2(0, -top), Size);
        var quest = root.GameObject.AddComponent<UIQuest>();

        var banner = MenuLook.Card("btnDailyQuest", root, Color.Hex("#18223a"));
        banner.RectTransform.Stretch();
        var button = banner.GameObject.AddComponent<Button>();
        banner.GameObject.AddComponent<ButtonPunchScale>().punch = new Vector3(0.03f, 0.03f, 0.03f);
        button.OnClick.AddPersistentListener(quest, q => q.OnClickedClaimDailyQuest());
        // Shaded until the quest is done, the banner still answers a tap with what is left to do.
        banner.GameObject.AddComponent<DisabledButtonTap>().OnRefused.AddPersistentListener(quest, q => q.OnClickedClaimDailyQuest());

        var badge = UiFactory.CreateImage("Badge", banner.Transform, MenuLook.Shape("quest-badge", SpriteShape.Star, MenuLook.Gold, Color.Hex("#7a5200"), null, null, 0.07f), Color.White);
        MenuLook.At(badge, new Vector2(0, 0.5f), new Vector2(76, 0), new Vector2(96, 96));
        badge.RaycastTarget = false;

        var desc = MenuLook.Label("txtQuestDesc", banner.Transform, string.Empty, 32, MenuLook.Text, Alignment.MiddleLeft);
        desc.RectTransform.Set(new Vector2(0, 0), new Vector2(1, 1), Middle, new Vector2(-80, 0), new Vector2(-500, -12));
        desc.LineSpacing = 0.9f;
        quest.txtQuestDesc = desc;

        var reward = MenuLook.Pill("Reward", banner.Transform, MenuLook.Track);
        MenuLook.At(reward, new Vector2(1, 0.5f), new Vector2(-262, 0), new Vector2(150, 72));
        reward.RaycastTarget = false;
        var gem = UiFactory.CreateImage("iconReward", reward.Transform, MenuLook.GemIcon, Color.White);
        MenuLook.At(gem, new Vector2(0, 0.5f), new Vector2(34, 0), new Vector2(60, 60));
        gem.RaycastTarget = false;
        quest.iconReward = gem;
        var amount = MenuLook.Label("txtReward", reward.Transform, string.Empty, 36, MenuLook.Gem, Alignment.MiddleLeft);
        amount.RectTransform.Set(Vector2.Zero, Vector2.One, Middle, new Vector2(34, 0), new Vector2(-76, 0));
        quest.txtReward = amount;

        var claim = MenuLook.Pill("Claim", banner.Transform, MenuLook.Green);
        MenuLook.At(claim, new Vector2(1, 0.5f), new Vector2(-98, 0), new Vector2(160, 72));
        claim.RaycastTarget = false;
        MenuLook.At(MenuLook.Label("Caption", claim.Transform, "CLAIM", 32, MenuLook.Text), Middle, Vector2.Zero, new Vector2(160, 72));
        button.TargetGraphic = claim;

        quest.btnDailyQuest = button;
        banner.GameObject.SetActive(false);
        return quest;
    }

    /// <summary>A quest widget with nothing to show, so that the battle's kills count toward the current quest.</summary>
    public static UIQuest Counter() => new GameObject(CounterName).AddComponent<UIQuest>();
}
