using System.Collections;
using System.Text;
using Vexholm.Engine.Logging;
using Vexholm.Engine.Tasks;
using Vexholm.Engine.Web;
using Vexholm.Game.Online.Records;
using Vexholm.Game.Services.Api;

namespace Vexholm.Game.Online.Partner;

/// <summary>
/// The client of the partner platform's battle service: one request at a time, a JSON POST with the
/// bearer token or a plain GET, answered with one <see cref="ZKLRequestInfo"/> at the end of a frame.
/// </summary>
public static class VXZKLApiHandler
{
    /// <summary>Seconds a request may take.</summary>
    public const int REQUEST_TIMEOUT = 40;

    public const string ContentNotAvailable = "Content not available";
    public const string NoTokenError = "no partner access token is configured";

    /// <summary>The service's host, a setting of the run.</summary>
    public static string BASE_URL => PartnerPlatform.BaseUrl;

    /// <summary>The platform's id of the player; empty until the platform names one.</summary>
    public static string mwUID = string.Empty;

    /// <summary>
    /// One request, as a task for the caller to start. <paramref name="urlExtension"/> is appended
    /// to the service's address; a POST sends <paramref name="requestBody"/> as JSON. The callback
    /// runs once, at the end of the frame the reply came in; a request type other than POST or GET
    /// ends at once without one. <paramref name="wWWForm"/> and <paramref name="userName"/> are not sent.
    /// </summary>
    public static IEnumerator Request(string urlExtension, string? requestBody, ZKL_REQUEST_TYPE webRequestMethodType, WebForm? wWWForm,
        Action<ZKLRequestInfo>? callBackWithData, string? userName)
    {
        if (webRequestMethodType is not (ZKL_REQUEST_TYPE.POST or ZKL_REQUEST_TYPE.GET))
        {
            yield break;
        }
        string url = BASE_URL + urlExtension;
        ZKLRequestInfo info;
        if (webRequestMethodType == ZKL_REQUEST_TYPE.POST && !PartnerPlatform.HasToken)
        {
            Log.Warning($"Partner: {urlExtension} not sent: {NoTokenError}");
            info = new ZKLRequestInfo { isSuccess = false, errorDescription = NoTokenError };
        }
        else
        {
            var operation = Build(url, requestBody, webRequestMethodType).Send();
            yield return operation;
            info = ToInfo(webRequestMethodType, operation.Result!);
            if (!info.isSuccess)
            {
                Log.Warning($"Partner: {urlExtension} failed: {PartnerPlatform.Redact(info.errorDescription)}");
            }
        }
        yield return new WaitForEndOfFrame();
        callBackWithData?.Invoke(info);
    }

    /// <summary>The request as it goes out: the JSON body and the bearer token for a POST, nothing extra for a GET.</summary>
    public static WebRequest Build(string url, string? requestBody, ZKL_REQUEST_TYPE method)
    {
        string address = url;
        var ownBackend = BackendCalls.SecretHeader(url);
        if (ownBackend != null)
        {
            // The local stand-in is the game's own backend: the player proves itself there as on every route.
            address = WebRequest.WithQuery(url, [new("username", MWApiHandlerN.Username)]);
        }
        var request = method == ZKL_REQUEST_TYPE.POST
            ? WebRequest.PostJson(address, requestBody ?? string.Empty).SetHeader("Authorization", "Bearer " + PartnerPlatform.AccessToken)
            : WebRequest.Get(address);
        foreach (var (name, value) in ownBackend ?? [])
        {
            request.SetHeader(name, value);
        }
        request.TimeoutSeconds = REQUEST_TIMEOUT;
        return request;
    }

    /// <summary>
    /// The answer of a finished transfer: a network or HTTP error fails with its text; a GET also
    /// fails on an empty reply ("Content not available"); a POST with an empty reply succeeds.
    /// </summary>
    public static ZKLRequestInfo ToInfo(ZKL_REQUEST_TYPE method, WebResult result)
    {
        if (result.IsNetworkError || result.IsHttpError || !result.IsSuccess)
        {
            return new ZKLRequestInfo { isSuccess = false, errorDescription = result.Error };
        }
        if (method == ZKL_REQUEST_TYPE.GET && string.IsNullOrEmpty(result.Text))
        {
            return new ZKLRequestInfo { isSuccess = false, errorDescription = ContentNotAvailable };
        }
        return new ZKLRequestInfo { isSuccess = true, callBackData = result.Bytes ?? Array.Empty<byte>() };
    }

    /// <summary>A reply's text, empty without one.</summary>
    public static string TextOf(ZKLRequestInfo info) => info.callBackData is { } bytes ? Encoding.UTF8.GetString(bytes) : string.Empty;
}
