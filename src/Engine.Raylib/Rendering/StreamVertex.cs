using System.Numerics;
using System.Runtime.InteropServices;

namespace Engine.Raylib;

/// <summary>One corner of a streamed triangle as the graphics card reads it: position, texture place and colour, 24 bytes.</summary>
[StructLayout(LayoutKind.Sequential, Pack = 1)]
internal struct StreamVertex
{
    public const int Size = 24;

    public Vector3 Position;
    public Vector2 Uv;
    public Raylib_cs.Color Colour;

    public StreamVertex(Vector3 position, Vector2 uv, Raylib_cs.Color colour)
    {
        Position = position;
        Uv = uv;
        Colour = colour;
    }
}
