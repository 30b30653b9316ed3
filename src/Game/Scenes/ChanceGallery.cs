using Engine;
using Engine.UI;
using HexSquad.Game.UI.UILucky;
using HexSquad.Share.GameConst;

namespace HexSquad.Scenes;

/// <summary>
/// Drives the chance-game gallery: opens the three games, spins the board and the wheel after a moment, and once a
/// game stops keeps its panel on screen with what it picked written under it. Space stops the meter; R starts over.
/// </summary>
public sealed class ChanceGallery : Component
{
    /// <summary>How long the games stand still before the board and the wheel spin, in real seconds.</summary>
    public const float SpinAfter = 0.6f;

    public UILuckyGacha? gacha;
    public UILuckyWheel? wheel;
    public UIMeter? meter;
    public Text? gachaResult;
    public Text? wheelResult;
    public Text? meterResult;
    public RecruitMode meterMode = RecruitMode.Normal;

    bool gachaDone;
    bool wheelDone;
    bool meterDone;

    /// <summary>True once all three games have stopped.</summary>
    public bool AllStopped => gachaDone && wheelDone && meterDone;

    protected override void Start() => Run();

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Space) && !meterDone)
            meter?.OnClickStopMeter();
        if (Input.GetKeyDown(KeyCode.R))
            Run();
        // The games hide when they finish; the gallery keeps them up to show where they stopped.
        Keep(gachaDone, gacha?.uiContent);
        Keep(wheelDone, wheel?.uiContent);
        Keep(meterDone, meter?.uiContent);
    }

    void Run()
    {
        gachaDone = wheelDone = meterDone = false;
        SetText(gachaResult, "The lamp runs...");
        SetText(wheelResult, "The wheel turns...");
        SetText(meterResult, "Stop the needle in the green");
        gacha?.LoadUI(null, () =>
        {
            gachaDone = true;
            SetText(gachaResult, "Lamp prize: " + (gacha.lastItem?.itemRandomRecord?.title ?? "none"));
        });
        wheel?.LoadUI(null, () =>
        {
            wheelDone = true;
            SetText(wheelResult, "Wheel prize: " + (wheel.LastPiece?.Label ?? "none"));
        });
        meter?.LoadUI(meterMode, success =>
        {
            meterDone = true;
            SetText(meterResult, success ? "HIT!" : "MISSED");
        });
        Tweens.DelayedCall(SpinAfter, () =>
        {
            gacha?.Spin();
            wheel?.Spin();
        }, ClockKind.Real).SetLink(GameObject);
    }

    static void Keep(bool done, GameObject? content)
    {
        if (done && content is not null && !content.ActiveSelf)
            content.SetActive(true);
    }

    static void SetText(Text? label, string content)
    {
        if (label is not null)
            label.Content = content;
    }
}
