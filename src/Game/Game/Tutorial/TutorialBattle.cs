using System.Text.Json;
using Engine;

namespace HexSquad.Game.Tutorial;

/// <summary>The battle tutorial's steps, in order: one data asset, "Tutorial/TutorialBattle" among the resources.</summary>
public class TutorialBattle
{
    public const string ResourcePath = "Tutorial/TutorialBattle";

    public List<TutorialBattleData> listTutorialBattleData = new();

    static readonly JsonSerializerOptions Options = NewOptions();

    /// <summary>Frozen as they are made, like every shared serializer option set of the game.</summary>
    static JsonSerializerOptions NewOptions()
    {
        var options = new JsonSerializerOptions { IncludeFields = true, ReadCommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };
        options.MakeReadOnly(populateMissingResolver: true);
        return options;
    }

    /// <summary>Lets the resources read tutorial assets.</summary>
    public static void Register(ResourceStore store) => store.AddReader<TutorialBattle>(Read);

    /// <summary>A tutorial from its file, or null (logged) when the file is not a tutorial.</summary>
    public static TutorialBattle? Read(ResourceFile file) =>
        string.Equals(file.Extension, ".json", StringComparison.OrdinalIgnoreCase) ? Parse(file.ReadText(), file.Path) : null;

    public static TutorialBattle? Parse(string json, string name)
    {
        try
        {
            var asset = JsonSerializer.Deserialize<TutorialBattle>(json, Options);
            if (asset is null)
            {
                Log.Error($"Tutorial {name} is empty");
                return null;
            }
            asset.listTutorialBattleData.RemoveAll(step => step is null);
            return asset;
        }
        catch (JsonException e)
        {
            Log.Error($"Tutorial {name} is unreadable: {e.Message}");
            return null;
        }
    }
}
