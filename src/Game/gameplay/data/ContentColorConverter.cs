/*
 * Turns a colour string into a Color and back for the options GameplayContent reads with; a
 * JsonException from here sends the whole file to its fallback.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Vexholm.Engine.Rendering;

namespace Vexholm.Game.Gameplay.Data;

/// <summary>Reads and writes colours of the authored files as "#RRGGBB" or "#RRGGBBAA".</summary>
public sealed class ContentColorConverter : JsonConverter<Color>
{
    public override Color Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        // GetString throws on a number token, so the token kind is tested first.
        if (reader.TokenType != JsonTokenType.String || !Color.TryParseHex(reader.GetString(), out var color))
        {
            throw new JsonException("a colour is written as \"#RRGGBB\"");
        }
        return color;
    }

    public override void Write(Utf8JsonWriter writer, Color value, JsonSerializerOptions options) => writer.WriteStringValue(value.ToHex());
}
