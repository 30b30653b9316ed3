using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;

namespace HexSquad.Game.UI.UILogin;

using HexSquad.Game.UI.UIComp;
using HexSquad.Manager;

/// <summary>
/// The loading screen, the game's first scene. It loads the main scene in the background with its activation
/// held back; once loading reaches 90% it waits a quarter of a second, fills the bar over <see cref="timeToFill"/>,
/// closes the iris, and only then lets the main scene in, so its managers wake behind the closed iris. A load that
/// fails is logged and said on the screen instead of waiting forever; without a fader the main scene comes in at once.
/// </summary>
public class UILoadingLogin : Component
{
    public const int TargetFrameRate = 60;

    /// <summary>Where a load held back stops until it may activate.</summary>
    public const float HeldProgress = 0.9f;

    /// <summary>Scaled seconds between reaching <see cref="HeldProgress"/> and the fill.</summary>
    public const float PauseBeforeFill = 0.25f;

    public const string FailedText = "Could not load the game";

    /// <summary>Where the iris closes, in fader units (a little below the centre).</summary>
    public static readonly Vector3 MaskPoint = new(0f, -1f, 0f);

    public Slider? loadingBar;

    public Text? txtPercent;

    /// <summary>Seconds the bar takes to fill.</summary>
    public float timeToFill = 2f;

    /// <summary>Shown while loading.</summary>
    public GameObject? iconLoading;

    /// <summary>Easing of the bar's fill.</summary>
    public Ease ease = Ease.Linear;

    SceneLoadOperation? operation;

    /// <summary>The background load of the main scene, once started.</summary>
    public SceneLoadOperation? Operation => operation;

    protected override void Awake() => Application.TargetFrameRate = TargetFrameRate;

    protected override void Start() => StartRoutine(LoadMainScene());

    IEnumerator LoadMainScene()
    {
        if (iconLoading.Exists())
            iconLoading.SetActive(true);
        operation = Engine.Scenes.LoadAsync(SceneName.Main_Game);
        operation.AllowSceneActivation = false;
        Show(0f);
        // Held back, the load stops at 90%; the bar shows nothing of it.
        while (operation.Progress < HeldProgress)
        {
            if (operation.Failed)
            {
                Fail(operation.Error);
                yield break;
            }
            yield return null;
        }
        yield return Wait.Seconds(PauseBeforeFill, ClockKind.Scaled);
        Tweens.Value(0f, 1f, timeToFill, Show, ClockKind.Scaled).SetEase(ease).SetLink(GameObject).OnComplete(FillDone);
    }

    void FillDone()
    {
        Show(1f);
        if (UIFadeScene.IsInstanceValid())
            UIFadeScene.Instance!.FadeIn(MaskPoint, Activate);
        else
            Activate();
    }

    void Activate()
    {
        if (operation is not null)
            operation.AllowSceneActivation = true;
    }

    void Show(float value)
    {
        if (loadingBar.Exists())
            loadingBar.Value = value;
        if (txtPercent.Exists())
            txtPercent.Content = string.Create(CultureInfo.InvariantCulture, $"{MathF.Round(value * 100f, MidpointRounding.ToEven):0}%");
    }

    void Fail(string? error)
    {
        Log.Error($"Loading {SceneName.Main_Game} failed: {error}");
        if (iconLoading.Exists())
            iconLoading.SetActive(false);
        if (txtPercent.Exists())
            txtPercent.Content = FailedText;
    }
}
