/*
 * Pairs each scene's name with the static Build method that fills it and hands both to the
 * runtime's scene registry; the builders go in as delegates, so nothing here calls them directly.
 */
using Engine;

namespace HexSquad.Scenes;

/// <summary>Registers every scene of the game with the engine: one line a scene.</summary>
public static class GameScenes
{
    public static void RegisterAll(Runtime runtime)
    {
        runtime.Scenes.Register(GameApp.LoadingScene, LoadingScene.Build);
        runtime.Scenes.Register(GameApp.MainScene, MainGameScene.Build);
        runtime.Scenes.Register(GameApp.BattleScene, BattleScene.Build);
        // From here down the name comes from the scene's own class rather than GameApp, so a
        // rename there carries through to this registration.
        runtime.Scenes.Register(DemoScene.Name, DemoScene.Build);
        runtime.Scenes.Register(UiGalleryScene.Name, UiGalleryScene.Build);
        runtime.Scenes.Register(UiKitGalleryScene.Name, UiKitGalleryScene.Build);
        runtime.Scenes.Register(ServicesGalleryScene.Name, ServicesGalleryScene.Build);
        runtime.Scenes.Register(BoardGalleryScene.Name, BoardGalleryScene.Build);
        runtime.Scenes.Register(ChanceGalleryScene.Name, ChanceGalleryScene.Build);
    }
}
