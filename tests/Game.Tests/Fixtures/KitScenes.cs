using Engine;
using HexSquad.Common;
using HexSquad.Game.UI.UIComp;
using HexSquad.Scenes;

namespace HexSquad.Tests.Fixtures;

/// <summary>
/// Scenes for the dialog and fader tests: each holds the UI kit (prompt, tip, toast, fader) as the game's scenes
/// do, plus whatever the test adds. The statics the kit keeps are reset with the host, like every game static.
/// </summary>
public sealed class KitScenes
{
    public KitScenes(TestHost host)
    {
        Host = host;
    }

    public TestHost Host { get; }

    /// <summary>The kit of the scene loaded last.</summary>
    public UiKit Kit { get; private set; } = null!;

    /// <summary>Registers <paramref name="name"/>: the kit, then <paramref name="extra"/>.</summary>
    public void Register(string name, Action? extra = null) =>
        Host.Runtime.Scenes.Register(name, _ =>
        {
            Kit = UiKitBuilder.AddTo();
            extra?.Invoke();
        });

    /// <summary>Loads <paramref name="name"/> and runs one frame, so its components have started.</summary>
    public void Load(string name)
    {
        Assert.True(Host.Runtime.Scenes.Load(name));
        Host.Step();
    }
}
