using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Microsoft.AspNetCore.Http;

namespace Vexholm.Backend.Http;

/// <summary>
/// Compact JSON replies. The client looks for the exact text "status":"success" in some replies,
/// so keys are written without spaces and the success marker always comes first.
/// </summary>
public static class Reply
{
    public const string JsonContentType = "application/json; charset=utf-8";

    private static readonly JsonSerializerOptions Options = new()
    {
        // Session texts are Base64; the default escaper would turn every "+" into \u002B.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        WriteIndented = false,
    };

    /// <summary>{"status":"success"} followed by the given keys, in their order.</summary>
    public static IResult Success(IEnumerable<KeyValuePair<string, object?>>? fields = null)
    {
        var body = new Dictionary<string, object?> { ["status"] = "success" };
        foreach (KeyValuePair<string, object?> field in fields ?? [])
        {
            body[field.Key] = field.Value;
        }
        return Json(body, StatusCodes.Status200OK);
    }

    /// <summary>A well-formed request that the backend declines (a taken name): HTTP 200, status "fail".</summary>
    public static IResult Refusal(string reason) =>
        Json(new Dictionary<string, object?> { ["status"] = "fail", ["message"] = reason }, StatusCodes.Status200OK);

    /// <summary>A real failure: HTTP 4xx or 5xx with a short reason.</summary>
    public static IResult Error(int statusCode, string reason) =>
        Json(new Dictionary<string, object?> { ["status"] = "error", ["message"] = reason }, statusCode);

    public static string ToJson(object value) => JsonSerializer.Serialize(value, Options);

    private static IResult Json(Dictionary<string, object?> body, int statusCode) =>
        Results.Text(ToJson(body), JsonContentType, Encoding.UTF8, statusCode);
}
