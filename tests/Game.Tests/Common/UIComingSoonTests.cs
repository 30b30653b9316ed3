/*
 * Builds a page with a button, an icon and a lock, marks it with UIComingSoon, and checks that
 * showing the page blocks the button and greys the images. The page starts hidden, so the
 * component takes effect only once everything is in place.
 */
using Engine;
using Engine.UI;
using HexSquad.Common;
using HexSquad.Tests.Fixtures;

namespace HexSquad.Tests.Common;

public sealed class UIComingSoonTests : IDisposable
{
    readonly TestHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_feature_marked_coming_soon_cannot_be_pressed_turns_grey_and_shows_its_lock()
    {
        var page = UiHost.Hidden("Shop", UiFactory.CreateCanvas("Canvas").Transform, new System.Numerics.Vector2(1080, 1920));
        var buy = UiFactory.CreateButton("Buy", page, "BUY", UiStyle.Default);
        var taps = 0;
        buy.OnClick.AddListener(() => taps++);
        var icon = UiFactory.CreateImage("Icon", page, null, Color.White);
        var lockMark = UiFactory.CreateImage("Lock", page, null, Color.White).GameObject;
        lockMark.SetActive(false);
        // The lock is assigned while the page is still hidden, so it is there when activation
        // wakes the component.
        page.GameObject.AddComponent<UIComingSoon>().objLock = lockMark;

        page.GameObject.SetActive(true);
        new UiDriver(host).Click(buy);

        Assert.Equal(0, taps);
        Assert.False(buy.Enabled);
        Assert.Same(UiMaterial.Grayscale, buy.GetComponent<Image>()!.Material);
        Assert.Same(UiMaterial.Grayscale, icon.Material);
        Assert.True(lockMark.ActiveSelf);
    }
}
