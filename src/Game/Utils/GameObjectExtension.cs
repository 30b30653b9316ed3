using System.Numerics;
using Engine;

namespace HexSquad.Utils;

public static class GameObjectExtension
{
    /// <summary>The object's live component of type T, or a new one added to it.</summary>
    public static T GetOrAddComponent<T>(this GameObject gameObject) where T : Component, new() =>
        gameObject.GetComponent<T>() ?? gameObject.AddComponent<T>();

    /// <summary>Turns the object about the vertical axis toward <paramref name="position"/>.</summary>
    public static void RotateToPosition(this GameObject gameObject, Vector3 position)
    {
        var own = gameObject.Transform.Position;
        var direction = new Vector3(position.X - own.X, 0f, position.Z - own.Z);
        direction = direction.Length() > 0.00001f ? Vector3.Normalize(direction) : Vector3.Zero;
        gameObject.Transform.Rotation = Maths.LookRotation(direction, Vector3.UnitY);
    }
}
