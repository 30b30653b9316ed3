using Engine;
using HexSquad.Framework;
using HexSquad.Manager;

namespace HexSquad.Game.UI.UIComp;

/// <summary>
/// Shows what the player must know about their saved data (<see cref="PlayerDataNotices"/>) in the scene's prompt,
/// one message at a time, each when the prompt is free: nothing another screen asked is pushed aside.
/// </summary>
public class UIDataNotice : Component
{
    /// <summary>The notices carry file paths, longer than a prompt's usual line: they show in smaller type.</summary>
    public const float NoticeFontSize = 30f;

    public UIPromt? prompt;

    float? promptFontSize;

    protected override void Update()
    {
        if (!prompt.Exists() || !prompt.uiContent.Exists() || !prompt.txtContent.Exists())
            return;
        if (prompt.uiContent.ActiveSelf)
            return;
        // The prompt closed: give it back its own type size for whoever shows it next.
        if (promptFontSize is { } size)
        {
            prompt.txtContent.FontSize = size;
            promptFontSize = null;
        }
        if (!PlayerDataNotices.TryTake(out var message))
            return;
        promptFontSize = prompt.txtContent.FontSize;
        prompt.txtContent.FontSize = NoticeFontSize;
        prompt.Show(message, false);
    }
}
