namespace Engine;

/// <summary>
/// A component that wants to hear when another collider stops touching a collider of its object while both are still in the world.
/// A collider that is deactivated, disabled or destroyed does not cause an exit.
/// </summary>
public interface ITriggerExitHandler
{
    void OnTriggerExit(Collider other);
}
