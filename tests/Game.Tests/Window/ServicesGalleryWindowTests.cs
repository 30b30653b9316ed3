using HexSquad.Scenes;
using HexSquad.Tests.Fixtures;

namespace HexSquad.Tests.Window;

/// <summary>Draws the services gallery in the real window, checks the generated icons at points its layout fixes, and plays its sound on Space.</summary>
[SideBySide]
public sealed class ServicesGalleryWindowTests
{
    static readonly TimeSpan RunLimit = TimeSpan.FromSeconds(60);

    [WindowFact]
    public void The_gallery_draws_each_icon_family_in_its_own_look_and_space_plays_a_sound()
    {
        using var run = new DesktopRun("--scene", ServicesGalleryScene.Name, "--seed", "7").WithShots();

        run.Start();
        run.WindowId();
        run.PressUntil("space", "the gallery's sound", _ => run.StandardOutput.Contains("ServicesGallery: played " + ServicesGallery.Sound, StringComparison.Ordinal), RunLimit);
        var picture = run.WaitForSettledScreen("the gallery", _ => true, RunLimit);
        run.RequestClose();

        Assert.True(run.WaitForExit(RunLimit) == 0, run.Output);
        Assert.Equal((540, 960), (picture.Width, picture.Height));

        // The window is 540 by 960, so the 1080 by 1920 canvas is drawn at half size: window pixel = canvas unit / 2.
        // The first hero portrait (a rifleman) is green above its label.
        var hero = picture[(int)(ServicesGalleryLayout.Left + ServicesGalleryLayout.HeroSize / 2) / 2, (int)(ServicesGalleryLayout.HeroTop + 14) / 2];
        Assert.True(G(hero) > R(hero) + 20 && G(hero) > B(hero) + 20, $"hero portrait pixel {hero:x8}");

        // The Legendary frame's edge takes the Legendary colour (#ffbb6a); its inside is dark.
        var frameLeft = ServicesGalleryLayout.Left + 3 * ServicesGalleryLayout.RarityPitch + 40;
        var frameMiddle = ServicesGalleryLayout.RarityTop + ServicesGalleryLayout.FrameSize / 2;
        var edge = picture[(int)(frameLeft + 3) / 2, (int)frameMiddle / 2];
        Assert.True(R(edge) > 200 && G(edge) is > 140 and < 220 && B(edge) < 150, $"legendary frame edge {edge:x8}");
        var inside = picture[(int)(frameLeft + ServicesGalleryLayout.FrameSize / 2) / 2, (int)frameMiddle / 2];
        Assert.True(R(inside) < 90 && G(inside) < 90, $"frame inside {inside:x8}");

        // The gold coin is gold.
        var coin = picture[(int)(ServicesGalleryLayout.Left + 12) / 2, (1198 + 33) / 2];
        Assert.True(R(coin) > 200 && G(coin) > 140 && B(coin) < 110, $"coin pixel {coin:x8}");

        // The grid is busy with colour: many distinct colours across the whole picture.
        Assert.True(picture.DistinctColours() > 2000, $"only {picture.DistinctColours()} colours");
    }

    static int R(uint rgba) => (int)(rgba >> 24 & 0xFF);

    static int G(uint rgba) => (int)(rgba >> 16 & 0xFF);

    static int B(uint rgba) => (int)(rgba >> 8 & 0xFF);
}
