/*
 * Covers the path of an ability asset from JSON text to object and back. Most tests write a file
 * through AbilityHost.WriteAsset, load it by the returned path with Engine.Resources and inspect
 * the object or the error log; the round-trip tests call AbilityAssetJson directly, without a
 * file. The "type" value picks the concrete class from AbilityAssetKinds, and the file name
 * supplies the asset's name. DeepCopy is held to a similar split as the files: authored data is
 * carried over, run-time state is not.
 */
using Engine;
using HexSquad.Game.Ability;
using HexSquad.Game.Ability.CardUpgrades;
using HexSquad.Game.Ability.HeroSkills;
using HexSquad.Game.Ability.SkillUpgrades;
using HexSquad.Share.GameConst;
using HexSquad.Tests.Fixtures;

namespace HexSquad.Tests.Game.Ability;

/// <summary>The ability asset files: how they read, what they refuse, and copies that start clean.</summary>
public sealed class AbilityAssetFormatTests : IDisposable
{
    readonly AbilityHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_card_file_reads_as_its_class_named_after_the_file_with_its_fields()
    {
        // The text holds a comment and a trailing comma, both refused by strict JSON, so this load
        // also shows that the reader accepts them.
        var path = host.WriteAsset("cardupgrade/rifle_drill", """
            {
              // authors may comment their values
              "title": "Rifle Drill",
              "type": "HeroClassUpgradeCard",
              "icon": "ability_class_rifleman",
              "rarity": "Epic",
              "weightRandom": 40,
              "Class": "Rifleman",
              "normalDamageUp": 12,
              "reloadTime": 0.25,
            }
            """);

        var card = Engine.Resources.Load<CardUpgrade>(path);

        // The load asks only for the base CardUpgrade; the concrete class comes from the "type"
        // value in the text.
        var cls = Assert.IsType<HeroClassUpgradeCard>(card);
        Assert.Equal("rifle_drill", cls.name);
        Assert.Equal("Rifle Drill", cls.title);
        Assert.Equal(ItemRarity.Epic, cls.rarity);
        Assert.Equal(40, cls.weightRandom);
        Assert.Equal(SoldierType.Rifleman, cls.Class);
        Assert.Equal(12, cls.normalDamageUp);
        Assert.Equal(0.25f, cls.reloadTime);
        Assert.Equal("ability_class_rifleman", cls.icon?.Name);
        Assert.NotNull(cls.icon?.Art);
        Assert.Empty(host.Logs.Errors);
    }

    [Fact]
    public void Empty_texts_get_the_kinds_defaults_when_the_asset_loads()
    {
        // Neither title nor description is given. The description is built from the card's own
        // data, so 45 must appear in the generated sentence.
        var path = host.WriteAsset("cardupgrade/bounty", """{ "type": "CoinsRewardCard", "coinsAmount": 45 }""");

        var card = Engine.Resources.Load<CardUpgrade>(path)!;

        Assert.Equal("Coins Bounty", card.title);
        Assert.Equal("Immediately gain 45 coins.", card.description);
    }

    /// <summary>
    /// Each row pairs a broken text with a word its error must contain: the offending field, the
    /// unknown type name, or the missing "type" key. The last row is cut off mid-object and names
    /// no field, so it looks for the file's name instead.
    /// </summary>
    [Theory]
    [InlineData("""{ "type": "CoinsRewardCard", "coinsAmount": 45, "coinAmount": 5 }""", "coinAmount")]
    [InlineData("""{ "type": "CoinsRewardCard", "isActive": true }""", "isActive")]
    [InlineData("""{ "type": "FreeLunchCard" }""", "FreeLunchCard")]
    [InlineData("""{ "coinsAmount": 45 }""", "\"type\"")]
    [InlineData("""{ "type": "CoinsRewardCard", "coinsAmount": "many" }""", "coinsAmount")]
    [InlineData("""{ "type": "CoinsRewardCard", "rarity": 3 }""", "rarity")]
    [InlineData("""{ "type": "CoinsRewardCard", "title": null }""", "title")]
    [InlineData("""{ "type": "CoinsRewardCard", "icon": "" }""", "icon")]
    [InlineData("""{ "type": "CoinsRewardCard", """, "bad_card")]
    public void A_bad_file_is_logged_with_its_path_and_loads_as_missing(string json, string named)
    {
        var path = host.WriteAsset("cardupgrade/bad_card", json);

        Assert.Null(Engine.Resources.Load<CardUpgrade>(path));

        // Exactly one error is expected per bad file, naming both the path and the cause, so an
        // author can find the mistake from the log alone.
        var error = Assert.Single(host.Logs.Errors);
        Assert.Contains("Abilities/cardupgrade/bad_card", error, StringComparison.Ordinal);
        Assert.Contains(named, error, StringComparison.Ordinal);
    }

