using System.Numerics;
using Engine;

namespace HexSquad.Common;

/// <summary>A mover for trying out 2D scenes: the arrow or letter keys move its 2D body at <see cref="moveSpeed"/> units a second.</summary>
public sealed class PlayerMovement2D : Component
{
    public float moveSpeed = 5f;

    Rigidbody2D? body;
    Vector2 movement;

    protected override void Start() => body = GetComponent<Rigidbody2D>();

    protected override void Update()
    {
        movement = new Vector2(Engine.Input.GetAxisRaw("Horizontal"), Engine.Input.GetAxisRaw("Vertical"));
    }

    protected override void FixedUpdate()
    {
        if (body.Exists())
            body.MovePosition(body.Position + movement * moveSpeed * Time.FixedDeltaTime);
    }
}
