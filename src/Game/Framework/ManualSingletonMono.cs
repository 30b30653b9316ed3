using Engine;

namespace HexSquad.Framework;

/// <summary>
/// Base of the scene-wide managers and screens that other code reaches through <see cref="Instance"/>.
/// The scene must hold the one object that carries it: the instance registers itself when it wakes and is never
/// searched for or created. A second copy removes only its own component. A registered instance whose object was
/// destroyed (its scene unloaded, say) reads as absent, so the next scene's copy registers normally.
/// </summary>
public abstract class ManualSingletonMono<T> : Component where T : ManualSingletonMono<T>
{
    protected static T? instance;

    // Registers this closed type's reset with the game's reset of statics, the first time the type is used.
    static readonly bool resetRegistered = SingletonStatics.Register(static () => instance = null);

    /// <summary>The registered instance; logs a warning and gives null when none is alive.</summary>
    public static T? Instance
    {
        get
        {
            if (instance.Exists())
                return instance;
            Log.Warning("Khong tim thay Object chua mono nay. Phai add san object nay vao scene " + typeof(T).FullName);
            return null;
        }
    }

    /// <summary>True when an instance is registered and alive; logs nothing.</summary>
    public static bool IsInstanceValid() => instance.Exists();

    /// <summary>Registers this component, or removes it at once when another copy is already registered.
    /// Subclasses call this first; their own steps run after it in both cases.</summary>
    protected override void Awake()
    {
        if (instance.Exists())
        {
            DestroyImmediate(this);
            return;
        }
        instance = (T)this;
        if (!instance.Exists())
            Log.Error("Awake xong van NULL " + typeof(T).Name);
    }

    /// <summary>Clears the registration when it is this component. Subclasses call this first.</summary>
    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this))
            instance = null;
    }
}
