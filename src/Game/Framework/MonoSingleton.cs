using Engine;

namespace HexSquad.Framework;

/// <summary>
/// A component singleton that finds itself in the loaded scenes or, failing that, creates a temporary object to
/// carry it. <see cref="Init"/> runs once per process for each class; a root object is kept across scene loads.
/// </summary>
public abstract class MonoSingleton<T> : Component where T : MonoSingleton<T>, new()
{
    static T? m_Instance;
    static bool _isInitialized;
    static bool keepAcrossLoads = true;

    // Registers this closed type's reset with the game's reset of statics, the first time the type is used.
    static readonly bool resetRegistered = SingletonStatics.Register(ResetStatics);

    /// <summary>True when the instance had to be created because no scene held one.</summary>
    public static bool isTemporaryInstance { get; private set; }

    /// <summary>Whether a root instance is kept across scene loads (true unless a subclass turns it off).</summary>
    protected static bool KeepAcrossLoads
    {
        get => keepAcrossLoads;
        set => keepAcrossLoads = value;
    }

    public static T Instance
    {
        get
        {
            if (!m_Instance.Exists())
            {
                m_Instance = EngineObject.FindObjectOfType<T>();
                if (!m_Instance.Exists())
                {
                    isTemporaryInstance = true;
                    m_Instance = new GameObject("Temp Instance of " + typeof(T).Name).AddComponent<T>();
                }
                if (!_isInitialized)
                {
                    _isInitialized = true;
                    m_Instance.Init();
                }
            }
            return m_Instance;
        }
    }

    public static bool HasInstance() => m_Instance.Exists();

    /// <summary>Runs once per process for this class, on the first instance.</summary>
    public virtual void Init()
    {
    }

    protected override void Awake()
    {
        if (!m_Instance.Exists())
        {
            m_Instance = (T)this;
        }
        else if (!ReferenceEquals(m_Instance, this))
        {
            DestroyImmediate(this);
            return;
        }
        if (_isInitialized)
            return;
        _isInitialized = true;
        Init();
        if (keepAcrossLoads && Transform.Parent is null)
            DontDestroyOnLoad(GameObject);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(m_Instance, this))
            m_Instance = null;
    }

    protected override void OnApplicationQuit() => m_Instance = null;

    /// <summary>Forgets the instance and the once-per-process flags; part of <see cref="GameStatics.Reset"/>.</summary>
    internal static void ResetStatics()
    {
        m_Instance = null;
        _isInitialized = false;
        isTemporaryInstance = false;
        keepAcrossLoads = true;
    }
}
