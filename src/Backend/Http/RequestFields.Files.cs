using Microsoft.AspNetCore.Http;

namespace Vexholm.Backend.Http;

public sealed partial class RequestFields
{
    /// <summary>
    /// The bytes of the form's one file field <paramref name="name"/>; a missing, repeated or too large
    /// file rejects the request.
    /// </summary>
    public static async Task<byte[]> FileFromFormAsync(HttpRequest request, string name, int maxBytes)
    {
        IFormCollection? form = await ReadFormAsync(request);
        IReadOnlyList<IFormFile> files = form?.Files.GetFiles(name) ?? [];
        if (files.Count == 0)
        {
            throw RequestRejected.BadRequest($"file {name} missing");
        }
        if (files.Count > 1)
        {
            throw RequestRejected.BadRequest($"file {name} repeated");
        }
        IFormFile file = files[0];
        if (file.Length > maxBytes)
        {
            throw new RequestRejected(StatusCodes.Status413PayloadTooLarge, $"file {name} too large");
        }
        using var copy = new MemoryStream((int)file.Length);
        await file.CopyToAsync(copy, request.HttpContext.RequestAborted);
        return copy.ToArray();
    }
}
