namespace Engine;

/// <summary>The 2D counterpart of <see cref="ITriggerExitHandler"/>, for contacts between 2D colliders.</summary>
public interface ITriggerExit2DHandler
{
    void OnTriggerExit2D(Collider2D other);
}
