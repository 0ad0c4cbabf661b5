using Microsoft.Extensions.Logging;
using Vexholm.Backend.Content;
using Vexholm.Backend.Http;
using Vexholm.Backend.Storage;

namespace Vexholm.Backend;

/// <summary>What the endpoint handlers share: the stores, the content folder, the clock and the log.</summary>
public sealed class BackendContext
{
    public BackendContext(BackendOptions options, BackendDatabase database, ILoggerFactory loggers)
    {
        Loggers = loggers;
        ContentFolder = options.ContentFolder;
        Clock = options.Clock;
        Users = new UserStore(database);
        Sessions = new SessionStore(database);
        GameInfo = new GameInfoPackage(options.ContentFolder, loggers.CreateLogger<GameInfoPackage>());
    }

    public string ContentFolder { get; }
    public ILoggerFactory Loggers { get; }
    public TimeProvider Clock { get; }
    public UserStore Users { get; }
    public SessionStore Sessions { get; }
    public GameInfoPackage GameInfo { get; }

    /// <summary>Server time in whole epoch seconds, the unit of "ts" and of session stamps.</summary>
    public long Now() => Clock.GetUtcNow().ToUnixTimeSeconds();

    /// <summary>The account named by the request's "username", or a 404.</summary>
    public PlayerRecord RequirePlayer(RequestFields fields)
    {
        return Users.Find(fields.Username()) ?? throw RequestRejected.UnknownUser();
    }
}
