/*
 * Stores an icon as its sprite name alone; reading rebuilds shape, colours and glyph through
 * AbilityIcons.Get, so they never come from the file.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Engine;

namespace HexSquad.Game.Ability;

/// <summary>An asset's icon in its file: the sprite's name, drawn by <see cref="AbilityIcons"/>.</summary>
public sealed class AbilityIconConverter : JsonConverter<Sprite>
{
    public override Sprite? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        // A JSON null does not get here: by default the serializer handles null itself for
        // reference types.
        if (reader.TokenType != JsonTokenType.String)
            throw new JsonException("an icon is the name of a sprite, written as text");
        var name = reader.GetString();
        // Only blank names fail; a misspelt one such as "ability_coim" loads as a plain badge with
        // the glyph "A".
        if (string.IsNullOrWhiteSpace(name))
            throw new JsonException("an icon needs a sprite name");
        return AbilityIcons.Get(name);
    }

    public override void Write(Utf8JsonWriter writer, Sprite value, JsonSerializerOptions options) => writer.WriteStringValue(value.Name);
}
