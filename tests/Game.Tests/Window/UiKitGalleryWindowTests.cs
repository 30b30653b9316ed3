using HexSquad.Scenes;
using HexSquad.Tests.Fixtures;

namespace HexSquad.Tests.Window;

/// <summary>Draws the UI kit gallery in the real window and checks the picture where the gallery's layout puts things.</summary>
[SideBySide]
public sealed class UiKitGalleryWindowTests
{
    static readonly TimeSpan RunLimit = TimeSpan.FromSeconds(60);

    // The window is 540 by 960: a canvas point (x, y) from the centre, y up, lands at (270 + x / 2, 480 - y / 2).
    static int Row(float canvasY) => (int)(480 - canvasY / 2);

    [WindowFact]
    public void The_gallery_shows_both_dialogs_a_toast_and_the_iris_dark_in_the_corners()
    {
        using var run = new DesktopRun("--scene", UiKitGalleryScene.Name, "--frames", "40", "--seed", "7").WithScreenshot();

        var exit = run.Run(RunLimit);

        Assert.True(exit == 0, run.Output);
        var picture = PngImage.Load(run.ScreenshotPath);
        Assert.Equal((540, 960), (picture.Width, picture.Height));

        // The iris: pure black in the four corners, the menu showing between the dialogs in the middle.
        foreach (var (x, y) in new[] { (3, 3), (536, 3), (3, 956), (536, 956) })
            Assert.True(Brightness(picture[x, y]) < 8, $"corner ({x}, {y}) is {picture[x, y]:x8}");
        Assert.True(Brightness(picture[40, 480]) > 15, $"the middle is dark: {picture[40, 480]:x8}");

        // The prompt's orange Play button, the tip's green Ok button and the toast's light text.
        Assert.True(Count(picture, Row(UiKitGalleryScene.PromptY + 300), Row(UiKitGalleryScene.PromptY - 300), IsOrange) > 3000, "no Play button");
        Assert.True(Count(picture, Row(UiKitGalleryScene.TipY + 260), Row(UiKitGalleryScene.TipY - 260), IsGreen) > 3000, "no Ok button");
        Assert.True(Count(picture, Row(UiKitGalleryScene.ToastY + 50), Row(UiKitGalleryScene.ToastY - 50), p => Brightness(p) > 200) > 80, "no toast text");
        // Each dialog's message is written in light text on its dark panel.
        Assert.True(Count(picture, Row(UiKitGalleryScene.PromptY + 200), Row(UiKitGalleryScene.PromptY + 20), p => Brightness(p) > 200) > 150, "no prompt text");
        Assert.True(Count(picture, Row(UiKitGalleryScene.TipY + 180), Row(UiKitGalleryScene.TipY + 20), p => Brightness(p) > 200) > 150, "no tip text");
    }

    static int Count(PngImage picture, int top, int bottom, Func<uint, bool> test)
    {
        var n = 0;
        for (var y = Math.Max(0, top); y < Math.Min(picture.Height, bottom); y++)
        {
            for (var x = 0; x < picture.Width; x++)
                n += test(picture[x, y]) ? 1 : 0;
        }
        return n;
    }

    static int Brightness(uint rgba) => (int)((rgba >> 24 & 0xFF) + (rgba >> 16 & 0xFF) + (rgba >> 8 & 0xFF)) / 3;

    static bool IsGreen(uint rgba) => (rgba >> 16 & 0xFF) > 150 && (rgba >> 24 & 0xFF) < 120;

    static bool IsOrange(uint rgba) => (rgba >> 24 & 0xFF) > 200 && (rgba >> 16 & 0xFF) is > 90 and < 180 && (rgba >> 8 & 0xFF) < 80;
}
