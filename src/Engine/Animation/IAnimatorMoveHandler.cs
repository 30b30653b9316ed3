namespace Engine;

/// <summary>
/// A component on an animator's object that moves the object's parts by the animator's state: it hears
/// <see cref="OnAnimatorMove"/> once a frame right after the animator ticked (in the scheduled phase, after navigation),
/// and once a frame while time stands still too, when the animator does not tick, so what it shows keeps up with the
/// parameters and states set meanwhile. Only enabled components hear it; the animator finds them when it is enabled.
/// </summary>
public interface IAnimatorMoveHandler
{
    void OnAnimatorMove();
}
