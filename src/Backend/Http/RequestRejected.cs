namespace Vexholm.Backend.Http;

/// <summary>
/// Thrown by a handler when the request cannot be served; the server answers with the status and a
/// short reason. Reasons are fixed texts and never echo what the client sent.
/// </summary>
public sealed class RequestRejected : Exception
{
    public RequestRejected(int statusCode, string reason) : base(reason)
    {
        StatusCode = statusCode;
    }

    public int StatusCode { get; }

    public static RequestRejected BadRequest(string reason) => new(400, reason);
    public static RequestRejected UnknownUser() => new(404, "unknown user");

    public const string WrongSecretReason = "player secret missing or wrong";

    /// <summary>The request names a player but does not carry that player's secret.</summary>
    public static RequestRejected WrongSecret() => new(401, WrongSecretReason);

    /// <summary>A launch that may not sign in as the account it names, for the fixed reason given.</summary>
    public static RequestRejected AccountRefused(string reason) => new(401, reason);

    /// <summary>The request names a social id without the social network's token that proves it.</summary>
    public static RequestRejected SocialIdNotProven() => new(401, "social id not proven");

    public static RequestRejected UnsupportedCharset() => new(415, "unsupported charset");
}
