namespace Engine.UI;

/// <summary>How a root canvas is placed.</summary>
public enum CanvasRenderMode
{
    /// <summary>Covers the screen in screen pixels, over the world.</summary>
    ScreenSpaceOverlay,

    /// <summary>Covers the screen, placed in the world at <see cref="Canvas.PlaneDistance"/> in front of <see cref="Canvas.WorldCamera"/>.</summary>
    ScreenSpaceCamera,

    /// <summary>A rectangle in the world that the scene places and sizes itself (bars over units).</summary>
    WorldSpace,
}
