/*
 * Shows the inactive placeholder grid inside the heroes screen and checks the entries it asks for,
 * the cells it builds and their click handlers. It relies on UIHeroListTests.OpenHeroesTab to
 * bring up the menu first.
 */
using Engine.UI;
using HexSquad.Components.RecycleScrollView;
using HexSquad.Game.UI.UIHero;
using HexSquad.Tests.Fixtures;

namespace HexSquad.Tests.Game.UI.UIHero;

public sealed class UIHeroesTests : IDisposable
{
    readonly MenuHost game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void The_placeholder_grid_asks_for_nine_sample_cells_and_gives_each_a_click_when_shown()
    {
        UIHeroListTests.OpenHeroesTab(game);
        // The search must include inactive objects, because the grid starts hidden.
        var screen = UIHeroList.Instance!.GetComponentInChildren<UIHeroes>(true)!;
        Assert.False(screen.GameObject.ActiveSelf);

        screen.GameObject.SetActive(true);
        // Time has to pass after activation for the grid to fill its cells.
        game.Host.Advance(0.5f);

        Assert.Equal(Enumerable.Repeat(UIHeroes.SampleEntry, UIHeroes.SampleCount), screen.listItemGrid);
        Assert.True(game.Logs.Contains(Engine.LogLevel.Debug, "count: 9"));
        var grid = screen.RecycleScrollGrid!;
        Assert.Equal(UIHeroes.SampleCount, grid.CellsCount);
        var cell = grid.GetItemViewsHolder(0).ContainingCellViewsHolders[0];
        // Exactly one listener: binding a cell twice would make one tap count twice.
        Assert.Equal(1, cell.Root!.GetComponent<Button>()!.OnClick.ListenerCount);
        var item = cell.Root.GetComponent<UIHeroesItenComp>()!;
        item.LoadUI("title");
        Assert.Equal("title", item.txt_title!.Content);
    }
}
