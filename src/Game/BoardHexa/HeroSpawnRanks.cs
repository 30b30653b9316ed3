using System.Numerics;
using Engine;

namespace HexSquad.BoardHexa;

/// <summary>
/// Lays the hero spawn points (the children of its object, in child order) out as ranks for a squad of a given
/// size: the front rank first, each rank centred on the object's forward line, ranks of <see cref="WideRank"/> and
/// one fewer taking turns so that a rank stands in the gaps of the one before it. A small squad thus stands centred
/// in the front rank; the last rank, however full, is centred too. The board arranges its points before it places a
/// wave's heroes; children past the squad keep their last places.
/// </summary>
public class HeroSpawnRanks : Component
{
    /// <summary>Heroes across a wide rank; the ranks between hold one fewer.</summary>
    public int WideRank = 7;

    /// <summary>Distance between two heroes of a rank, along the object's right (local +Z).</summary>
    public float Spacing = 1.3f;

    /// <summary>Distance from one rank to the next, back toward local -X.</summary>
    public float RankDepth = 0.75f;

    /// <summary>The local place of every point for a squad of <paramref name="count"/>, in child order.</summary>
    public static List<Vector3> Layout(int count, int wideRank, float spacing, float rankDepth)
    {
        if (wideRank < 2)
            throw new ArgumentOutOfRangeException(nameof(wideRank), wideRank, "A rank holds at least two heroes.");
        var places = new List<Vector3>(Math.Max(0, count));
        var rank = 0;
        while (places.Count < count)
        {
            var capacity = rank % 2 == 0 ? wideRank : wideRank - 1;
            var inRank = Math.Min(capacity, count - places.Count);
            for (var j = 0; j < inRank; j++)
                places.Add(new Vector3(-rank * rankDepth, 0f, (j - (inRank - 1) * 0.5f) * spacing));
            rank++;
        }
        return places;
    }

    /// <summary>How many ranks a squad of <paramref name="count"/> takes.</summary>
    public static int RankCount(int count, int wideRank)
    {
        var ranks = 0;
        for (var placed = 0; placed < count; ranks++)
            placed += ranks % 2 == 0 ? wideRank : wideRank - 1;
        return ranks;
    }

    /// <summary>Moves the first <paramref name="count"/> points (at most every child) to their places for that squad.</summary>
    public void Arrange(int count)
    {
        var n = Math.Min(count, Transform.ChildCount);
        var places = Layout(n, WideRank, Spacing, RankDepth);
        for (var i = 0; i < n; i++)
            Transform.GetChild(i).LocalPosition = places[i];
    }
}
