using System.Numerics;
using Engine;

namespace HexSquad.Utils;

public static class EngineExtensions
{
    /// <summary>True when the component and its object both exist and are not destroyed.</summary>
    public static bool Available(this Component? component) =>
        component.Exists() && component.GameObject.Exists();

    /// <summary>Sets the world-space scale by detaching from the parent, scaling and re-attaching, keeping the placement.</summary>
    public static void SetLossyScale(this Transform transform, Vector3 lossyScale)
    {
        var parent = transform.Parent;
        transform.SetParent(null, true);
        transform.LocalScale = lossyScale;
        transform.SetParent(parent, true);
    }

    /// <summary>Adds <paramref name="quantity"/> to an integer preference (missing counts as 0) and writes preferences out.</summary>
    public static void IncrPlayerPref(string key, int quantity)
    {
        PlayerPrefs.SetInt(key, PlayerPrefs.GetInt(key, 0) + quantity);
        PlayerPrefs.Save();
    }
}
