using Engine;
using HexSquad.Share.GameConst;

namespace HexSquad.Tests.Resources;

/// <summary>The sounds the game ships: every clip its code plays is there, readable, small, and what the generator makes.</summary>
public sealed class ShippedSoundsTests : IDisposable
{
    // Every clip name the game's code plays: the played sound and music constants, and the names its units build.
    static readonly string[] Played =
    [
        GameSFX.VICTORY,
        GameSFX.DEFEAT,
        GameSFX.BUTTON_CLICK,
        GameSFX.EQUIP_GEAR,
        GameSFX.MINOR_LUCK,
        GameSFX.COLLECT_COIN,
        GameSFX.CREEP_ATTACK_HIT,
        GameSFX.CLICK_CAMPAIGN,
        GameSFX.DEPLOY_PIECE,
        GameSFX.PIECE_LEVEL_UP,
        GameSFX.ROLL_PIECE,
        GameSFX.SHOTGUN_FIRE,
        GameSFX.RELOAD_AMMO,
        GameSFX.FLAMETHROWER_FIRE,
        GameSFX.ZOMBIE_SOUND,
        "gun_single", // the names below are built by the units, not held by constants
        "sfx_rocket_launcher_shoot",
        "sfx_rocket_launcher_explode",
        "SFX_creep_Dead",
        .. SkillCastNames(),
    ];

    public static TheoryData<string> EffectNames => new(Played);

    // A unit casting its skill plays its own clip: every hero of the shipped table by its name, and the two bosses.
    static IEnumerable<string> SkillCastNames()
    {
        var heroTable = File.ReadAllLines(Path.Combine(AppContext.BaseDirectory, "Resources", "Configs", "Share", "ConfigHero.tsv"));
        var nameColumn = Array.IndexOf(heroTable[0].Split('\t'), "name");
        var heroes = heroTable.Skip(1).Where(line => line.Length > 0).Select(line => line.Split('\t')[nameColumn].ToLowerInvariant()).Distinct();
        return heroes.Select(h => "SFX_Hero_" + h).Concat(["SFX_Creep_zombieboss", "SFX_Creep_soldierboss"]).Select(unit => unit + "_Ultimate_Perform");
    }

    readonly LogCapture logs = new();
    readonly ResourceStore store = new(Path.Combine(AppContext.BaseDirectory, "Resources"));

    public void Dispose() => logs.Dispose();

    [Theory]
    [MemberData(nameof(EffectNames))]
    public void Every_effect_the_game_plays_ships_as_a_short_mono_22050_hz_clip_of_that_name(string name)
    {
        var clip = store.Load<AudioClip>("Sounds/SFXs/" + name);

        Assert.NotNull(clip);
        Assert.Equal((name, 1, 22050), (clip.Name, clip.Channels, clip.Frequency));
        Assert.InRange(clip.Length, 0.03f, 2f);
        Assert.Contains(clip.Samples, s => Math.Abs((int)s) > 8000);
        Assert.Empty(logs.Errors);
    }

    [Fact]
    public void The_menu_theme_ships_as_a_loop_of_16_to_24_seconds_and_is_the_only_music()
    {
        var music = store.LoadAll<AudioClip>("Sounds/Musics");

        var theme = Assert.Single(music);
        Assert.Equal((GameMusicLibrary.MENU, 1, 22050), (theme.Name, theme.Channels, theme.Frequency));
        Assert.InRange(theme.Length, 16f, 24f);
        // A seamless loop: the last sample runs into the first without a jump bigger than the music's own steps.
        var s = theme.Samples;
        var largestStep = Enumerable.Range(1, s.Length - 1).Max(i => Math.Abs(s[i] - s[i - 1]));
        Assert.True(Math.Abs(s[0] - s[^1]) <= largestStep / 2, $"loop seam jumps {Math.Abs(s[0] - s[^1])}");
    }

    [Fact]
    public void The_effects_folder_holds_exactly_the_clips_the_game_plays()
    {
        var shipped = store.LoadAll<AudioClip>("Sounds/SFXs").Select(c => c.Name).Order(StringComparer.Ordinal);
        var played = Played.Order(StringComparer.Ordinal);

        Assert.Equal(played, shipped);
    }

    [Fact]
    public void The_shipped_files_are_what_the_generator_makes_so_they_can_be_remade()
    {
        foreach (var recipe in SoundGen.Catalog.All)
        {
            var made = recipe.Make(SoundGen.Noise.For(recipe.Name)).ToPcm();
            var shipped = store.Load<AudioClip>(recipe.Folder + "/" + recipe.Name)!;
            Assert.Equal(made.Length, shipped.Samples.Length);
            // One step of rounding either way is allowed, should a maths library round a last bit differently.
            var worst = made.Zip(shipped.Samples, (a, b) => Math.Abs(a - b)).Max();
            Assert.True(worst <= 2, $"{recipe.Name} differs from the generator by {worst}: run tools/SoundGen");
        }
    }
}
