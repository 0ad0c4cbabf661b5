using System.Net;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.Features;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Logging;
using Vexholm.Backend.Endpoints;
using Vexholm.Backend.Hosting;
using Vexholm.Backend.Http;
using Vexholm.Backend.Storage;

namespace Vexholm.Backend;

/// <summary>
/// The local backend: a small web server on 127.0.0.1 that answers the game's REST calls from a SQLite
/// store in its data folder. Start it with <see cref="StartAsync"/>; it listens until stopped.
/// </summary>
public sealed class BackendServer : IAsyncDisposable
{
    /// <summary>Largest request body accepted; the biggest form is one session upload.</summary>
    public const long MaxRequestBodyBytes = 3L << 20;

    /// <summary>The only Host names served: a page elsewhere that rebinds its own name to 127.0.0.1 is refused.</summary>
    public static readonly string[] LoopbackHosts = ["127.0.0.1", "localhost", "[::1]"];

    private readonly WebApplication _app;
    private readonly BackendDatabase _database;
    private readonly string _dataFolder;
    private bool _stopped;

    private BackendServer(WebApplication app, BackendDatabase database, string dataFolder, string instanceKey, string baseUrl, int port)
    {
        _app = app;
        _database = database;
        _dataFolder = dataFolder;
        InstanceKey = instanceKey;
        BaseUrl = baseUrl;
        Port = port;
    }

    /// <summary>"http://127.0.0.1:PORT", without a trailing slash.</summary>
    public string BaseUrl { get; }

    public int Port { get; }

    /// <summary>This run's random key, written to the endpoint file of the data folder and proven on a challenge ping.</summary>
    public string InstanceKey { get; }

    /// <summary>The SQLite file holding accounts and sessions.</summary>
    public string DatabasePath => _database.FilePath;

    public static async Task<BackendServer> StartAsync(BackendOptions options, CancellationToken cancellation = default)
    {
        if (string.IsNullOrWhiteSpace(options.DataFolder))
        {
            throw new ArgumentException("The backend needs a data folder.", nameof(options));
        }
        if (string.IsNullOrWhiteSpace(options.ContentFolder))
        {
            throw new ArgumentException("The backend needs a content folder.", nameof(options));
        }
        if (options.Port is < 0 or > IPEndPoint.MaxPort)
        {
            throw new ArgumentOutOfRangeException(nameof(options), "Port must be 0 to 65535.");
        }

        var database = new BackendDatabase(options.DataFolder);
        database.EnsureSchema();
        LeagueSchema.Ensure(database);

        WebApplicationBuilder builder = WebApplication.CreateEmptyBuilder(new WebApplicationOptions
        {
            ApplicationName = typeof(BackendServer).Assembly.GetName().Name,
            ContentRootPath = AppContext.BaseDirectory,
        });
        builder.WebHost.UseKestrelCore();
        builder.WebHost.ConfigureKestrel(kestrel =>
        {
            kestrel.Listen(IPAddress.Loopback, options.Port);
            kestrel.AddServerHeader = false;
            kestrel.Limits.MaxRequestBodySize = MaxRequestBodyBytes;
            // Support messages travel in the query string, percent-encoded; leave room for a long one.
            kestrel.Limits.MaxRequestLineSize = 48 * 1024;
            kestrel.Limits.MaxRequestHeadersTotalSize = 64 * 1024;
        });
        builder.Services.AddRoutingCore();
        builder.Services.AddSingleton<IHostLifetime, QuietLifetime>();
        builder.Services.AddHostFiltering(hosts =>
        {
            hosts.AllowedHosts = LoopbackHosts;
            hosts.AllowEmptyHosts = false;
            hosts.IncludeFailureMessage = false;
        });
        builder.Services.Configure<FormOptions>(form =>
        {
            form.ValueLengthLimit = SessionEndpoints.MaxSessionLength * 2;
            form.MultipartBodyLengthLimit = MaxRequestBodyBytes;
            form.ValueCountLimit = 64;
        });
        builder.Logging.ClearProviders();
        builder.Logging.SetMinimumLevel(LogLevel.Warning);
        builder.Logging.AddFilter(typeof(BackendServer).Namespace, LogLevel.Information);
        if (options.LogProvider != null)
        {
            builder.Logging.AddProvider(options.LogProvider);
        }

        WebApplication app = builder.Build();
        ILoggerFactory loggers = app.Services.GetRequiredService<ILoggerFactory>();
        ILogger log = loggers.CreateLogger<BackendServer>();
        database.Warn = message => log.LogWarning("{Message}", message);
        var context = new BackendContext(options, database, loggers, Security.InstanceKey.New());
        app.UseHostFiltering();
        app.Use((http, next) => RejectOrFail(http, next, log));
        UserEndpoints.Map(app, context);
        SessionEndpoints.Map(app, context);
        GameInfoEndpoints.Map(app, context);
        SupportEndpoints.Map(app, context);
        LeagueEndpoints.Map(app, context);
        BoardEndpoints.Map(app, context);
        TournamentEndpoints.Map(app, context);
        AccountEndpoints.Map(app, context);
        ArchiveEndpoints.Map(app, context);
        ProfanityEndpoints.Map(app, context);
        PurchaseEndpoints.Map(app, context);
        SocialEndpoints.Map(app, context);
        ClanEndpoints.Map(app, context);
        PartnerBattleEndpoints.Map(app, context, options.PartnerToken);

        try
        {
            await app.StartAsync(cancellation);
        }
        catch
        {
            // A taken port must not leave a half-started host holding the store open.
            await app.DisposeAsync();
            database.ReleasePooledConnections();
            throw;
        }
        string address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!
            .Addresses.First();
        var uri = new Uri(address);
        string baseUrl = $"http://127.0.0.1:{uri.Port}";
        log.LogInformation("Listening on {BaseUrl}, store {Store}", baseUrl, database.FilePath);
        try
        {
            new EndpointFile { Port = uri.Port, Key = context.InstanceKey }.Write(options.DataFolder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Only a second copy of the game for this data folder needs the file; this one runs on.
            log.LogWarning("The endpoint file could not be written ({Reason}); another copy of the game will not find this backend", e.Message);
        }
        return new BackendServer(app, database, options.DataFolder, context.InstanceKey, baseUrl, uri.Port);
    }

    public async Task StopAsync()
    {
        if (_stopped)
        {
            return;
        }
        _stopped = true;
        EndpointFile.DeleteIfOurs(_dataFolder, InstanceKey);
        await _app.StopAsync();
        await _app.DisposeAsync();
        _database.ReleasePooledConnections();
    }

    public async ValueTask DisposeAsync() => await StopAsync();

    /// <summary>Turns a rejected request into its 4xx reply and any other fault into a logged 500.</summary>
    private static async Task RejectOrFail(HttpContext http, RequestDelegate next, ILogger log)
    {
        try
        {
            await next(http);
        }
        catch (RequestRejected rejected) when (!http.Response.HasStarted)
        {
            if (rejected.StatusCode == StatusCodes.Status401Unauthorized)
            {
                log.LogWarning("{Method} {Path} refused: {Reason}", http.Request.Method, http.Request.Path, rejected.Message);
            }
            await Reply.Error(rejected.StatusCode, rejected.Message).ExecuteAsync(http);
        }
        catch (Exception e) when (!http.Response.HasStarted && !http.RequestAborted.IsCancellationRequested)
        {
            log.LogError(e, "{Method} {Path} failed", http.Request.Method, http.Request.Path);
            await Reply.Error(StatusCodes.Status500InternalServerError, "server error").ExecuteAsync(http);
        }
    }
}
