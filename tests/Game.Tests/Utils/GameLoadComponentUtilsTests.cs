/*
 * Checks how GameLoadComponentUtils matches the children of a container to a list: existing cells
 * are reused, missing ones are cloned from a template child, and surplus ones are hidden. The
 * constructor builds an empty Content rect under a canvas; a test then adds cells with AddCell,
 * calls LoadCommon or LoadComponents, and reads the result back through Cells and host.Logs.
 * LoadCommon passes its callback the cell's UICommonComp, while LoadComponents passes the cell
 * itself. xUnit creates a new instance of the class for each test, so cells do not carry over from
 * one test to the next.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using HexSquad.Game.UI.UIComp;
using HexSquad.Utils;

namespace HexSquad.Tests.Utils;

public sealed class GameLoadComponentUtilsTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the host exists by the time the
    /// canvas is created.
    /// </summary>
    readonly TestHost host = new();
    readonly RectTransform content;

    public GameLoadComponentUtilsTests()
    {
        var canvas = UiFactory.CreateCanvas("Canvas");
        content = UiFactory.CreateRect("Content", canvas.Transform);
    }

    public void Dispose() => host.Dispose();

    /// <summary>A cell with a label that its <see cref="UICommonComp"/> points at, the way scene builders make them.</summary>
    GameObject AddCell(string name)
    {
        var cell = UiFactory.CreateRect(name, content).GameObject;
        var label = UiFactory.CreateText("Label", cell.Transform, name, 20, Color.White);
        // The label becomes listText[0], the entry through which the callbacks write and the
        // assertions read.
        cell.AddComponent<UICommonComp>().listText.Add(label);
        return cell;
    }

    /// <summary>
    /// Builds a new list in child order on each read, so a list saved earlier can be compared with
    /// the container's later state.
    /// </summary>
    List<GameObject> Cells => Enumerable.Range(0, content.ChildCount).Select(i => content.GetChild(i).GameObject).ToList();

    [Fact]
    public void Five_elements_in_three_cells_clone_two_from_the_first_and_two_elements_later_hide_the_last_three()
    {
        var originals = new[] { AddCell("a"), AddCell("b"), AddCell("c") };
        var heroes = new List<string> { "Rifleman", "Sniper", "Medic", "Gunner", "Scout" };

        GameLoadComponentUtils.LoadCommon(heroes, content, (i, cell) => cell.listText[0].Content = heroes[i]);

        var cells = Cells;
        Assert.Equal(5, cells.Count);
        // Five elements less three cells leaves two clones, and these must come after the existing
        // cells, which keep their places.
        Assert.Equal(originals, cells.Take(3));
        Assert.All(cells, c => Assert.True(c.ActiveSelf));
        Assert.Equal(heroes, cells.Select(c => c.GetComponent<UICommonComp>()!.listText[0].Content));
        // Each clone's component points at the clone's own label, not the template's.
        Assert.All(cells, c => Assert.Same(c.Transform, c.GetComponent<UICommonComp>()!.listText[0].Transform.Parent));

        // Two elements now meet five cells: cells 0 and 1 are refilled and cells 2 to 4 are
        // hidden. They are not destroyed, since the child list still equals the one saved before
        // this call.
        GameLoadComponentUtils.LoadCommon(new List<string> { "X", "Y" }, content, (i, cell) => cell.listText[0].Content = "new " + i);

        Assert.Equal(cells, Cells);
        Assert.Equal(new[] { true, true, false, false, false }, cells.Select(c => c.ActiveSelf));
        Assert.Equal(new[] { "new 0", "new 1" }, cells.Take(2).Select(c => c.GetComponent<UICommonComp>()!.listText[0].Content));
        Assert.Empty(host.Logs.Errors);
    }

    [Fact]
    public void A_null_list_and_an_empty_list_both_hide_every_cell()
    {
        AddCell("a");
        AddCell("b");
        // The type argument is spelled out because a null list gives the compiler nothing to infer
        // it from. The callback throws if it is reached, as there is no element to fill.
        GameLoadComponentUtils.LoadCommon<int>(null, content, (_, _) => throw new InvalidOperationException("no cell to fill"));
        Assert.All(Cells, c => Assert.False(c.ActiveSelf));

        // Shows the first cell again, so that the empty list below has something to hide. A null
        // callback is accepted here: cells are shown or hidden without being filled.
        GameLoadComponentUtils.LoadComponents(new List<int> { 1 }, content, null, 0, true);
        Assert.Equal(new[] { true, false }, Cells.Select(c => c.ActiveSelf));
        GameLoadComponentUtils.LoadCommon(new List<int>(), content, null);
        Assert.All(Cells, c => Assert.False(c.ActiveSelf));
    }

    [Fact]
    public void A_container_without_a_template_cell_logs_an_error_and_fills_nothing()
    {
        var calls = 0;
        GameLoadComponentUtils.LoadCommon(new List<int> { 1, 2 }, content, (_, _) => calls++);
        GameLoadComponentUtils.LoadComponents(3, content, (_, _) => calls++, true);

        Assert.Equal(0, calls);
        Assert.Equal(0, content.ChildCount);
        // Both entry points log under the LoadComponents prefix, one error per call, which makes
        // two.
        Assert.Equal(2, host.Logs.Errors.Count(e => e.StartsWith("LoadComponents: Content has no template cell", StringComparison.Ordinal)));

        // Nothing to fill needs no template.
        GameLoadComponentUtils.LoadComponents(0, content, null, true);
        Assert.Equal(2, host.Logs.Errors.Count());
    }

    [Fact]
    public void A_cell_its_callback_hides_stays_hidden_and_the_others_end_shown()
    {
        AddCell("a");
        // The second cell starts hidden and its callback hides it again, so it would end up
        // visible if the loader activated cells after the callback. The third cell is a clone and
        // ends shown.
        AddCell("b").SetActive(false);
        GameLoadComponentUtils.LoadCommon(new List<string> { "ok", "missing", "ok" }, content, (i, cell) =>
        {
            if (i == 1)
                cell.GameObject.SetActive(false);
        });
        Assert.Equal(new[] { true, false, true }, Cells.Select(c => c.ActiveSelf));
    }

    [Fact]
    public void The_template_index_leaves_earlier_children_alone_and_the_callback_gets_the_element_index()
    {
        // The header is child 0 and the template child 1. Three elements reuse the template and
        // add two clones, giving 1 + 3 = 4 children.
        var header = AddCell("header");
        header.SetActive(false);
        AddCell("template");
        var seen = new List<(int, string)>();

        GameLoadComponentUtils.LoadComponents(new[] { "x", "y", "z" }, content, (i, cell) => seen.Add((i, cell.Name)), 1, true);

        Assert.False(header.ActiveSelf);
        Assert.Equal(4, content.ChildCount);
        // The index counts elements, not children, so child 1 gets 0. Both clones carry a single
        // "(Clone)" suffix because they are copied from the template and not from one another.
        Assert.Equal(new[] { (0, "template"), (1, "template(Clone)"), (2, "template(Clone)") }, seen);

        GameLoadComponentUtils.LoadComponents(null, content, null, 1, true);
        Assert.All(Cells, c => Assert.False(c.ActiveSelf));
    }

    [Theory]
    [InlineData(true, 1f)]
    [InlineData(false, 2f)]
    public void Clones_take_scale_one_only_when_asked(bool resetScale, float expectedScale)
    {
        // The template's scale of 2 tells the cases apart: clones come out at 1 with the reset and
        // at 2 without it. The template keeps its 2 either way, and the clones sit at local
        // position zero in both cases.
        var template = AddCell("template");
        template.Transform.LocalScale = new Vector3(2, 2, 2);
        var seen = new List<int>();

        GameLoadComponentUtils.LoadComponents(3, content, (i, _) => seen.Add(i), resetScale);

        Assert.Equal(new[] { 0, 1, 2 }, seen);
        Assert.Equal(2f, Cells[0].Transform.LocalScale.X);
        Assert.All(Cells.Skip(1), c => Assert.Equal(expectedScale, c.Transform.LocalScale.X));
        Assert.All(Cells.Skip(1), c => Assert.Equal(Vector3.Zero, c.Transform.LocalPosition));
    }

    [Fact]
    public void A_cell_without_its_component_is_reported_and_still_shown()
    {
        // The cell starts hidden, so finding it active afterwards proves that the loader showed it
        // even though the component was missing and the callback was skipped.
        UiFactory.CreateRect("bare", content).GameObject.SetActive(false);
        GameLoadComponentUtils.LoadCommon(new List<int> { 1 }, content, (_, _) => throw new InvalidOperationException("not reached"));
        Assert.True(Cells[0].ActiveSelf);
        Assert.Equal(new[] { "LoadCommon: cell bare of Content has no UICommonComp" }, host.Logs.Errors);
    }
}
