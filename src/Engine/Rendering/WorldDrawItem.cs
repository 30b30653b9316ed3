namespace Engine;

/// <summary>A see-through thing to draw: one of <see cref="Mesh"/>, <see cref="Line"/> or <see cref="Sprite"/>.</summary>
public readonly record struct WorldDrawItem(float Depth, MeshRenderer? Mesh, LineRenderer? Line, SpriteRenderer? Sprite);