    [Fact]
    public void Run_time_state_and_the_name_are_never_read_from_a_file()
    {
        // The file sets a name, a run-time counter and the buff table. These are skipped and the
        // card still loads, unlike the misspelt coinAmount above, which makes its whole file load
        // as missing.
        var path = host.WriteAsset("cardupgrade/avenge", """
            { "type": "MemberFallenUpgradeCard", "name": "other", "fallenAllies": 4, "appliedBuffs": {} }
            """);

        var card = (MemberFallenUpgradeCard)Engine.Resources.Load<CardUpgrade>(path)!;

        Assert.Equal(("avenge", 0), (card.name, card.fallenAllies));
        Assert.Empty(card.appliedBuffs);
        // The writing side must leave out the same members, or saving a card in mid-battle would
        // put its state into the asset.
        var text = AbilityAssetJson.ToJson(card);
        Assert.DoesNotContain("fallenAllies", text, StringComparison.Ordinal);
        Assert.DoesNotContain("\"name\"", text, StringComparison.Ordinal);
    }

    [Fact]
    public void A_bad_file_among_good_ones_leaves_the_others_loadable()
    {
        host.WriteAsset("cardupgrade/a_good", """{ "type": "ExpBoostCard", "weightRandom": 5 }""");
        // Sorts between the two good files, so c_good is returned only if loading carries on past
        // the failure.
        host.WriteAsset("cardupgrade/b_bad", """{ "type": "ExpBoostCard", "expBoost": 5 }""");
        host.WriteAsset("cardupgrade/c_good", """{ "type": "DummyUpgradeCard", "weightRandom": 5 }""");

        var cards = Engine.Resources.LoadAll<CardUpgrade>("Abilities/cardupgrade");

        Assert.Equal(new[] { "a_good", "c_good" }, cards.Select(c => c.name));
        Assert.Contains("b_bad", Assert.Single(host.Logs.Errors), StringComparison.Ordinal);
    }

    [Fact]
    public void An_asset_of_another_family_is_not_what_was_asked_for()
    {
        var path = host.WriteAsset("hero/rifleman_lv1", """{ "type": "BowSkill", "Duration": 2 }""");

        // The file itself is valid, so asking for the wrong family gives null without logging an
        // error; the same path then loads as a Skill.
        Assert.Null(Engine.Resources.Load<CardUpgrade>(path));
        Assert.IsType<BowSkill>(Engine.Resources.Load<Skill>(path));
        Assert.Empty(host.Logs.Errors);
    }

