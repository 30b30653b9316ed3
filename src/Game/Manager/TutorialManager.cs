using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;
using HexSquad.BoardHexa;
using HexSquad.Game.Logic;
using HexSquad.Game.Tutorial;
using HexSquad.Game.UI.UIBattle;

namespace HexSquad.Manager;

/// <summary>
/// Walks a new player through the first set-up and battle, step by step from <see cref="tutorialBattle"/>: a hand
/// that taps a button or drags a tray piece onto the board, a line of dialogue, and every other button locked while a
/// step waits. A step ends on a click of its object, or on the board's hooks (a piece placed, two pieces merged).
/// When the last step is done the record's <c>KeyTutorial.tutorialSetup</c> is set and saved, and nothing runs again.
/// The manager lives from the main scene for the whole run; the hand and the dialogue sit on its own overlay and
/// follow their target every frame. A step's guide (hand, dialogue and lock) shows only while its target is in sight
/// and no card choice is open: a target that hides (the boost button between waves) takes the guide with it, every
/// button usable again, and brings it back when it shows again; a target gone with its scene runs its step again
/// a second after the next scene load.
/// </summary>
public class TutorialManager : Component
{
    public const string WaitEnergy = "OnWaitEnergy10";
    public const string WaitSetupPiece = "OnSetupPiece";
    public const string WaitMerge = "OnMergePieceCompleted";

    /// <summary>Buttons whose name holds this stay usable under a lock (the boosters).</summary>
    public const string SparedButtonMark = "buff";

    /// <summary>Seconds each hand frame shows, and the drag's move and rest, in scaled time.</summary>
    public const float FrameSeconds = 0.5f, MoveSeconds = 1f, RestSeconds = 1.5f;

    static TutorialManager? instance;

    public Transform? conversationParent;
    public Text? txtConversation;
    public TutorialBattle? tutorialBattle;
    public GameObject? handGuide;
    public Transform? handGuideParent;
    public Sprite?[] handGuideSprites = new Sprite?[2];

    /// <summary>Kept for the scenes that read it; the tutorial does not use it.</summary>
    public bool IsBlockPlayerAction { get; set; }

    public int currentTutorialIndex;
    public bool isSceneLoading;

    /// <summary>Run by a hero piece placed on the board; set only while a step waits for it.</summary>
    public Action? OnSetupPiece;

    /// <summary>Run after two pieces merged; set only while a step waits for it.</summary>
    public Action? OnMergePieceCompleted;

    /// <summary>The running step's energy wait.</summary>
    public Action<float>? EOnUpdateEnergy;

    /// <summary>The buttons the lock disabled, and only those.</summary>
    public List<Button> btnsGet = new();

    // What the running guide points at: a click target, or a drag from one object to another.
    GameObject? handFrom;
    GameObject? handTo;
    bool handDragging;
    float moveStart = -1f;
    TutorialClickWatcher? watcher;

    // The running guide: whether one runs, whether it shows now (its target in sight), what it shows and locks.
    bool guideRunning;
    bool guideShown;
    bool guideShowsHand;
    bool guideLocks;
    string? guideSpares;
    TutorialBattleData? guideStep;
    int guideSerial;

    /// <summary>The registered manager, or null.</summary>
    public static TutorialManager? Instance => instance.Exists() ? instance : null;

    /// <summary>True while the tutorial is still to be played.</summary>
#pragma warning disable IDE1006 // The design's own name for the flag, which the scenes read it by.
    public bool isTutorialSetup => !GameDataManager.PlayerMe.Data.KeyTutorial.tutorialSetup;
#pragma warning restore IDE1006

    /// <summary>The step that runs now, or null past the last.</summary>
    public TutorialBattleData? CurrentStep =>
        tutorialBattle is { } t && currentTutorialIndex >= 0 && currentTutorialIndex < t.listTutorialBattleData.Count ? t.listTutorialBattleData[currentTutorialIndex] : null;

    /// <summary>True while the hand shows.</summary>
    public bool IsHandShown => handGuide?.ActiveSelf ?? false;

    /// <summary>True while a step's guide runs, whether or not its target is in sight now.</summary>
    public bool IsGuideRunning => guideRunning;

    /// <summary>Forgets the instance; part of the game's reset of statics.</summary>
    internal static void ResetStatics() => instance = null;

