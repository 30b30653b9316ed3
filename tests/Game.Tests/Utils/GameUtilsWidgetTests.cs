/*
 * Tests GameUtils helpers that animate or recolour widgets, stepping the engine by hand. One host
 * step lasts 0.1 seconds, so the twelve steps in the loops outlast a one-second tween and the
 * final value can be checked exactly. The grey tests build small trees of images, buttons and
 * toggles and compare each Material, where null is the normal look and UiMaterial.Grayscale the
 * grey one used when no SpriteResourceManager supplies its own.
 */
using Engine;
using Engine.UI;
using HexSquad.Manager;
using HexSquad.Share.GameConst;
using HexSquad.Tests.Fixtures;
using HexSquad.Utils;

namespace HexSquad.Tests.Utils;

/// <summary>The helpers that drive UI widgets: counting and filling tweens, grey looks, rarity labels.</summary>
public sealed class GameUtilsWidgetTests : IDisposable
{
    /// <summary>
    /// Keeps the decimal separator a point, which the "2.35%" check depends on.
    /// </summary>
    readonly CultureScope culture = new("en-US");
    readonly TestHost host = new(new TestHostOptions { FrameSeconds = 0.1f });

    public void Dispose()
    {
        host.Dispose();
        culture.Dispose();
    }

    static Text NewText() => new GameObject("label").AddComponent<Text>();

    static Image NewImage(string name = "image", Transform? parent = null) => new GameObject(name, parent).AddComponent<Image>();

    [Fact]
    public void A_counting_label_runs_on_real_time_and_ends_on_the_new_value()
    {
        var txt = NewText();
        // Scaled time stands still from here on, so the label can only move if the tween runs on
        // unscaled time.
        Time.TimeScale = 0f;

        GameUtils.DoUpdateTextValue(txt, 10, 20, 1f, " gold");
        var seen = new List<int>();
        for (var i = 0; i < 12; i++)
        {
            host.Step();
            // Strips the suffix and parses what is left as an integer, which would throw if the
            // label ever showed a fraction.
            seen.Add(int.Parse(txt.Content.Replace(" gold", string.Empty, StringComparison.Ordinal), System.Globalization.CultureInfo.InvariantCulture));
        }

        Assert.Equal("20 gold", txt.Content);
        // A sequence equal to its sorted self never counted backwards. The last check below also
        // needs a value strictly between 10 and 20, so a label that jumped straight to the end
        // would fail.
        Assert.Equal(seen.Order(), seen);
        Assert.All(seen, v => Assert.InRange(v, 10, 20));
        Assert.Contains(seen, v => v is > 10 and < 20);
    }

    [Fact]
    public void A_decimal_label_shows_the_asked_decimals()
    {
        var txt = NewText();

        // The arguments after the label are start, end, decimals, seconds and suffix. 2.34567 at
        // two decimals is rounded to 2.35.
        GameUtils.DoUpdateTextValue(txt, 0f, 2.34567f, 2, 0.5f, "%");
        host.Step();
        // After one step the value is still on its way, and trailing zeros may be dropped, so
        // none, one or two decimals are accepted.
        Assert.Matches(@"^\d(\.\d{1,2})?%$", txt.Content);
        host.Advance(1f);

        Assert.Equal("2.35%", txt.Content);
    }

    [Fact]
    public void A_fill_counts_in_whole_steps_of_the_total_and_ends_on_the_new_share()
    {
        var img = NewImage();
        Time.TimeScale = 0f;

        // Counts from 0 to 3 out of a total of 4, so the fill ends on 3 / 4 = 0.75 and can pass
        // only through quarters. Quarters are exact as floats, which lets the set below compare
        // them without a tolerance.
        GameUtils.DoUpdateFillAmount(img, 0, 3, 4, 1f);
        var fills = new HashSet<float>();
        for (var i = 0; i < 12; i++)
        {
            host.Step();
            fills.Add(img.FillAmount);
        }

        Assert.Equal(0.75f, img.FillAmount);
        // The first argument is the allowed superset; the fills seen may skip some of its values
        // but must not contain others.
        Assert.Subset(new HashSet<float> { 0f, 0.25f, 0.5f, 0.75f }, fills);
    }

    [Fact]
    public void A_smooth_fill_ends_on_the_new_value()
    {
        var img = NewImage();
        img.FillAmount = 1f;

        // This overload takes the fill values themselves and no total. It runs downwards here, so
        // after one step the fill lies between 0.2 and 1.
        GameUtils.DoUpdateFillAmount(img, 1f, 0.2f, 0.5f);
        host.Step();
        Assert.InRange(img.FillAmount, 0.2f, 1f);
        host.Advance(1f);

        Assert.Equal(0.2f, img.FillAmount);
    }

