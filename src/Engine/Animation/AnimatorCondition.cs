namespace Engine;

/// <summary>One test of a transition on a parameter. A condition on a parameter the controller lacks never holds.</summary>
public readonly record struct AnimatorCondition(string Parameter, AnimatorConditionMode Mode, float Threshold = 0f);
