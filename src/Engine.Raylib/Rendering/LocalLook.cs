using System.Numerics;

namespace Engine.Raylib;

/// <summary>
/// The camera seen from inside one shape's own space: the eye of a perspective camera, or the view direction of an
/// orthographic one (<paramref name="Orthographic"/>).
/// </summary>
internal readonly record struct LocalLook(Vector3 Vector, bool Orthographic);
