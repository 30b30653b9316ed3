namespace Engine;

/// <summary>One contact report a tracker had due: in which of its steps, the joining orders of the pair's two shapes
/// (the one that joined first first), whether they started or stopped touching, and the two shapes' layers then.</summary>
public readonly record struct ContactRecord(int Step, int FirstOrder, int SecondOrder, bool Enter, int FirstLayer, int SecondLayer);
