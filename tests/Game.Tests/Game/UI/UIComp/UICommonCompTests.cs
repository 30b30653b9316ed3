/*
 * Checks what instantiating a cell does to the references its UICommonComp keeps in lists.
 * References to objects inside the template must lead to their counterparts inside the copy, while
 * a sprite, which is no part of the hierarchy, stays shared. The test fills the lists, copies the
 * template, edits the copy and then compares the two.
 */
using Engine;
using Engine.UI;
using HexSquad.Game.UI.UIComp;

namespace HexSquad.Tests.Game.UI.UIComp;

public sealed class UICommonCompTests : IDisposable
{
    readonly TestHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_cell_copied_from_a_template_addresses_its_own_widgets_and_keeps_shared_sprites()
    {
        var canvas = UiFactory.CreateCanvas("Canvas");
        var template = UiFactory.CreateImage("Cell", canvas.Transform, null, Color.White);
        var title = UiFactory.CreateText("Title", template.Transform, "first", 30, Color.White);
        var button = UiFactory.CreateButton("Go", template.Transform, "GO", UiStyle.Default);
        var cell = template.GameObject.AddComponent<UICommonComp>();
        var mark = new Sprite("mark");
        cell.listText.Add(title);
        cell.listButton.Add(button);
        cell.listGameObject.Add(title.GameObject);
        cell.listInteger.Add(7);
        cell.listSprites.Add(mark);

        var copy = EngineObject.Instantiate(template.GameObject, canvas.Transform).GetComponent<UICommonComp>()!;
        // Both edits go through the copy's lists, so a list or widget still shared with the
        // template would change the template's "first" or 7.
        copy.listText[0].Content = "second";
        copy.listInteger[0] = 9;

        Assert.Equal("first", title.Content);
        Assert.NotSame(title, copy.listText[0]);
        Assert.True(copy.listText[0].Transform.IsChildOf(copy.Transform));
        Assert.True(copy.listButton[0].Transform.IsChildOf(copy.Transform));
        Assert.Same(copy.listText[0].GameObject, copy.listGameObject[0]);
        Assert.Equal(7, cell.listInteger[0]);
        Assert.Same(mark, copy.listSprites[0]);
    }
}
