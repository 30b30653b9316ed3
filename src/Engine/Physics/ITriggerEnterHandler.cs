namespace Engine;

/// <summary>
/// A component that wants to hear when another collider starts touching a collider of its object, at least one of them a trigger.
/// Called in the physics step (after a fixed update, scaled time), on enabled components only.
/// </summary>
public interface ITriggerEnterHandler
{
    void OnTriggerEnter(Collider other);
}
