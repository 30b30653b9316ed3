using System.Diagnostics.CodeAnalysis;

namespace Engine;

public static class EngineObjectExtensions
{
    /// <summary>True when the object is not null and has not been destroyed; safe to call on null.</summary>
    public static bool Exists([NotNullWhen(true)] this EngineObject? obj) => obj is not null && !obj.destroyed;

    /// <summary>The object itself while it exists, otherwise null: lets <c>?.</c> and <c>??</c> see destroyed objects as absent.</summary>
    public static T? OrNull<T>(this T? obj) where T : EngineObject => obj is not null && !obj.destroyed ? obj : null;
}
