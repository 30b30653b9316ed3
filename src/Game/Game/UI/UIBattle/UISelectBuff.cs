using System.Numerics;
using Engine;
using Engine.UI;
using HexSquad.Framework;
using HexSquad.Game.Ability.CardUpgrades;
using HexSquad.Game.UI.UIComp;
using HexSquad.Manager;
using HexSquad.Share.GameConst;
using HexSquad.Utils;

namespace HexSquad.Game.UI.UIBattle;

/// <summary>
/// The level-up card choice: three upgrade cards drawn by weight, one of which the player takes. It opens over the
/// running battle and stops time half a second of real time later; taking a card applies it, records it as learned
/// for the rest of the battle (so it is not offered again) and lets time run again. Several level-ups in a row wait
/// their turn: one panel at a time, each drawn when it opens. The battle's end closes an open choice without a pick.
/// <para>
/// A card cell is a <see cref="UICommonComp"/>: <c>listText[0]</c> the description, <c>listText[1]</c> the title,
/// <c>listImg[0]</c> the icon, <c>listImg[1]</c> the rarity banner, <c>listButton[0]</c> the pick, and
/// <c>listGameObject[0]</c> a marker shown for cards above common rarity. The first child of
/// <see cref="skillContent"/> is the cell template.
/// </para>
/// </summary>
public class UISelectBuff : ManualSingletonMono<UISelectBuff>
{
    /// <summary>Where the cards are loaded from, anew at every opening.</summary>
    public const string CardFolder = "Abilities/cardupgrade/";

    /// <summary>Seconds of real time between a random opening and the time stop.</summary>
    public const float TimeStopDelay = 0.5f;

    /// <summary>Seconds of real time between two cells starting to pop in, and the time a pop takes.</summary>
    public const float CellInterval = 0.15f;

    public const float CellPopTime = 0.25f;

    /// <summary>How many cards a random opening draws.</summary>
    public const int DrawCount = 3;

    /// <summary>A save key that a pick deletes; nothing writes it.</summary>
    public const string SelectSkillsKey = "SelectSkills";

    public GameObject? uiContent;

    /// <summary>Parent of the card cells; its first child is the template further cells are copied from.</summary>
    public RectTransform? skillContent;

    /// <summary>The caller's callback of the current opening; may be null.</summary>
    public Action<CardUpgrade?>? OnCompletedSelectSkill;

    readonly Queue<Opening> waiting = new();
    readonly List<Tween> pops = new();
    Tween? pendingStop;
    bool open;
    bool givenList;

    /// <summary>True while a choice is shown.</summary>
    public bool IsOpen => open;

    /// <summary>Choices waiting for the one shown to be taken.</summary>
    public int WaitingCount => waiting.Count;

    /// <summary>The cards of the choice shown, cell by cell.</summary>
    public IReadOnlyList<CardUpgrade> Offered => offered;

    readonly List<CardUpgrade> offered = new();

    /// <summary>
    /// A level-up: offers three different cards drawn by weight from every card but the cards that act on a class of
    /// <paramref name="classIgnore"/>, the cards that act only on the field while no hero of their class is in
    /// <paramref name="onField"/> (when given) and the cards learned in this battle. While a choice is shown this one
    /// waits for it. With no card left it logs "not skill available" and completes at once with null, without a panel.
    /// </summary>
    public void LoadUI(Action<CardUpgrade?>? obj, List<SoldierType>? classIgnore, IReadOnlyCollection<SoldierType>? onField = null)
    {
        var opening = new Opening(obj, classIgnore is null ? null : new List<SoldierType>(classIgnore), null, onField?.ToHashSet());
        if (open)
            waiting.Enqueue(opening);
        else
            Open(opening);
    }

