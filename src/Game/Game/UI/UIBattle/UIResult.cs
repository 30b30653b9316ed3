using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;
using HexSquad.Framework;
using HexSquad.Game.UI.UIComp;
using HexSquad.Manager;

namespace HexSquad.Game.UI.UIBattle;

/// <summary>
/// The result of a run: won or lost, the chapter, the days survived and the longest journey. Its button goes back
/// to the main scene. The battle flow does not open it.
/// </summary>
public class UIResult : ManualSingletonMono<UIResult>
{
    public GameObject? uiContent;

    public GameObject? bgVictory;

    public GameObject? bgDefeat;

    public Text? txtChapter;

    public Text? txtDays;

    public Text? txtLongestJourney;

    public void LoadUI(int currentDay, int longestDay, bool isVictory)
    {
        if (bgVictory.Exists())
            bgVictory.SetActive(isVictory);
        if (bgDefeat.Exists())
            bgDefeat.SetActive(!isVictory);
        if (uiContent.Exists())
            uiContent.SetActive(true);
        if (txtChapter.Exists())
            txtChapter.Content = string.Format(CultureInfo.InvariantCulture, "{0}", GameDataManager.PlayerMe.Statistic.LevelMap);
        if (txtDays.Exists())
            txtDays.Content = string.Format(CultureInfo.InvariantCulture, "{0} days", currentDay + 1);
        if (txtLongestJourney.Exists())
            txtLongestJourney.Content = string.Format(CultureInfo.InvariantCulture, "Longest Journey:\n{0}d", longestDay);
    }

    /// <summary>Back to the main scene, with time running normally again.</summary>
    public void OnClickedBackHome()
    {
        Time.TimeScale = 1f;
        if (UIFadeScene.IsInstanceValid())
            UIFadeScene.Instance!.FadeInScene(GameApp.MainScene, Vector3.Zero);
    }
}
