/*
 * Checks that an atlas keeps the sprites it has been given or has generated, and that a failed
 * lookup is not remembered.
 */
namespace Engine.Tests.Rendering;

public sealed class SpriteAtlasTests
{
    [Fact]
    public void Added_and_generated_sprites_are_the_same_instance_every_time_and_unknown_names_are_asked_again()
    {
        var asked = new List<string>();
        var known = new HashSet<string> { "coin" };
        // The callback logs each name it is asked for, so the log shows which lookups were
        // answered from the store.
        var atlas = new SpriteAtlas("common", name =>
        {
            asked.Add(name);
            return known.Contains(name) ? new Sprite(name) : null;
        });
        var added = new Sprite("frame");
        atlas.Add(added);

        Assert.Same(added, atlas.GetSprite("frame"));
        var coin = atlas.GetSprite("coin");
        Assert.Same(coin, atlas.GetSprite("coin"));
        Assert.Null(atlas.GetSprite("Coin"));
        Assert.Null(atlas.GetSprite(null));
        Assert.Null(atlas.GetSprite(""));

        known.Add("Coin");
        Assert.NotNull(atlas.GetSprite("Coin"));
        // "coin" was generated once and then reused. "Coin" differs by case, failed once and was
        // asked again after it became known.
        Assert.Equal(new[] { "coin", "Coin", "Coin" }, asked);
        Assert.Equal(3, atlas.SpriteCount);
    }
}
