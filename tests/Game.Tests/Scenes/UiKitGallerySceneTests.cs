/*
 * Loads the UI kit gallery, which holds a prompt, a tip, a toast and a half-open iris at once, and
 * checks that each stands in its fixed state. The constructor loads the scene and runs two frames,
 * and the tests read the widgets through their static instances. One test lets a further five
 * seconds pass, to show that the toast does not depend on elapsed time.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using HexSquad.Common;
using HexSquad.Game.UI.UIComp;
using HexSquad.Scenes;

namespace HexSquad.Tests.Scenes;

public sealed class UiKitGallerySceneTests : IDisposable
{
    readonly TestHost host = new();

    public UiKitGallerySceneTests()
    {
        GameApp.Register(host.Runtime);
        Assert.True(host.Runtime.Scenes.Load(UiKitGalleryScene.Name));
        host.Frames(2);
    }

    public void Dispose()
    {
        host.Dispose();
    }

    [Fact]
    public void The_gallery_shows_the_prompt_the_tip_and_the_toast_with_their_texts()
    {
        Assert.Empty(host.Logs.Errors);
        Assert.Empty(host.Logs.Warnings);
        var prompt = UIPromt.Instance!;
        Assert.True(prompt.uiContent!.ActiveSelf);
        Assert.Equal(UiKitGalleryScene.PromptText, prompt.txtContent!.Content);
        Assert.True(prompt.btnPlay!.GameObject.ActiveSelf && prompt.btnCancel!.GameObject.ActiveSelf);
        // Play and Cancel are showing, so the single OK button has to be hidden.
        Assert.False(prompt.btnOk!.GameObject.ActiveSelf);
        Assert.Equal(UiKitGalleryScene.TipText, UITip.Instance!.txtTip!.Content);
        Assert.True(UITip.Instance.uiContent!.ActiveSelf);
        var toast = UIFloatingText.Instance!;
        Assert.Equal(UiKitGalleryScene.ToastText, toast.txt!.Content);
        Assert.Equal(1f, toast.canvasGroup!.Alpha);
    }

    [Fact]
    public void The_toast_stays_in_place_however_long_the_first_frames_take()
    {
        // A busy machine's first frames can span seconds; the picture is taken whenever they end.
        host.Advance(5f);

        var toast = UIFloatingText.Instance!;
        // Zero offset and full alpha after the wait mean that the toast has neither moved nor
        // faded.
        Assert.Equal(0f, ((RectTransform)toast.content!.Transform).AnchoredPosition.Y);
        Assert.Equal(1f, toast.canvasGroup!.Alpha);
    }

    [Fact]
    public void The_iris_is_held_half_open_dark_in_the_corners_and_clear_in_the_middle()
    {
        var cover = UIFadeScene.Instance!.blackBorder!.GetComponent<IrisCover>()!;
        var items = host.Runtime.Ui.BuildDrawList();
        Assert.Contains(items, d => d.Kind == UiDrawKind.Cover && d.Graphic == cover);

        Assert.True(cover.TryGetOpening(out var centre, out var radius));
        Assert.Equal(Vector2.Zero, centre);
        var rect = cover.RectTransform.Rect;
        // At least half the width lets the opening reach both sides; at most the distance from
        // centre to corner keeps the corners covered. For a rect of 1080 by 1920 that is from 540
        // to about 1101.
        Assert.InRange(radius, rect.Width / 2, Vector2.Distance(rect.Min, rect.Center));
        Assert.True(cover.IsInOpening(Vector2.Zero));
        // Tests a point 10 units in from the corner on both axes, which must still be covered.
        Assert.False(cover.IsInOpening(rect.Max - new Vector2(10, 10)));
    }
}