    /// <summary>Offers exactly <paramref name="listBuffs"/>, in its order, and stops time at once.</summary>
    public void LoadUIWithSelectedBuff(List<CardUpgrade> listBuffs, Action<CardUpgrade?>? obj)
    {
        var opening = new Opening(obj, null, new List<CardUpgrade>(listBuffs ?? new List<CardUpgrade>()), null);
        if (open)
            waiting.Enqueue(opening);
        else
            Open(opening);
    }

    /// <summary>A random opening without a callback or a class list.</summary>
    public void Test() => LoadUI(null, null);

    /// <summary>
    /// The draw pool of a random opening: every card of the folder, in the loader's order, less the cards that act on
    /// one class of <paramref name="classIgnore"/> (hero-class cards, the shotgun's extra spread), the cards that act
    /// only on the field whose class is not in <paramref name="onField"/> (when given), the cards named in
    /// <paramref name="learned"/> and the cards of no weight.
    /// </summary>
    public static List<CardUpgrade> CandidatePool(List<SoldierType>? classIgnore, IReadOnlyCollection<string> learned, IReadOnlyCollection<SoldierType>? onField = null)
    {
        var pool = Resources.LoadAll<CardUpgrade>(CardFolder);
        if (classIgnore is { Count: > 0 })
            pool.RemoveAll(card => card.ActsOnClass is { } type && classIgnore.Contains(type));
        if (onField is not null)
            pool.RemoveAll(card => card.ActsOnFieldOnly && card.ActsOnClass is { } type && !onField.Contains(type));
        pool.RemoveAll(card => learned.Contains(card.name));
        // A weightless card could never be drawn; left in, a pool of only such cards would break the draw.
        pool.RemoveAll(card => card.weightRandom <= 0);
        return pool;
    }

    protected override void Update()
    {
        if (!open && waiting.Count == 0)
            return;
        if (GameBattleManager.IsInstanceValid() && GameBattleManager.Instance!.IsBattleEnded)
            CloseWithoutPick();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        pendingStop?.Kill();
        KillPops();
    }

    protected override void OnCloned(Component source)
    {
        // A copy's choices and tweens are its own.
        pendingStop = null;
        open = false;
    }

    void Open(Opening opening)
    {
        OnCompletedSelectSkill = opening.Callback;
        var data = GameDataManager.PlayerMe.Data;
        data.listCardUpgradeLearned ??= new List<string>();
        givenList = opening.Given is not null;
        List<CardUpgrade> cards;
        if (opening.Given is { } given)
        {
            cards = given;
        }
        else
        {
            var pool = CandidatePool(opening.Ignore, new HashSet<string>(data.listCardUpgradeLearned, StringComparer.Ordinal), opening.OnField);
            if (pool.Count == 0)
            {
                Log.Debug("not skill available");
                Complete(null, false);
                return;
            }
            cards = Draw(pool);
        }

        offered.Clear();
        offered.AddRange(cards);
        Fill(cards);
        open = true;
        if (uiContent.Exists())
            uiContent.SetActive(true);
        pendingStop?.Kill();
        pendingStop = null;
        if (givenList)
            TimeScaleManager.Hold(PauseReason.CardChoice);
        else
            pendingStop = Tweens.DelayedCall(TimeStopDelay, StopTime, ClockKind.Real).SetLink(GameObject);
    }

    /// <summary>
    /// Three weighted draws without putting back, so the cards of one offer differ; a pool of fewer cards offers
    /// each of them once.
    /// </summary>
    static List<CardUpgrade> Draw(List<CardUpgrade> pool)
    {
        var weights = pool.Select(card => new ItemWeightRandom(card.name, 0, card.weightRandom)).ToList();
        var cards = new List<CardUpgrade>(DrawCount);
        while (cards.Count < DrawCount && weights.Count > 0)
        {
            var drawn = GameUtils.GetWeightedRandom(weights);
            if (!weights.Remove(drawn))
                break;
            cards.Add(pool.First(card => card.name == drawn.item));
        }
        return cards;
    }

    void StopTime()
    {
        pendingStop = null;
        if (open)
            TimeScaleManager.Hold(PauseReason.CardChoice);
    }

