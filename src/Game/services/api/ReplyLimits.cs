namespace Vexholm.Game.Services.Api;

/// <summary>
/// The largest reply each backend request accepts, in bytes: well above what a real reply of its
/// kind holds, so a broken or lying backend costs one capped read and a clear reason, never the
/// player's memory or disk.
/// </summary>
public static class ReplyLimits
{
    /// <summary>Any backend reply without a cap of its own: the small JSON answers of the user, device and support calls.</summary>
    public const long Default = 4L * 1024 * 1024;

    /// <summary>"/ping.json": a few bytes.</summary>
    public const long Ping = 16L * 1024;

    /// <summary>The launch reply: one player's ids, clock and versions.</summary>
    public const long LaunchReply = 64L * 1024;

    /// <summary>The game-info archive as downloaded (today about 10 KB).</summary>
    public const long GameInfoArchive = 8L * 1024 * 1024;

    /// <summary>What the game-info archive may unpack to: the document (today about 80 KB) and the announcements.</summary>
    public const long GameInfoUnpacked = 16L * 1024 * 1024;

    /// <summary>The server's session stamps: eight numbers.</summary>
    public const long SessionStamps = 16L * 1024;

    /// <summary>One session text; the backend keeps none longer than 1 MiB.</summary>
    public const long OneSession = 2L * 1024 * 1024;

    /// <summary>All eight session texts at once.</summary>
    public const long AllSessions = 8 * OneSession;

    /// <summary>A leaderboard: at most a hundred rows of a few short texts each.</summary>
    public const long Leaderboard = 512L * 1024;

    /// <summary>An upload's answer: the new stamp.</summary>
    public const long UploadReply = 16L * 1024;

    /// <summary>A player's archive save.</summary>
    public const long ArchiveSave = 2L * 1024 * 1024;

    /// <summary>The pictures of one catalogue object, or one battle's replay.</summary>
    public const long MediaArchive = 8L * 1024 * 1024;
}
