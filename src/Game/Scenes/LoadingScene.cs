using System.Numerics;
using Engine;

namespace Game.Scenes;

/// <summary>The first scene of a launch: the title, a spinning hex and a bar that fills before the main scene.</summary>
public static class LoadingScene
{
    public static void Build(Scene scene)
    {
        _ = scene;
        SceneLook.AddCamera(new Vector3(0, 0.4f, -8f), new Vector3(0, 0.4f, 0));
        SceneLook.AddLabel("Title", SceneLook.TitleLines, new Vector3(0, 2.7f, 0), 0.5f, SceneLook.Text);
        SceneLook.AddLabel("Status", "Loading…", new Vector3(0, -1.55f, 0), 0.26f, SceneLook.MutedText);

        var hex = SceneLook.AddShape("Emblem", PrimitiveShape.HexPrism, new Vector3(0, 0.6f, 0), new Vector3(1.8f, 0.45f, 1.8f), SceneLook.Amber);
        hex.Outline = true;
        hex.Transform.EulerAngles = new Vector3(-62f, 0, 0);

        SceneLook.AddShape("Bar Back", PrimitiveShape.Box, new Vector3(0, -1f, 0), new Vector3(3.2f, 0.2f, 0.1f), SceneLook.Ground);
        var fill = SceneLook.AddShape("Bar Fill", PrimitiveShape.Box, new Vector3(-1.55f, -1f, -0.06f), new Vector3(0.01f, 0.14f, 0.1f), SceneLook.Teal);

        var flow = new GameObject("Loading").AddComponent<LoadingFlow>();
        flow.Emblem = hex.Transform;
        flow.Fill = fill;
    }
}