    void Fill(List<CardUpgrade> cards)
    {
        KillPops();
        var delayScale = 0f;
        GameLoadComponentUtils.LoadCommon(cards, skillContent, (i, cell) =>
        {
            var card = cards[i];
            if (cell.listImg.Count > 0 && cell.listImg[0].Exists())
                cell.listImg[0].Sprite = card.icon;
            if (cell.listText.Count > 0 && cell.listText[0].Exists())
                cell.listText[0].Content = card.description;
            if (cell.listText.Count > 1 && cell.listText[1].Exists())
                cell.listText[1].Content = card.title;
            if (cell.listImg.Count > 1 && cell.listImg[1].Exists())
                cell.listImg[1].Sprite = SpriteResourceManager.GetBannerUpgradeRarity(card.rarity);
            if (cell.listGameObject.Count > 0 && cell.listGameObject[0].Exists())
                cell.listGameObject[0].SetActive(card.rarity > ItemRarity.Common);
            if (cell.listButton.Count > 0 && cell.listButton[0].Exists())
            {
                var button = cell.listButton[0];
                button.OnClick.RemoveAllListeners();
                button.OnClick.AddListener(() => Pick(card));
            }
            var t = cell.Transform;
            t.LocalScale = Vector3.Zero;
            pops.Add(t.ScaleTo(1f, CellPopTime, ClockKind.Real).SetDelay(delayScale).SetEase(Ease.InOutBack).SetLink(t.GameObject));
            delayScale += CellInterval;
        });
    }

    /// <summary>A cell's pick: the card is applied and the choice completes. Only the first pick of a showing counts.</summary>
    void Pick(CardUpgrade card)
    {
        if (!open)
            return;
        SaveFile.Delete(SelectSkillsKey);
        var applied = false;
        if (GameBattleManager.IsInstanceValid())
            applied = GameBattleManager.Instance!.InitCardUpgrades(card);
        else if (!givenList)
            Log.Error("UISelectBuff: no battle manager; the card " + card.name + " is not applied");
        Complete(card, applied);
        BattleSound.OneShot(GameSFX.MINOR_LUCK);
        OpenNext();
    }

    /// <summary>
    /// Ends the choice: the panel closes, a card that took effect is recorded as learned (and saved), time may run
    /// again, and the caller's callback gets the card (null when none was left).
    /// </summary>
    void Complete(CardUpgrade? card, bool applied)
    {
        open = false;
        pendingStop?.Kill();
        pendingStop = null;
        if (uiContent.Exists())
            uiContent.SetActive(false);
        if (card is not null && applied)
        {
            var player = GameDataManager.PlayerMe;
            player.Data.listCardUpgradeLearned ??= new List<string>();
            player.Data.listCardUpgradeLearned.Add(card.name);
            player.SaveData();
        }
        TimeScaleManager.Release(PauseReason.CardChoice);
        OnCompletedSelectSkill?.Invoke(card);
        // The time scale has one owner: whatever the callback did, the pauses and the speed toggle decide.
        TimeScaleManager.Apply();
        if (card is null)
            OpenNext();
    }

    void OpenNext()
    {
        if (!open && waiting.Count > 0)
            Open(waiting.Dequeue());
    }

    /// <summary>The battle is over: the shown choice closes without a pick and the waiting ones are dropped.</summary>
    void CloseWithoutPick()
    {
        waiting.Clear();
        if (!open)
            return;
        open = false;
        pendingStop?.Kill();
        pendingStop = null;
        KillPops();
        if (uiContent.Exists())
            uiContent.SetActive(false);
        TimeScaleManager.Release(PauseReason.CardChoice);
    }

    void KillPops()
    {
        foreach (var tween in pops)
            tween.Kill();
        pops.Clear();
    }

    readonly record struct Opening(Action<CardUpgrade?>? Callback, List<SoldierType>? Ignore, List<CardUpgrade>? Given, HashSet<SoldierType>? OnField);
}
