using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Engine;

namespace HexSquad.Game.Ability;

/// <summary>
/// The file format of ability assets. One JSON object per file; its "type" field names the asset's class (one of
/// <see cref="AbilityAssetKinds.All"/>) and the other fields are the class's data fields under their own names.
/// Enumerations are written by member name, the icon by sprite name. Run-time state is never read or written.
/// A file with an unknown field, an unknown or missing type, a wrong value or broken JSON is logged with its path and
/// loads as missing.
/// </summary>
public static class AbilityAssetJson
{
    /// <summary>The field that names the asset's class.</summary>
    public const string TypeField = "type";

    /// <summary>Options of the format: strict about fields and values, lenient about comments and trailing commas.</summary>
    public static readonly JsonSerializerOptions Options = NewOptions(indented: false);

    /// <summary>The same format written for people: what new asset files are authored from.</summary>
    public static readonly JsonSerializerOptions IndentedOptions = NewOptions(indented: true);

    /// <summary>Teaches <paramref name="store"/> to load ".json" files as ability assets.</summary>
    public static void Register(ResourceStore store) => store.AddReader<ADataAsset>(Read);

    /// <summary>The resource reader: an ability asset named after its file, or null (with an error) for a bad file.</summary>
    public static ADataAsset? Read(ResourceFile file)
    {
        if (!string.Equals(file.Extension, ".json", StringComparison.OrdinalIgnoreCase))
            return null;
        return Parse(file.ReadBytes(), file.Path, file.Name);
    }

    /// <summary>
    /// Reads one asset from <paramref name="json"/>; <paramref name="path"/> names it in error messages and
    /// <paramref name="name"/> becomes its name. Null, with an error, when the text is not a valid asset.
    /// </summary>
    public static ADataAsset? Parse(ReadOnlySpan<byte> json, string path, string name)
    {
        ADataAsset? asset;
        try
        {
            asset = JsonSerializer.Deserialize<ADataAsset>(json, Options);
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException)
        {
            Log.Error($"Ability asset '{path}' cannot be read and is treated as missing: {Describe(e)}");
            return null;
        }
        if (asset is null)
        {
            Log.Error($"Ability asset '{path}' is empty and is treated as missing.");
            return null;
        }
        asset.name = name;
        asset.FillDefaultTexts();
        return asset;
    }

    /// <summary>The asset's file text: its data fields and its type, without its name or any run-time state.</summary>
    public static string ToJson(ADataAsset asset, bool indented = false) =>
        JsonSerializer.Serialize(asset, indented ? IndentedOptions : Options);

    /// <summary>A fresh object of the asset's own class with the asset's data: a write and a read of the file format.</summary>
    public static ADataAsset Copy(ADataAsset asset)
    {
        var bytes = JsonSerializer.SerializeToUtf8Bytes(asset, Options);
        return JsonSerializer.Deserialize<ADataAsset>(bytes, Options)
            ?? throw new InvalidOperationException("An ability asset wrote itself as null: " + asset.GetType().Name);
    }

    static string Describe(Exception e) => e switch
    {
        // The type field is read before anything else; without it the base class cannot be made.
        NotSupportedException => $"it has no \"{TypeField}\" field naming its class ({e.Message})",
        _ => e.Message,
    };

    static JsonSerializerOptions NewOptions(bool indented)
    {
        var resolver = new DefaultJsonTypeInfoResolver();
        resolver.Modifiers.Add(DeclareKinds);
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
            AllowOutOfOrderMetadataProperties = true,
            RespectNullableAnnotations = true,
            ReadCommentHandling = JsonCommentHandling.Skip,
            AllowTrailingCommas = true,
            WriteIndented = indented,
            TypeInfoResolver = resolver,
        };
        options.Converters.Add(new JsonStringEnumConverter(allowIntegerValues: false));
        options.Converters.Add(new AbilityIconConverter());
        options.MakeReadOnly();
        return options;
    }

    /// <summary>The asset base is read and written through its "type" field, naming one of the known kinds.</summary>
    static void DeclareKinds(JsonTypeInfo info)
    {
        if (info.Type != typeof(ADataAsset))
            return;
        var polymorphism = new JsonPolymorphismOptions
        {
            TypeDiscriminatorPropertyName = TypeField,
            UnknownDerivedTypeHandling = JsonUnknownDerivedTypeHandling.FailSerialization,
        };
        foreach (var kind in AbilityAssetKinds.All)
            polymorphism.DerivedTypes.Add(new JsonDerivedType(kind.Type, kind.TypeName));
        info.PolymorphismOptions = polymorphism;
    }
}
