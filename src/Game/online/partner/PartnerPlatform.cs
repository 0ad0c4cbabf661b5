using Vexholm.Engine.Core;
using Vexholm.Game.Services;

namespace Vexholm.Game.Online.Partner;

/// <summary>
/// Where the partner platform's battle service is and the access token its requests carry. Both are
/// settings of the run (the environment, or the program that starts the local stand-in); no token
/// is built in, and without one every partner request fails at once, sending nothing.
/// </summary>
public static class PartnerPlatform
{
    static PartnerPlatform() => SingletonRegistry.Register(typeof(PartnerPlatform), Reset);

    public const string UrlVariable = "VEXHOLM_PARTNER_URL";
    public const string TokenVariable = "VEXHOLM_PARTNER_TOKEN";

    /// <summary>The local backend answers the battle routes under this path.</summary>
    public const string LocalPath = "/partner";

    private static string? _baseUrl = Environment.GetEnvironmentVariable(UrlVariable)?.TrimEnd('/');
    private static string? _token = Environment.GetEnvironmentVariable(TokenVariable)?.Trim();

    /// <summary>The service's address without a trailing slash: the setting, else the local backend's stand-in.</summary>
    public static string BaseUrl => _baseUrl is { Length: > 0 } url ? url : BackendAddress.Host + LocalPath;

    /// <summary>The bearer token of every request; empty when none is configured.</summary>
    public static string AccessToken => _token ?? string.Empty;

    public static bool HasToken => AccessToken.Length > 0;

    /// <summary>Takes the address and the token; a null keeps what there was.</summary>
    public static void Configure(string? baseUrl, string? token)
    {
        if (baseUrl != null)
        {
            _baseUrl = baseUrl.TrimEnd('/');
        }
        if (token != null)
        {
            _token = token.Trim();
        }
    }

    /// <summary>Back to the environment's settings; for tests and the start of a run.</summary>
    public static void Reset()
    {
        _baseUrl = Environment.GetEnvironmentVariable(UrlVariable)?.TrimEnd('/');
        _token = Environment.GetEnvironmentVariable(TokenVariable)?.Trim();
    }

    /// <summary>
    /// A text with the access token taken out, for the log: a reply or an error that echoes the
    /// request never shows it.
    /// </summary>
    public static string Redact(string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            return string.Empty;
        }
        return HasToken ? text.Replace(AccessToken, "<token>", StringComparison.Ordinal) : text;
    }
}
