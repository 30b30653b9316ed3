using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;
using HexSquad.Manager;
using HexSquad.Share.GameConst;

namespace HexSquad.Scenes;

/// <summary>
/// The services gallery's own behaviour: once every manager of the scene is awake it lays out the whole common atlas
/// through the sprite lookup (each family in a captioned grid), and Space plays the coin sound through the audio manager.
/// </summary>
public sealed class ServicesGallery : Component
{
    /// <summary>The sound Space plays.</summary>
    public const string Sound = GameSFX.COLLECT_COIN;

    /// <summary>The canvas the grids go on, set by the scene builder.</summary>
    public RectTransform? board;

    /// <summary>The line that reports the sound, set by the scene builder.</summary>
    public Text? status;

    public int soundsPlayed;

    /// <summary>Every icon cell laid out, in layout order.</summary>
    public List<Image> cells = new();

    protected override void Start()
    {
        if (board is not null)
            ServicesGalleryLayout.Fill(this, board);
    }

    protected override void Update()
    {
        if (!Input.GetKeyDown(KeyCode.Space))
            return;
        var audio = AudioManager.instance.OrNull();
        if (audio is null)
        {
            Log.Warning("ServicesGallery: no audio manager in the scene");
            return;
        }
        audio.Play(Sound);
        soundsPlayed++;
        Log.Info("ServicesGallery: played " + Sound);
        if (status is not null)
            status.Content = string.Format(CultureInfo.InvariantCulture, "Played <color=#ffd54a>{0}</color> ({1}x)", Sound, soundsPlayed);
    }

    internal Image AddCell(Transform parent, string name, Sprite? sprite, Vector2 topLeft, Vector2 size)
    {
        var image = UiFactory.CreateImage(name, parent, sprite, Color.White);
        image.RaycastTarget = false;
        ServicesGalleryLayout.Place(image.RectTransform, topLeft, size);
        cells.Add(image);
        return image;
    }
}
