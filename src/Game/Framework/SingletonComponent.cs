using Engine;

namespace HexSquad.Framework;

/// <summary>
/// A component singleton registered only through <see cref="Instance"/>, which finds or creates it and runs
/// <see cref="Initialize"/> once per object. Every copy is kept across scene loads; a copy that wakes while an
/// instance is registered destroys its whole object.
/// </summary>
public abstract class SingletonComponent<T> : Component where T : SingletonComponent<T>, new()
{
    static T? _instance;

    // Registers this closed type's reset with the game's reset of statics, the first time the type is used.
    static readonly bool resetRegistered = SingletonStatics.Register(ResetStatics);

    bool initialized;

    public static T Instance
    {
        get
        {
            if (!_instance.Exists())
            {
                _instance = EngineObject.FindObjectOfType<T>();
                if (!_instance.Exists())
                    _instance = new GameObject(typeof(T).Name).AddComponent<T>();
            }
            if (!_instance.initialized)
            {
                _instance.Initialize();
                _instance.initialized = true;
            }
            return _instance;
        }
    }

    protected override void Awake()
    {
        if (Application.IsPlaying)
            DontDestroyOnLoad(GameObject);
        if (_instance.Exists())
            DestroyImmediate(GameObject);
    }

    protected virtual void Initialize()
    {
    }

    /// <summary>Forgets the instance; part of <see cref="GameStatics.Reset"/>.</summary>
    internal static void ResetStatics() => _instance = null;
}
