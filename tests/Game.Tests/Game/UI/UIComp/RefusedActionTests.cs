using Engine;
using Engine.UI;
using HexSquad.Game.Data;
using HexSquad.Game.UI.UIComp;
using HexSquad.Game.UI.UIHero;
using HexSquad.Tests.Fixtures;
using static HexSquad.Tests.Game.UI.UIHero.UIHeroListTests;

namespace HexSquad.Tests.Game.UI.UIComp;

using Quest = HexSquad.Game.UI.UIQuest.UIQuest;

/// <summary>
/// Every action the game refuses answers on screen where the player looks: the pressed control shakes (and comes to
/// rest where it stood), a price that fell short flashes red, the toast says why, and the log keeps it as a warning.
/// Each case is played as a player would, with a tap on the real button.
/// </summary>
public sealed class RefusedActionTests : IDisposable
{
    MenuHost? menu;
    BattleHost? battle;

    public void Dispose()
    {
        menu?.Dispose();
        battle?.Dispose();
    }

    TestHost Host => battle?.Host ?? menu!.Host;

    LogCapture Logs => Host.Logs;

    /// <summary>The refusal, the text the toast shows, and the log line.</summary>
    public static TheoryData<string, string, string> Refusals => new()
    {
        { "reroll without the coins", "Not enough coins: a reroll costs 15", "Reroll refused: it costs 15 coins, 14 held" },
        { "upgrade without the gold", "Not enough gold: the next level costs 300", UIHeroInfo.NotEnoughGold },
        { "upgrade without the shards", "Not enough shards: the next level needs 3", UIHeroInfo.NotEnoughShards },
        { "upgrade at the top level", "This hero is at the top level", UIHeroInfo.HeroMaxLevel },
        { "claim an unfinished quest", "Quest not done yet: 19/20", Quest.RequiredInvalidMessage },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_refused_action_shakes_its_control_says_why_and_logs_a_warning(string refusal, string notice, string logged)
    {
        var (control, price, unchanged) = Refuse(refusal);

        var rest = ((RectTransform)control.Transform).AnchoredPosition;
        var restColour = price?.Color;
        var before = unchanged();
        Tap(control);

        // The toast says why, at once.
        var toast = UIFloatingText.Instance!;
        Assert.True(toast.content!.ActiveInHierarchy, "no notice shows");
        Assert.Equal(notice, toast.txt!.Content);
        Assert.Equal(1f, toast.canvasGroup!.Alpha);
        if (price is not null)
            Assert.True(price.Color.R > 0.9f && price.Color.G < 0.45f, $"the price is {price.Color}, not red");
        // The control swings to and fro and comes back to where it stood; the price turns back to its own colour.
        var widest = 0f;
        for (var t = 0f; t < RefusalShake.Duration + 0.2f; t += Host.FrameSeconds)
        {
            Host.Step();
            widest = MathF.Max(widest, MathF.Abs(((RectTransform)control.Transform).AnchoredPosition.X - rest.X));
        }
        Assert.True(widest > RefusalShake.Amplitude / 3f, $"the control moved {widest} at most");
        Assert.Equal(rest, ((RectTransform)control.Transform).AnchoredPosition);
        Host.Advance(RefusalFlash.Duration);
        Assert.Equal(restColour, price?.Color);

        Assert.Contains(logged, Logs.Warnings);
        Assert.DoesNotContain(Logs.Errors, e => e.Contains(logged, StringComparison.Ordinal));
        Assert.Equal(before, unchanged());
    }

    [Fact]
    public void A_refusal_pressed_again_mid_shake_starts_over_from_where_the_control_stood()
    {
        var (control, price, _) = Refuse("upgrade without the gold");
        var rect = (RectTransform)control.Transform;
        var rest = rect.AnchoredPosition;
        var colour = price!.Color;

        Tap(control);
        Host.Advance(0.07f);
        Assert.NotEqual(rest, rect.AnchoredPosition);
        Tap(control);
        Host.Advance(0.07f);
        Assert.NotEqual(rest, rect.AnchoredPosition);
        Host.Advance(1.5f);

        Assert.Equal(rest, rect.AnchoredPosition);
        Assert.Equal(colour, price.Color);
        Assert.Equal(2, Logs.Warnings.Count(w => w == UIHeroInfo.NotEnoughGold));
    }

    void Tap(Component control)
    {
        var ui = new UiDriver(Host);
        ui.Click(UiSpace.ScreenCenter((RectTransform)control.Transform));
        Host.Step();
    }

    /// <summary>Sets the game up for <paramref name="refusal"/>: the control to tap, the price that falls short, and what must not change.</summary>
    (Component Control, Text? Price, Func<string> Unchanged) Refuse(string refusal)
    {
        switch (refusal)
        {
            case "reroll without the coins":
                battle = new BattleHost(p => p.Statistic.Wave = 3);
                var tray = BattleHost.Tray;
                // The first reroll of a battle is free; the next costs coins.
                battle.Ui.Click(tray.btnRerollHero!);
                battle.Host.Step();
                BattleHost.Player.Statistic.GameCoin = 14;
                Assert.Equal(15, tray.refreshCost);
                return (tray.btnRerollHero!, tray.txtRefreshCost, () => $"{BattleHost.Player.Statistic.GameCoin} {BattleHost.Board.CountRefreshTimes}");
            case "claim an unfinished quest":
                menu = new MenuHost();
                menu.StoreRecord(r => r.Data.KeyActivity.questDailyProgress = new() { [1] = 19 });
                menu.OpenMenu();
                var quest = EngineObject.FindObjectOfType<Quest>()!;
                Assert.False(quest.btnDailyQuest!.Interactable);
                return (quest.btnDailyQuest, null, () => $"{MenuHost.Player.Currency.Gem} {string.Join(',', MenuHost.Player.Data.KeyActivity.questDailyProgress)}");
            default:
                var (level, gold, shards) = refusal switch
                {
                    "upgrade without the gold" => (2, 250, 2),
                    "upgrade without the shards" => (2, 300, 2),
                    _ => (5, 9000, 90),
                };
                menu = new MenuHost();
                menu.StoreRecord(r =>
                {
                    r.Currency.Gold = gold;
                    r.Inventory.listHeroes = [Hero("rifleman_lv1", level, shards, 1), Hero("shotgun_lv1", 1, 0, 2)];
                });
                OpenHeroesTab(menu);
                menu.Ui.Click(UIHeroList.Instance!.slots[0].btn_click!);
                menu.Host.Advance(0.5f);
                var info = UIHeroInfo.Instance!;
                Func<string> state = () => $"{MenuHost.Player.Currency.Gold} {ItemHero.GetLevel(MenuHost.Player.Inventory.listHeroes[0])} {ItemHero.GetShards(MenuHost.Player.Inventory.listHeroes[0])}";
                return refusal switch
                {
                    "upgrade without the gold" => (info.btn_upgrade!, info.txtCost, state),
                    "upgrade without the shards" => (info.btn_upgrade!, info.txt_colections, state),
                    _ => (info.btn_upgrade!, null, state),
                };
        }
    }
}
