using System.Globalization;
using System.Text.Json.Serialization;
using HexSquad.Framework;
using HexSquad.Game.Data;
using HexSquad.Game.Unit;
using HexSquad.Utils;

namespace HexSquad.Share.Configs;

/// <summary>A creep or boss kind; <see cref="prefab"/> is the name of its model folder, as waves name it.</summary>
[Serializable]
public class ConfigEnemyRecord : IConfigRecord<ConfigEnemyRecord>
{
    public int id;
    public string name = string.Empty;
    public string avatar = string.Empty;
    public string prefab = string.Empty;
    public string folderPrefab = string.Empty;
    public int goldGain;
    public int expGain;
    public int maxHP;
    public int atkDamage;
    public int defense;
    public float atkSpeed;
    public float atkInterval;
    public float staminaPerAttack;
    public float atkRadius;
    public float atkHitDelay;
    public float atkAOE;
    public float moveSpeed;
    public string extraSkills = string.Empty;
    public int fixedIndexPos;
    public string itemRewards = string.Empty;

    List<string> _extraSkills = new();
    List<CustomItemReward>? _listItemRewards;
    List<ItemWeightRandom> listWeightRandom = new();

    public static ConfigColumns<ConfigEnemyRecord> Columns { get; } = new ConfigColumns<ConfigEnemyRecord>()
        .Int("id", r => r.id, (r, v) => r.id = v).Unique()
        .Text("name", r => r.name, (r, v) => r.name = v)
        .Text("avatar", r => r.avatar, (r, v) => r.avatar = v)
        .Text("prefab", r => r.prefab, (r, v) => r.prefab = v)
        .Text("folderPrefab", r => r.folderPrefab, (r, v) => r.folderPrefab = v)
        .Int("goldGain", r => r.goldGain, (r, v) => r.goldGain = v).Within(0, 1_000_000)
        .Int("expGain", r => r.expGain, (r, v) => r.expGain = v).Within(0, 1_000_000)
        .Int("maxHP", r => r.maxHP, (r, v) => r.maxHP = v).Within(1, 1_000_000_000)
        .Int("atkDamage", r => r.atkDamage, (r, v) => r.atkDamage = v).Within(0, 10_000_000)
        .Int("defense", r => r.defense, (r, v) => r.defense = v).Within(0, 1_000_000)
        .Float("atkSpeed", r => r.atkSpeed, (r, v) => r.atkSpeed = v).Within(0, 100)
        .Float("atkInterval", r => r.atkInterval, (r, v) => r.atkInterval = v).Within(0.05, 600)
        .Float("staminaPerAttack", r => r.staminaPerAttack, (r, v) => r.staminaPerAttack = v)
        .Float("atkRadius", r => r.atkRadius, (r, v) => r.atkRadius = v).Within(0, 1000)
        .Float("atkHitDelay", r => r.atkHitDelay, (r, v) => r.atkHitDelay = v).Within(0, 60)
        .Float("atkAOE", r => r.atkAOE, (r, v) => r.atkAOE = v).Within(0, 1000)
        .Float("moveSpeed", r => r.moveSpeed, (r, v) => r.moveSpeed = v).Within(0.05, 100)
        .Text("extraSkills", r => r.extraSkills, (r, v) => r.extraSkills = v)
        .Int("fixedIndexPos", r => r.fixedIndexPos, (r, v) => r.fixedIndexPos = v)
        .Text("itemRewards", r => r.itemRewards, (r, v) => r.itemRewards = v);

    /// <summary>Names of the skills under "Abilities/extra_skill/" the unit starts with.</summary>
    [JsonIgnore]
    public List<string> ExtraSkills => _extraSkills;

    /// <summary>The possible drops, each with its drop weight in its custom data; null when the row has none.</summary>
    [JsonIgnore]
    public List<CustomItemReward>? ListItemRewards => _listItemRewards;

    /// <summary>Fills the extra skills, the drops and the drop roll (a no-drop entry of weight 100, then each drop).</summary>
    /// <exception cref="System.Text.Json.JsonException">The drops cell is not a JSON array of rewards.</exception>
    /// <exception cref="FormatException">A drop weight is not an integer.</exception>
    public void Parse()
    {
        if (extraSkills.Length > 0)
            _extraSkills = extraSkills.Split(';').ToList();
        if (itemRewards.Length == 0)
            return;
        _listItemRewards = ConfigJson.Rewards(itemRewards);
        var roll = new List<ItemWeightRandom> { new(string.Empty, 0, 100) };
        foreach (var reward in _listItemRewards ?? new List<CustomItemReward>())
            roll.Add(new ItemWeightRandom(reward.itemId, 0, int.Parse(reward.customData, NumberStyles.Integer, CultureInfo.InvariantCulture)));
        listWeightRandom = roll;
    }

    /// <summary>A new stat record with the row's hit points, attack, defence, attack speed, interval, hit delay and movement speed.</summary>
    public BaseAttribute ToBaseAttribute() => WriteBaseAttribute(new BaseAttribute());

    /// <summary>
    /// Writes the row's stats into <paramref name="into"/> (hit points, attack, defence, speeds and hit delay; nothing
    /// else is touched) and returns it: a spawn fills a kept record rather than making one.
    /// </summary>
    public BaseAttribute WriteBaseAttribute(BaseAttribute into)
    {
        into.maxHP = maxHP;
        into.atkDamage = atkDamage;
        into.defense = defense;
        into.atkSpeed = atkSpeed;
        into.atkInterval = atkInterval;
        into.atkHitDelay = atkHitDelay;
        into.movSpeed = moveSpeed;
        return into;
    }

    /// <summary>A weighted drop roll: a drop of weight w falls with probability w / (100 + all weights); null for no drop.</summary>
    public CustomItemReward? RandomItemReward()
    {
        if (_listItemRewards is null || _listItemRewards.Count == 0)
            return null;
        var drawn = new WeightedRandomUtil<ItemWeightRandom>(listWeightRandom).GetRandomItem().item;
        foreach (var reward in _listItemRewards)
        {
            if (reward.itemId == drawn)
                return reward;
        }
        return null;
    }

    /// <summary>Takes a hero row's name (marked as a copy), attack and defence.</summary>
    public void CopyFrom(ConfigHeroRecord record)
    {
        name = record.name + " (Copy)";
        atkDamage = record.atkDamage;
        defense = record.defense;
    }

    public override string ToString() => prefab;
}
