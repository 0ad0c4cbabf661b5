/*
 * RunAsync starts two servers in this process, the backend and ReferenceServer, and drives both
 * over loopback HTTP with the same client. It first launches one account per client for the
 * returning case, then warms up each kind of request for a second, then measures the kinds one
 * after another in every round. MeasureAsync runs the clients as parallel loops that each wait for
 * an answer before sending again, and turns their times into a rate and percentiles. Rates are
 * compared within a round, so that drift in the machine's load weighs less on the ratios.
 */
using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Text.Json;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.Data.Sqlite;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using Vexholm.Backend;
using Vexholm.Engine.Logging;

namespace Vexholm.Bench.Backend;

/// <summary>
/// How many launches a second the backend serves with many devices at once, new players (an account made
/// per launch) and returning ones (a known account, proven by its secret), against a yardstick run in turns
/// with them in the same process: the same web stack answering a form post by writing one row to a SQLite
/// file of its own (WAL, one writer at a time), which is the least a launch that writes can cost here.
/// Run: dotnet run -c Release --project bench/Vexholm.Bench -- launches [clients] [seconds] [rounds]
/// </summary>
public static class LaunchRate
{
    public const string Switch = "launches";

    private const string Api = "/api/v1/vexholm-june-20-21-v2";
    private const string SecretHeader = "X-Player-Secret";

    /// <summary>
    /// Enum.GetValues walks these by value, so each round runs the yardstick first, then new
    /// players, then returning ones.
    /// </summary>
    private enum Kind
    {
        Reference,
        NewPlayer,
        Returning,
    }

    /// <summary>
    /// Arguments are read by position, so seconds can only be given after clients. Clients and
    /// rounds must be at least 1, since the percentiles and medians index into what they produced.
    /// The result is the process's exit code style: 0 when no measured request failed, otherwise 1.
    /// </summary>
    public static int Run(string[] args)
    {
        int clients = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 64;
        double seconds = args.Length > 1 ? double.Parse(args[1], CultureInfo.InvariantCulture) : 5;
        int rounds = args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 3;
        return RunAsync(clients, TimeSpan.FromSeconds(seconds), rounds).GetAwaiter().GetResult();
    }

