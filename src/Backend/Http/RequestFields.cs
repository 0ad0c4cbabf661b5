using System.Globalization;
using System.Text.RegularExpressions;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Primitives;
using Microsoft.Net.Http.Headers;

namespace Vexholm.Backend.Http;

/// <summary>
/// The fields of one request (the query of a GET, the form of a POST), read with checks: each read
/// names its field and its limit, and anything out of shape rejects the request with a 400.
/// </summary>
public sealed partial class RequestFields
{
    public const int MaxUsernameLength = 128;

    private readonly Func<string, StringValues> _lookup;

    private RequestFields(Func<string, StringValues> lookup)
    {
        _lookup = lookup;
    }

    public static RequestFields FromQuery(HttpRequest request)
    {
        IQueryCollection query = request.Query;
        return new RequestFields(name => query[name]);
    }

    /// <summary>Reads a URL-encoded or multipart form; a POST without one has no fields.</summary>
    public static async Task<RequestFields> FromFormAsync(HttpRequest request)
    {
        IFormCollection? form = await ReadFormAsync(request);
        return form == null ? new RequestFields(_ => StringValues.Empty) : new RequestFields(name => form[name]);
    }

    /// <summary>The request's form, null when it sends none; a form out of shape rejects the request.</summary>
    private static async Task<IFormCollection?> ReadFormAsync(HttpRequest request)
    {
        if (!request.HasFormContentType)
        {
            return null;
        }
        if (!HasReadableCharset(request.ContentType))
        {
            throw RequestRejected.UnsupportedCharset();
        }
        try
        {
            return await request.ReadFormAsync(request.HttpContext.RequestAborted);
        }
        catch (BadHttpRequestException e)
        {
            throw new RequestRejected(e.StatusCode, "request too large or malformed");
        }
        catch (InvalidDataException)
        {
            throw new RequestRejected(StatusCodes.Status413PayloadTooLarge, "form field too large");
        }
        catch (IOException) when (!request.HttpContext.RequestAborted.IsCancellationRequested)
        {
            // A multipart body that ends before its boundary says it does.
            throw RequestRejected.BadRequest("malformed form");
        }
    }

    public bool Has(string name) => _lookup(name).Count > 0;

    /// <summary>The field's text, "" when absent.</summary>
    public string Optional(string name, int maxLength)
    {
        StringValues values = _lookup(name);
        if (values.Count == 0)
        {
            return "";
        }
        if (values.Count > 1)
        {
            throw RequestRejected.BadRequest($"field {name} repeated");
        }
        string text = values[0] ?? "";
        if (text.Length > maxLength)
        {
            throw new RequestRejected(StatusCodes.Status413PayloadTooLarge, $"field {name} too long");
        }
        if (HasControlCharacters(text))
        {
            throw RequestRejected.BadRequest($"field {name} has control characters");
        }
        return text;
    }

    /// <summary>The field's text; absent or empty rejects the request.</summary>
    public string Required(string name, int maxLength)
    {
        string text = Optional(name, maxLength);
        if (text.Length == 0)
        {
            throw RequestRejected.BadRequest($"field {name} missing");
        }
        return text;
    }

    /// <summary>
    /// The player's backend name. Empty is allowed only where the caller says so (the first launch).
    /// Names are letters, digits and "_.:@-", so they are safe in logs and never need escaping.
    /// </summary>
    public string Username(bool allowEmpty = false)
    {
        string text = Optional("username", MaxUsernameLength);
        if (text.Length == 0 && allowEmpty)
        {
            return "";
        }
        if (!UsernamePattern().IsMatch(text))
        {
            throw RequestRejected.BadRequest(text.Length == 0 ? "field username missing" : "bad username");
        }
        return text;
    }

    /// <summary>A whole number from 0 to int.MaxValue.</summary>
    public int Count(string name)
    {
        return OptionalCount(name) ?? throw RequestRejected.BadRequest($"field {name} missing");
    }

    /// <summary>A whole number from 0 to int.MaxValue, or null when the field is absent or empty.</summary>
    public int? OptionalCount(string name)
    {
        string text = Optional(name, 10);
        if (text.Length == 0)
        {
            return null;
        }
        if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int value))
        {
            throw RequestRejected.BadRequest($"field {name} is not a whole number");
        }
        return value;
    }

    /// <summary>No charset (UTF-8), or one this system can decode; "utf-7" and made-up names are not.</summary>
    private static bool HasReadableCharset(string? contentType)
    {
        if (!MediaTypeHeaderValue.TryParse(contentType, out MediaTypeHeaderValue? type) || StringSegment.IsNullOrEmpty(type.Charset))
        {
            return true;
        }
        try
        {
            return type.Encoding != null;
        }
        catch (Exception e) when (e is NotSupportedException or ArgumentException)
        {
            return false;
        }
    }

    private static bool HasControlCharacters(string text)
    {
        foreach (char c in text)
        {
            if (char.IsControl(c) && c != '\n' && c != '\r' && c != '\t')
            {
                return true;
            }
        }
        return false;
    }

    [GeneratedRegex("^[A-Za-z0-9_.:@-]{1,128}$")]
    private static partial Regex UsernamePattern();
}
