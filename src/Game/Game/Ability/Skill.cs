using Engine;

namespace Game.Game.Ability;

/// <summary>A timed unit skill: a plain skill only counts down its duration.</summary>
public class Skill : ADataAsset
{
    public Sprite? icon;

    /// <summary>The skill keeps running when its owner is destroyed.</summary>
    public bool persistence;

    /// <summary>How long the skill runs, in seconds.</summary>
    public float Duration = 1f;

    public float GetDuration() => Duration;
}
