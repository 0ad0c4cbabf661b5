using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Vexholm.Engine.Json;

/// <summary>
/// The serialiser for the game's plain records: public fields in declaration order, enums as
/// integers, nested records and lists. Reading keeps the record's defaults for missing members,
/// ignores unknown ones and reports bad text as a failed result instead of throwing.
/// </summary>
public static class JsonRecords
{
    private static readonly JsonSerializerOptions Compact = Create(indented: false);
    private static readonly JsonSerializerOptions Indented = Create(indented: true);

    public static JsonSerializerOptions Options => Compact;

    public static string ToJson(object? record, bool pretty = false) =>
        record == null ? "{}" : JsonSerializer.Serialize(record, record.GetType(), pretty ? Indented : Compact);

    public static JsonResult<T> FromJson<T>(string? text) where T : class
    {
        if (string.IsNullOrWhiteSpace(text))
        {
            return JsonResult<T>.Fail("empty text");
        }
        try
        {
            T? value = JsonSerializer.Deserialize<T>(text, Compact);
            return value == null ? JsonResult<T>.Fail("null document") : JsonResult<T>.Ok(value);
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException or ArgumentException)
        {
            return JsonResult<T>.Fail(e.Message);
        }
    }

    /// <summary>Reads a record or returns null; for callers that only need a fallback.</summary>
    public static T? FromJsonOrNull<T>(string? text) where T : class => FromJson<T>(text).Value;

    private static JsonSerializerOptions Create(bool indented) => new()
    {
        IncludeFields = true,
        WriteIndented = indented,
        // Floats like NaN never appear in saved data, but a hand-edited file should not stop the game.
        NumberHandling = JsonNumberHandling.AllowReadingFromString | JsonNumberHandling.AllowNamedFloatingPointLiterals,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Skip,
        MaxDepth = JsonTree.MaxDepth,
    };
}