    private static async Task<int> RunAsync(int clients, TimeSpan length, int rounds)
    {
        // Keeps log lines out of the printed table and their cost out of the measured times.
        Log.WriteToConsole = false;
        string root = Path.Combine(Path.GetTempPath(), "vexholm-launch-rate-" + Guid.NewGuid().ToString("N"));
        string content = Path.Combine(root, "content");
        Directory.CreateDirectory(content);
        // The backend works on a copy of the game info inside the temporary folder, which is
        // deleted at the end.
        File.Copy(Path.Combine(BenchPaths.RepoRoot(), "content", "GameInfo.json"), Path.Combine(content, "GameInfo.json"));
        BackendServer backend = await BackendServer.StartAsync(new BackendOptions
        {
            DataFolder = Path.Combine(root, "backend"),
            ContentFolder = content,
        });
        await using ReferenceServer reference = await ReferenceServer.StartAsync(Path.Combine(root, "reference"));
        // Each client has one request in flight at a time, so twice their number (128 for 64
        // clients) leaves none waiting for a connection on the client side.
        using var http = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = clients * 2 })
        {
            Timeout = TimeSpan.FromSeconds(30),
        };
        try
        {
            // Each client comes back as its own player in the returning rounds.
            var accounts = new (string Username, string Secret)[clients];
            // Made one by one before the clock starts. MeasureAsync later sends the same device
            // name with the username and secret kept here, so client i comes back as account i.
            for (int i = 0; i < clients; i++)
            {
                using JsonDocument reply = JsonDocument.Parse(await NewPlayerAsync(http, backend.BaseUrl, "returning-" + i));
                JsonElement details = reply.RootElement.GetProperty("userDet");
                accounts[i] = (details.GetProperty("username").GetString()!, details.GetProperty("secret").GetString()!);
            }
            Console.WriteLine($"{clients} clients, {length.TotalSeconds:F0} s a run, {rounds} rounds; the yardstick: one row written by the same stack");
            var totals = new Dictionary<Kind, List<double>>();
            int failures = 0;
            // A short run of each first, so every path is compiled and the connections are open.
            foreach (Kind kind in Enum.GetValues<Kind>())
            {
                // The results are dropped, so failures during the warm-up do not affect the exit
                // code.
                await MeasureAsync(http, kind, clients, TimeSpan.FromSeconds(1), backend.BaseUrl, reference.BaseUrl, accounts);
            }
            for (int round = 1; round <= rounds; round++)
            {
                foreach (Kind kind in Enum.GetValues<Kind>())
                {
                    Result result = await MeasureAsync(http, kind, clients, length, backend.BaseUrl, reference.BaseUrl, accounts);
                    // Summed over kinds and rounds; a single failed request makes the run return
                    // 1.
                    failures += result.Failures;
                    (totals.TryGetValue(kind, out var list) ? list : totals[kind] = new List<double>()).Add(result.PerSecond);
                    Console.WriteLine($"round {round} {kind,-10} {result.PerSecond,8:F0} req/s  p50 {result.P50,6:F2} ms  p95 {result.P95,6:F2} ms"
                        + $"  failed {result.Failures}  load {File.ReadAllText("/proc/loadavg").Split(' ')[0]}");
                }
                // The last entry of each list is the one just added, so the ratios divide by this
                // round's yardstick and not by an average.
                double yard = totals[Kind.Reference][^1];
                Console.WriteLine($"round {round} ratios: new player {totals[Kind.NewPlayer][^1] / yard:F2}x, returning {totals[Kind.Returning][^1] / yard:F2}x");
            }
            // With 3 rounds this takes index 1, the middle rate. With an even number it takes the
            // higher of the two middle ones: index 1 of 2.
            double median(Kind kind) => totals[kind].Order().ElementAt(totals[kind].Count / 2);
            Console.WriteLine($"median over the rounds: yardstick {median(Kind.Reference):F0} req/s, new player {median(Kind.NewPlayer):F0} "
                + $"({median(Kind.NewPlayer) / median(Kind.Reference):F2}x), returning {median(Kind.Returning):F0} ({median(Kind.Returning) / median(Kind.Reference):F2}x)");
            return failures == 0 ? 0 : 1;
        }
        finally
        {
            // The backend is stopped before its data folder is deleted, and both steps run even
            // when a measurement throws.
            await backend.StopAsync();
            Directory.Delete(root, recursive: true);
        }
    }

    /// <summary>
    /// Figures of one kind in one run: answered requests per second, times in milliseconds, and how
    /// many answers were not a success.
    /// </summary>
    private readonly record struct Result(double PerSecond, double P50, double P95, int Failures);

    private static async Task<Result> MeasureAsync(HttpClient http, Kind kind, int clients, TimeSpan length, string backend,
        string reference, (string Username, string Secret)[] accounts)
    {
        // Each client fills only its own slot, so the lists need no lock. The failure count is
        // shared between the loops and goes through Interlocked.
        var times = new List<double>[clients];
        int failures = 0;
        var clock = Stopwatch.StartNew();
        Task[] loops = Enumerable.Range(0, clients).Select(async client =>
        {
            var mine = times[client] = new List<double>();
            int n = 0;
            // Tested only between requests, so a request begun just before the end is still
            // finished and counted.
            while (clock.Elapsed < length)
            {
                long start = Stopwatch.GetTimestamp();
                // The counter n restarts with each run, so a new player's device also carries a
                // GUID to stay new across rounds. Returning clients repeat their device and prove
                // the account with its secret.
                bool ok = kind switch
                {
                    Kind.Reference => await SucceedsAsync(http, Post(reference + "/write", $"device-{client}-{n}", null, null)),
                    Kind.NewPlayer => await SucceedsAsync(http, Post(backend + Api + "/users/launchUser.json", $"new-{client}-{n}-{Guid.NewGuid():N}", "", null)),
                    _ => await SucceedsAsync(http, Post(backend + Api + "/users/launchUser.json", "returning-" + client, accounts[client].Username, accounts[client].Secret)),
                };
                // Recorded whatever the outcome, so failed answers count in the rate and
                // percentiles too; read those together with the failure count.
                mine.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
                if (!ok)
                {
                    Interlocked.Increment(ref failures);
                }
                n++;
            }
        }).ToArray();
        await Task.WhenAll(loops);
        // Taken after the last loop has ended, so the rate divides by the time really spent,
        // overrun included, not by the requested length.
        double elapsed = clock.Elapsed.TotalSeconds;
        double[] all = times.SelectMany(t => t).Order().ToArray();
        // From 1,000 sorted times, the picks are index 500 and index 950.
        return new Result(all.Length / elapsed, all[all.Length / 2], all[(int)(all.Length * 0.95)], failures);
    }

    /// <summary>
    /// A null username leaves the field out, as the yardstick does, while an empty one is sent and
    /// asks for a new account. A null secret sends no header. The caller owns the returned request
    /// and disposes it.
    /// </summary>
    private static HttpRequestMessage Post(string url, string device, string? username, string? secret)
    {
        var fields = new List<KeyValuePair<string, string>> { new("deviceId", device), new("installAppVersion", "1.0") };
        if (username != null)
        {
            fields.Insert(0, new("username", username));
        }
        var request = new HttpRequestMessage(HttpMethod.Post, url) { Content = new FormUrlEncodedContent(fields) };
        if (secret != null)
        {
            request.Headers.Add(SecretHeader, secret);
        }
        return request;
    }

    /// <summary>
    /// Takes over the request and disposes it. Only an answer can yield false: a connection fault
    /// or timeout throws through MeasureAsync and ends the bench.
    /// </summary>
    private static async Task<bool> SucceedsAsync(HttpClient http, HttpRequestMessage request)
    {
        using (request)
        {
            using HttpResponseMessage response = await http.SendAsync(request);
            string body = await response.Content.ReadAsStringAsync();
            // The yardstick's reply carries the same status text, so one test serves both servers.
            return response.IsSuccessStatusCode && body.Contains("\"status\":\"success\"", StringComparison.Ordinal);
        }
    }

    private static async Task<string> NewPlayerAsync(HttpClient http, string backend, string device)
    {
        using HttpRequestMessage request = Post(backend + Api + "/users/launchUser.json", device, "", null);
        using HttpResponseMessage response = await http.SendAsync(request);
        // An error status throws here, because the returning rounds cannot run without their
        // accounts.
        return (await response.EnsureSuccessStatusCode().Content.ReadAsStringAsync());
    }

    /// <summary>The yardstick: the backend's web stack with one endpoint that writes one row per request.</summary>
    private sealed class ReferenceServer : IAsyncDisposable
    {
        private readonly WebApplication _app;
        /// <summary>
        /// Kept only so that DisposeAsync can name the connection pool to clear.
        /// </summary>
        private readonly string _connection;

        private ReferenceServer(WebApplication app, string connection, string baseUrl)
        {
            _app = app;
            _connection = connection;
            BaseUrl = baseUrl;
        }

        public string BaseUrl { get; }

        public static async Task<ReferenceServer> StartAsync(string folder)
        {
            Directory.CreateDirectory(folder);
            // Pooling makes the open and close in each request cheap, at the price of idle handles
            // that DisposeAsync has to release.
            string connection = new SqliteConnectionStringBuilder
            {
                DataSource = Path.Combine(folder, "reference.db"),
                Mode = SqliteOpenMode.ReadWriteCreate,
                Pooling = true,
            }.ToString();
            using (var setup = new SqliteConnection(connection))
            {
                setup.Open();
                using SqliteCommand create = setup.CreateCommand();
                // WAL mode is stored in the database file, so setting it once here covers the
                // later connections.
                create.CommandText = """
                    PRAGMA journal_mode=WAL;
                    CREATE TABLE IF NOT EXISTS rows (id INTEGER PRIMARY KEY AUTOINCREMENT, device TEXT NOT NULL, at INTEGER NOT NULL);
                    """;
                create.ExecuteNonQuery();
            }
            // Lets one request write at a time. The others wait without blocking a thread and do
            // not run into SQLite's own write lock.
            var gate = new SemaphoreSlim(1, 1);
            // The empty builder brings no server, routing or configuration of its own, so Kestrel
            // and routing are added by hand below.
            WebApplicationBuilder builder = WebApplication.CreateEmptyBuilder(new WebApplicationOptions());
            builder.WebHost.UseKestrelCore();
            // Port 0 lets the system pick a free port, which is read back once the server has
            // started.
            builder.WebHost.ConfigureKestrel(kestrel => kestrel.Listen(IPAddress.Loopback, 0));
            builder.Services.AddRoutingCore();
            builder.Logging.ClearProviders();
            WebApplication app = builder.Build();
            app.MapPost("/write", async (HttpRequest request) =>
            {
                // The form is read before the gate is taken, so a slow upload does not hold up the
                // other writers.
                IFormCollection form = await request.ReadFormAsync();
                long id;
                await gate.WaitAsync();
                try
                {
                    using var sqlite = new SqliteConnection(connection);
                    sqlite.Open();
                    // Unlike WAL, this setting belongs to the connection and not to the file, so
                    // it is set each time one is opened.
                    using (SqliteCommand durability = sqlite.CreateCommand())
                    {
                        // As the backend's store: with WAL, NORMAL syncs at checkpoints, not at every commit.
                        durability.CommandText = "PRAGMA synchronous=NORMAL;";
                        durability.ExecuteNonQuery();
                    }
                    using SqliteTransaction transaction = sqlite.BeginTransaction();
                    using SqliteCommand insert = sqlite.CreateCommand();
                    insert.Transaction = transaction;
                    insert.CommandText = "INSERT INTO rows (device, at) VALUES ($device, $at) RETURNING id;";
                    insert.Parameters.AddWithValue("$device", form["deviceId"].ToString());
                    insert.Parameters.AddWithValue("$at", DateTimeOffset.UtcNow.ToUnixTimeSeconds());
                    id = Convert.ToInt64(insert.ExecuteScalar(), CultureInfo.InvariantCulture);
                    // The row is committed before the answer goes out, so a measured success
                    // includes the write.
                    transaction.Commit();
                }
                finally
                {
                    // The connection, declared inside the try block, is already closed here, so
                    // the next writer can take it from the pool. Without the finally, one failed
                    // insert would leave the later requests waiting.
                    gate.Release();
                }
                return Results.Json(new Dictionary<string, object> { ["status"] = "success", ["id"] = id });
            });
            await app.StartAsync();
            // The real port is known only after StartAsync; before that the address would still
            // hold port 0.
            string address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
            return new ReferenceServer(app, connection, $"http://127.0.0.1:{new Uri(address).Port}");
        }

        public async ValueTask DisposeAsync()
        {
            await _app.StopAsync();
            await _app.DisposeAsync();
            // Comes last, when requests no longer use the pool. The pool is found by its
            // connection string, so this new connection never needs opening.
            SqliteConnection.ClearPool(new SqliteConnection(_connection));
        }
    }
}
