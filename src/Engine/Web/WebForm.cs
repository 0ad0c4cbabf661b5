/*
 * Collects form fields and files in the order added and turns them into the body of an HTTP
 * request. The add methods return the form for chaining; ToContent then picks the encoding by
 * whether a file is present.
 */
using System.Net.Http.Headers;

namespace Vexholm.Engine.Web;

/// <summary>
/// Fields of a form POST. Plain fields go URL-encoded; once a file is added the form goes as
/// multipart form data.
/// </summary>
public sealed class WebForm
{
    /// <summary>
    /// A list, not a dictionary, so a repeated name is sent once per call.
    /// </summary>
    private readonly List<KeyValuePair<string, string>> _fields = new();
    private readonly List<(string Name, byte[] Bytes, string FileName, string MimeType)> _files = new();

    public IReadOnlyList<KeyValuePair<string, string>> Fields => _fields;

    public int FileCount => _files.Count;

    public WebForm AddField(string name, string? value)
    {
        _fields.Add(new KeyValuePair<string, string>(name, value ?? string.Empty));
        return this;
    }

    /// <summary>
    /// Invariant culture keeps the digits and sign the same on every device.
    /// </summary>
    public WebForm AddField(string name, int value) => AddField(name, value.ToString(System.Globalization.CultureInfo.InvariantCulture));

    public WebForm AddFile(string name, byte[] bytes, string fileName, string mimeType = "application/octet-stream")
    {
        _files.Add((name, bytes ?? Array.Empty<byte>(), fileName, mimeType));
        return this;
    }

    /// <summary>
    /// Builds new content on each call, since disposing a request message disposes its content too.
    /// </summary>
    internal HttpContent ToContent()
    {
        if (_files.Count == 0)
        {
            return new FormUrlEncodedContent(_fields);
        }
        var multipart = new MultipartFormDataContent();
        foreach (var (name, value) in _fields)
        {
            multipart.Add(new StringContent(value), name);
        }
        foreach (var (name, bytes, fileName, mimeType) in _files)
        {
            var part = new ByteArrayContent(bytes);
            // A media type that does not parse falls back to plain binary instead of throwing.
            part.Headers.ContentType = MediaTypeHeaderValue.TryParse(mimeType, out var type) ? type : new MediaTypeHeaderValue("application/octet-stream");
            multipart.Add(part, name, fileName);
        }
        return multipart;
    }
}
