using System.Numerics;
using Engine;
using Engine.UI;
using HexSquad.Game.Tutorial;
using HexSquad.Manager;

namespace HexSquad.Scenes;

/// <summary>
/// The battle tutorial's manager on an overlay of its own, above every screen: the dialogue panel near the top (over
/// the board) and the hand that taps and drags. The manager keeps itself across scene loads, so the main scene makes
/// it once and the first battle finds it running.
/// </summary>
public static class TutorialBuilder
{
    public const int SortingOrder = 40;

    /// <summary>Where the dialogue panel's centre sits, down from the top of the 1080 by 1920 design.</summary>
    public const float DialogueTop = 330f;

    public static readonly Vector2 HandSize = new(130, 140);

    /// <summary>The hand points down and to the right, from above and left of its target.</summary>
    public const float HandTurnDegrees = 200f;

    public static TutorialManager AddTo()
    {
        if (TutorialManager.Instance is { } running)
            return running;
        var canvas = UiFactory.CreateCanvas("TutorialManager", SortingOrder);
        canvas.Pillarbox = true;
        var manager = canvas.GameObject.AddComponent<TutorialManager>();
        manager.tutorialBattle = Resources.Load<TutorialBattle>(TutorialBattle.ResourcePath);
        if (manager.tutorialBattle is null)
            Log.Error("Tutorial steps not found: " + TutorialBattle.ResourcePath);

        var panel = MenuLook.Card("Conversation", canvas.Transform);
        // Left of the HUD's round buttons down the right edge, so they stay in sight.
        MenuLook.At(panel, new Vector2(0.5f, 1f), new Vector2(-70, -DialogueTop), new Vector2(820, 150));
        panel.RaycastTarget = false;
        var text = MenuLook.Label("Text", panel.Transform, string.Empty, 40, MenuLook.Text);
        text.RectTransform.Stretch(new Padding(40, 40, 16, 16));
        text.Wrap = true;
        panel.GameObject.SetActive(false);
        manager.conversationParent = panel.Transform;
        manager.txtConversation = text;

        var home = UiFactory.CreateRect("Hand Home", canvas.Transform);
        home.Stretch();
        manager.handGuideParent = home;
        manager.handGuideSprites = [SceneLook.PointingHand(false), SceneLook.PointingHand(true)];
        var hand = UiFactory.CreateImage("Hand", home, manager.handGuideSprites[0], Color.White, HandSize);
        // Turned to point down from above its target, which the fingertip touches; so it leaves the target in sight.
        hand.RectTransform.Set(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), SpriteShapes.HandFingertip, Vector2.Zero, HandSize);
        hand.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, HandTurnDegrees * MathF.PI / 180f);
        hand.RaycastTarget = false;
        hand.GameObject.SetActive(false);
        manager.handGuide = hand.GameObject;
        return manager;
    }
}
