using HexSquad.Game.Ability.CardUpgrades;
using HexSquad.Game.Ability.HeroSkills;
using HexSquad.Game.Ability.SkillUpgrades;

namespace HexSquad.Game.Ability;

/// <summary>
/// Every class an ability asset file may name in its "type" field, with the authoring menu entry that creates a new
/// asset of it (null for the bases and kinds without one). The type name is the class name.
/// </summary>
public static class AbilityAssetKinds
{
    /// <summary>One kind of ability asset.</summary>
    public sealed record Kind(Type Type, string? MenuEntry, Func<ADataAsset> Create)
    {
        public string TypeName => Type.Name;
    }

    public static readonly IReadOnlyList<Kind> All =
    [
        new(typeof(AbilityAction), null, () => new AbilityAction()),
        new(typeof(Skill), null, () => new Skill()),
        new(typeof(BowSkill), "ASkill/Hero/Bow", () => new BowSkill()),
        new(typeof(ImmuneSkill), "ASkill/CardUpgrades/ImmuneSkill", () => new ImmuneSkill()),
        new(typeof(CardUpgrade), null, () => new CardUpgrade()),
        new(typeof(BonusDamageUpgradeCard), "ASkill/CardUpgrades/BonusDamageUpgrade", () => new BonusDamageUpgradeCard()),
        new(typeof(CampRefreshChanceUpgradeCard), "ASkill/CardUpgrades/CampRefreshChanceUpgrade", () => new CampRefreshChanceUpgradeCard()),
        new(typeof(CampRefreshItemsCard), "ASkill/CardUpgrades/IncreasedCampItems", () => new CampRefreshItemsCard()),
        new(typeof(CoinsAcquisitionUpgradeCard), "ASkill/CardUpgrades/CoinsAcquisitionUpgrade", () => new CoinsAcquisitionUpgradeCard()),
        new(typeof(CoinsPerWaveBonusCard), "ASkill/CardUpgrades/CoinsPerWaveBonus", () => new CoinsPerWaveBonusCard()),
        new(typeof(CoinsRewardCard), "ASkill/CardUpgrades/CoinReward", () => new CoinsRewardCard()),
        new(typeof(DummyUpgradeCard), "ASkill/CardUpgrades/DummyUpgradeCard", () => new DummyUpgradeCard()),
        new(typeof(EnergyReductionCard), "ASkill/CardUpgrades/EnergyReduction", () => new EnergyReductionCard()),
        new(typeof(ExpBoostCard), "ASkill/CardUpgrades/ExpBoost", () => new ExpBoostCard()),
        new(typeof(HeroClassUpgradeCard), "ASkill/CardUpgrades/HeroClassUpgrades", () => new HeroClassUpgradeCard()),
        new(typeof(MemberCountUpgradeCard), "ASkill/CardUpgrades/MemberCountUpgrade", () => new MemberCountUpgradeCard()),
        new(typeof(MemberFallenUpgradeCard), "ASkill/CardUpgrades/MemberFallenUpgradeCard", () => new MemberFallenUpgradeCard()),
        new(typeof(ShotgunExtraBulletsCard), "ASkill/CardUpgrades/ShotgunExtraBullets", () => new ShotgunExtraBulletsCard()),
        new(typeof(UpdateUnitStatsCard), "ASkill/CardUpgrades/UpdateUnitStats", () => new UpdateUnitStatsCard()),
        new(typeof(HeroSkillUpgrade), null, () => new HeroSkillUpgrade()),
        new(typeof(CampRefreshChanceUpgradeCardByHero), "ASkill/SkillUpgrades/CampRefreshChanceUpgradeByHero", () => new CampRefreshChanceUpgradeCardByHero()),
        new(typeof(CampRefreshDiscount), "ASkill/SkillUpgrades/CampRefreshDiscount", () => new CampRefreshDiscount()),
        new(typeof(CoinsAcquisitionUpgradeByHero), "ASkill/SkillUpgrades/HeroCoinsAcquisitionUpgrade", () => new CoinsAcquisitionUpgradeByHero()),
        new(typeof(CoinsBonusChance), "ASkill/SkillUpgrades/HeroBonusCoinUpgrade", () => new CoinsBonusChance()),
        new(typeof(RocketExplosionUpgrade), "ASkill/SkillUpgrades/RocketExplosionUpgradeSkill", () => new RocketExplosionUpgrade()),
        new(typeof(ShotgunExtraBulletSkill), "ASkill/SkillUpgrades/ShotgunExtraBulletsSkill", () => new ShotgunExtraBulletSkill()),
        new(typeof(UpdateUnitStatsSkill), "ASkill/SkillUpgrades/UpdateUnitStats", () => new UpdateUnitStatsSkill()),
        new(typeof(UpdateUnitStatsSoldierSkills), "ASkill/SkillUpgrades/UpdateUnitStatsSoldierSkills", () => new UpdateUnitStatsSoldierSkills()),
    ];

    /// <summary>The kind whose menu entry is <paramref name="menuEntry"/>, or null.</summary>
    public static Kind? ByMenuEntry(string menuEntry) => All.FirstOrDefault(k => k.MenuEntry == menuEntry);

    /// <summary>The kind whose type name is <paramref name="typeName"/>, or null.</summary>
    public static Kind? ByTypeName(string typeName) => All.FirstOrDefault(k => k.TypeName == typeName);

    /// <summary>
    /// The file text of a new asset made from <paramref name="menuEntry"/>, with the kind's default values, for an
    /// author to fill in; null for an unknown entry.
    /// </summary>
    public static string? NewAssetText(string menuEntry) =>
        ByMenuEntry(menuEntry) is { } kind ? AbilityAssetJson.ToJson(kind.Create(), indented: true) : null;
}
