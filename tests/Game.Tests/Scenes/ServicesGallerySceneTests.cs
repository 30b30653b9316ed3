/*
 * Loads the services gallery scene on a host that has the game's config tables, and checks that
 * sprites, hero skeletons, the object pool and audio can be reached through the managers. The
 * constructor registers the scenes, starts the gallery and runs two frames, so each test begins
 * with a running scene. Tests then read the live gallery component, or the managers directly.
 */
using Engine;
using Engine.UI;
using HexSquad.Game.Utils;
using HexSquad.Manager;
using HexSquad.Scenes;
using HexSquad.Tests.Fixtures;

namespace HexSquad.Tests.Scenes;

public sealed class ServicesGallerySceneTests : IDisposable
{
    readonly ConfigHost config = new();
    /// <summary>
    /// Borrowed from config, so Dispose releases config and leaves this field alone.
    /// </summary>
    readonly TestHost host;

    public ServicesGallerySceneTests()
    {
        host = config.Host;
        GameApp.Register(host.Runtime);
        Assert.True(GameApp.Start(host.Runtime, ServicesGalleryScene.Name));
        host.Frames(2);
    }

    public void Dispose()
    {
        config.Dispose();
    }

    static ServicesGallery Gallery => EngineObject.FindObjectOfType<ServicesGallery>()!;

    [Fact]
    public void The_gallery_shows_every_icon_family_through_the_sprite_lookup_without_errors()
    {
        Assert.Empty(host.Logs.Errors);
        var cells = Gallery.cells;
        Assert.All(cells, c => Assert.True(c.Sprite is { Art: not null }, $"cell '{c.Name}' has no generated sprite"));
        // 60 heroes, 12 class icons and 12 class items, 72 gear, 14 items, 18 rarity pieces, 20 ranks,
        // 14 creeps and 3 decorations, 12 chapters and 8 backgrounds.
        Assert.Equal(60 + 24 + 72 + 14 + 18 + 20 + 17 + 12 + 8, cells.Count);
        // The cell count alone would still pass if one sprite appeared twice and another was
        // missing, so each family's names are also looked up in the set of shown names.
        var shown = cells.Select(c => c.Sprite!.Name).ToHashSet();
        foreach (var (family, names) in GameSpriteAtlas.Families())
            Assert.All(names, n => Assert.True(shown.Contains(n), $"{family}: '{n}' is not shown"));
        // Every cell is drawn.
        var drawn = host.Runtime.Ui.BuildDrawList().Select(d => d.Graphic).ToHashSet();
        Assert.All(cells, c => Assert.Contains(c, drawn));
    }

    [Fact]
    public void The_template_registry_holds_a_skeleton_for_every_hero_row_and_the_pool_manager_is_there()
    {
        // The skeleton name is the row's name in lower case. A missing skeleton gives null through
        // the ?. and fails the comparison instead of throwing.
        Assert.All(GameConfigManager.ConfigHero.Records, row =>
            Assert.Equal(row.name.ToLowerInvariant(), SpriteResourceManager.GetHeroSkeletonGraphic(row)?.SkeletonName));
        Assert.Equal(12, GamePrefabUtils.Instance!.skelChar!.Keys.Count());
        Assert.NotNull(ObjectPoolManager.GetOPMTransform());
    }

    [Fact]
    public void Space_plays_the_coin_sound_through_the_audio_manager()
    {
        host.PressKey(KeyCode.Space);

        // Comparing the whole list means that a second play from one key press would fail too.
        Assert.Equal(new[] { ServicesGallery.Sound }, host.Audio!.PlayedNames);
        Assert.Equal(1, Gallery.soundsPlayed);
        Assert.StartsWith("Played", Gallery.status!.Content, StringComparison.Ordinal);
    }
}
