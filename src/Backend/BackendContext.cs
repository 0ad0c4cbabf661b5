using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Primitives;
using Vexholm.Backend.Content;
using Vexholm.Backend.Http;
using Vexholm.Backend.Leagues;
using Vexholm.Backend.Roster;
using Vexholm.Backend.Security;
using Vexholm.Backend.Storage;
using Vexholm.Backend.Tournaments;

namespace Vexholm.Backend;

/// <summary>What the endpoint handlers share: the stores, the content folder, the clock, the log and the instance key.</summary>
public sealed class BackendContext
{
    public BackendContext(BackendOptions options, BackendDatabase database, ILoggerFactory loggers, string instanceKey)
    {
        Loggers = loggers;
        Database = database;
        InstanceKey = instanceKey;
        ContentFolder = options.ContentFolder;
        Clock = options.Clock;
        Social = new SocialStore(database);
        Users = new UserStore(database);
        Sessions = new SessionStore(database);
        Receipts = new ReceiptStore(database);
        GameInfo = new GameInfoPackage(options.ContentFolder, loggers.CreateLogger<GameInfoPackage>());
        LeagueCatalogue = new LeagueCatalogue(options.ContentFolder, loggers.CreateLogger<LeagueCatalogue>());
        Roster = ComputerRoster.Load(options.ContentFolder, loggers.CreateLogger<ComputerRoster>());
        Leagues = new LeagueService(database, LeagueCatalogue, Roster, options.LeagueRunLength);
        Boards = new BoardStore(database);
        GlobalBoard = new GlobalBoard(Boards, Roster);
        Tournaments = new TournamentService(new TournamentStore(database),
            new TournamentSchedule(options.ContentFolder, loggers.CreateLogger<TournamentSchedule>()), new TournamentField(Roster));
    }

    public string ContentFolder { get; }

    /// <summary>The store's file; endpoint families with tables of their own build their stores on it.</summary>
    public BackendDatabase Database { get; }
    public ILoggerFactory Loggers { get; }
    public TimeProvider Clock { get; }
    public UserStore Users { get; }

    /// <summary>The social network's accounts and the further devices of linked game accounts.</summary>
    public SocialStore Social { get; }
    public SessionStore Sessions { get; }
    public ReceiptStore Receipts { get; }
    public GameInfoPackage GameInfo { get; }
    public LeagueCatalogue LeagueCatalogue { get; }
    public LeagueService Leagues { get; }
    public BoardStore Boards { get; }
    public GlobalBoard GlobalBoard { get; }

    public ComputerRoster Roster { get; }

    /// <summary>The tournaments and the daily winners' board.</summary>
    public TournamentService Tournaments { get; }

    /// <summary>This run's key, proven on a challenge ping (see <see cref="Hosting.EndpointFile"/>).</summary>
    public string InstanceKey { get; }

    /// <summary>Server time in whole epoch seconds, the unit of "ts" and of session stamps.</summary>
    public long Now() => Clock.GetUtcNow().ToUnixTimeSeconds();

    /// <summary>
    /// The account named by the request's "username", proven by the secret header: a 404 when there is no
    /// such account, a 401 when the secret is missing or wrong.
    /// </summary>
    public PlayerRecord RequirePlayer(HttpRequest request, RequestFields fields)
    {
        PlayerRecord player = Users.Find(fields.Username()) ?? throw RequestRejected.UnknownUser();
        string secret = SecretOf(request);
        if (!PlayerSecret.Matches(secret, player.SecretHash) && !Social.IsDeviceSecret(player.Id, secret))
        {
            throw RequestRejected.WrongSecret();
        }
        return player;
    }

    /// <summary>
    /// The account a read names: as <see cref="RequirePlayer"/>, or, for a social id, the account linked
    /// to it when the request's social token proves that id (the choice between two accounts reads the
    /// other account's numbers before the device holds its secret).
    /// </summary>
    public PlayerRecord RequireReader(HttpRequest request, RequestFields fields)
    {
        string username = fields.Username();
        if (UserNames.IsSocialId(username) && SocialCaller(request)?.Id == username)
        {
            return Users.Find(username) ?? throw RequestRejected.UnknownUser();
        }
        return RequirePlayer(request, fields);
    }

    /// <summary>The social account the request's social token signs in, or null.</summary>
    public SocialAccount? SocialCaller(HttpRequest request)
    {
        StringValues values = request.Headers[BackendRoutes.SocialTokenHeader];
        return values.Count == 1 ? Social.Who(values[0] ?? "") : null;
    }

    /// <summary>The secret header's value, "" when absent or repeated.</summary>
    public static string SecretOf(HttpRequest request)
    {
        StringValues values = request.Headers[BackendRoutes.SecretHeader];
        return values.Count == 1 ? values[0] ?? "" : "";
    }
}
