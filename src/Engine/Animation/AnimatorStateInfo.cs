namespace Engine;

/// <summary>
/// The state an animator is in and how far it has played: <see cref="NormalizedTime"/> counts plays of the clip (1.5 = once
/// and a half), <see cref="Phase"/> is where in the clip that is (0 to 1; held at 1 once a non-looping clip has ended).
/// This is the pose a pose component reads to move the primitive body parts of a unit.
/// </summary>
public readonly record struct AnimatorStateInfo(string Name, string? ClipName, float NormalizedTime, float Length, float Speed, bool IsLooping)
{
    public float Phase => IsLooping ? NormalizedTime - MathF.Floor(NormalizedTime) : Maths.Clamp01(NormalizedTime);

    public bool IsName(string name) => Name == name;
}
