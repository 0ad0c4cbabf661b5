using System.Collections;
using System.Security.Cryptography;
using System.Text;
using Vexholm.Engine.Core;
using Vexholm.Engine.Logging;
using Vexholm.Engine.Rendering;
using Vexholm.Engine.Web;
using Vexholm.Game.Frame.Common;
using Vexholm.Game.Services.Records;

namespace Vexholm.Game.Services.Web;

/// <summary>
/// The one door for the game's HTTP requests: each call is exactly one request, run as a task that
/// hands one <see cref="WebRequestInfo"/> to its callback. No retries or queue here; retrying is
/// the callers' business, and the only headers are the ones a caller passes (the backend client's
/// player secret). The component holds no state.
/// </summary>
public sealed class VXWebRequestHandler : Component
{
    public const string ContentNotAvailable = "Content not available";

    /// <summary>
    /// The request as a task for the caller to start on a component of its choice. The callback
    /// runs once when the request ends; a method other than POST or GET ends at once without one.
    /// <paramref name="query"/> and <paramref name="userName"/> are accepted and not used. A reply
    /// longer than <paramref name="maxBytes"/> (0: the engine's cap) fails without being kept.
    /// </summary>
    public IEnumerator Request(string url, WEB_REQUEST_TYPE webRequestMethodType, WebForm? wWWForm, string? query,
        Action<WebRequestInfo>? callBackWithData, bool downloadingAssetBundle, string? userName, int timeout,
        IReadOnlyList<KeyValuePair<string, string>>? headers = null, long maxBytes = 0)
    {
        WebRequest request;
        switch (webRequestMethodType)
        {
            case WEB_REQUEST_TYPE.POST:
                request = WebRequest.PostForm(url, wWWForm);
                break;
            case WEB_REQUEST_TYPE.GET:
                request = WebRequest.Get(url);
                break;
            default:
                yield break;
        }
        request.TimeoutSeconds = timeout;
        if (maxBytes > 0)
        {
            request.MaxBytes = maxBytes;
        }
        foreach (var (name, value) in headers ?? [])
        {
            request.SetHeader(name, value);
        }
        WebRequestOperation operation = request.Send();
        yield return operation;
        callBackWithData?.Invoke(ToInfo(webRequestMethodType, downloadingAssetBundle, operation.Result!));
    }

    /// <summary>The result record for a finished transfer, by the rules of each method.</summary>
    public static WebRequestInfo ToInfo(WEB_REQUEST_TYPE method, bool downloadingAssetBundle, WebResult result)
    {
        var info = new WebRequestInfo { statusCode = result.StatusCode };
        bool transportOk = result.IsSuccess && result.Error.Length == 0;
        if (!transportOk)
        {
            // An error reply's body is not passed on.
            info.errorDescription = result.Error.Length > 0 ? result.Error : "Request failed";
            return info;
        }
        if (method == WEB_REQUEST_TYPE.POST)
        {
            info.isSuccess = true;
            info.callBackData = result.Bytes ?? Array.Empty<byte>();
            info.responceDataString = result.Text ?? string.Empty;
            return info;
        }
        if (downloadingAssetBundle)
        {
            info.isSuccess = true;
            info.assetBundle = result.Bytes;
            return info;
        }
        if (string.IsNullOrEmpty(result.Text))
        {
            info.errorDescription = ContentNotAvailable;
            return info;
        }
        info.isSuccess = true;
        info.callBackData = result.Bytes;
        info.responceDataString = result.Text;
        info.texture = VXUtility.DecodePicture(result.Bytes);
        return info;
    }

    /// <summary>The text form of a new random GUID.</summary>
    public static string GetNonce() => Guid.NewGuid().ToString();

    /// <summary>MD5 of the text's UTF-8 bytes as 32 lower-case hexadecimal digits.</summary>
    public static string CalculateMD5Hash(string inputString) =>
        Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(inputString ?? string.Empty)));
}
