using System.Text.Json;

namespace Vexholm.Engine.Json;

/// <summary>
/// Reads any JSON text into plain nested values: objects become <c>Dictionary&lt;string, object?&gt;</c>
/// (in document order), arrays <c>List&lt;object?&gt;</c>, strings stay <see cref="string"/>, whole numbers
/// become <see cref="long"/> and other numbers <see cref="double"/>, so "90" and 90 stay apart.
/// Nesting deeper than <see cref="MaxDepth"/> is refused as bad text before anything is built.
/// </summary>
public static class JsonTree
{
    /// <summary>Deepest nesting read; the game's documents and replies go a handful of levels deep.</summary>
    public const int MaxDepth = 64;

    private static readonly JsonDocumentOptions DocumentOptions = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
        MaxDepth = MaxDepth,
    };

    public static JsonResult<object?> Parse(string? text)
    {
        if (string.IsNullOrWhiteSpace(text))
        {
            return JsonResult<object?>.Fail("empty text");
        }
        try
        {
            using var doc = JsonDocument.Parse(text, DocumentOptions);
            return JsonResult<object?>.Ok(Convert(doc.RootElement));
        }
        catch (JsonException e)
        {
            return JsonResult<object?>.Fail(e.Message);
        }
    }

    /// <summary>Parses text whose root must be an object; anything else is a failure.</summary>
    public static JsonResult<Dictionary<string, object?>> ParseObject(string? text)
    {
        var result = Parse(text);
        if (!result.Success)
        {
            return JsonResult<Dictionary<string, object?>>.Fail(result.Error);
        }
        return result.Value is Dictionary<string, object?> map
            ? JsonResult<Dictionary<string, object?>>.Ok(map)
            : JsonResult<Dictionary<string, object?>>.Fail("root is not an object");
    }

    public static object? Convert(JsonElement element)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.Object:
                var map = new Dictionary<string, object?>(StringComparer.Ordinal);
                foreach (var property in element.EnumerateObject())
                {
                    // A repeated key keeps its last value, as most JSON readers do.
                    map[property.Name] = Convert(property.Value);
                }
                return map;
            case JsonValueKind.Array:
                var list = new List<object?>(element.GetArrayLength());
                foreach (var item in element.EnumerateArray())
                {
                    list.Add(Convert(item));
                }
                return list;
            case JsonValueKind.String:
                return element.GetString();
            case JsonValueKind.Number:
                // Boxed apart: a plain conditional would widen the long to a double.
                return element.TryGetInt64(out long whole) ? (object)whole : element.GetDouble();
            case JsonValueKind.True:
                return true;
            case JsonValueKind.False:
                return false;
            default:
                return null;
        }
    }
}
