using Engine;
using Engine.UI;
using HexSquad.Game.Logic;
using HexSquad.Manager;
using HexSquad.Utils;

namespace HexSquad.Game.UI.UIBattle;

/// <summary>
/// A wave progress line: its bar grows by one step for every completed wave, against <see cref="totalWave"/>. A new
/// battle empties it and hides its chest markers; with no total set the bar stays empty.
/// </summary>
public class UIStageLine : Component
{
    /// <summary>Seconds of scaled time the bar takes to grow one step.</summary>
    public const float GrowTime = 0.5f;

    /// <summary>The bar; its width shows the progress.</summary>
    public RectTransform? progress;

    /// <summary>Holds the chest markers.</summary>
    public RectTransform? contentChest;

    /// <summary>The bar's width at full progress.</summary>
    public float widthProgress;

    public int waveCompleted;

    public int totalWave;

    public int totalReward;

    /// <summary>
    /// When set (the battle scene's line), a new battle measures the line against the current chapter's wave count
    /// and starts it at the waves of the chapter already cleared; left clear the line keeps a total of 0 and stays empty.
    /// </summary>
    public bool followChapter;

    Tween? growing;

    protected override void Awake()
    {
        GameEventPublisher.OnCompleteWaveE += OnCompleteWave;
        GameEventPublisher.OnInitGameE += OnInitGame;
    }

    protected override void OnDestroy()
    {
        GameEventPublisher.OnCompleteWaveE -= OnCompleteWave;
        GameEventPublisher.OnInitGameE -= OnInitGame;
        growing?.Kill();
    }

    void OnInitGame(bool fromBattle)
    {
        waveCompleted = 0;
        growing?.Kill();
        SetWidth(0f);
        totalWave = 0;
        totalReward = 0;
        GameLoadComponentUtils.LoadComponents(0, contentChest, null, false);
        if (followChapter)
            FollowChapter();
    }

    void FollowChapter()
    {
        var stats = GameDataManager.PlayerMe.Statistic;
        totalWave = GameConfigManager.ConfigChapterWave.GetConfigs(stats.LevelMap).Count;
        if (totalWave <= 0)
            return;
        waveCompleted = Math.Clamp(stats.Wave - 1, 0, totalWave);
        SetWidth(widthProgress * waveCompleted / totalWave);
    }

    void OnCompleteWave(int wave)
    {
        if (totalWave <= 0)
            return;
        waveCompleted++;
        var from = progress.Exists() ? progress.SizeDelta.X : 0f;
        var to = widthProgress * waveCompleted / totalWave;
        growing?.Kill();
        growing = Tweens.Value(from, to, GrowTime, SetWidth, ClockKind.Scaled).SetLink(GameObject);
    }

    void SetWidth(float width)
    {
        if (progress.Exists())
            progress.SizeDelta = progress.SizeDelta with { X = width };
    }
}
