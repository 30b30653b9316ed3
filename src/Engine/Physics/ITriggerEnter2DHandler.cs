namespace Engine;

/// <summary>The 2D counterpart of <see cref="ITriggerEnterHandler"/>, for contacts between 2D colliders.</summary>
public interface ITriggerEnter2DHandler
{
    void OnTriggerEnter2D(Collider2D other);
}
