using System.Numerics;
using Engine;
using Engine.UI;
using HexSquad.Framework;
using HexSquad.Manager;
using TabBar = HexSquad.Game.UI.UIMenuButtons.UIMenuButtons;

namespace HexSquad.Game.UI.UIComp;

/// <summary>
/// The general prompt: a message with a close button and up to three more (Play, Ok, Cancel). Each showing replaces
/// the buttons' run-time actions, so one tap runs one action however often the prompt was shown; hiding the prompt
/// drops them.
/// </summary>
public class UIPromt : ManualSingletonMono<UIPromt>
{
    public GameObject? uiContent;

    public Button? btnClose;

    public Button? btnPlay;

    public Button? btnOk;

    public Button? btnCancel;

    public Text? txtContent;

    /// <summary>Shows <paramref name="content"/> with Close, and Play and Cancel when <paramref name="canPlay"/>, else Ok.</summary>
    public void Show(string content, bool canPlay)
    {
        SetShown(btnPlay, canPlay);
        SetShown(btnOk, !canPlay);
        SetShown(btnCancel, canPlay);
        RemoveListeners();
        btnClose?.OnClick.AddListener(Close);
        btnPlay?.OnClick.AddListener(Play);
        btnOk?.OnClick.AddListener(Close);
        btnCancel?.OnClick.AddListener(Close);
        Open(content);
    }

    /// <summary>Shows <paramref name="content"/> with the buttons asked for; Ok runs <paramref name="_cbOK"/> (when given) and closes.</summary>
    public void Show(string content, bool OK, bool Cancel, bool Play, Action? _cbOK)
    {
        SetShown(btnPlay, Play);
        SetShown(btnOk, OK);
        SetShown(btnCancel, Cancel);
        RemoveListeners();
        btnClose?.OnClick.AddListener(Close);
        btnCancel?.OnClick.AddListener(Close);
        btnOk?.OnClick.AddListener(() =>
        {
            _cbOK?.Invoke();
            Close();
        });
        Open(content);
    }

    public void Close()
    {
        if (uiContent.Exists())
            uiContent.SetActive(false);
    }

    /// <summary>Hides the prompt and the main menu's tab bar (when this scene has one), then fades into the battle.</summary>
    public void Play()
    {
        Close();
        if (TabBar.IsInstanceValid())
            TabBar.Instance!.GameObject.SetActive(false);
        UIFadeScene.Instance?.FadeInScene(SceneName.Battle, Vector3.Zero);
    }

    protected override void OnDisable() => RemoveListeners();

    void Open(string content)
    {
        if (txtContent.Exists())
            txtContent.Content = content;
        if (uiContent.Exists())
            uiContent.SetActive(true);
    }

    void RemoveListeners()
    {
        btnClose?.OnClick.RemoveAllListeners();
        btnPlay?.OnClick.RemoveAllListeners();
        btnOk?.OnClick.RemoveAllListeners();
        btnCancel?.OnClick.RemoveAllListeners();
    }

    static void SetShown(Button? button, bool shown)
    {
        if (button.Exists())
            button.GameObject.SetActive(shown);
    }
}
