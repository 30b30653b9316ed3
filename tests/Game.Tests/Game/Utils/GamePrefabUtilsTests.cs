using Engine;
using Engine.UI;
using Game.Game.Utils;
using Game.Manager;

namespace Game.Tests.Game.Utils;

public sealed class GamePrefabUtilsTests : IDisposable
{
    readonly TestHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>A scene whose builder sets the registry's fields to templates it makes, as the battle scene does.</summary>
    static void BuildScene(Scene scene)
    {
        _ = scene;
        new GameObject("Pools").AddComponent<ObjectPoolManager>();
        var registry = new GameObject("Prefabs").AddComponent<GamePrefabUtils>();
        registry.contentCollectItem = new GameObject("Pickups").Transform;
        registry.itemGoldCollect = GameObject.CreateTemplate("Gold Coin");
        registry.itemGoldCollect.AddComponent<SpriteRenderer>();
        var labelTemplate = GameObject.CreateTemplate("Damage Text");
        labelTemplate.AddComponent<RectTransform>();
        registry.txtDamagePrefab = labelTemplate.AddComponent<Text>();
        registry.txtDamagePrefab.Content = "0";
    }

    [Fact]
    public void Code_without_references_reaches_the_scenes_templates_through_the_registry()
    {
        host.Runtime.Scenes.Register("battle", BuildScene);
        host.Runtime.Scenes.Load("battle");
        var registry = GamePrefabUtils.Instance!;

        var coin = ObjectPoolManager.Spawn(registry.itemGoldCollect, registry.contentCollectItem!, 1f, true)!;
        Assert.Same(registry.contentCollectItem, coin.Transform.Parent);
        Assert.NotNull(coin.GetComponent<SpriteRenderer>());
        Assert.False(coin.IsTemplate);

        var label = EngineObject.Instantiate(registry.txtDamagePrefab!);
        Assert.Equal("0", label.Content);
        Assert.NotSame(registry.txtDamagePrefab, label);
        Assert.Null(registry.stunFx);
        Assert.DoesNotContain(host.Logs.Entries, e => e.Level >= LogLevel.Warning);

        // A second registry in the scene loses its component; the first stays registered.
        new GameObject("Second").AddComponent<GamePrefabUtils>();
        Assert.Same(registry, GamePrefabUtils.Instance);
    }
}
