using System.Numerics;
using Engine;

namespace HexSquad.Common;

/// <summary>
/// Reports taps on its own object: when a touch begins over a 2D collider of this object (seen through the main
/// camera), the action set by <see cref="SetAction"/> is called with the object's name.
/// </summary>
public sealed class ClickToGameObject : Component
{
    Action<string>? action;

    public void SetAction(Action<string>? callback) => action = callback;

    protected override void Update()
    {
        if (Engine.Input.TouchCount == 0)
            return;
        var touch = Engine.Input.GetTouch(0);
        if (touch.Phase != TouchPhase.Began)
            return;
        var camera = Camera.Main;
        if (camera is null)
            return;
        // The touch on the z = 0 plane, where the 2D colliders lie.
        var world = camera.ScreenToWorldPoint(new Vector3(touch.Position, MathF.Abs(camera.Transform.Position.Z)));
        if (!Physics2D.Raycast(new Vector2(world.X, world.Y), Vector2.Zero, out var hit))
            return;
        if (hit.GameObject == GameObject)
            action?.Invoke(Name);
    }
}
