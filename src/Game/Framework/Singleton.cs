namespace HexSquad.Framework;

/// <summary>A plain singleton created on first access. Main thread only, so there is no lock.</summary>
public abstract class Singleton<T> where T : class, new()
{
    static T? instance;

    // Registers this closed type's reset with the game's reset of statics, the first time the type is used.
    static readonly bool resetRegistered = SingletonStatics.Register(static () => instance = null);

    public static T Instance => instance ??= new T();

    /// <summary>True once the instance exists.</summary>
    public static bool IsInstanceValid() => instance is not null;
}
