using Vexholm.Engine.Core;
using Vexholm.Engine.Json;
using Vexholm.Engine.Logging;
using Vexholm.Engine.Web;

namespace Vexholm.Platform.Social;

/// <summary>
/// The social-network SDK on the desktop. Its network is a small one the game's backend holds: an account
/// is a name and a key its player chose (<see cref="Account"/>, from the program's switches), a login
/// signs in to it (making it on first use) and gives an access token, and every other account of the
/// network is a friend. The graph answers the profile and the friends; there are no pictures. App
/// requests and link shares are recorded. Answers come on the main thread.
/// </summary>
public static class SocialSdk
{
    public const string SignInPath = "/social/signIn.json";
    public const string FriendsPath = "/social/friends.json";

    /// <summary>The header that carries the access token to the game's backend, the proof of the social id.</summary>
    public const string TokenHeader = "X-Social-Token";

    static SocialSdk() => SingletonRegistry.Register(typeof(SocialSdk), Reset);

    public static bool IsInitialized { get; private set; }

    public static bool IsLoggedIn => CurrentAccessToken != null;

    /// <summary>The network's host (the game's backend); the game sets it before a login.</summary>
    public static string ServiceHost { get; set; } = string.Empty;

    /// <summary>The account a login signs in to; none means a login fails as a player who closed the dialogue.</summary>
    public static SocialAccountChoice? Account { get; set; }

    public static AccessToken? CurrentAccessToken { get; private set; }

    public static PlatformCalls Calls { get; } = new();

    /// <summary>Initialises and reports it at once; the hide callback is never needed on the desktop.</summary>
    public static void Init(Action? onInitComplete, Action<bool>? onHideUnity)
    {
        Calls.Add("Init");
        IsInitialized = true;
        onInitComplete?.Invoke();
    }

    public static void ActivateApp() => Calls.Add("ActivateApp");

    /// <summary>Signs in to <see cref="Account"/>; the result is cancelled without one, an error when the network refuses.</summary>
    public static void LogInWithReadPermissions(IEnumerable<string> permissions, Action<LoginResult> callback)
    {
        string[] asked = permissions.ToArray();
        Calls.Add("LogIn " + string.Join(",", asked));
        if (Account is not { } account)
        {
            Log.Info("Social: no social account is chosen on this desktop (--social-name), so the login is cancelled");
            callback(new LoginResult(Cancelled: true, Error: string.Empty, AccessToken: null));
            return;
        }
        var form = new WebForm().AddField("name", account.Name).AddField("key", account.Key);
        WebRequest.PostForm(ServiceHost + SignInPath, form).Send().OnComplete(result =>
        {
            var reply = result.IsSuccess ? JsonTree.ParseObject(result.Text) : default;
            Dictionary<string, object?>? values = result.IsSuccess && reply.Success ? reply.Value : null;
            if (values?.GetValueOrDefault("id") is not string id || values.GetValueOrDefault("token") is not string token)
            {
                callback(new LoginResult(false, result.IsSuccess ? "the network's answer could not be read" : $"the network refused the login ({result.StatusCode})", null));
                return;
            }
            string name = values.GetValueOrDefault("first_name") as string ?? account.Name;
            CurrentAccessToken = new AccessToken(id, token, asked, name);
            callback(new LoginResult(false, string.Empty, CurrentAccessToken));
        });
    }

    public static void LogOut()
    {
        Calls.Add("LogOut");
        CurrentAccessToken = null;
    }

    /// <summary>A graph request: "/me..." for the profile, "/me/friends..." for the friends, "/me/picture..." (never a picture here).</summary>
    public static void API(string query, Action<GraphResult> callback)
    {
        Calls.Add("API " + query);
        if (CurrentAccessToken is not { } token)
        {
            callback(GraphResult.Failed("not logged in"));
            return;
        }
        string path = query.Split('?')[0];
        switch (path)
        {
            case "/me":
                callback(GraphResult.Of(new Dictionary<string, object?> { ["id"] = token.UserId, ["first_name"] = token.FirstName }));
                return;
            case "/me/friends":
                WebRequest.Get(ServiceHost + FriendsPath).SetHeader(TokenHeader, token.TokenString).Send().OnComplete(result =>
                {
                    var reply = result.IsSuccess ? JsonTree.ParseObject(result.Text) : default;
                    callback(result.IsSuccess && reply.Success
                        ? GraphResult.Of(new Dictionary<string, object?> { ["data"] = reply.Value!.GetValueOrDefault("data") })
                        : GraphResult.Failed("friends not available"));
                });
                return;
            default:
                callback(GraphResult.Failed("no picture on this network"));
                return;
        }
    }

    /// <summary>An invitation to friends; recorded, and answered as sent.</summary>
    public static void AppRequest(string message, string[]? filters, Action<string> callback)
    {
        Calls.Add("AppRequest " + message + (filters == null ? string.Empty : " " + string.Join(",", filters)));
        callback(string.Empty);
    }

    /// <summary>A link shared with friends; recorded, and answered as shared.</summary>
    public static void ShareLink(string contentUrl, string title, string description, Action<string> callback)
    {
        Calls.Add("ShareLink " + contentUrl + " " + title);
        callback(string.Empty);
    }

    public static void Reset()
    {
        IsInitialized = false;
        CurrentAccessToken = null;
        Account = null;
        ServiceHost = string.Empty;
        Calls.Clear();
    }
}

/// <summary>The account the player signs in to: a name and the key it is kept with.</summary>
public sealed record SocialAccountChoice(string Name, string Key)
{
    public override string ToString() => Name;
}

/// <summary>A signed-in user's token: the social id, the token text (never logged), the permissions granted.</summary>
public sealed record AccessToken(string UserId, string TokenString, IReadOnlyList<string> Permissions, string FirstName)
{
    public override string ToString() => UserId;
}

public sealed record LoginResult(bool Cancelled, string Error, AccessToken? AccessToken);

/// <summary>A graph answer: an error text, or the result as a table and its raw JSON.</summary>
public sealed record GraphResult(string Error, bool Cancelled, Dictionary<string, object?>? ResultDictionary, string RawResult)
{
    public static GraphResult Failed(string error) => new(error, false, null, string.Empty);

    public static GraphResult Of(Dictionary<string, object?> result) =>
        new(string.Empty, false, result, System.Text.Json.JsonSerializer.Serialize(result));
}
