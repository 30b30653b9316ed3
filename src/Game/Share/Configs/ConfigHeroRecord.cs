using System.Globalization;
using System.Text.Json.Serialization;
using Engine;
using HexSquad.Framework;
using HexSquad.Game.Ability;
using HexSquad.Game.Unit;
using HexSquad.Share.GameConst;
using HexSquad.Utils;

namespace HexSquad.Share.Configs;

/// <summary>One level of one hero. The rows of a hero share <see cref="name"/>; <see cref="prefab"/> is "family_lvN".</summary>
[Serializable]
public class ConfigHeroRecord : IConfigRecord<ConfigHeroRecord>
{
    public int id;
    public string name = string.Empty;
    public string avatar = string.Empty;
    public string prefab = string.Empty;
    public int weightRandom;
    public string rarity = string.Empty;
    public string heroClass = string.Empty;
    public int maxHP;
    public int atkDamage;
    public int defense;
    public float atkRadius;
    public float atkInterval;
    public int ammo;
    public float reloadTime;
    public float atkSpeed;
    public float atkHitDelay;
    public float moveSpeed;
    public int unableSummon;
    public string hexaSetup = string.Empty;
    public int unlockAtChapter;

    SoldierType[] _heroClass = Array.Empty<SoldierType>();
    SoldierType _eClass;
    ItemRarity _eRarity;
    int _level;

    public static ConfigColumns<ConfigHeroRecord> Columns { get; } = new ConfigColumns<ConfigHeroRecord>()
        .Int("id", r => r.id, (r, v) => r.id = v).Unique()
        .Text("name", r => r.name, (r, v) => r.name = v)
        .Text("avatar", r => r.avatar, (r, v) => r.avatar = v)
        .Text("prefab", r => r.prefab, (r, v) => r.prefab = v)
        .Int("weightRandom", r => r.weightRandom, (r, v) => r.weightRandom = v).Within(0, 1_000_000)
        .Text("rarity", r => r.rarity, (r, v) => r.rarity = v)
        .Text("heroClass", r => r.heroClass, (r, v) => r.heroClass = v)
        .Int("maxHP", r => r.maxHP, (r, v) => r.maxHP = v).Within(1, 1_000_000_000)
        .Int("atkDamage", r => r.atkDamage, (r, v) => r.atkDamage = v).Within(0, 10_000_000)
        .Int("defense", r => r.defense, (r, v) => r.defense = v).Within(0, 1_000_000)
        .Float("atkRadius", r => r.atkRadius, (r, v) => r.atkRadius = v).Within(0, 1000)
        .Float("atkInterval", r => r.atkInterval, (r, v) => r.atkInterval = v).Within(0.02, 600)
        .Int("ammo", r => r.ammo, (r, v) => r.ammo = v).Within(0, 100_000)
        .Float("reloadTime", r => r.reloadTime, (r, v) => r.reloadTime = v).Within(0, 600)
        .Float("atkSpeed", r => r.atkSpeed, (r, v) => r.atkSpeed = v).Within(0, 100)
        .Float("atkHitDelay", r => r.atkHitDelay, (r, v) => r.atkHitDelay = v).Within(0, 60)
        .Float("moveSpeed", r => r.moveSpeed, (r, v) => r.moveSpeed = v).Within(0, 100)
        .Int("unableSummon", r => r.unableSummon, (r, v) => r.unableSummon = v)
        .Text("hexaSetup", r => r.hexaSetup, (r, v) => r.hexaSetup = v)
        .Int("unlockAtChapter", r => r.unlockAtChapter, (r, v) => r.unlockAtChapter = v).Within(0, 10_000);

    /// <summary>The classes of the ";" list, in list order.</summary>
    [JsonIgnore]
    public SoldierType[] HeroClass => _heroClass;

    /// <summary>The last class of the list.</summary>
    [JsonIgnore]
    public SoldierType eClass => _eClass;

    [JsonIgnore]
    public ItemRarity eRarity => _eRarity;

    /// <summary>The level written after "_lv" in <see cref="avatar"/>; 0 when there is none.</summary>
    [JsonIgnore]
    public int level => _level;

    /// <summary>Fills the classes, the rarity and the level from the row's text cells.</summary>
    /// <exception cref="ConfigDataException">A class or the rarity names no member.</exception>
    public void Parse()
    {
        var items = heroClass.Split(';');
        var classes = new SoldierType[items.Length];
        for (var i = 0; i < items.Length; i++)
        {
            // A class is its exact member name, or a number that is a member's value.
            if (!EnumNames.TryParse<SoldierType>(items[i], out var c, allowNumber: true))
                throw new ConfigDataException(string.Format(CultureInfo.InvariantCulture, "HeroConfig: Can not convert string {0} to enum EClass, id={1}", items[i], id));
            classes[i] = c;
            _eClass = c;
        }
        _heroClass = classes;
        if (!EnumNames.TryParse<ItemRarity>(rarity, out var r))
            throw new ConfigDataException(string.Format(CultureInfo.InvariantCulture, "HeroConfig: Can not convert string {0} to enum EClass, id={1}", rarity, id));
        _eRarity = r;
        _level = LevelOf(avatar);
        if (!IsPieceShape(hexaSetup))
            throw new ConfigDataException("hexaSetup '" + hexaSetup + "' is not a piece shape: col,row pairs joined by '-', the centre first and a closing pair last");
    }

    /// <summary>
    /// True for a shape the board can place: at least the centre and the closing pair, every item two whole numbers
    /// "col,row" no further than <see cref="MaxShapeReach"/> from the centre.
    /// </summary>
    internal static bool IsPieceShape(string shape)
    {
        var items = shape.Split('-', StringSplitOptions.RemoveEmptyEntries);
        if (items.Length < 2)
            return false;
        foreach (var item in items)
        {
            var pair = item.Split(',');
            if (pair.Length != 2
                || !int.TryParse(pair[0].Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var col)
                || !int.TryParse(pair[1].Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var row)
                || Math.Abs(col) > MaxShapeReach || Math.Abs(row) > MaxShapeReach)
                return false;
        }
        return true;
    }

    /// <summary>How far a piece's cell may lie from its centre, in columns or rows.</summary>
    public const int MaxShapeReach = 8;

    /// <summary>A new stat record with the row's hit points, attack, defence, attack speed, interval, hit delay, range and movement speed.</summary>
    public BaseAttribute ToBaseAttribute() => new()
    {
        maxHP = maxHP,
        defense = defense,
        atkDamage = atkDamage,
        atkSpeed = atkSpeed,
        atkInterval = atkInterval,
        atkHitDelay = atkHitDelay,
        atkRadius = atkRadius,
        movSpeed = moveSpeed,
    };

    /// <summary>The hero's ultimate skill asset ("Abilities/hero/" + name + "Ultimate"), or null.</summary>
    public Skill? GetSkill() => Resources.Load<Skill>("Abilities/hero/" + name + "Ultimate");

    public override string ToString() => prefab;

    /// <summary>The number between the first and second "_lv" of <paramref name="avatar"/> (or after the only one); 0 when none parses.</summary>
    internal static int LevelOf(string avatar)
    {
        var first = avatar.IndexOf("_lv", StringComparison.Ordinal);
        if (first < 0)
            return 0;
        var start = first + 3;
        var second = avatar.IndexOf("_lv", start, StringComparison.Ordinal);
        var text = second < 0 ? avatar.AsSpan(start) : avatar.AsSpan(start, second - start);
        return int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var level) ? level : 0;
    }
}
