namespace Engine;

/// <summary>One start of a voice as a device heard it: which clip, how loud, at what pitch, looping or not.</summary>
public readonly record struct PlayedSound(long Voice, string Clip, float Volume, float Pitch, bool Loop);
