namespace Engine;

/// <summary>One contact report a tracker had due: in which of its steps, the joining orders of the pair's two shapes
/// (the one that joined first first), and whether they started or stopped touching.</summary>
public readonly record struct ContactRecord(int Step, int FirstOrder, int SecondOrder, bool Enter);
