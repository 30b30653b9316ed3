using System.Numerics;
using Engine;

namespace HexSquad.Scenes;

/// <summary>The colours and framing the scenes share: a dark backdrop, teal and amber cells, warm white text.</summary>
public static class SceneLook
{
    public static readonly Color Backdrop = new(0.06f, 0.075f, 0.11f);
    public static readonly Color Ground = new(0.12f, 0.14f, 0.19f);
    public static readonly Color Teal = new(0.13f, 0.62f, 0.6f);
    public static readonly Color DeepTeal = new(0.09f, 0.45f, 0.47f);
    public static readonly Color Amber = new(0.97f, 0.68f, 0.2f);
    public static readonly Color Text = new(0.97f, 0.95f, 0.9f);
    public static readonly Color MutedText = new(0.62f, 0.68f, 0.76f);

    /// <summary>
    /// The pointing hand the tutorial and the demonstration show: white, or gold while it presses. Its pivot belongs
    /// at <see cref="SpriteShapes.HandFingertip"/>, so the fingertip is what points.
    /// </summary>
    public static Sprite PointingHand(bool pressed) => pressed
        ? new Sprite("look/hand-pressed", new SpriteArt(SpriteShape.Hand, Amber, Color.Hex("#0b1020"), 0.05f))
        : new Sprite("look/hand", new SpriteArt(SpriteShape.Hand, Color.White, Color.Hex("#0b1020"), 0.05f));

    /// <summary>The game's title broken after its colon, so it fits a portrait screen.</summary>
    public static string TitleLines => GameApp.Title.Replace(": ", ":\n", StringComparison.Ordinal);

    /// <summary>A perspective camera tagged "MainCamera" at <paramref name="position"/>, looking at <paramref name="target"/>.</summary>
    public static Camera AddCamera(Vector3 position, Vector3 target, float fieldOfView = 50f)
    {
        var go = new GameObject("Main Camera") { Tag = "MainCamera" };
        go.Transform.Position = position;
        go.Transform.LookAt(target);
        var camera = go.AddComponent<Camera>();
        camera.FieldOfView = fieldOfView;
        camera.BackgroundColor = Backdrop;
        return camera;
    }

    /// <summary>A world text label, <paramref name="size"/> world units high, centred on <paramref name="position"/>.</summary>
    public static TextMesh AddLabel(string name, string text, Vector3 position, float size, Color color, Transform? parent = null)
    {
        var go = new GameObject(name, parent);
        go.Transform.Position = position;
        var label = go.AddComponent<TextMesh>();
        label.Text = text;
        label.Size = size;
        label.Color = color;
        return label;
    }

    public static MeshRenderer AddShape(string name, PrimitiveShape shape, Vector3 position, Vector3 size, Color color, Transform? parent = null)
    {
        var go = new GameObject(name, parent);
        go.Transform.Position = position;
        var mesh = go.AddComponent<MeshRenderer>();
        mesh.Shape = shape;
        mesh.Size = size;
        mesh.Color = color;
        return mesh;
    }
}
