/*
 * Checks that locking a button also greys its images and that unlocking restores them, using a
 * small canvas built under a TestHost.
 */
using Engine;
using Engine.UI;
using HexSquad.Utils;

namespace HexSquad.Tests.Utils;

public sealed class ButtonExtensionTests : IDisposable
{
    readonly TestHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_locked_button_turns_grey_to_its_last_image_and_unlocking_clears_the_material()
    {
        var button = UiFactory.CreateButton("Buy", UiFactory.CreateCanvas("Canvas").Transform, "BUY", UiStyle.Default);
        var icon = UiFactory.CreateImage("Icon", button.Transform, null, Color.White);
        // One image sits on the button itself and one on a child, so the material has to reach
        // both levels.
        var images = new[] { button.GetComponent<Image>()!, icon };

        button.SetInteractWithImageMaterial(false, UiMaterial.Grayscale);
        Assert.False(button.Interactable);
        Assert.All(images, i => Assert.Same(UiMaterial.Grayscale, i.Material));

        button.SetInteractWithImageMaterial(true, UiMaterial.Grayscale);
        Assert.True(button.Interactable);
        Assert.All(images, i => Assert.Null(i.Material));

        // The materials were cleared just before, so grey here can only come from this call.
        button.SetGrayScale(UiMaterial.Grayscale);
        Assert.All(images, i => Assert.Same(UiMaterial.Grayscale, i.Material));
    }
}