    [Fact]
    public void A_copy_keeps_the_data_and_the_name_but_none_of_the_run_time_state()
    {
        var path = host.WriteAsset("cardupgrade/team", """
            { "type": "MemberFallenUpgradeCard", "normalDamageUp": 7, "title": "Avenge", "description": "d", "weightRandom": 3 }
            """);
        var asset = (MemberFallenUpgradeCard)Engine.Resources.Load<CardUpgrade>(path)!;
        // Written onto the loaded asset as a battle would do, so that the zeros checked below show
        // a reset rather than values that were never set.
        asset.fallenAllies = 2;
        asset.initialAllyCount = 5;

        var copy = Assert.IsType<MemberFallenUpgradeCard>(asset.DeepCopy());

        Assert.NotSame(asset, copy);
        Assert.Equal("team", copy.name);
        Assert.Equal(7, copy.normalDamageUp);
        Assert.Equal("Avenge", copy.title);
        Assert.Equal(0, copy.fallenAllies);
        Assert.Equal(0, copy.initialAllyCount);
        // The buff table must be a separate object; a shared one would let buffs recorded by a
        // copy leak into the loaded asset.
        Assert.NotSame(asset.appliedBuffs, copy.appliedBuffs);
    }

    [Fact]
    public void A_skill_copy_starts_with_no_owner_and_its_full_duration_unset()
    {
        var skill = new BowSkill { name = "bow", Duration = 3f, ExtraAttackAmount = 5, Angle = 9f, persistence = true };
        // Run-time state, unlike the authored fields in the initialiser: the copy must drop 1.5 to
        // 0 while keeping a Duration of 3.
        skill.TimeCooldown = 1.5f;

        var copy = Assert.IsType<BowSkill>(skill.DeepCopy());

        Assert.Equal((3f, 5, 9f, true), (copy.Duration, copy.ExtraAttackAmount, copy.Angle, copy.persistence));
        Assert.Equal(0f, copy.TimeCooldown);
        Assert.Null(copy.Owner);
        Assert.False(copy.IsCompleted);
    }

    /// <summary>
    /// Built from the registry, so a kind added to AbilityAssetKinds.All is tested without touching
    /// this class. Passing the name rather than the kind gives xunit a plain string to show for
    /// each case.
    /// </summary>
    public static TheoryData<string> Kinds() => new(AbilityAssetKinds.All.Select(k => k.TypeName));

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Every_kind_writes_a_file_that_reads_back_the_same(string typeName)
    {
        var asset = AbilityAssetKinds.ByTypeName(typeName)!.Create();
        var text = AbilityAssetJson.ToJson(asset);

        var back = AbilityAssetJson.Parse(System.Text.Encoding.UTF8.GetBytes(text), "test", "back");

        Assert.NotNull(back);
        Assert.Equal(asset.GetType(), back.GetType());
        Assert.Contains($"\"type\":\"{typeName}\"", text, StringComparison.Ordinal);
        // The name is not part of the text and Parse was told to use "back", so the two names are
        // lined up before comparing.
        back.name = asset.name;
        // Parsing fills empty texts with defaults, but an asset fresh from Create has not been
        // through that step; without this call the two texts could differ in title or description.
        asset.FillDefaultTexts();
        Assert.Equal(AbilityAssetJson.ToJson(asset), AbilityAssetJson.ToJson(back));
        Assert.Empty(host.Logs.Errors);
    }

    [Fact]
    public void Every_menu_entry_makes_a_new_asset_text_with_the_kinds_defaults()
    {
        var withMenu = AbilityAssetKinds.All.Where(k => k.MenuEntry is not null).ToList();
        // Compares the count with the distinct count because NewAssetText finds a kind by its menu
        // entry, and two kinds sharing an entry could not be told apart.
        Assert.Equal(withMenu.Count, withMenu.Select(k => k.MenuEntry).Distinct().Count());

        var text = AbilityAssetKinds.NewAssetText("ASkill/Hero/Bow")!;
        var bow = Assert.IsType<BowSkill>(AbilityAssetJson.Parse(System.Text.Encoding.UTF8.GetBytes(text), "new", "new_bow"));
        // The values are read back from the generated text, which shows that a new file spells out
        // the kind's defaults of 3, 15 and 1.
        Assert.Equal((3, 15f, 1f), (bow.ExtraAttackAmount, bow.Angle, bow.Duration));
        Assert.Null(AbilityAssetKinds.NewAssetText("ASkill/Nothing"));
    }
}
