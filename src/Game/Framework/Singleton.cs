namespace Game.Framework;

/// <summary>A plain singleton created on first access. Main thread only, so there is no lock.</summary>
public abstract class Singleton<T> where T : class, new()
{
    static T? instance;

    public static T Instance => instance ??= new T();

    /// <summary>True once the instance exists.</summary>
    public static bool IsInstanceValid() => instance is not null;
}
