using System.Globalization;
using Engine;
using HexSquad.Framework;
using HexSquad.Utils;

namespace HexSquad.Share.Configs;

/// <summary>
/// The hero table, and the camp tray's weighted roll over hero templates. The tray rebuilds the roll from the
/// formation's families at every set-up; upgrade cards can raise one level tier's share of it.
/// </summary>
public class ConfigHero : KRConfigDataTable<ConfigHeroRecord>
{
    public List<ItemWeightRandom> listWeightRandoms = new();
    public WeightedRandomUtil<ItemWeightRandom> weightRandom = new(-1);

    /// <summary>Raised after <see cref="SetWeightRandom"/> rebuilt the camp roll, so boosts that last a battle can apply again.</summary>
    public event Action? OnCampRollRebuilt;

    public ConfigHeroRecord? GetConfigRecordById(int id) => GetRecordByIndex("id", id);

    /// <summary>The first row whose template name equals <paramref name="name"/> ignoring letter case.</summary>
    public ConfigHeroRecord? GetConfigRecordByPrefab(string? name)
    {
        foreach (var r in records)
        {
            if (ConfigJson.EqualsLowerInvariant(r.prefab, name))
                return r;
        }
        return null;
    }

    /// <summary>Every level row of the hero named <paramref name="name"/> (letter case ignored).</summary>
    public List<ConfigHeroRecord> GetConfigRecordsByName(string? name) =>
        records.Where(r => ConfigJson.EqualsLowerInvariant(r.name, name)).ToList();

    /// <summary>Every row unlocked by <paramref name="chapter"/>.</summary>
    public List<ConfigHeroRecord> GetConfigRecordsByChapter(int chapter) =>
        records.Where(r => r.unlockAtChapter <= chapter).ToList();

    /// <summary>The highest level among the rows of the hero named <paramref name="name"/>; 0 when no row has that name.</summary>
    public int GetMaxLevelHero(string? name)
    {
        var max = 0;
        var found = false;
        foreach (var r in records)
        {
            if (!ConfigJson.EqualsLowerInvariant(r.name, name))
                continue;
            max = found ? Math.Max(max, r.level) : r.level;
            found = true;
        }
        return max;
    }

    /// <summary>Rebuilds the camp roll from the rows whose family (the template name before its first "_") is in <paramref name="validItems"/>.</summary>
    public void SetWeightRandom(ICollection<string> validItems)
    {
        var list = new List<ItemWeightRandom>();
        foreach (var r in records)
        {
            r.Parse();
            var cut = r.prefab.IndexOf('_', StringComparison.Ordinal);
            var family = cut < 0 ? r.prefab : r.prefab[..cut];
            if (validItems.Contains(family))
                list.Add(new ItemWeightRandom(r.prefab, r.level, r.weightRandom));
        }
        listWeightRandoms = list;
        weightRandom = new WeightedRandomUtil<ItemWeightRandom>(listWeightRandoms);
        OnCampRollRebuilt?.Invoke();
    }

    /// <summary>One weighted draw from the camp roll; null (with an error) when the roll is empty, so the caller skips the piece.</summary>
    public ConfigHeroRecord? RandomRecord()
    {
        if (weightRandom.Count == 0)
        {
            Log.Error("ConfigHero: the camp roll is empty, no hero can be drawn");
            return null;
        }
        var item = weightRandom.GetRandomItem().item;
        foreach (var r in records)
        {
            if (r.prefab == item)
                return r;
        }
        return null;
    }

    /// <summary>
    /// Raises level <paramref name="tier"/>'s share of the camp roll by <paramref name="percentage"/> points, to at
    /// most 90%, scaling the other entries so the total stays. A tier that weighs nothing (or an empty roll)
    /// cannot be raised: it logs "Cannot boost further" and keeps the weights.
    /// </summary>
    public void RebuildWeightedRandom(int tier, int percentage)
    {
        if (tier < 0 || percentage < 0)
            return;
        var total = 0;
        var tierSum = 0;
        foreach (var e in listWeightRandoms)
        {
            total += e.weight;
            if (e.lv == tier)
                tierSum += e.weight;
        }
        var ratio = total > 0 ? tierSum / (float)total : 0f;
        Log.Debug("Current Ratio:" + ratio.ToString(CultureInfo.CurrentCulture));
        var target = MathF.Min(percentage / 100f + ratio, 0.9f);
        if (target <= ratio || tierSum <= 0 || total <= 0)
        {
            Log.Info(string.Format(CultureInfo.CurrentCulture, "Cannot boost further. Current ratio: {0:P2}, Max: 90%", ratio));
            return;
        }
        var tierFactor = target * total / tierSum;
        var otherFactor = (1f - target) * total / (total - tierSum);
        foreach (var e in listWeightRandoms)
            e.weight = (int)MathF.Round(e.weight * (e.lv == tier ? tierFactor : otherFactor), MidpointRounding.ToEven);
        weightRandom = new WeightedRandomUtil<ItemWeightRandom>(listWeightRandoms);
    }

    /// <summary>Rebuilds the roll from every row with its table weight.</summary>
    public void ResetWeights()
    {
        listWeightRandoms = records.Select(r => new ItemWeightRandom(r.prefab, 0, r.weightRandom)).ToList();
        weightRandom = new WeightedRandomUtil<ItemWeightRandom>(listWeightRandoms);
        Log.Info("All weights have been reset to original values from CSV.");
    }

    public override void RebuildIndex()
    {
        ParseEach(r => r.Parse());
        RebuildIndexByField<int>("id");
        listWeightRandoms = records.Select(r => new ItemWeightRandom(r.prefab, r.level, r.weightRandom)).ToList();
        weightRandom = new WeightedRandomUtil<ItemWeightRandom>(listWeightRandoms);
    }
}
