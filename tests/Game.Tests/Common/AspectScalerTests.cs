/*
 * Checks that AspectScaler sets the canvas match to 1 on screens wider than the 1080 x 1920 design
 * and to 0 otherwise, either on the first frame or already on waking.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using HexSquad.Common;

namespace HexSquad.Tests.Common;

public sealed class AspectScalerTests
{
    /// <summary>
    /// The design's width to height ratio is 0.5625. 1440 x 1920 gives 0.75 and matches the height;
    /// an equal ratio counts as not wider.
    /// </summary>
    [Theory]
    [InlineData(1440, 1920, 1f)]
    [InlineData(1080, 1920, 0f)]
    [InlineData(900, 1950, 0f)]
    [InlineData(1920, 1080, 1f)]
    public void A_screen_wider_than_the_design_scales_with_its_height(int width, int height, float match)
    {
        using var host = new TestHost(new TestHostOptions { ScreenWidth = width, ScreenHeight = height });
        var canvas = UiFactory.CreateCanvas("Canvas");
        // The scaler picks a match for a canvas that follows the screen's shape; a pillarboxed one never grows wider.
        canvas.Pillarbox = false;
        // A start value between both outcomes shows that the scaler really wrote 0 or 1.
        canvas.MatchWidthOrHeight = 0.5f;
        Assert.Equal(new Vector2(1080, 1920), canvas.ReferenceResolution);
        canvas.GameObject.AddComponent<AspectScaler>();
        Assert.Equal(0.5f, canvas.MatchWidthOrHeight);

        host.Step();

        Assert.Equal(match, canvas.MatchWidthOrHeight);
    }

    [Fact]
    public void Asked_to_run_on_waking_it_sets_the_match_before_the_first_frame()
    {
        using var host = new TestHost(new TestHostOptions { ScreenWidth = 1440, ScreenHeight = 1920 });
        var go = new GameObject("Canvas");
        // The object is inactive while it is built, so runOnAwake is set before the component
        // wakes.
        go.SetActive(false);
        go.AddComponent<RectTransform>();
        var canvas = go.AddComponent<Canvas>();
        go.AddComponent<AspectScaler>().runOnAwake = true;

        go.SetActive(true);

        Assert.Equal(1f, canvas.MatchWidthOrHeight);
    }
}
