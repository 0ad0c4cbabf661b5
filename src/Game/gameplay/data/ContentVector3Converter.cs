/*
 * Maps a three-number JSON array to a Vector3 and back for GameplayContent's files, refusing other
 * shapes with a JsonException that costs the whole file.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Vexholm.Game.Gameplay.Data;

/// <summary>Authored points are written as [x, y, z].</summary>
public sealed class ContentVector3Converter : JsonConverter<Vector3>
{
    public override Vector3 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.StartArray)
        {
            throw new JsonException("a point is written as [x, y, z]");
        }
        Span<float> xyz = stackalloc float[3];
        int count = 0;
        // The loop must stop on the closing bracket, because the serializer expects a converter to
        // leave the reader on its value's last token.
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            // Testing the count before the store keeps a fourth number from being written past the
            // three-float span.
            if (reader.TokenType != JsonTokenType.Number || count == 3)
            {
                throw new JsonException("a point is written as [x, y, z]");
            }
            xyz[count++] = reader.GetSingle();
        }
        // Catches short arrays: [1, 2] ends with a count of 2.
        if (count != 3)
        {
            throw new JsonException("a point is written as [x, y, z]");
        }
        return new Vector3(xyz[0], xyz[1], xyz[2]);
    }

    public override void Write(Utf8JsonWriter writer, Vector3 value, JsonSerializerOptions options)
    {
        writer.WriteStartArray();
        writer.WriteNumberValue(value.X);
        writer.WriteNumberValue(value.Y);
        writer.WriteNumberValue(value.Z);
        writer.WriteEndArray();
    }
}
