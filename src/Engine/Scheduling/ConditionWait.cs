/*
 * Waits on a condition that is evaluated anew at each check.
 */
namespace Engine;

internal sealed class ConditionWait : Wait
{
    readonly Func<bool> condition;
    readonly bool until;

    public ConditionWait(Func<bool> condition, bool until)
    {
        this.condition = condition;
        this.until = until;
    }

    /// <summary>
    /// With until false, the wait is done once condition returns false.
    /// </summary>
    internal override bool IsDone(Runtime runtime) => condition() == until;
}
