using Engine;
using Engine.UI;
using HexSquad.Framework;

namespace HexSquad.Game.UI.UIComp;

/// <summary>
/// A yes-or-no question: it shows a text and reports the answer to the callback it was given, true for Ok and
/// false for Cancel, then hides. The scene binds its two buttons to <see cref="OnClickedOk"/> and <see cref="OnClickedCancel"/>.
/// </summary>
public class UITip : ManualSingletonMono<UITip>
{
    public GameObject? uiContent;

    public Text? txtTip;

    /// <summary>The answer's callback, kept after the answer.</summary>
    public Action<bool>? OnActionClickedOk;

    public void LoadUI(string tip, Action<bool>? _OnClickedOk)
    {
        OnActionClickedOk = _OnClickedOk;
        if (txtTip.Exists())
            txtTip.Content = tip;
        if (uiContent.Exists())
            uiContent.SetActive(true);
    }

    public void OnClickedOk() => Answer(true);

    public void OnClickedCancel() => Answer(false);

    void Answer(bool yes)
    {
        OnActionClickedOk?.Invoke(yes);
        if (uiContent.Exists())
            uiContent.SetActive(false);
    }
}
