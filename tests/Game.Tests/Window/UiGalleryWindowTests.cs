using HexSquad.Scenes;
using HexSquad.Tests.Fixtures;

namespace HexSquad.Tests.Window;

/// <summary>Draws the UI gallery in the real window and checks the picture at points the gallery's layout fixes.</summary>
[SideBySide]
public sealed class UiGalleryWindowTests
{
    static readonly TimeSpan RunLimit = TimeSpan.FromSeconds(60);

    // The window is 540 by 960, so the 1080 by 1920 canvas is drawn at half size: window pixel = canvas unit / 2.
    const int HpRowY = (545 + 95 + 28) / 2;
    const int HpFillLeft = (40 + 120 + 4) / 2;
    const int HpFillWidth = (560 - 8) / 2;

    [WindowFact]
    public void The_gallery_shows_text_a_bar_at_its_fraction_a_slider_and_a_scrolled_list()
    {
        using var run = new DesktopRun("--scene", UiGalleryScene.Name, "--frames", "30", "--seed", "7").WithScreenshot();

        var exit = run.Run(RunLimit);

        Assert.True(exit == 0, run.Output);
        var picture = PngImage.Load(run.ScreenshotPath);
        Assert.Equal((540, 960), (picture.Width, picture.Height));

        // Readable text: the title band holds many light pixels on the dark background.
        var light = 0;
        for (var y = 25; y < 70; y++)
        {
            for (var x = 150; x < 390; x++)
                light += Brightness(picture[x, y]) > 200 ? 1 : 0;
        }
        Assert.True(light > 300, $"Only {light} light pixels in the title.");

        // The hit-point bar is green from its left end to 65 percent of its width, dark after.
        var lastGreen = -1;
        for (var x = HpFillLeft; x < HpFillLeft + HpFillWidth - 90; x++)
        {
            if (IsGreen(picture[x, HpRowY]))
                lastGreen = x;
        }
        var fraction = (lastGreen + 1 - HpFillLeft) / (float)HpFillWidth;
        Assert.InRange(fraction, UiGalleryScene.HpFraction - 0.02f, UiGalleryScene.HpFraction + 0.02f);

        // The slider's white handle stands at 70 percent of its track.
        Assert.True(Brightness(picture[(40 + 580 + 32 + (int)(0.7f * 206)) / 2, (930 + 98 + 32) / 2]) > 220, "no slider handle at 70 %");

        // The list is scrolled: its first visible badge is an orange circle well below the list's top row.
        var badges = 0;
        for (var y = (1285 + 92) / 2; y < (1285 + 580) / 2; y++)
            badges += IsOrange(picture[(40 + 36 + 12 + 20 + 32) / 2, y]) ? 1 : 0;
        Assert.True(badges > 40, $"Only {badges} badge pixels in the list.");
    }

    static int Brightness(uint rgba) => (int)((rgba >> 24 & 0xFF) + (rgba >> 16 & 0xFF) + (rgba >> 8 & 0xFF)) / 3;

    static bool IsGreen(uint rgba) => (rgba >> 16 & 0xFF) > 150 && (rgba >> 24 & 0xFF) < 120;

    static bool IsOrange(uint rgba) => (rgba >> 24 & 0xFF) > 200 && (rgba >> 16 & 0xFF) is > 100 and < 180 && (rgba >> 8 & 0xFF) < 80;
}
