using Engine;

namespace HexSquad.Utils;

public static class PluginExtension
{
    /// <summary>Keeps the graphic's red, green and blue and sets its alpha.</summary>
    public static void SetColorAlpha(this Visual graphic, float a) => graphic.Color = graphic.Color with { A = a };
}
