using System.Globalization;
using Engine;
using Engine.UI;
using HexSquad.Framework;
using HexSquad.Share.Configs;
using HexSquad.Utils;

namespace HexSquad.Game.UI.UILucky;

/// <summary>
/// The prize wheel: one piece per prize card, drawn by the entries' probabilities when the wheel spins. It only picks:
/// the prize is not granted here, the caller's completion callback decides what happens.
/// </summary>
public class UILuckyWheel : ManualSingletonMono<UILuckyWheel>
{
    public const string SpinText = "Spin";
    public const string SpinningText = "Spinning";

    public const string AlreadySpinningMessage = "Lucky wheel is already spinning: the spin asked for is ignored";

    public GameObject? uiContent;
    public Button? uiSpinButton;
    public Text? uiSpinButtonText;
    public PrizeWheel? pickerWheel;
    public List<ItemRandomRecord> itemRandomRecords = new();
    public Action? OnCompleted;

    /// <summary>The piece the last spin stopped on.</summary>
    public PrizeWheelPiece? LastPiece { get; private set; }

    /// <summary>Builds the wheel from the prize entries and opens it; <paramref name="callback"/> runs after a spin stops.</summary>
    public void LoadUI(ConfigMapRecord? record, Action? callback)
    {
        _ = record;
        OnCompleted = callback;
        if (uiSpinButton is not null)
        {
            uiSpinButton.OnClick.RemoveAllListeners();
            uiSpinButton.Interactable = true;
        }
        if (pickerWheel is not null)
        {
            pickerWheel.wheelPieces = itemRandomRecords
                .Select(entry => new PrizeWheelPiece
                {
                    Label = entry.cardUpgrade?.description ?? entry.title,
                    Amount = 0,
                    Icon = entry.cardUpgrade?.icon,
                    Chance = entry.probability,
                })
                .ToList();
            pickerWheel.Initialize();
            pickerWheel.OnSpinEnd = OnSpinEnd;
        }
        uiSpinButton?.OnClick.AddListener(Spin);
        if (uiSpinButtonText is not null)
            uiSpinButtonText.Content = SpinText;
        uiContent?.SetActive(true);
    }

    /// <summary>
    /// Spins the wheel. A spin asked for while one runs is ignored, with a warning of its own: the running spin goes on
    /// and reports as usual.
    /// </summary>
    public void Spin()
    {
        if (pickerWheel is { IsSpinning: true })
        {
            Log.Warning(AlreadySpinningMessage);
            return;
        }
        if (uiSpinButton is not null)
            uiSpinButton.Interactable = false;
        if (uiSpinButtonText is not null)
            uiSpinButtonText.Content = SpinningText;
        if (pickerWheel is null || !pickerWheel.Spin())
        {
            // Nothing to win: refuse, and let the caller go on at once.
            Log.Warning("Lucky wheel has no prize to spin for");
            if (uiSpinButtonText is not null)
                uiSpinButtonText.Content = SpinText;
            Complete();
        }
    }

    void OnSpinEnd(PrizeWheelPiece piece)
    {
        LastPiece = piece;
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Spin end: index {0}, label {1}, amount {2}, chance {3}", piece.Index, piece.Label, piece.Amount, piece.Chance));
        if (uiSpinButtonText is not null)
            uiSpinButtonText.Content = SpinText;
        Tweens.DelayedCall(1f, Complete, ClockKind.Real).SetLink(GameObject);
    }

    void Complete()
    {
        uiContent?.SetActive(false);
        OnCompleted?.Invoke();
    }
}
