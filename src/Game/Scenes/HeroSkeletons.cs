using Engine;
using HexSquad.Common;
using HexSquad.Manager;

namespace HexSquad.Scenes;

/// <summary>
/// The heroes' skeletal-animation data for the template registry's container: one entry "skel_" + the hero's name in
/// lower case for each hero of the loaded hero table, holding the skeleton of that name. Scene builders fill the
/// container before it wakes, once the tables are loaded.
/// </summary>
public static class HeroSkeletons
{
    public const string KeyPrefix = "skel_";

    public static void Fill(ViewSerializableContainer container)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var row in GameConfigManager.ConfigHero.Records)
        {
            var name = row.name.ToLowerInvariant();
            if (name.Length > 0 && seen.Add(name))
                container.Entities.Add(new ViewSerializableContainer.Entity(KeyPrefix + name, new SkeletonDataAsset(name)));
        }
    }
}
