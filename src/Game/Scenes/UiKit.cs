using HexSquad.Game.UI.UIComp;

namespace HexSquad.Scenes;

/// <summary>The screen-wide panels of a scene, as <see cref="UiKitBuilder.AddTo"/> made them.</summary>
public sealed record UiKit(UIPromt Prompt, UITip Tip, UIFloatingText Toast, UIFadeScene Fader);
