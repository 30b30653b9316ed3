using Engine;
using Engine.UI;
using HexSquad.Game.Logic;
using HexSquad.Game.UI.UIComp;
using HexSquad.Game.UI.UIMenuButtons;
using HexSquad.Game.Utils;
using HexSquad.Manager;
using TabLook = HexSquad.Scenes.MenuTabBarBuilder.TabLook;

namespace HexSquad.Scenes;

/// <summary>
/// The main scene: the managers a launch needs (tables, the player record, sound, game control, sprites, pools, the
/// spawner that flies the campaign's coins), and the menu with its pages over the dark sky, the bottom tab bar, and
/// the sound options panel, and the dialogs and iris fader of the UI kit. The campaign tab is the one shown first;
/// the gear page is locked as coming soon. The hero details panel dims the whole menu from a canvas of its own.
/// </summary>
public static class MainGameScene
{
    /// <summary>The tabs in order; the campaign is the third, the one the bar starts on.</summary>
    public static readonly IReadOnlyList<TabLook> Tabs =
    [
        new("HEROES", SpriteShape.Shield, MenuLook.Teal),
        new("GEAR", SpriteShape.Hexagon, MenuLook.Violet),
        new("CAMPAIGN", SpriteShape.Star, MenuLook.Battle),
        new("SETTINGS", SpriteShape.Circle, MenuLook.Steel),
    ];

    public const int CampaignTab = 2;

    public static void Build(Scene scene)
    {
        _ = scene;
        new GameObject("GameConfigManager").AddComponent<GameConfigManager>();
        new GameObject("GameDataManager").AddComponent<GameDataManager>();
        // Kept across scene loads: the first main scene's manager plays for the whole run.
        new GameObject("AudioManager").AddComponent<AudioManager>();
        new GameObject("GameControl").AddComponent<GameControl>();
        var sprites = new GameObject("SpriteResourceManager").AddComponent<SpriteResourceManager>();
        sprites.spriteAtlasCommon = GameSpriteAtlas.Create();
        sprites.UIGrayScale = UiMaterial.Grayscale;
        sprites.SpriteRendererGrayscale = UiMaterial.Grayscale;
        new GameObject("ObjectPoolManager").AddComponent<ObjectPoolManager>();

        MenuLook.UiCamera();
        var canvas = UiFactory.CreateCanvas("Menu Canvas");
        MenuLook.Background(canvas.Transform);
        canvas.GameObject.AddComponent<UIMenu>();
        var pagesRoot = UiFactory.CreateRect("Pages", canvas.Transform);
        pagesRoot.Stretch();

        var pages = new List<GameObject>
        {
            HeroesPageBuilder.Build(pagesRoot).GameObject,
            GearPageBuilder.Build(pagesRoot).GameObject,
            CampaignPageBuilder.Build(pagesRoot).GameObject,
            SettingsPageBuilder.Build(pagesRoot).GameObject,
        };
        for (var i = 0; i < pages.Count; i++)
            pages[i].SetActive(i == CampaignTab);
        MenuTabBarBuilder.Build(canvas.Transform, Tabs, pages, CampaignTab);
        AddCoinFlight(canvas.Transform);
        GearPageBuilder.BuildDetail(canvas.Transform);
        SoundOptionsBuilder.Build(canvas.Transform);
        HeroInfoPanelBuilder.Build();

        TutorialBuilder.AddTo();

        var kit = UiKitBuilder.AddTo();
        if (UIFadeScene.fadedInScene)
            CoverUntilOpened(kit.Fader);
    }

    /// <summary>
    /// The campaign's gold fly-in: the spawner flies pooled coins over the menu (above its pages and tab bar) to the
    /// wallet.
    /// </summary>
    static void AddCoinFlight(Transform canvas)
    {
        new GameObject("SpawnManager").AddComponent<SpawnManager>();
        var registry = new GameObject("GamePrefabUtils").AddComponent<GamePrefabUtils>();
        var layer = UiFactory.CreateRect("contentCollectItem", canvas);
        layer.Stretch();
        registry.contentCollectItem = layer;
        var coin = GameObject.CreateTemplate("itemGoldCollect");
        coin.AddComponent<RectTransform>().SizeDelta = new System.Numerics.Vector2(84f, 84f);
        var image = coin.AddComponent<Image>();
        image.Sprite = MenuLook.Coin;
        image.RaycastTarget = false;
        registry.itemGoldCollect = coin;
    }

    /// <summary>
    /// A menu entered through a closed iris is drawn once before game control opens it: it starts covered, the
    /// window shut, so that frame shows black as the iris left it.
    /// </summary>
    static void CoverUntilOpened(UIFadeScene fader)
    {
        if (!fader.mask.Exists() || !fader.blackBorder.Exists())
            return;
        fader.mask.Transform.LocalScale = System.Numerics.Vector3.Zero;
        fader.mask.GameObject.SetActive(true);
        fader.blackBorder.SetActive(true);
    }
}
