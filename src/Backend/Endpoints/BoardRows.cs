using System.Globalization;

namespace Vexholm.Backend.Endpoints;

/// <summary>
/// Board rows as the client reads them: every value text except "rank". A row names its player by
/// "un": the asker's own row by the asker's account name (the client finds itself by it), any other real
/// player by a public id that is not their account name, a computer player by its roster id.
/// </summary>
internal static class BoardRows
{
    /// <summary>The public id of another real player's row; never a bare number (the client takes those for social-network ids).</summary>
    public static string PublicId(long userId) => "p" + userId.ToString(CultureInfo.InvariantCulture);

    public static Dictionary<string, object?> Row(string un, string name, long score, int trophies, int leagueId, bool isBot, int rank) => new()
    {
        ["un"] = un,
        ["name"] = name,
        ["coins"] = Text(score),
        ["trophies"] = Text(trophies),
        ["lgid"] = Text(leagueId),
        ["is_bot"] = isBot ? "1" : "0",
        ["rank"] = rank,
    };

    public static string Text(long value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>"page" from 1 and "limit" from 1 to 100 (100 when absent), kept within the board's depth.</summary>
    public static (int Page, int Limit) Paging(Http.RequestFields fields, string limitField = "limit")
    {
        int limit = Math.Clamp(fields.OptionalCount(limitField) ?? 100, 1, 100);
        int page = Math.Clamp(fields.OptionalCount("page") ?? 1, 1, Leagues.GlobalBoard.MaxDepth / limit);
        return (page, limit);
    }
}
