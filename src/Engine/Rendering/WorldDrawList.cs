namespace Engine;

/// <summary>
/// What the world's cameras draw in one frame, as plain data the engine builds (<see cref="Runtime.BuildWorldDrawList"/>)
/// and a backend turns into draw calls, the way the UI's draw list serves the canvases. Cameras come in drawing
/// order; each carries its own lists, already sorted. The lists are reused from frame to frame: read them before the
/// next build.
/// </summary>
public sealed class WorldDrawList
{
    internal readonly List<CameraDrawList> cameraLists = new();

    /// <summary>The enabled cameras, lowest depth first; cameras of equal depth keep the order they were enabled in.</summary>
    public IReadOnlyList<CameraDrawList> Cameras => cameraLists;
}
