namespace Engine;

/// <summary>A named parameter of an animator controller and the value it starts with (for bools and triggers, non-zero is true).</summary>
public sealed record AnimatorParameter(string Name, AnimatorParameterType Type, float DefaultValue = 0f);
