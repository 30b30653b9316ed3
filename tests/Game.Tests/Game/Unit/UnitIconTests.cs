/*
 * Spawns one hero or creep through the battle host's static spawner and compares its icons, by
 * reference, with the sprites the lookup returns for the same row. xUnit builds a new instance for
 * each case, so each case has its own battle and its own log to search for lookup errors.
 */
using HexSquad.Manager;
using HexSquad.Tests.Fixtures;

namespace HexSquad.Tests.Game.Unit;

/// <summary>A unit's portrait and class icon, read through the sprite lookup from its hero row.</summary>
public sealed class UnitIconTests : IDisposable
{
    readonly BattleHost battle = new();

    public void Dispose() => battle.Dispose();

    [Theory]
    [InlineData("rifleman_lv1")]
    [InlineData("medic_lv3")]
    public void A_heros_icons_are_its_rows_avatar_and_its_class_icon(string prefab)
    {
        var hero = BattleHost.Spawner.SpawnHero(prefab, (Engine.Transform?)null)!;
        var record = BattleHost.Hero(prefab);

        Assert.NotNull(hero.Properties.Icon);
        Assert.Same(SpriteResourceManager.GetHeroSprite(record), hero.Properties.Icon);
        Assert.Same(SpriteResourceManager.GetHeroClass(record), hero.Properties.IconClass);
        // Two lookups that both fell back to one shared sprite would fail here.
        Assert.NotSame(hero.Properties.Icon, hero.Properties.IconClass);
        Assert.DoesNotContain(battle.Logs.Errors, e => e.StartsWith("GetHero", System.StringComparison.Ordinal));
    }

    [Fact]
    public void A_creep_has_no_hero_row_so_its_icons_are_the_lookups_stand_in()
    {
        var creep = BattleHost.Spawner.SpawnCreep("zombie_walker", 1);
        Assert.NotNull(creep);

        Assert.Same(SpriteResourceManager.GetIconCommon(SpriteResourceManager.FallbackSprite), creep.Properties.Icon);
        Assert.Contains(battle.Logs.Errors, e => e.StartsWith("GetHeroSprite null config", System.StringComparison.Ordinal));
    }
}
