using Engine;

namespace Engine.Tests.Fixtures;

/// <summary>Writes "self>other enter" / "self>other exit" for every trigger contact its object hears, 3D and 2D alike.</summary>
public sealed class TriggerRecorder : Component, ITriggerEnterHandler, ITriggerExitHandler, ITriggerEnter2DHandler, ITriggerExit2DHandler
{
    public List<string> Journal { get; set; } = new();

    public Action<Collider>? OnEnter { get; set; }

    public void OnTriggerEnter(Collider other)
    {
        Journal.Add($"{Name}>{other.Name} enter");
        OnEnter?.Invoke(other);
    }

    public void OnTriggerExit(Collider other) => Journal.Add($"{Name}>{other.Name} exit");

    public void OnTriggerEnter2D(Collider2D other) => Journal.Add($"{Name}>{other.Name} enter");

    public void OnTriggerExit2D(Collider2D other) => Journal.Add($"{Name}>{other.Name} exit");
}
