using System.Numerics;
using Engine;
using Engine.UI;
using HexSquad.Common;
using HexSquad.Game.Utils;
using HexSquad.Manager;

namespace HexSquad.Scenes;

/// <summary>
/// A development scene that shows the services a scene is built on: the whole generated sprite atlas, family by
/// family, looked up through the sprite lookup; and a sound played through the audio manager on Space. It also holds
/// a pool manager and a template registry with the heroes' skeletons, as the game's scenes do. Start it with
/// "--scene services_gallery".
/// </summary>
public static class ServicesGalleryScene
{
    public const string Name = "services_gallery";

    public static void Build(Scene scene)
    {
        _ = scene;
        var style = UiStyle.Default;

        MenuLook.UiCamera(style.Background);

        var services = new GameObject("Services");
        var sprites = new GameObject("SpriteResourceManager", services.Transform).AddComponent<SpriteResourceManager>();
        sprites.spriteAtlasCommon = GameSpriteAtlas.Create();
        sprites.UIGrayScale = UiMaterial.Grayscale;
        sprites.SpriteRendererGrayscale = UiMaterial.Grayscale;
        new GameObject("ObjectPoolManager", services.Transform).AddComponent<ObjectPoolManager>();
        var registry = new GameObject("GamePrefabUtils", services.Transform).AddComponent<GamePrefabUtils>();
        registry.skelChar = new GameObject("Hero Skeletons", registry.Transform).AddComponent<ViewSerializableContainer>();
        HeroSkeletons.Fill(registry.skelChar);
        new GameObject("AudioManager").AddComponent<AudioManager>();

        var canvas = UiFactory.CreateCanvas("Gallery Canvas");
        var root = (RectTransform)canvas.Transform;
        var background = UiFactory.CreateImage("Background", root, null, style.Background);
        background.RectTransform.Stretch();
        background.RaycastTarget = false;

        var title = UiFactory.CreateText("Title", root, "Services Gallery", 64, style.TextColor);
        ServicesGalleryLayout.Place(title.RectTransform, new Vector2(24, 28), new Vector2(1032, 80));
        var subtitle = UiFactory.CreateText("Subtitle", root, "The generated sprite atlas, family by family. Press Space for a sound.", 28, style.MutedTextColor);
        ServicesGalleryLayout.Place(subtitle.RectTransform, new Vector2(24, 112), new Vector2(1032, 40));

        var status = UiFactory.CreateText("Sound Status", root, "Space plays <color=#ffd54a>" + ServicesGallery.Sound + "</color>", 30, style.TextColor);
        ServicesGalleryLayout.Place(status.RectTransform, new Vector2(24, 1806), new Vector2(1032, 60));

        var gallery = canvas.GameObject.AddComponent<ServicesGallery>();
        gallery.board = root;
        gallery.status = status;
    }
}
