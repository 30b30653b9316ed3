namespace Engine;

/// <summary>
/// An animation by name and length. The backend draws no skeleton, so a clip carries no curves: what it means on screen is up
/// to the component that reads the animator's pose. Clips are shared assets, compared by reference.
/// </summary>
public sealed class AnimationClip
{
    public AnimationClip(string name, float length, bool isLooping = false)
    {
        Name = name;
        Length = MathF.Max(0f, length);
        IsLooping = isLooping;
    }

    public string Name { get; }

    /// <summary>Seconds at speed 1.</summary>
    public float Length { get; }

    public bool IsLooping { get; }

    public override string ToString() => $"{Name} ({Length:0.###} s)";
}
