namespace Engine;

/// <summary>Anything a routine can wait on by yielding it (scene loads, tweens, routines).</summary>
public interface IAwaitable
{
    bool IsDone { get; }
}
