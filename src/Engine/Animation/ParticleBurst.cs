namespace Engine;

/// <summary><paramref name="Count"/> particles at once, <paramref name="Time"/> seconds into each cycle of the system's duration.</summary>
public readonly record struct ParticleBurst(float Time, int Count);
