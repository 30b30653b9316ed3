using Engine;

namespace Game.Manager;

/// <summary>
/// Walks a new player through the first set-up and battle. The board's pieces run its hooks when a piece is placed
/// and when two pieces merged; each hook is set only while a step waits for it.
/// </summary>
public class TutorialManager : Component
{
    static TutorialManager? instance;

    /// <summary>Forgets the instance; part of the game's reset of statics.</summary>
    internal static void ResetStatics() => instance = null;

    /// <summary>Run by a hero piece placed on the board.</summary>
    public Action? OnSetupPiece;

    /// <summary>Run after two pieces merged.</summary>
    public Action? OnMergePieceCompleted;

    /// <summary>The registered manager, or null.</summary>
    public static TutorialManager? Instance => instance.Exists() ? instance : null;

    protected override void Awake()
    {
        if (instance.Exists() && instance != this)
        {
            Destroy(GameObject);
            return;
        }
        instance = this;
        DontDestroyOnLoad(GameObject);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this))
            instance = null;
    }
}
