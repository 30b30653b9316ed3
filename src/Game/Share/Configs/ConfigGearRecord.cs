using System.Globalization;
using System.Text.Json.Serialization;
using HexSquad.Framework;
using HexSquad.Game.Unit;
using HexSquad.Share.GameConst;
using HexSquad.Utils;

namespace HexSquad.Share.Configs;

/// <summary>
/// A gear item: its slot, the gear classes it suits, its rarity (0 Common to 5 Ultimate) and the stats it adds.
/// <see cref="heroClazzes"/> may also name soldier classes ("Ranger;Rifleman;Sniper") so the gear screens can match
/// a hero's class text; those names are accepted and do not enter <see cref="HeroClazzes"/>.
/// </summary>
[Serializable]
public class ConfigGearRecord : IConfigRecord<ConfigGearRecord>
{
    public int id;
    public string itemId = string.Empty;
    public string gearType = string.Empty;
    public string heroClazzes = string.Empty;
    public string displayName = string.Empty;
    public string description = string.Empty;
    public int rarity;
    public int tier;
    public int maxHP;
    public int atkDamage;
    public float atkSpeed;
    public float criticalRate;
    public int defense;
    public float evasion;
    public int recovery;
    public float lifeLeech;
    public float magicResist;
    public float physicalResist;
    public float accuracy;
    public int bonusMaxHP;
    public float bonusMaxHPPercent;
    public int bonusAtkDamage;
    public float bonusAtkDamagePercent;
    public float bonusAtkSpeed;
    public float bonusAtkSpeedPercent;
    public float bonusCriticalRate;
    public float bonusCriticalDamage;
    public float bonusLifeLeech;
    public int bonusEvasion;
    public float bonusCooldownReduce;
    public int bonusDefense;
    public float bonusMagicResist;
    public float bonusPhysicResist;
    public float bonusCCReduce;
    public float bonusAccuracy;

    GearType _gearType;
    EClass[] _heroClazzes = Array.Empty<EClass>();

    public static ConfigColumns<ConfigGearRecord> Columns { get; } = new ConfigColumns<ConfigGearRecord>()
        .Int("id", r => r.id, (r, v) => r.id = v).Unique()
        .Text("itemId", r => r.itemId, (r, v) => r.itemId = v).Unique()
        .Text("gearType", r => r.gearType, (r, v) => r.gearType = v)
        .Text("heroClazzes", r => r.heroClazzes, (r, v) => r.heroClazzes = v)
        .Text("displayName", r => r.displayName, (r, v) => r.displayName = v)
        .Text("description", r => r.description, (r, v) => r.description = v)
        .Int("rarity", r => r.rarity, (r, v) => r.rarity = v)
        .Int("tier", r => r.tier, (r, v) => r.tier = v)
        .Int("maxHP", r => r.maxHP, (r, v) => r.maxHP = v)
        .Int("atkDamage", r => r.atkDamage, (r, v) => r.atkDamage = v)
        .Float("atkSpeed", r => r.atkSpeed, (r, v) => r.atkSpeed = v)
        .Float("criticalRate", r => r.criticalRate, (r, v) => r.criticalRate = v)
        .Int("defense", r => r.defense, (r, v) => r.defense = v)
        .Float("evasion", r => r.evasion, (r, v) => r.evasion = v)
        .Int("recovery", r => r.recovery, (r, v) => r.recovery = v)
        .Float("lifeLeech", r => r.lifeLeech, (r, v) => r.lifeLeech = v)
        .Float("magicResist", r => r.magicResist, (r, v) => r.magicResist = v)
        .Float("physicalResist", r => r.physicalResist, (r, v) => r.physicalResist = v)
        .Float("accuracy", r => r.accuracy, (r, v) => r.accuracy = v)
        .Int("bonusMaxHP", r => r.bonusMaxHP, (r, v) => r.bonusMaxHP = v)
        .Float("bonusMaxHPPercent", r => r.bonusMaxHPPercent, (r, v) => r.bonusMaxHPPercent = v)
        .Int("bonusAtkDamage", r => r.bonusAtkDamage, (r, v) => r.bonusAtkDamage = v)
        .Float("bonusAtkDamagePercent", r => r.bonusAtkDamagePercent, (r, v) => r.bonusAtkDamagePercent = v)
        .Float("bonusAtkSpeed", r => r.bonusAtkSpeed, (r, v) => r.bonusAtkSpeed = v)
        .Float("bonusAtkSpeedPercent", r => r.bonusAtkSpeedPercent, (r, v) => r.bonusAtkSpeedPercent = v)
        .Float("bonusCriticalRate", r => r.bonusCriticalRate, (r, v) => r.bonusCriticalRate = v)
        .Float("bonusCriticalDamage", r => r.bonusCriticalDamage, (r, v) => r.bonusCriticalDamage = v)
        .Float("bonusLifeLeech", r => r.bonusLifeLeech, (r, v) => r.bonusLifeLeech = v)
        .Int("bonusEvasion", r => r.bonusEvasion, (r, v) => r.bonusEvasion = v)
        .Float("bonusCooldownReduce", r => r.bonusCooldownReduce, (r, v) => r.bonusCooldownReduce = v)
        .Int("bonusDefense", r => r.bonusDefense, (r, v) => r.bonusDefense = v)
        .Float("bonusMagicResist", r => r.bonusMagicResist, (r, v) => r.bonusMagicResist = v)
        .Float("bonusPhysicResist", r => r.bonusPhysicResist, (r, v) => r.bonusPhysicResist = v)
        .Float("bonusCCReduce", r => r.bonusCCReduce, (r, v) => r.bonusCCReduce = v)
        .Float("bonusAccuracy", r => r.bonusAccuracy, (r, v) => r.bonusAccuracy = v);