    [Fact]
    public void A_tween_stops_with_its_label()
    {
        var txt = NewText();
        var tween = GameUtils.DoUpdateTextValue(txt, 0, 100, 1f);
        host.Step();

        EngineObject.Destroy(txt.GameObject);
        host.Advance(2f);

        // Inactive but not complete means the tween was cut short when its label was destroyed and
        // did not run on to 100.
        Assert.False(tween.IsActive);
        Assert.False(tween.IsComplete);
    }

    [Fact]
    public void Grey_looks_reach_active_images_without_a_mask()
    {
        var root = NewImage("root");
        var child = NewImage("child", root.Transform);
        var masked = NewImage("masked", root.Transform);
        masked.GameObject.AddComponent<Mask>();
        var hidden = NewImage("hidden", root.Transform);
        hidden.GameObject.SetActive(false);
        var label = new GameObject("label", root.Transform).AddComponent<Text>();

        // The second argument switches the grey look on or off, while the third decides whether
        // the call does anything: with false even the root image stays untouched.
        GameUtils.SetGrayscale(root.Transform, true, false);
        Assert.All(new Graphic[] { root, child, masked, hidden, label }, g => Assert.Null(g.Material));

        GameUtils.SetGrayscale(root.Transform, true, true);
        // The masked image, the inactive one and the text label keep a null material; the root and
        // its plain child turn grey.
        Assert.Equal([UiMaterial.Grayscale, UiMaterial.Grayscale, null, null, null], new Graphic[] { root, child, masked, hidden, label }.Select(g => g.Material));

        GameUtils.SetGrayscale(root.Transform, false, true);
        Assert.All(new Graphic[] { root, child, masked }, g => Assert.Null(g.Material));
    }

    [Fact]
    public void The_grey_look_is_the_sprite_managers_material_when_one_is_in_the_scene()
    {
        // A distinct instance, so that Assert.Same can tell the scene's own material from the
        // shared UiMaterial.Grayscale.
        var own = new UiMaterial("UI/GreyOfTheScene", true);
        var sprites = new GameObject("SpriteResourceManager").AddComponent<SpriteResourceManager>();
        sprites.UIGrayScale = own;
        var image = NewImage();
        var button = NewImage("button").GameObject.AddComponent<Button>();

        GameUtils.SetGrayscale(image.Transform, true, true);
        GameUtils.SetButtonInteractGrayscale(button, false);

        Assert.Same(own, image.Material);
        Assert.Same(own, button.GetComponent<Image>()!.Material);
    }

    [Fact]
    public void Buttons_and_toggles_go_grey_with_or_without_their_children()
    {
        var buttonImage = NewImage("button");
        var button = buttonImage.GameObject.AddComponent<Button>();
        var icon = NewImage("icon", button.Transform);
        icon.GameObject.AddComponent<Mask>();

        // The last argument decides whether the children are included; the button's own image
        // turns grey either way.
        GameUtils.SetButtonGrayscale(button, true, false);
        Assert.Equal((UiMaterial.Grayscale, (UiMaterial?)null), (buttonImage.Material, icon.Material));

        GameUtils.SetButtonGrayscale(button, true, true);
        Assert.Equal(UiMaterial.Grayscale, icon.Material); // no mask test here

        var toggleImage = NewImage("toggle");
        var toggle = toggleImage.GameObject.AddComponent<Toggle>();
        GameUtils.SetToggleGrayscale(toggle, true, false);
        Assert.Equal(UiMaterial.Grayscale, toggleImage.Material);
        GameUtils.SetToggleGrayscale(toggle, false, false);
        Assert.Null(toggleImage.Material);
    }

    [Fact]
    public void A_button_that_cannot_be_pressed_is_grey()
    {
        var buttonImage = NewImage("button");
        var button = buttonImage.GameObject.AddComponent<Button>();
        var icon = NewImage("icon", button.Transform);

        // Sets Interactable and the look together and takes no flag for children: the icon turns
        // grey and recovers along with the button.
        GameUtils.SetButtonInteractGrayscale(button, false);
        Assert.Equal((false, UiMaterial.Grayscale, UiMaterial.Grayscale), (button.Interactable, buttonImage.Material, icon.Material));

        GameUtils.SetButtonInteractGrayscale(button, true);
        Assert.Equal((true, (UiMaterial?)null, (UiMaterial?)null), (button.Interactable, buttonImage.Material, icon.Material));
    }

    [Fact]
    public void A_rarity_label_shows_the_name_in_the_rarity_colour()
    {
        var txt = NewText();

        // Both the text and the colour come from the rarity value, so one call replaces whatever
        // the label showed before.
        GameUtils.LoadTextRarity(txt, ItemRarity.Legendary);

        Assert.Equal("Legendary", txt.Content);
        Assert.Equal(Color.Hex("#ffbb6a"), txt.Color);
    }
}
