using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Engine.Raylib;

/// <summary>
/// The world pass's triangles, written straight into a vertex array in managed memory and handed to the graphics card in
/// one upload and one draw call per flush. The backend's own batch takes each corner, colour and texture place as a
/// call of its own across the native boundary, which is most of a crowded frame's drawing; here a corner is a struct
/// written in place. Drawn with the backend's default shader through its current view and projection, under the depth,
/// blend and culling state in force when the stream flushes, so callers flush before they change that state.
/// What the stream holds is drawn after what the backend's batch held before it. A flush uploads into a buffer of its
/// own (reused from frame to frame, never twice in one frame), so the driver never waits for a draw still under way.
/// Where the driver has no vertex arrays, the triangles go through the backend's batch instead. Main thread, inside a
/// frame's drawing.
/// </summary>
internal sealed unsafe class TriangleStream : IDisposable
{
    /// <summary>Corners one flush holds: a whole number of triangles.</summary>
    public const int Capacity = 3 * 16384;

    readonly StreamVertex[] staged = GC.AllocateUninitializedArray<StreamVertex>(Capacity, pinned: true);
    readonly List<(uint Vao, uint Vbo)> buffers = new();
    int count;
    int nextBuffer;
    uint texture;
    bool? hasVertexArrays;

    /// <summary>Corners staged and not yet drawn.</summary>
    public int Staged => count;

    /// <summary>The corners staged and not yet drawn.</summary>
    public ReadOnlySpan<StreamVertex> StagedCorners => staged.AsSpan(0, count);

    /// <summary>Starts a frame: every buffer is free again (the last frame's draws are done once it was shown).</summary>
    public void BeginFrame() => nextBuffer = 0;

    /// <summary>
    /// Room for <paramref name="corners"/> more corners (a multiple of three, at most <see cref="Capacity"/>) drawn with
    /// <paramref name="textureId"/> (0: plain colour); what is staged is drawn first when the texture changes or there is
    /// no room. Fill the span, then <see cref="Commit"/> the corners written.
    /// </summary>
    public Span<StreamVertex> Claim(int corners, uint textureId = 0)
    {
        if (corners > Capacity)
            throw new ArgumentOutOfRangeException(nameof(corners), corners, $"A claim holds at most {Capacity} corners.");
        if (textureId != texture || count + corners > Capacity)
        {
            Flush();
            texture = textureId;
        }
        return staged.AsSpan(count, corners);
    }

    /// <summary>Keeps the first <paramref name="corners"/> of the last claim.</summary>
    public void Commit(int corners) => count += corners;

    /// <summary>Draws what is staged, after what the backend's batch holds.</summary>
    public void Flush()
    {
        if (count == 0)
            return;
        Rlgl.DrawRenderBatchActive();
        hasVertexArrays ??= Probe();
        if (hasVertexArrays.Value)
            DrawArrays();
        else
            DrawThroughBatch();
        count = 0;
    }

    public void Dispose()
    {
        foreach (var (vao, vbo) in buffers)
        {
            Rlgl.UnloadVertexBuffer(vbo);
            Rlgl.UnloadVertexArray(vao);
        }
        buffers.Clear();
    }

    static bool Probe()
    {
        var vao = Rlgl.LoadVertexArray();
        if (vao == 0)
        {
            Log.Warning("The graphics driver has no vertex arrays; the world is drawn through the backend's batch.");
            return false;
        }
        Rlgl.DisableVertexArray();
        Rlgl.UnloadVertexArray(vao);
        return true;
    }

    void DrawArrays()
    {
        if (nextBuffer == buffers.Count)
            buffers.Add(CreateBuffer());
        var (vao, vbo) = buffers[nextBuffer++];
        // The array lives on the pinned heap: its address holds.
        Rlgl.UpdateVertexBuffer(vbo, Unsafe.AsPointer(ref MemoryMarshal.GetArrayDataReference(staged)), count * StreamVertex.Size, 0);

        var shader = Rlgl.GetShaderIdDefault();
        var locs = Rlgl.GetShaderLocsDefault();
        Rlgl.EnableShader(shader);
        // The backend's matrices come back as its own column-vector maths laid out in the engine's type: projection
        // times view, as the backend's batch computes its own.
        Rlgl.SetUniformMatrix(locs[(int)ShaderLocationIndex.MatrixMvp], Rlgl.GetMatrixProjection() * Rlgl.GetMatrixModelview());
        var white = Vector4.One;
        Rlgl.SetUniform(locs[(int)ShaderLocationIndex.ColorDiffuse], &white, (int)ShaderUniformDataType.Vec4, 1);
        var unit = 0;
        Rlgl.SetUniform(locs[(int)ShaderLocationIndex.MapAlbedo], &unit, (int)ShaderUniformDataType.Int, 1);
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(texture == 0 ? Rlgl.GetTextureIdDefault() : texture);
        Rlgl.EnableVertexArray(vao);
        Rlgl.DrawVertexArray(0, count);
        Rlgl.DisableVertexArray();
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
    }

    (uint Vao, uint Vbo) CreateBuffer()
    {
        var locs = Rlgl.GetShaderLocsDefault();
        var vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(vao);
        var vbo = Rlgl.LoadVertexBuffer(null, Capacity * StreamVertex.Size, true);
        var position = (uint)locs[(int)ShaderLocationIndex.VertexPosition];
        var uv = (uint)locs[(int)ShaderLocationIndex.VertexTexcoord01];
        var colour = (uint)locs[(int)ShaderLocationIndex.VertexColor];
        Rlgl.SetVertexAttribute(position, 3, Rlgl.FLOAT, false, StreamVertex.Size, 0);
        Rlgl.EnableVertexAttribute(position);
        Rlgl.SetVertexAttribute(uv, 2, Rlgl.FLOAT, false, StreamVertex.Size, 12);
        Rlgl.EnableVertexAttribute(uv);
        Rlgl.SetVertexAttribute(colour, 4, Rlgl.UNSIGNED_BYTE, true, StreamVertex.Size, 20);
        Rlgl.EnableVertexAttribute(colour);
        // Left unbound: the backend's next calls must not change this array.
        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
        return (vao, vbo);
    }

    /// <summary>The same triangles through the backend's batch, for a driver without vertex arrays.</summary>
    void DrawThroughBatch()
    {
        for (var i = 0; i < count; i += 3)
        {
            Rlgl.CheckRenderBatchLimit(3);
            Rlgl.Begin((int)DrawMode.Triangles);
            Rlgl.SetTexture(texture);
            for (var k = i; k < i + 3; k++)
            {
                ref var v = ref staged[k];
                Rlgl.Color4ub(v.Colour.R, v.Colour.G, v.Colour.B, v.Colour.A);
                Rlgl.TexCoord2f(v.Uv.X, v.Uv.Y);
                Rlgl.Vertex3f(v.Position.X, v.Position.Y, v.Position.Z);
            }
            Rlgl.End();
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
    }
}
