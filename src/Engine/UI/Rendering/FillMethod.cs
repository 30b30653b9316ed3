namespace Engine.UI;

/// <summary>
/// How a filled image shows its fill amount. The image's fill origin picks the side or corner it grows from:
/// horizontal 0 left, 1 right; vertical 0 bottom, 1 top; radial 90 the corner 0 bottom-left, 1 top-left,
/// 2 top-right, 3 bottom-right; radial 180 the edge 0 bottom, 1 left, 2 top, 3 right;
/// radial 360 the direction it starts at, 0 bottom, 1 right, 2 top, 3 left.
/// </summary>
public enum FillMethod
{
    Horizontal,
    Vertical,
    Radial90,
    Radial180,
    Radial360,
}
