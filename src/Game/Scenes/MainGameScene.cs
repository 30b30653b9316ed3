using System.Numerics;
using Engine;
using Game.Manager;

namespace Game.Scenes;

/// <summary>The main scene for now: the title over a small hex board of seven cells on a dark ground.</summary>
public static class MainGameScene
{
    /// <summary>Distance from a cell's centre to its corners, in world units.</summary>
    const float CellRadius = 0.62f;
    const float CellHeight = 0.3f;

    public static void Build(Scene scene)
    {
        _ = scene;
        // Kept across scene loads: the first main scene's manager plays for the whole run.
        new GameObject("AudioManager").AddComponent<AudioManager>();
        SceneLook.AddCamera(new Vector3(0, 7.2f, -6.6f), new Vector3(0, 0, 0.7f));
        SceneLook.AddShape("Ground", PrimitiveShape.Plane, Vector3.Zero, new Vector3(80, 1, 80), SceneLook.Ground);

        var board = new GameObject("Board");
        // The centre cell and the ring around it, in axial coordinates of a board whose cells have corners on ±X.
        (int Q, int R)[] cells = [(0, 0), (1, 0), (1, -1), (0, -1), (-1, 0), (-1, 1), (0, 1)];
        for (var i = 0; i < cells.Length; i++)
        {
            var (q, r) = cells[i];
            var x = CellRadius * 1.5f * q;
            var z = CellRadius * MathF.Sqrt(3f) * (r + q / 2f);
            var colour = i == 0 ? SceneLook.Amber : i % 2 == 0 ? SceneLook.DeepTeal : SceneLook.Teal;
            var cell = SceneLook.AddShape($"Cell {q},{r}", PrimitiveShape.HexPrism, new Vector3(x, CellHeight / 2f, z),
                new Vector3(CellRadius * 1.9f, CellHeight, CellRadius * 1.9f), colour, board.Transform);
            cell.Outline = true;
        }

        var marker = SceneLook.AddShape("Marker", PrimitiveShape.Capsule, new Vector3(0, CellHeight + 0.55f, 0), new Vector3(0.45f, 0.9f, 0.45f), SceneLook.Text);
        marker.CastShadow = true;

        SceneLook.AddLabel("Title", SceneLook.TitleLines, new Vector3(0, 2.6f, 3.4f), 0.55f, SceneLook.Text);
        SceneLook.AddLabel("Subtitle", "Main menu", new Vector3(0, 1.55f, 3.4f), 0.3f, SceneLook.MutedText);
    }
}
