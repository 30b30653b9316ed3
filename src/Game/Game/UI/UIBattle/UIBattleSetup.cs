using System.Globalization;
using Engine;
using Engine.UI;
using HexSquad.BoardHexa;
using HexSquad.Game.Logic;
using HexSquad.Game.UI.UIComp;
using HexSquad.Manager;
using HexSquad.Utils;

namespace HexSquad.Game.UI.UIBattle;

/// <summary>
/// The set-up phase's panel at the bottom of the battle screen: the camp tray of offered pieces, the start and
/// reroll buttons with the reroll price, a counter text and a small message box. Every set-up rolls a fresh
/// tray for free, drawn by weight from the formation's hero families, sometimes with an add-slot piece; a reroll
/// costs battle coins, the first of a battle scene being free.
/// </summary>
public class UIBattleSetup : Component
{
    /// <summary>The add-slot roll: 1 to 10, and an add-slot piece comes with the numbers up to this one.</summary>
    public const int AddSlotChanceMax = 5;

    public GameObject? UIMain;
    public Transform? listHero;
    public Button? btnStart;
    public Button? btnRerollHero;
    public Text? txtRefreshCost;
    public Text? txtRemainingAddSlot;
    public string remainingAddSlot = "{0}";
    public GameObject? uiMessage;
    public Text? txtMessage;
    public Button? btnConfirm;
    public Button? btnCancel;
    public HashSet<string> heroCatalogs = new();

    GameBattleManager? subscribedTo;

    /// <summary>The price of the next reroll: free while the tray has not been rerolled in this battle scene.</summary>
    public int refreshCost
    {
        get
        {
            var board = HexaBoardManager.instance;
            if (!board.Exists() || board.CountRefreshTimes == 0 || !GameBattleManager.IsInstanceValid())
                return 0;
            return GameBattleManager.Instance!.GetCampRefreshCost();
        }
    }

    /// <summary>Binds the buttons, rebuilds the weighted roll from the formation, rolls and shows the tray.</summary>
    public void LoadListHero()
    {
        if (btnStart.Exists())
        {
            btnStart.OnClick.RemoveAllListeners();
            btnStart.OnClick.AddListener(StartGame);
        }
        if (btnRerollHero.Exists())
        {
            btnRerollHero.OnClick.RemoveAllListeners();
            btnRerollHero.OnClick.AddListener(RerollHero);
        }
        if (subscribedTo is null && GameBattleManager.IsInstanceValid())
        {
            subscribedTo = GameBattleManager.Instance!;
            subscribedTo.OnUpdateRefreshCost += UpdateRefreshCost;
        }
        LoadValidHeroCatalogs();
        UpdateRefreshCost();
        RollHero();
        if (listHero.Exists())
            listHero.GameObject.SetActive(true);
        if (GetComponent<CanvasGroup>() is { } group)
            Tweens.To(() => group.Alpha, a => group.Alpha = a, 1f, 0.5f, ClockKind.Scaled).SetTarget(group);
        if (uiMessage.Exists())
            uiMessage.SetActive(false);
        if (UIMain.Exists())
            UIMain.SetActive(true);
    }

    /// <summary>A new roll: the pieces left in the tray go, new hero pieces come, and on half of the rolls an add-slot piece.</summary>
    public void RollHero()
    {
        var board = HexaBoardManager.instance;
        if (!board.Exists())
            return;
        if (txtRemainingAddSlot.Exists())
            txtRemainingAddSlot.Content = string.Format(CultureInfo.InvariantCulture, remainingAddSlot, (5 - board.CountRefreshTimes % 5).ToString(CultureInfo.InvariantCulture));
        board.PiecesGen.RemoveAll(p => !p.Exists());
        if (listHero.Exists())
        {
            foreach (var child in listHero.ToList())
            {
                // Out of the tray at once, so the new roll is laid out without them.
                child.SetParent(null, true);
                Destroy(child.GameObject);
            }
        }

        var n = GameBattleManager.IsInstanceValid() ? GameBattleManager.Instance!.GetCampRefreshQuantity() : 3;
        var spawner = SpawnManager.IsInstanceValid() ? SpawnManager.Instance : null;
        for (var i = 0; i < n; i++)
        {
            var record = GameConfigManager.ConfigHero.RandomRecord();
            if (record is null)
            {
                Log.Error("Empty list");
                break;
            }
            var shape = HexaBoardManager.ParseShape(record.hexaSetup).Select(HexaBoardManager.ToVector).ToList();
            var piece = board.CreatePiece(shape, listHero, record.rarity, false);
            if (piece is null)
                continue;
            piece.id = i;
            piece.Name = PieceHero.TrayName(i);
            piece.Transform.LocalScale = PieceHero.scaleTile(true);
            board.PiecesGen.Add(piece);
            if (spawner?.SpawnHero(record.prefab, piece.Transform) is { } hero)
                piece.SetupHero(hero.GameObject);
        }

        var r = Rng.Range(1, 11);
        if (r <= AddSlotChanceMax && AddSlotShape(board, r) is { } slotShape)
        {
            var piece = board.CreatePiece(slotShape, listHero, "Common", false);
            if (piece is not null)
            {
                piece.id = n;
                piece.Name = PieceHero.TrayName(n);
                piece.Transform.LocalScale = PieceHero.scaleTile(true);
                if (piece.iconLvl.Exists() && piece.iconLvl.Transform.Parent is { } frame)
                    frame.GameObject.SetActive(false);
                board.PiecesGen.Add(piece);
            }
        }
        board.RefreshPosBottom();
    }

