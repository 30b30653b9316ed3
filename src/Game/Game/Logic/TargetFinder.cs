using System.Numerics;
using Engine;

namespace HexSquad.Game.Logic;

using HexSquad.Game.Unit;

/// <summary>
/// Which opponents a unit has, from the spawner's live lists: a hero's are the live creeps, a creep's the live heroes,
/// any other unit has none. Dead units still listed (they leave two seconds after their death) are skipped.
/// </summary>
public static class TargetFinder
{
    /// <summary>Units this far away or further are never the nearest.</summary>
    public const float SearchLimit = 9999f;

    /// <summary>The nearest living opponent (straight 3D distance; the earlier in the list on a tie), or null.</summary>
    public static Unit? FindOpponentNearest(Unit srcUnit)
    {
        if (FindAllOpponents(srcUnit) is not { } opponents)
            return null;
        var from = srcUnit.GetPos();
        Unit? best = null;
        var bestDistance = SearchLimit;
        for (var i = 0; i < opponents.Count; i++)
        {
            var u = opponents[i];
            if (!u.Exists() || u.IsDestroyed())
                continue;
            var d = Vector3.Distance(from, u.GetPos());
            if (d < bestDistance)
            {
                bestDistance = d;
                best = u;
            }
        }
        return best;
    }

    /// <summary>A new list of the living opponents at most <paramref name="rangeAOE"/> from the unit; null when it has none listed.</summary>
    public static List<Unit>? FindOpponentsInRangeAOE(Unit srcUnit, float rangeAOE) =>
        FindOpponentsInRangeAOEWithStartPos(srcUnit, srcUnit.GetPos(), rangeAOE);

    /// <summary>A new list of the living opponents at most <paramref name="rangeAOE"/> from <paramref name="startPos"/>; null when the unit has none listed.</summary>
    public static List<Unit>? FindOpponentsInRangeAOEWithStartPos(Unit srcUnit, Vector3 startPos, float rangeAOE)
    {
        if (FindAllOpponents(srcUnit) is not { Count: > 0 } opponents)
            return null;
        var result = new List<Unit>();
        foreach (var u in opponents)
        {
            if (u.Exists() && !u.IsDestroyed() && Vector3.Distance(startPos, u.GetPos()) <= rangeAOE)
                result.Add(u);
        }
        return result;
    }

    /// <summary>The live list of the unit's opponents itself (not a copy), or null.</summary>
    public static List<Unit>? FindAllOpponents(Unit srcUnit)
    {
        if (srcUnit.IsHero())
            return SpawnManager.GetActiveCreepList();
        if (srcUnit.IsCreep())
            return SpawnManager.GetActiveHeroList();
        return null;
    }
}
