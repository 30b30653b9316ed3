using System.Collections;
using System.Globalization;
using Engine;
using Engine.UI;
using HexSquad.Framework;
using HexSquad.Manager;
using HexSquad.Share.Configs;
using HexSquad.Utils;

namespace HexSquad.Game.UI.UILucky;

/// <summary>
/// The lamp-chase board: prize cards in slots around a square, a lamp that runs round them five times, slowing down,
/// and stops on a prize drawn when the spin starts. It only picks: the prize is not granted here, the caller's
/// completion callback decides what happens.
/// </summary>
public class UILuckyGacha : ManualSingletonMono<UILuckyGacha>
{
    public const int Laps = 5;
    public const float StartDelay = 0.1f;
    public const float MinDelay = 0.02f;
    public const float MaxDelay = 0.2f;
    public const float SpeedUp = -0.002f;
    public const float SlowDown = 0.015f;

    public Button? spinBtn;
    public GameObject? uiContent;
    public Transform? uiItemTop;
    public Transform? uiItemLeft;
    public Transform? uiItemBot;
    public Transform? uiItemRight;
    public AudioSource? audioSource;
    public AudioClip? tickAudioClip;
    public float volume = 0.5f;
    public float pitch = 1f;
    public List<UILuckyGachaItem> luckyGachaItems = new();
    public List<ItemRandomRecord> itemRandomRecords = new();
    public List<ItemRandomRecord> itemsRandom = new();
    public ConfigMapRecord? confDayRecord;
    public Action? OnCompleted;
    public Routine? crtSpin;
    public UILuckyGachaItem? lastItem;

    /// <summary>The slot the running or last chase stops on; -1 before the first spin.</summary>
    public int StopIndex { get; private set; } = -1;

    /// <summary>Opens the board for a day stage; <paramref name="callback"/> runs once the chase has stopped.</summary>
    public void LoadUI(ConfigMapRecord? record, Action? callback)
    {
        OnCompleted = callback;
        confDayRecord = record;
        uiContent?.SetActive(true);
        if (spinBtn is not null)
        {
            spinBtn.Interactable = true;
            spinBtn.OnClick.RemoveAllListeners();
            spinBtn.OnClick.AddListener(Spin);
        }
        AssignPrizes();
        if (audioSource is null)
            audioSource = FindObjectOfType<AudioSource>();
        if (audioSource is not null)
        {
            audioSource.Clip = tickAudioClip;
            audioSource.Volume = volume;
            audioSource.Pitch = pitch;
        }
    }

    /// <summary>Draws the stop slot and starts the chase.</summary>
    public void Spin()
    {
        if (spinBtn is not null)
            spinBtn.Interactable = false;
        if (itemsRandom.Count == 0)
        {
            // Nothing to stop on: refuse, and let the caller go on at once.
            Log.Warning("Lucky gacha has no prize to spin for");
            Finish();
            return;
        }
        var n = itemsRandom.Count;
        var choices = new RandomSelection[n];
        for (var i = 0; i < n; i++)
            choices[i] = new RandomSelection(i, i, 1f / n);
        var stop = RandomSelection.GetRandomValue(choices);
        // Equal shares can add up to a hair under 1: a draw past them belongs to the last slot.
        StopIndex = stop < 0 ? n - 1 : stop;
        Log.Info(string.Format(CultureInfo.InvariantCulture, "spin: {0}", StopIndex));
        if (crtSpin is not null)
            StopRoutine(crtSpin);
        crtSpin = StartRoutine(Chase(StopIndex));
    }

    void AssignPrizes()
    {
        luckyGachaItems.Clear();
        foreach (var side in new[] { uiItemTop, uiItemLeft, uiItemBot, uiItemRight })
        {
            if (side is not null)
                luckyGachaItems.AddRange(side.GetComponentsInChildren<UILuckyGachaItem>(true));
        }
        var learned = GameDataManager.PlayerMe.Data.listCardUpgradeLearned ?? new List<string>();
        var entries = new List<ItemRandomRecord>(itemRandomRecords);
        itemsRandom.Clear();
        for (var i = 0; i < luckyGachaItems.Count; i++)
        {
            // A unique card the player already has is no prize: the next entry takes its place.
            while (i < entries.Count && entries[i].unique && entries[i].cardUpgrade is { } card && learned.Contains(card.name))
                entries.RemoveAt(i);
            if (i < entries.Count)
            {
                itemsRandom.Add(entries[i]);
                luckyGachaItems[i].LoadUI(entries[i]);
                continue;
            }
            Log.Error(string.Format(CultureInfo.InvariantCulture, "can't find config, i: {0}, max idx: {1}", i, entries.Count - 1));
            if (itemsRandom.Count > 0)
                luckyGachaItems[i].LoadUI(itemsRandom[0]);
            else
                luckyGachaItems[i].SetLit(false);
        }
        lastItem = null;
    }

    IEnumerator Chase(int stop)
    {
        var n = luckyGachaItems.Count;
        var speedUpSteps = Laps * n * 0.8f;
        var index = 0;
        var laps = 0;
        var steps = 0;
        var delay = StartDelay;
        while (true)
        {
            lastItem?.SetLit(false);
            lastItem = luckyGachaItems[index];
            lastItem.SetLit(true);
            if (audioSource is not null && tickAudioClip is not null)
                audioSource.PlayOneShot(tickAudioClip, volume);
            if (laps >= Laps && index == stop)
            {
                Log.Info("Done");
                yield return Wait.Seconds(1f, ClockKind.Real);
                Finish();
                yield break;
            }
            index++;
            if (index >= n)
            {
                index = 0;
                laps++;
            }
            steps++;
            delay = Math.Clamp(delay + (steps < speedUpSteps ? SpeedUp : SlowDown), MinDelay, MaxDelay);
            yield return Wait.Seconds(delay, ClockKind.Scaled);
        }
    }

    void Finish()
    {
        crtSpin = null;
        var callback = OnCompleted;
        callback?.Invoke();
        uiContent?.SetActive(false);
    }
}