    protected override void Awake()
    {
        if (instance.Exists() && instance != this)
        {
            Destroy(GameObject);
            return;
        }
        instance = this;
        DontDestroyOnLoad(GameObject);
    }

    protected override void OnEnable()
    {
        Engine.Scenes.SceneLoaded += OnSceneLoaded;
        GameEventPublisher.OnUpdateEnergyE += OnUpdateEnergy;
    }

    protected override void OnDisable()
    {
        Engine.Scenes.SceneLoaded -= OnSceneLoaded;
        GameEventPublisher.OnUpdateEnergyE -= OnUpdateEnergy;
    }

    protected override void Start()
    {
        Log.Info("TutorialManager Start " + (isTutorialSetup ? "True" : "False"));
        if (isTutorialSetup)
            NextStepTutorial();
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this))
            instance = null;
    }

    /// <summary>Runs the first step; nothing calls it.</summary>
    public void SetupTutorial() => NextStepTutorial();

    /// <summary>Runs the step at <see cref="currentTutorialIndex"/>, or marks the tutorial done after the last.</summary>
    public void NextStepTutorial()
    {
        try
        {
            if (CurrentStep is { } step)
            {
                var from = Find(step.btnForceClick);
                if (step.isClick)
                    StartRoutine(ClickGuide(from, step.FunctionCheck, step.isShowHand));
                else
                    StartRoutine(DragGuide(from, Find(step.btnForceClickTo), step.FunctionCheck));
                return;
            }
            if (tutorialBattle is null)
                return;
            var player = GameDataManager.PlayerMe;
            if (player.Data.KeyTutorial.tutorialSetup)
                return;
            player.Data.KeyTutorial.tutorialSetup = true;
            Log.Debug("Tutorial Done");
            player.SaveData();
        }
        catch (Exception e) when (Runtime.Current is not { RethrowExceptions: true })
        {
            StopAllRoutines();
            Log.Error("Tutorial step failed: " + e);
        }
    }

    /// <summary>Ends the running step once and goes on to the next.</summary>
    public void OnDoneStep()
    {
        HideGuide();
        StopAllRoutines();
        // One click or one placed piece ends exactly one step: every hook of this step goes now.
        OnSetupPiece = null;
        OnMergePieceCompleted = null;
        EOnUpdateEnergy = null;
        if (watcher.Exists())
            DestroyImmediate(watcher);
        watcher = null;
        isSceneLoading = false;
        currentTutorialIndex += 1;
        UnlockAllBtns();
        NextStepTutorial();
    }

    /// <summary>
    /// The merge step: a tray copy of the first board piece's hero, and the hand dragging it onto its twin. A merge
    /// ends the step, and so does placing the copy elsewhere. With no piece on the board the step just ends.
    /// </summary>
    public void SetupMerge2Piece()
    {
        var board = HexaBoardManager.instance;
        var target = board?.PiecesGen.Find(p => p.Exists() && p.status == PieceHero.Status.OnBoard && p.Record is not null);
        if (board is null || target?.Record is not { } record)
        {
            Log.Warning("Tutorial merge step: no piece on the board to merge with; the step ends");
            OnDoneStep();
            return;
        }
        var copy = board.CreatePieceTUT(record.id);
        StopAllRoutines();
        OnMergePieceCompleted = OnDoneStep;
        OnSetupPiece = () =>
        {
            if (CurrentStep?.FunctionCheck == WaitMerge)
                OnDoneStep();
        };
        if (copy is not null)
            StartRoutine(DragGuide(copy.GameObject, target.GameObject, string.Empty));
    }

    /// <summary>Disables every active button but <paramref name="nameIgnore"/> and the boosters; remembers what it disabled.</summary>
    public void LockAllBtns(string? nameIgnore)
    {
        UnlockAllBtns();
        foreach (var button in FindObjectsOfType<Button>())
        {
            if (button.Name == nameIgnore || button.Name.Contains(SparedButtonMark, StringComparison.Ordinal) || !button.Interactable)
                continue;
            button.Interactable = false;
            btnsGet.Add(button);
        }
    }

    /// <summary>Enables again the buttons the lock disabled (skipping any destroyed since).</summary>
    public void UnlockAllBtns()
    {
        foreach (var button in btnsGet)
        {
            if (button.Exists())
                button.Interactable = true;
        }
        btnsGet.Clear();
    }

    /// <summary>The bus's energy: handed to the running step's energy wait.</summary>
    public void OnUpdateEnergy(float enegy) => EOnUpdateEnergy?.Invoke(enegy);

    /// <summary>
    /// The first energy of 10 or more starts the step's click guide, hand shown. While the step's button is not in the
    /// scene the wait goes on, so the guide never starts on nothing.
    /// </summary>
    public void OnUpdateEnergy10(float enegy)
    {
        if (enegy < 10f || CurrentStep is not { } step)
            return;
        if (!step.isClick)
        {
            EOnUpdateEnergy = null;
            return;
        }
        if (Find(step.btnForceClick) is not { } from)
            return;
        EOnUpdateEnergy = null;
        StopAllRoutines();
        StartRoutine(ClickGuide(from, string.Empty, true));
    }

    protected override void LateUpdate() => RefreshGuide();

    IEnumerator ClickGuide(GameObject? from, string funcCb, bool isShowHand)
    {
        var step = CurrentStep;
        if (funcCb.Length == 0 && from is not null)
            WatchClicks(from);
        else if (funcCb == WaitEnergy)
            EOnUpdateEnergy = OnUpdateEnergy10;
        if (from is null)
            yield break;
        var serial = BeginGuide(step, from, null, isShowHand, from.Name);
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Tutorial step {0}: tap {1}", currentTutorialIndex, Describe(from)));
        while (IsGuide(serial))
        {
            SetFrame(0);
            yield return Wait.Seconds(FrameSeconds, ClockKind.Scaled);
            SetFrame(1);
            yield return Wait.Seconds(FrameSeconds, ClockKind.Scaled);
        }
    }

    IEnumerator DragGuide(GameObject? from, GameObject? to, string funcCb)
    {
        var step = CurrentStep;
        if (funcCb == WaitSetupPiece)
        {
            isSceneLoading = true;
            OnSetupPiece = () =>
            {
                if (CurrentStep?.FunctionCheck == WaitSetupPiece)
                    OnDoneStep();
            };
        }
        else if (funcCb == WaitMerge)
        {
            SetupMerge2Piece();
            yield break;
        }
        if (from is null || to is null)
            yield break;
        var serial = BeginGuide(step, from, to, true, null);
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Tutorial step {0}: drag from {1} to {2}", currentTutorialIndex, Describe(from), Describe(to)));
        while (IsGuide(serial))
        {
            // Each round starts back at the piece; the release frame shows where the move ended, at the board.
            moveStart = -1f;
            SetFrame(0);
            yield return Wait.Seconds(FrameSeconds, ClockKind.Scaled);
            SetFrame(1);
            yield return Wait.Seconds(FrameSeconds, ClockKind.Scaled);
            moveStart = Time.TimeSinceStart;
            yield return Wait.Seconds(RestSeconds, ClockKind.Scaled);
            SetFrame(0);
            yield return Wait.Seconds(FrameSeconds, ClockKind.Scaled);
        }
    }

    void OnSceneLoaded(Scene scene)
    {
        _ = scene;
        // A guide whose target went with the old scene looks for it again in the new one, as a waiting drag does.
        if (isTutorialSetup && (isSceneLoading || (guideRunning && !TargetsExist())))
            StartRoutine(AfterSceneLoad());
    }

    IEnumerator AfterSceneLoad()
    {
        yield return Wait.Seconds(1f, ClockKind.Scaled);
        isSceneLoading = false;
        if (guideRunning && !TargetsExist())
            HideGuide();
        NextStepTutorial();
    }

    void WatchClicks(GameObject target)
    {
        if (watcher.Exists())
            DestroyImmediate(watcher);
        watcher = target.GetComponent<TutorialClickWatcher>() ?? target.AddComponent<TutorialClickWatcher>();
        var index = currentTutorialIndex;
        watcher.Watch(() =>
        {
            if (index == currentTutorialIndex)
                OnDoneStep();
        });
    }

    void ShowDialogue(TutorialBattleData? step)
    {
        var text = step?.textConversation is { Count: > 0 } lines ? lines[0] : null;
        conversationParent?.GameObject.SetActive(text is not null);
        if (txtConversation is not null)
            txtConversation.Content = text ?? string.Empty;
    }

    /// <summary>Starts a step's guide on its targets and shows it at once when they are in sight; returns its serial.</summary>
    int BeginGuide(TutorialBattleData? step, GameObject from, GameObject? to, bool showHand, string? spares)
    {
        HideGuide();
        handFrom = from;
        handTo = to;
        handDragging = to is not null;
        moveStart = -1f;
        guideStep = step;
        guideShowsHand = showHand;
        guideLocks = step?.isForceClick == true;
        guideSpares = spares;
        guideRunning = true;
        RefreshGuide();
        return ++guideSerial;
    }

    bool IsGuide(int serial) => guideRunning && serial == guideSerial;

    /// <summary>
    /// Shows the running guide while its target is in sight and no card choice is open, and takes it away (the hand,
    /// the dialogue and the lock) while not: a step never locks the buttons of a screen its target is not on.
    /// </summary>
    void RefreshGuide()
    {
        if (!guideRunning)
            return;
        var inSight = TargetsInSight() && !IsCardChoiceOpen();
        if (inSight && !guideShown)
        {
            guideShown = true;
            handGuide?.SetActive(guideShowsHand);
            ShowDialogue(guideStep);
            if (guideLocks)
                LockAllBtns(guideSpares);
            Log.Debug(string.Format(CultureInfo.InvariantCulture, "Tutorial step {0}: the guide shows on {1}", currentTutorialIndex, handFrom!.Name));
        }
        else if (!inSight && guideShown)
        {
            WithdrawGuide();
            Log.Debug(string.Format(CultureInfo.InvariantCulture, "Tutorial step {0}: the guide waits for {1} to show", currentTutorialIndex, handFrom.Exists() ? handFrom.Name : "its target"));
        }
        if (guideShown)
            PlaceHand();
    }

    void WithdrawGuide()
    {
        guideShown = false;
        // The hand never leaves its home on the overlay (it is placed there every frame), so hiding it is all there is.
        handGuide?.SetActive(false);
        conversationParent?.GameObject.SetActive(false);
        UnlockAllBtns();
    }

    void HideGuide()
    {
        WithdrawGuide();
        guideRunning = false;
        guideStep = null;
        handFrom = null;
        handTo = null;
    }

    bool TargetsExist() => handFrom.Exists() && (!handDragging || handTo.Exists());

    bool TargetsInSight() => TargetsExist() && handFrom!.ActiveInHierarchy && (!handDragging || handTo!.ActiveInHierarchy);

    static bool IsCardChoiceOpen() => UISelectBuff.IsInstanceValid() && UISelectBuff.Instance!.IsOpen;

    void SetFrame(int frame)
    {
        if (handGuide?.GetComponent<Image>() is { } image && frame < handGuideSprites.Length && handGuideSprites[frame] is { } sprite)
            image.Sprite = sprite;
    }

    /// <summary>Puts the hand on its target this frame (the guide checked that the target is in sight).</summary>
    void PlaceHand()
    {
        if (handGuide is null || !handGuide.ActiveSelf || handFrom is null)
            return;
        var start = ScreenPoint(handFrom);
        var screen = start;
        if (handDragging && moveStart >= 0f)
        {
            var f = Math.Clamp((Time.TimeSinceStart - moveStart) / MoveSeconds, 0f, 1f);
            screen = Vector2.Lerp(start, ScreenPoint(handTo!), f);
        }
        if (handGuide.Transform is RectTransform rt && rt.Parent is RectTransform overlay)
            rt.AnchoredPosition = UiSpace.ScreenToLocal(overlay, screen);
    }

    /// <summary>Where an object shows on the screen: a UI element by its rectangle, a world object through the camera of its canvas or the main camera.</summary>
    public static Vector2 ScreenPoint(GameObject target)
    {
        // A piece is held by its centre cell, which is where the hand grips it.
        if (target.GetComponent<PieceHero>() is { tiles.Count: > 0 } piece && piece.tileCenter.Exists())
            target = piece.tileCenter.GameObject;
        if (target.Transform is RectTransform rect && target.GetComponentInParent<Canvas>() is not null)
            return UiSpace.ScreenCenter(rect);
        var camera = target.GetComponentInParent<Canvas>()?.WorldCamera ?? Camera.Main;
        return UiSpace.WorldToScreenPoint(camera, target.Transform.Position);
    }

    static GameObject? Find(string name) => string.IsNullOrEmpty(name) ? null : GameObject.Find(name) is { ActiveInHierarchy: true } go ? go : null;

    static string Describe(GameObject go)
    {
        var p = ScreenPoint(go);
        return string.Format(CultureInfo.InvariantCulture, "{0} ({1:0},{2:0})", go.Name, p.X, p.Y);
    }
}
