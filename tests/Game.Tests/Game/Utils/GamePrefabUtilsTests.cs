/*
 * Checks that the battle code copies the registry's templates instead of using them directly, and
 * that one registry stays in charge. The tests go through the spawner or a creep's attack, then
 * look for the copy in the scene: under a label layer, or among the active transforms. The
 * registry is reached through its static instance, which the battle host sets up for each test.
 */
using Engine;
using Engine.UI;
using HexSquad.Game.Utils;
using HexSquad.Tests.Fixtures;

namespace HexSquad.Tests.Game.Utils;

using HexSquad.Game.Unit;

/// <summary>The battle scene's template registry, through the game code that takes its templates.</summary>
public sealed class GamePrefabUtilsTests : IDisposable
{
    readonly BattleHost battle = new();

    public void Dispose() => battle.Dispose();

    static GamePrefabUtils Registry => GamePrefabUtils.Instance!;

    [Theory]
    [InlineData(false, false, "txtDamagePrefab", "contentTextDamage")]
    [InlineData(true, false, "txtDamageCritPrefab", "contentTextDamageCrit")]
    [InlineData(false, true, "txtDamagePoisonPrefab", "contentTextDamage")]
    public void A_hit_number_is_a_copy_of_the_registrys_label_for_its_kind_under_its_layer(bool crit, bool poison, string template, string layer)
    {
        var creep = BattleHost.Spawner.SpawnCreep("zombie_walker", 1)!;
        // The fields are found by the names in the inline data, so renaming one compiles but fails
        // here at run time.
        var look = (Text)typeof(GamePrefabUtils).GetField(template)!.GetValue(Registry)!;
        var parent = (RectTransform)typeof(HexSquad.Game.Logic.SpawnManager).GetField(layer)!.GetValue(BattleHost.Spawner)!;
        // Counting relative to the start allows for children the layer may already hold.
        var before = parent.ChildCount;

        BattleHost.Spawner.SpawnTextDamage(creep, "123", crit, poison, false);

        Assert.Equal(before + 1, parent.ChildCount);
        var shown = parent.GetChild(parent.ChildCount - 1).GameObject.GetComponent<Text>()!;
        Assert.Equal("123", shown.Content);
        Assert.NotSame(look, shown);
        Assert.False(shown.GameObject.IsTemplate);
        // Alpha is set to 1 on both sides so that only the hue is compared and a fade does not
        // matter.
        Assert.Equal(look.Color.WithAlpha(1f), shown.Color.WithAlpha(1f));
        Assert.True(look.Content != "123", "the registry's own label is left as it was");
    }

    [Fact]
    public void A_creeps_plain_strike_shows_the_registrys_common_hit_effect_on_the_hero()
    {
        var template = Registry.creepAtkHitCommon!;
        Assert.True(template.IsTemplate);
        var hero = BattleHost.Spawner.SpawnHero("rifleman_lv1", 1)!;
        var creep = BattleHost.Spawner.SpawnCreep("zombie_walker", 1)!;
        creep.UnitStat.damage = 1;
        battle.Host.Step();
        Assert.True(creep.Attack(hero, null));

        battle.Host.Advance(0.5f);

        // The name is matched by prefix because a copy may carry a suffix; the template itself is
        // excluded by its flag.
        Assert.Contains(EngineObject.FindObjectsOfType<Transform>(), t => t.Name.StartsWith(template.Name, StringComparison.Ordinal) && t.GameObject.ActiveInHierarchy && !t.GameObject.IsTemplate);
    }

    [Fact]
    public void A_second_registry_in_the_scene_loses_its_component_and_the_first_stays_registered()
    {
        var first = Registry;

        var second = new GameObject("Second").AddComponent<GamePrefabUtils>();
        // Destruction takes effect when the frame is stepped, so the duplicate is checked only
        // afterwards.
        battle.Host.Step();

        Assert.Same(first, GamePrefabUtils.Instance);
        Assert.False(second.Exists());
    }
}
