/*
 * Checks scene changes through KRSceneManager: what a load destroys, what outlives it, how names
 * are compared, and that Init subscribes once. The constructor registers two small scenes whose
 * callbacks create named objects with a WakeProbe. LoadLevel swaps the scene at once, while a
 * probe reports its name in Start, which needs a host step, so the list of woken names shows which
 * objects lived long enough to start.
 */
using Engine;
using HexSquad.Manager;
using HexSquad.Tests.Fixtures;

namespace HexSquad.Tests.Manager;

public sealed class KRSceneManagerTests : IDisposable
{
    readonly AudioHost game = new();
    readonly List<string> woken = new();

    public KRSceneManagerTests()
    {
        var scenes = game.Host.Runtime.Scenes;
        // The callback runs on each load of the scene, so every load builds new objects.
        scenes.Register(SceneName.Main_Game, _ =>
        {
            new GameObject("AudioManager").AddComponent<AudioManager>();
            Manager("UICampaign");
        });
        scenes.Register(SceneName.Battle, _ => Manager("GameBattleManager"));
    }

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Woke is assigned after AddComponent returns, which is early enough because the probe calls
    /// it in Start, during a later step.
    /// </summary>
    void Manager(string name) => new GameObject(name).AddComponent<WakeProbe>().Woke = () => woken.Add(name);

    static string[] ActiveRoots() => Engine.Scenes.ActiveScene.GetRootGameObjects().Select(g => g.Name).ToArray();

    sealed class WakeProbe : Component
    {
        public Action? Woke { get; set; }

        protected override void Start() => Woke?.Invoke();
    }

    [Fact]
    public void Loading_the_battle_replaces_the_meta_screens_and_keeps_the_audio_manager()
    {
        KRSceneManager.LoadLevel(SceneName.Main_Game);
        game.Host.Step();
        // Both references are taken before the scene changes, so the checks below concern these
        // very objects and not replacements of the same name.
        var audio = AudioManager.instance!;
        var campaign = EngineObject.FindObjectOfType<WakeProbe>()!;

        Assert.True(KRSceneManager.LoadLevel(SceneName.Battle));
        game.Host.Step();

        Assert.False(campaign.Exists());
        // The audio manager is alive but not listed, so it is no longer a root of the active
        // scene.
        Assert.Equal(["GameBattleManager"], ActiveRoots());
        Assert.Equal(["UICampaign", "GameBattleManager"], woken);
        Assert.True(audio.Exists());
        Assert.Same(audio, AudioManager.instance);
    }

    [Fact]
    public void An_unknown_scene_is_an_error_and_the_current_scene_stays()
    {
        KRSceneManager.LoadLevel(SceneName.Main_Game);

        // The constructor registered no scene under this name, so the load is refused before
        // anything of the current scene is torn down.
        Assert.False(KRSceneManager.LoadLevel(SceneName.EditUI));

        Assert.Equal(SceneName.Main_Game, Engine.Scenes.ActiveSceneName);
        Assert.Contains("UICampaign", ActiveRoots());
        Assert.Single(game.Logs.Errors, e => e.Contains(SceneName.EditUI, StringComparison.Ordinal));
    }

    [Fact]
    public void Reloading_builds_the_current_scene_anew()
    {
        KRSceneManager.LoadLevel(SceneName.Battle);
        var before = EngineObject.FindObjectOfType<WakeProbe>()!;

        Assert.True(KRSceneManager.ReloadCurrentScene());
        game.Host.Step();

        Assert.False(before.Exists());
        Assert.Equal(SceneName.Battle, Engine.Scenes.ActiveSceneName);
        // One entry for two builds: the first battle object was replaced before any step, so its
        // Start never ran.
        Assert.Equal(["GameBattleManager"], woken);
        Assert.Equal(["GameBattleManager"], ActiveRoots());
    }

    [Fact]
    public void The_current_scene_is_compared_with_letter_case()
    {
        KRSceneManager.LoadLevel(SceneName.Battle);

        Assert.True(KRSceneManager.IsCurrentScene("scene_battle"));
        // Differs from the current name in its first letter only.
        Assert.False(KRSceneManager.IsCurrentScene("Scene_battle"));
        Assert.False(SceneName.IsMainGameScene);

        // Assigning true does not make it so: the value read back follows the active scene, which
        // is still the battle.
        SceneName.IsMainGameScene = true;
        Assert.False(SceneName.IsMainGameScene);

        KRSceneManager.LoadLevel(SceneName.Main_Game);
        Assert.True(SceneName.IsMainGameScene);
    }

    /// <summary>How many of the engine's scene-loaded listeners belong to <paramref name="target"/>.</summary>
    static int ListenersOf(object target)
    {
        // A field-like event keeps its handlers in a private field of the same name, which
        // reflection can read from outside. Using nameof lets the lookup follow a rename of the
        // event.
        var field = typeof(SceneManager).GetField(nameof(SceneManager.SceneLoaded), System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!;
        var handlers = (Delegate?)field.GetValue(Engine.Runtime.Require().Scenes);
        // The field is null while nobody listens, which counts as zero. Targets are compared by
        // reference, so handlers of another instance do not count.
        return handlers?.GetInvocationList().Count(d => ReferenceEquals(d.Target, target)) ?? 0;
    }

    [Fact]
    public void Init_listens_to_scene_loads_once_however_often_it_runs_and_loads_go_on_as_before()
    {
        var manager = new KRSceneManager();
        Assert.False(manager.isInitialized);
        Assert.Equal(0, ListenersOf(manager));

        manager.Init();
        manager.Init();
        // A cleared flag (a second start-up of the same instance) still leaves one listener, not two.
        manager.isInitialized = false;
        manager.Init();

        Assert.True(manager.isInitialized);
        // Three Init calls, one of them with the flag cleared, leave a single subscription.
        Assert.Equal(1, ListenersOf(manager));
        Assert.True(KRSceneManager.LoadLevel(SceneName.Battle));
        Assert.Equal(SceneName.Battle, Engine.Scenes.ActiveSceneName);
        Assert.Same(KRSceneManager.Instance, KRSceneManager.Instance);
    }

    [Fact]
    public void The_game_registers_its_loading_main_scene_under_these_names()
    {
        GameApp.Register(game.Host.Runtime);

        // The name is written out, so changing the string would fail here.
        Assert.True(Engine.Scenes.IsRegistered("scene_loading"));
        Assert.True(Engine.Scenes.IsRegistered(SceneName.Main_Game));
    }
}