    /// <summary>Pays the reroll price in battle coins and rolls again; short of coins, the button shakes, the price flashes and a notice says why.</summary>
    public void RerollHero()
    {
        BattleSound.Play("sfx_wheel_spin_tick");
        var player = GameDataManager.PlayerMe;
        var cost = refreshCost;
        if (player.Statistic.GameCoin < cost)
        {
            RefusalNotice.Answer(
                string.Create(CultureInfo.InvariantCulture, $"Reroll refused: it costs {cost} coins, {player.Statistic.GameCoin} held"),
                string.Create(CultureInfo.InvariantCulture, $"Not enough coins: a reroll costs {cost}"),
                btnRerollHero, txtRefreshCost);
            return;
        }
        player.Statistic.GameCoin -= cost;
        player.SaveData();
        if (HexaBoardManager.instance.Exists())
            HexaBoardManager.instance.IncreaseRefreshTimes();
        UpdateRefreshCost();
        RollHero();
    }

    /// <summary>Takes the deployed pieces into the battle: the battle view, one hero per piece, and the wave half a second later.</summary>
    public void StartGame()
    {
        BattleSound.OneShot("sfx_button_click");
        var board = HexaBoardManager.instance;
        if (!board.Exists())
            return;
        // A piece still in the player's hand (or sliding onto the board) would be left behind.
        if (board.IsPieceBusy)
            return;
        if (board.DeployedPieces().Count == 0)
        {
            ShowMessage("Please select heroes to start the game.", null, null);
            return;
        }
        board.ChangeViewCamera(false);
        if (SpawnManager.IsInstanceValid() && SpawnManager.Instance!.energyBarObject.Exists()
            && SpawnManager.Instance.energyBarObject.GetComponent<CanvasGroup>() is { } energy)
            Tweens.To(() => energy.Alpha, a => energy.Alpha = a, 1f, 2f, ClockKind.Scaled).SetTarget(energy);
        GameObject.SetActive(false);
        BattleSound.Play("SFX_Menu_CampaignTab_Tap");
        Tweens.DelayedCall(StartDelay, PrepareBattleLater, ClockKind.Scaled);
    }

    /// <summary>Seconds of scaled time from the start button to the heroes' initialisation.</summary>
    public const float StartDelay = 0.5f;

    /// <summary>Shows the message box over the tray; either button closes it and runs its callback.</summary>
    public void ShowMessage(string message, Action? onConfirm, Action? onCancel)
    {
        if (UIMain.Exists())
            UIMain.SetActive(false);
        if (uiMessage.Exists())
            uiMessage.SetActive(true);
        if (txtMessage.Exists())
            txtMessage.Content = message;
        Bind(btnConfirm, onConfirm);
        Bind(btnCancel, onCancel);
    }

    public void UpdateRefreshCost()
    {
        if (txtRefreshCost.Exists())
            txtRefreshCost.Content = refreshCost.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The formation's hero families; the camp roll is rebuilt over every hero row of them.</summary>
    public void LoadValidHeroCatalogs()
    {
        heroCatalogs = new HashSet<string>();
        foreach (var slot in GameDataManager.PlayerMe.Data.KeyFormation.listSlots)
        {
            var name = slot?.prefabName;
            if (string.IsNullOrEmpty(name))
                continue;
            var cut = name.IndexOf('_', StringComparison.Ordinal);
            heroCatalogs.Add(cut < 0 ? name : name[..cut]);
        }
        if (heroCatalogs.Count > 0)
            GameConfigManager.ConfigHero.SetWeightRandom(heroCatalogs);
        else
            Log.Error("No valid hero catalog found");
    }

    protected override void OnDestroy()
    {
        if (subscribedTo.Exists())
            subscribedTo.OnUpdateRefreshCost -= UpdateRefreshCost;
        subscribedTo = null;
    }

    /// <summary>
    /// The add-slot shape for roll <paramref name="r"/>: 1 or 2 the first shape, 3 to 5 a uniform pick among the
    /// others; a single shape serves every roll, and with none there is no add-slot piece.
    /// </summary>
    internal static List<System.Numerics.Vector2>? AddSlotShape(HexaBoardManager board, int r)
    {
        var shapes = HexaBoardManager.BuildListFromString(board.pieceAddSlots, '|');
        if (shapes.Count == 0)
            return null;
        string text;
        if (shapes.Count == 1 || r <= 2)
        {
            text = shapes[0];
        }
        else
        {
            var others = shapes.Skip(1).ToList();
            others.ShuffleList();
            text = others[0];
        }
        var shape = HexaBoardManager.ParseShape(text).Select(HexaBoardManager.ToVector).ToList();
        return shape.Count > 0 ? shape : null;
    }

    static void PrepareBattleLater()
    {
        if (GameBattleManager.IsInstanceValid() && !GameBattleManager.Instance!.IsBattleEnded)
            GameBattleManager.Instance.PrepareBattle();
    }

    void Bind(Button? button, Action? callback)
    {
        if (!button.Exists())
            return;
        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(() =>
        {
            BattleSound.OneShot("sfx_button_click");
            if (UIMain.Exists())
                UIMain.SetActive(true);
            if (uiMessage.Exists())
                uiMessage.SetActive(false);
            callback?.Invoke();
        });
    }
}
