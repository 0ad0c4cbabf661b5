/*
 * For each requested size, MeasureAsync starts a fresh backend on a temporary folder, has Fill
 * write the players into its database, launches twenty askers over HTTP and gives them spread-out
 * scores. It then times league board, all-time board and ping in turn for each asker, one request
 * at a time, and reduces the three lists to percentiles that Run prints as one row. The order
 * matters: the server has to be started before Fill, which inserts into tables it does not create,
 * and the askers need their scores before the timed rounds begin.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Microsoft.Data.Sqlite;
using Microsoft.Extensions.Logging.Abstractions;
using Vexholm.Backend;
using Vexholm.Backend.Endpoints;
using Vexholm.Backend.Leagues;

namespace Vexholm.Bench.Backend;

/// <summary>
/// `-- boards [N ...]`: the league board and the all-time board of a backend holding N players (1,000,
/// 10,000 and 100,000 by default), asked over HTTP by players spread from the top of the board to its
/// foot. Players are written straight into the store (each in a league table of the current run, with a
/// score), the askers are launched through the API. Prints the median and 95th percentile per size
/// beside the ping's, measured in the same run, and the load average.
/// </summary>
public static class BoardsRun
{
    public const string Switch = "boards";

    private const int Askers = 20;
    private const int RoundsPerAsker = 30;

    /// <summary>First rounds of each size, not counted: the server's first requests compile its code.</summary>
    private const int WarmUpRounds = 3;

    public static int Run(string[] args)
    {
        // With no arguments DefaultIfEmpty yields a single 0, which the next test takes as the
        // sign to use the default sizes; passing a lone 0 does the same. Sizes are plain digits:
        // "10,000" makes int.Parse throw.
        int[] sizes = args.Select(a => int.Parse(a, CultureInfo.InvariantCulture)).DefaultIfEmpty().ToArray();
        if (sizes is [0])
        {
            sizes = [1_000, 10_000, 100_000];
        }
        Console.WriteLine($"load average before: {LoadAverage()}");
        Console.WriteLine("players   league p50  league p95  global p50  global p95  ping p50  ping p95  (ms)");
        foreach (int size in sizes)
        {
            Figures f = MeasureAsync(size).GetAwaiter().GetResult();
            Console.WriteLine($"{size,7:N0}   {f.League.P50,10:F2}  {f.League.P95,10:F2}  {f.Global.P50,10:F2}  {f.Global.P95,10:F2}  {f.Ping.P50,8:F2}  {f.Ping.P95,8:F2}");
        }
        Console.WriteLine($"load average after: {LoadAverage()}");
        return 0;
    }

    private static async Task<Figures> MeasureAsync(int size)
    {
        string root = Directory.CreateTempSubdirectory("vexholm-boards-bench").FullName;
        try
        {
            string content = Path.Combine(BenchPaths.RepoRoot(), "content");
            await using BackendServer server = await BackendServer.StartAsync(new BackendOptions { DataFolder = Path.Combine(root, "data"), ContentFolder = content });
            // Fill opens the server's own database file while the server is running, and its rows
            // are committed before the first asker launches.
            Fill(server.DatabasePath, content, size);
            using var client = new HttpClient { BaseAddress = new Uri(server.BaseUrl) };
            var askers = new List<(string Name, string Secret)>();
            for (int i = 0; i < Askers; i++)
            {
                askers.Add(await LaunchAsync(client));
            }
            // Spread the askers from the top of the board to below every stored player.
            for (int i = 0; i < askers.Count; i++)
            {
                // Scores fall in equal steps from 4 × size, the upper bound of the stored all-time
                // scores. With 10,000 players the first asker sends 20 × 4 × 10,000 / 20 = 40,000
                // coins and the last 1 × 4 × 10,000 / 20 = 2,000, unless MaxCoinsPerScore caps
                // them. The long keeps the product from overflowing at sizes beyond about 26
                // million.
                int coins = (int)Math.Min(LeagueEndpoints.MaxCoinsPerScore, (long)(Askers - i) * 4 * size / Askers);
                await SendAsync(client, HttpMethod.Post, "/leagues/updateScore.json", askers[i], new() { ["coins"] = coins.ToString(CultureInfo.InvariantCulture) });
            }
            var league = new List<double>();
            var global = new List<double>();
            var ping = new List<double>();
            for (int round = 0; round < WarmUpRounds + RoundsPerAsker; round++)
            {
                // Reached once, after rounds 0 to 2, and throws their times away. The 30 rounds
                // left with 20 askers give 600 times per list.
                if (round == WarmUpRounds)
                {
                    league.Clear();
                    global.Clear();
                    ping.Clear();
                }
                foreach (var asker in askers)
                {
                    // Board, board and ping alternate within each asker, so a busy spell on the
                    // machine falls on the three figures alike instead of on one.
                    league.Add(await TimeAsync(() => SendAsync(client, HttpMethod.Get, $"/leagues/leagueLB.json?username={asker.Name}&page=1&limit=100", asker)));
                    global.Add(await TimeAsync(() => SendAsync(client, HttpMethod.Get, $"/users/globalLeaderBoard.json?username={asker.Name}&page=1&limit=100", asker)));
                    ping.Add(await TimeAsync(async () => (await client.GetAsync(BackendRoutes.Ping)).EnsureSuccessStatusCode()));
                }
            }
            return new Figures(Percentiles(league), Percentiles(global), Percentiles(ping));
        }
        finally
        {
            // The server and client are disposed on leaving the try block, before this runs. A
            // folder that cannot be deleted is left behind, so that cleanup does not replace the
            // figures or an earlier exception.
            try { Directory.Delete(root, recursive: true); } catch (IOException) { }
        }
    }

    /// <summary>Writes <paramref name="size"/> players as the API would leave them: an account, statistics, an all-time score and a seat at a table of the current run.</summary>
    private static void Fill(string databasePath, string content, int size)
    {
        // Read from the same content folder the server was given, so the league ids written below
        // are ones it knows.
        var tiers = new LeagueCatalogue(content, NullLogger.Instance).Tiers;
        var rules = new LeagueRules(tiers, TimeSpan.FromDays(7));
        long now = DateTimeOffset.UtcNow.ToUnixTimeSeconds();
        // Stored tables belong to a numbered run. This number has to match the one the server
        // works out for the askers, or they would be seated apart from the stored players.
        long run = rules.RunAt(now).Number;
        // The fixed seed repeats the same scores and tiers from one bench run to the next, as long
        // as the size and the tier list stay the same.
        var random = new Random(44);
        // Without pooling, disposing the connection really closes the file, so no idle handle
        // outlives Fill.
        using var connection = new SqliteConnection($"Data Source={databasePath};Pooling=False");
        connection.Open();
        using SqliteTransaction transaction = connection.BeginTransaction();
        // Microsoft.Data.Sqlite refuses to execute a command without the connection's pending
        // transaction, so each command gets it here. The single transaction also spares a commit
        // per row, and leaves nothing behind if a row fails.
        SqliteCommand Command(string sql)
        {
            SqliteCommand command = connection.CreateCommand();
            command.Transaction = transaction;
            command.CommandText = sql;
            return command;
        }
        using SqliteCommand user = Command("""
            INSERT INTO users (username, display_name, mw_name, bucket_name, bucket_code, created_at, last_seen, secret_hash, name_key)
            VALUES ($name, $name, $name, 'A', 'vexholm-june-20-21-v2', $now, $now, '', lower($name)) RETURNING id;
            """);
        using SqliteCommand stats = Command("INSERT INTO match_stats VALUES ($id, $coins, $trophies, 3, 2, 0, $now);");
        using SqliteCommand score = Command("INSERT INTO board_scores VALUES ($id, $score, $now);");
        using SqliteCommand standing = Command("INSERT INTO league_standing (user_id, league_id) VALUES ($id, $league);");
        using SqliteCommand group = Command("INSERT INTO league_groups (run, league_id, players) VALUES ($run, $league, 0) RETURNING id;");
        using SqliteCommand member = Command("""
            INSERT INTO league_members (user_id, group_id, score, seat) VALUES ($id, $group, $score, $seat);
            UPDATE league_groups SET players = players + 1 WHERE id = $group;
            """);
        // The table now being filled in each tier, by tier id: its row id and the seats taken so
        // far.
        var open = new Dictionary<int, (long Group, int Seated)>();
        for (int i = 0; i < size; i++)
        {
            string name = "bench" + i.ToString(CultureInfo.InvariantCulture);
            // RETURNING id hands back the new account's key, which ties together the rows written
            // below.
            long id = Scalar(user, ("$name", name), ("$now", now));
            Scalar(stats, ("$id", id), ("$coins", random.Next(0, 50_000)), ("$trophies", random.Next(0, 4_000)), ("$now", now));
            Scalar(score, ("$id", id), ("$score", random.Next(0, 4 * size)), ("$now", now));
            LeagueTier tier = tiers[random.Next(tiers.Count)];
            Scalar(standing, ("$id", id), ("$league", tier.Id));
            // Tables one seat short of full, so the askers sit beside stored players.
            if (!open.TryGetValue(tier.Id, out var table) || table.Seated >= LeagueRules.SeatsForPlayers(tier) - 1)
            {
                // Starts a table when the tier has none yet or its current one has a single seat
                // left. If a tier seated 30 players, the thirtieth stored player would open a new
                // table.
                table = (Scalar(group, ("$run", run), ("$league", tier.Id)), 0);
            }
            // Seats count from 1. The tuple is a copy, so the new count has to be written back to
            // the dictionary, or the table would never appear to fill.
            table.Seated++;
            open[tier.Id] = table;
            Scalar(member, ("$id", id), ("$group", table.Group), ("$score", random.Next(0, 3_000)), ("$seat", table.Seated));
        }
        transaction.Commit();
    }

    private static long Scalar(SqliteCommand command, params (string Name, object Value)[] values)
    {
        // The prepared commands are reused for each player; without clearing, the previous row's
        // parameters would still be attached.
        command.Parameters.Clear();
        foreach ((string name, object value) in values)
        {
            command.Parameters.AddWithValue(name, value);
        }
        // Statements that return no row give null, which becomes 0. Only the two inserts with
        // RETURNING have a result worth using.
        return Convert.ToInt64(command.ExecuteScalar() ?? 0L, CultureInfo.InvariantCulture);
    }

    private static async Task<(string Name, string Secret)> LaunchAsync(HttpClient client)
    {
        // The empty username asks the backend for a new account; the name and secret in its reply
        // then identify this asker.
        var form = new FormUrlEncodedContent(new Dictionary<string, string> { ["username"] = "", ["deviceId"] = "bench" });
        using HttpResponseMessage response = await client.PostAsync(BackendRoutes.LaunchUser, form);
        using JsonDocument reply = JsonDocument.Parse(await response.EnsureSuccessStatusCode().Content.ReadAsStringAsync());
        JsonElement details = reply.RootElement.GetProperty("userDet");
        return (details.GetProperty("username").GetString()!, details.GetProperty("secret").GetString()!);
    }

    private static async Task SendAsync(HttpClient client, HttpMethod method, string path, (string Name, string Secret) asker, Dictionary<string, string>? form = null)
    {
        using var request = new HttpRequestMessage(method, BackendRoutes.ApiBase + path);
        if (form != null)
        {
            // The name goes into the caller's dictionary, so callers pass a fresh one with just
            // their own fields.
            form["username"] = asker.Name;
            request.Content = new FormUrlEncodedContent(form);
        }
        request.Headers.Add(BackendRoutes.SecretHeader, asker.Secret);
        using HttpResponseMessage response = await client.SendAsync(request);
        // Reading the body puts its transfer inside the measured time. An error status throws,
        // which ends the bench instead of being counted.
        await response.EnsureSuccessStatusCode().Content.ReadAsByteArrayAsync();
    }

    private static async Task<double> TimeAsync(Func<Task> request)
    {
        long start = Stopwatch.GetTimestamp();
        // If the request throws, no time is returned, so failed requests never enter the lists.
        await request();
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    private static (double P50, double P95) Percentiles(List<double> values)
    {
        // Sorts the caller's list in place, which is harmless once the rounds are over. With 600
        // values the picks are index 300 and index 570. The list must not be empty.
        values.Sort();
        return (values[(int)(values.Count * 0.50)], values[Math.Min(values.Count - 1, (int)(values.Count * 0.95))]);
    }

    /// <summary>
    /// The first three fields are Linux's load over 1, 5 and 15 minutes; other systems print n/a.
    /// </summary>
    private static string LoadAverage() => File.Exists("/proc/loadavg") ? string.Join(' ', File.ReadAllText("/proc/loadavg").Split(' ').Take(3)) : "n/a";

    /// <summary>
    /// One size's result, in milliseconds, in the order Run prints it.
    /// </summary>
    private sealed record Figures((double P50, double P95) League, (double P50, double P95) Global, (double P50, double P95) Ping);
}
