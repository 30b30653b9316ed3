namespace HexSquad.Scenes;

/// <summary>One creep kind's strike: how it attacks and how near it comes (the navigation stopping distance, its real reach).</summary>
public readonly record struct CreepRow(string Prefab, CreepAttack Attack, float StoppingDistance, float AreaRadius = 0f);
