namespace HexSquad.Tests.Fixtures;

/// <summary>
/// A test class that runs beside the others, in a collection of its own: it drives processes of its own (the desktop
/// game, a child saver) and touches none of the game's statics in this process, or only inside
/// <see cref="InProcessGame.Hold"/>. Every other class shares one collection and runs one test at a time
/// (<see cref="SuiteCollections"/>).
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class SideBySideAttribute : Attribute
{
    /// <summary>Starts before the others: a long class, or one that plays a battle in this process before the others hold the game.</summary>
    public bool Early { get; init; }
}