    /// <summary>The slot this gear goes in.</summary>
    [JsonIgnore]
    public GearType GearType => _gearType;

    /// <summary>The gear classes of <see cref="heroClazzes"/>, in list order (soldier-class names left out).</summary>
    [JsonIgnore]
    public EClass[] HeroClazzes => _heroClazzes;

    /// <summary>Fills the slot and the gear classes from the row's text cells.</summary>
    /// <exception cref="ConfigDataException">The slot or a class names no member.</exception>
    public void Init()
    {
        if (!EnumNames.TryParse<GearType>(gearType, out var slot))
            throw new ConfigDataException("Can not convert string " + gearType + " to enum GearType");
        _gearType = slot;
        var classes = new List<EClass>();
        foreach (var item in heroClazzes.Split(';'))
        {
            if (EnumNames.TryParse<EClass>(item, out var c))
                classes.Add(c);
            else if (!EnumNames.TryParse<SoldierType>(item, out _))
                throw new ConfigDataException(string.Format(CultureInfo.InvariantCulture, "GearConfig: Can not convert string {0} to enum EClass, id={1}", heroClazzes, id));
        }
        _heroClazzes = classes.ToArray();
    }

    /// <summary>A new stat record with the gear's hit points, attack, attack speed, critical rate, defence and life leech.</summary>
    public BaseAttribute ToBaseAttribute() => new()
    {
        maxHP = maxHP,
        atkDamage = atkDamage,
        atkSpeed = atkSpeed,
        criticalRate = criticalRate,
        defense = defense,
        lifeLeech = lifeLeech,
    };

    /// <summary>Copies every column of <paramref name="record"/> but the ids and the class list; the texts are marked as a copy.</summary>
    public void CopyFrom(ConfigGearRecord record)
    {
        foreach (var column in Columns)
        {
            if (column.Name is not ("id" or "itemId" or "heroClazzes"))
                column.CopyValue(record, this);
        }
        displayName = record.displayName + " (Copy)";
        description = record.description + " (Copy)";
    }

    public override string ToString() => itemId;
}
