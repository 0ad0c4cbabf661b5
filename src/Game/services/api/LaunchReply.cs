using Vexholm.Engine.Json;

namespace Vexholm.Game.Services.Api;

/// <summary>
/// The launch reply, read whole before anything is applied: a reply missing a required key, or
/// whose "userDet" is not an object, is refused as a failed request and changes nothing.
/// Optional values that do not read stay null, so the client keeps what it had.
/// </summary>
public sealed class LaunchReply
{
    public const string BucketRenamedFrom = "Vexholm Apr 28 21 v2";
    public const string BucketRenamedTo = "A";

    public long? ts;
    public bool isLogin;
    public long? leagueExpiry;
    public int? leagueRank;
    public string? leagueCode;
    public string? mwUDID;
    public string version = "0";
    public bool isUserGameStateExists;
    public int? manuallyModified;
    public int? level;
    public int? sessionCount;
    public int? sessionSaveCount;
    public string? guestName;
    public int? uniqueIdFromMwName;
    public string? installedVersion;

    /// <summary>The secret the backend hands out with a new account (or an old one that had none); null otherwise.</summary>
    public string? secret;

    // A new player's account, read when "isLogin" is not true; the name and bucket also for a known
    // player, whose device record may have to be rebuilt from them.
    public string? name;
    public string? username;
    public string? bucketName;
    public string? bucketCode;
    public int? uniqueIdFromName;

    private static readonly string[] Required = { "version", "isUserGameStateExists", "manuallyModified", "level" };
    private static readonly string[] RequiredForNewPlayer = { "name", "username", "bucketName", "bucketCode" };

    /// <summary>The reply, or null with the reason it cannot be used.</summary>
    public static LaunchReply? Parse(string? text, out string error)
    {
        var parsed = JsonTree.ParseObject(text);
        if (!parsed.Success)
        {
            error = $"not a JSON object ({FirstSentence(parsed.Error)})";
            return null;
        }
        Dictionary<string, object?> root = parsed.Value!;
        if (root.TryGetValue("userDet", out object? details))
        {
            if (details is not Dictionary<string, object?> inner)
            {
                error = "\"userDet\" is not an object";
                return null;
            }
            root = inner;
        }
        foreach (string key in Required)
        {
            if (!root.ContainsKey(key))
            {
                error = $"\"{key}\" missing";
                return null;
            }
        }
        var reply = new LaunchReply();
        string? version = ReplyValues.Text(root["version"]);
        if (version == null)
        {
            error = "\"version\" is not text";
            return null;
        }
        reply.version = version;
        if (!ReplyValues.TryBool(root["isUserGameStateExists"], out reply.isUserGameStateExists))
        {
            error = "\"isUserGameStateExists\" is not a flag";
            return null;
        }
        reply.manuallyModified = Int(root, "manuallyModified");
        reply.level = Int(root, "level");
        reply.isLogin = root.TryGetValue("isLogin", out object? login) && ReplyValues.TryBool(login, out bool known) && known;
        if (!reply.isLogin)
        {
            foreach (string key in RequiredForNewPlayer)
            {
                if (!root.ContainsKey(key))
                {
                    error = $"\"{key}\" missing for a new player";
                    return null;
                }
            }
        }
        reply.ts = root.TryGetValue("ts", out object? ts) && ReplyValues.TryWhole(ts, out long seconds) ? seconds : null;
        reply.leagueExpiry = root.TryGetValue("LeagueExpiry", out object? expiry) && ReplyValues.TryWhole(expiry, out long end) ? end : null;
        reply.leagueRank = Int(root, "lRank");
        reply.leagueCode = Text(root, "lgid");
        reply.mwUDID = Text(root, "mwUDID");
        reply.sessionCount = Int(root, "sessionCount");
        reply.sessionSaveCount = Int(root, "sessionSaveCount");
        reply.installedVersion = Text(root, "installedVersion");
        reply.secret = Text(root, "secret") is { Length: > 0 } secret ? secret : null;
        reply.name = Text(root, "name");
        string? bucket = Text(root, "bucketName");
        reply.bucketName = bucket == BucketRenamedFrom ? BucketRenamedTo : bucket;
        reply.bucketCode = Text(root, "bucketCode");
        if (reply.isLogin)
        {
            reply.guestName = reply.name;
            reply.uniqueIdFromMwName = ReplyValues.TryPlayerNumber(Text(root, "mwName"), out int fromMwName) ? fromMwName : null;
        }
        else
        {
            reply.username = Text(root, "username");
            reply.uniqueIdFromName = ReplyValues.TryPlayerNumber(reply.name, out int fromName) ? fromName : null;
        }
        error = string.Empty;
        return reply;
    }

    /// <summary>The keys the reply carried, for a log line that shows its shape and none of its values.</summary>
    public static string Describe(string? text)
    {
        var parsed = JsonTree.ParseObject(text);
        if (!parsed.Success)
        {
            return $"{text?.Length ?? 0} characters, not JSON";
        }
        var root = parsed.Value!.TryGetValue("userDet", out object? inner) && inner is Dictionary<string, object?> details ? details : parsed.Value!;
        return $"{text!.Length} characters, keys: {string.Join(",", root.Keys)}";
    }

    // The reader's first sentence says what was wrong (depth, a bad token) without the reply's values.
    private static string FirstSentence(string error)
    {
        int end = error.IndexOf(". ", StringComparison.Ordinal);
        return end < 0 ? error.TrimEnd('.') : error[..end];
    }

    private static int? Int(Dictionary<string, object?> root, string key) =>
        root.TryGetValue(key, out object? value) && ReplyValues.TryInt(value, out int number) ? number : null;

    private static string? Text(Dictionary<string, object?> root, string key) =>
        root.TryGetValue(key, out object? value) ? ReplyValues.Text(value) : null;
}
