/*
 * Checks what happens between a quit signal and the end of the process, mostly by signalling a
 * real headless game and reading its output, exit code and the backend's stored save counts.
 * ReturningPlayer must first prepare a data folder, so that the launch under test reaches the
 * menu. A save count taken before the signal is then compared with one taken after the exit.
 * SlowUploadBackend stretches the closing wait so that a second signal can land inside it, while
 * the rule for repeated signals is also checked alone against a hand-moved clock.
 */
using Microsoft.Data.Sqlite;

namespace Vexholm.Tests.Window;

/// <summary>SIGTERM and SIGINT close the running game through its quit path, as closing its window does.</summary>
[Collection(RealTimeCollection.Name)]
public sealed class QuitSignalsTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("vx-safe-quit").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [Fact]
    public void A_signal_in_the_menu_sends_the_sessions_stops_the_servers_and_exits_cleanly_within_five_seconds()
    {
        string data = Path.Combine(_root, "data");
        ReturningPlayer(data);

        // Both rounds share one data folder. The game is disposed at the end of each round, so the
        // INT launch opens what the TERM launch left, and the baseline count is taken afresh.
        foreach (string signal in new[] { "TERM", "INT" })
        {
            using var game = new RunningGame("--headless", "--data-dir", data, "--backend-port", "0");
            Assert.True(game.WaitFor("Launch: switching to MainMenu", TimeSpan.FromSeconds(60)), game.Output);
            // A second on the server clock, so the quit's saves are newer than what the launch holds.
            Thread.Sleep(TimeSpan.FromSeconds(2));
            long savesBefore = SessionSaves(data);

            game.Signal(signal);
            TimeSpan? took = game.WaitForExit(TimeSpan.FromSeconds(5));

            // The exit is asserted before ExitCode is read, because Process throws when asked for
            // the exit code of a running process.
            Assert.True(took != null, $"still running 5 s after SIG{signal}:\n{game.Output}");
            Assert.True(game.ExitCode == 0, game.Output);
            Assert.Contains($"Vexholm closed on SIG{signal}", game.Output);
            Assert.True(SessionSaves(data) > savesBefore, $"no session reached the backend at SIG{signal}:\n{game.Output}");
            // No endpoint can be read from the backend's folder after the exit, which the test
            // takes as the sign that the local backend has stopped.
            Assert.Null(Backend.Hosting.EndpointFile.TryRead(Path.Combine(data, LocalServers.BackendFolderName)));
        }
    }

    [Fact]
    public void With_an_outside_backend_a_signal_still_closes_through_the_quit_path()
    {
        // Nothing answers at this address: the launch waits behind its connectivity pop-up.
        using var game = new RunningGame("--headless", "--data-dir", Path.Combine(_root, "outside"), "--backend", "http://127.0.0.1:1");
        Assert.True(game.WaitFor("Backend not reachable", TimeSpan.FromSeconds(60)), game.Output);

        game.Signal("TERM");

        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(5)) != null, game.Output);
        Assert.True(game.ExitCode == 0, game.Output);
        Assert.Contains("Vexholm closed on SIGTERM", game.Output);
    }

    [Theory]
    [InlineData("TERM", true)]
    [InlineData("INT", false)]
    public void A_second_SIGTERM_while_closing_waits_for_the_saves_and_a_second_Ctrl_C_ends_the_game_at_once(string signal, bool waits)
    {
        // The backend answers the closing uploads slowly, so the second signal comes while the game waits for them.
        using var backend = new SlowUploadBackend(Path.Combine(_root, "backend"), TimeSpan.FromSeconds(2));
        string data = Path.Combine(_root, "data-" + signal);
        ReturningPlayer(data, "--backend", backend.Address);
        // Switched on only after the preparing launch, so that run's uploads pass without the
        // delay.
        backend.Slow = true;
        // Declared after the backend and therefore disposed before it, so the game never outlives
        // the server it talks to.
        using var game = new RunningGame("--headless", "--data-dir", data, "--backend", backend.Address);
        Assert.True(game.WaitFor("Launch: switching to MainMenu", TimeSpan.FromSeconds(60)), game.Output);
        Thread.Sleep(TimeSpan.FromSeconds(2));
        long savesBefore = backend.SessionSaves();

        game.Signal(signal);
        // This line shows that the first signal has been handled and the wait has begun. Without
        // it the second signal could arrive before the game was closing.
        Assert.True(game.WaitFor("Closing: waiting up to", TimeSpan.FromSeconds(10)), game.Output);
        game.Signal(signal);
        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(10)) != null, game.Output);

        if (waits)
        {
            Assert.True(game.ExitCode == 0, game.Output);
            Assert.Contains("SIGTERM again: already closing; the closing saves finish first", game.Output);
            Assert.Contains("Vexholm closed on SIGTERM", game.Output);
            Assert.True(backend.SessionSaves() > savesBefore, $"the closing saves did not reach the backend:\n{game.Output}");
        }
        else
        {
            // Whether an upload got through is not asserted here, since the game ends without
            // waiting for it.
            Assert.True(game.ExitCode != 0, game.Output);
            Assert.DoesNotContain("Vexholm closed", game.Output);
        }
    }

    [Fact]
    public void A_repeated_SIGTERM_waits_only_for_the_closing_budget_and_a_repeated_Ctrl_C_never()
    {
        // The lambda captures the variable itself, so each addition to it moves the clock that
        // QuitSignals reads.
        var now = TimeSpan.Zero;
        using var signals = new QuitSignals(() => now);

        // In closing budgets, SIGTERM at 0 and at 0.5 does not end at once, SIGINT at 0.5 does,
        // and SIGTERM at 1.5 does because the budget has run out.
        Assert.False(signals.EndsAtOnce(System.Runtime.InteropServices.PosixSignal.SIGTERM));
        now += QuitSignals.ClosingBudget / 2;
        Assert.False(signals.EndsAtOnce(System.Runtime.InteropServices.PosixSignal.SIGTERM));
        Assert.True(signals.EndsAtOnce(System.Runtime.InteropServices.PosixSignal.SIGINT));
        now += QuitSignals.ClosingBudget;
        Assert.True(signals.EndsAtOnce(System.Runtime.InteropServices.PosixSignal.SIGTERM));
        // The SIGINT that came in between has not replaced SIGTERM as the signal reported.
        Assert.Equal(System.Runtime.InteropServices.PosixSignal.SIGTERM, signals.Received);
    }

    /// <summary>A first launch, then the tutorial flags set, so the next start goes to the menu.</summary>
    private static void ReturningPlayer(string data, params string[] backend)
    {
        // Without switches the game starts its own backend on port 0; otherwise the given switches
        // replace that pair entirely.
        string[] server = backend.Length > 0 ? backend : ["--backend-port", "0"];
        var (exit, output) = GameProcess.Run(TimeSpan.FromMinutes(4), ["--headless", "--data-dir", data, .. server, "--frames", "300"]);
        Assert.True(exit == 0, output);
        string settings = Path.Combine(data, "settings.json");
        // The edit happens after the game has exited. It matches the exact compact JSON text, so a
        // flag written with other spacing or another value stays as it is.
        File.WriteAllText(settings, File.ReadAllText(settings)
            .Replace("\"tutorialFinished\":{\"t\":\"Int\",\"v\":\"0\"}", "\"tutorialFinished\":{\"t\":\"Int\",\"v\":\"1\"}")
            .Replace("\"tutorialMatchFinished\":{\"t\":\"Int\",\"v\":\"0\"}", "\"tutorialMatchFinished\":{\"t\":\"Int\",\"v\":\"1\"}"));
    }

    /// <summary>How many session uploads the local backend has stored for every player, read straight from its file.</summary>
    private static long SessionSaves(string data)
    {
        string store = Path.Combine(data, LocalServers.BackendFolderName, Backend.Storage.BackendDatabase.FileName);
        // Read-only mode needs an existing file and cannot alter it; without pooling the file is
        // released as soon as the connection is disposed.
        using var connection = new SqliteConnection($"Data Source={store};Mode=ReadOnly;Pooling=False");
        connection.Open();
        using SqliteCommand command = connection.CreateCommand();
        // SUM over no rows is NULL, which the conversion below rejects with an exception, so at
        // least one user must already be stored.
        command.CommandText = "SELECT SUM(save_count) FROM users;";
        return Convert.ToInt64(command.ExecuteScalar());
    }

    /// <summary>
    /// The real backend, in this process, behind a loopback proxy that can hold session uploads back a
    /// while before passing them on.
    /// </summary>
    private sealed class SlowUploadBackend : IDisposable
    {
        private static readonly HttpClient Forwarder = new();
        private readonly Backend.BackendServer _backend;
        private readonly System.Net.HttpListener _listener = new();
        private readonly TimeSpan _delay;

        public SlowUploadBackend(string folder, TimeSpan delay)
        {
            _delay = delay;
            _backend = Backend.BackendServer.StartAsync(new Backend.BackendOptions
            {
                DataFolder = folder,
                ContentFolder = Path.Combine(GameProcess.RepoRoot, "content"),
            }).GetAwaiter().GetResult();
            // HttpListener needs a definite port in its prefix, so a probe on port 0 lets the
            // system pick a free one. The probe is disposed before the listener binds that port.
            using (var probe = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0))
            {
                probe.Start();
                Address = $"http://127.0.0.1:{((System.Net.IPEndPoint)probe.LocalEndpoint).Port}";
            }
            // HttpListener prefixes must end in a slash, while Address is kept without one.
            _listener.Prefixes.Add(Address + "/");
            _listener.Start();
            _ = Task.Run(ServeAsync);
        }

        public string Address { get; }

        /// <summary>
        /// Written by the test's thread and read by the forwarding tasks, hence volatile.
        /// </summary>
        public volatile bool Slow;

        /// <summary>
        /// Reads the backend's database file directly, so the count does not pass through the proxy
        /// or its delay.
        /// </summary>
        public long SessionSaves()
        {
            using var connection = new SqliteConnection($"Data Source={_backend.DatabasePath};Mode=ReadOnly;Pooling=False");
            connection.Open();
            using SqliteCommand command = connection.CreateCommand();
            command.CommandText = "SELECT SUM(save_count) FROM users;";
            return Convert.ToInt64(command.ExecuteScalar());
        }

        public void Dispose()
        {
            // Closing the listener first stops new requests and makes the pending GetContextAsync
            // throw, which ends ServeAsync; only then is the backend stopped.
            _listener.Close();
            _backend.StopAsync().GetAwaiter().GetResult();
        }

        private async Task ServeAsync()
        {
            while (_listener.IsListening)
            {
                System.Net.HttpListenerContext context;
                try
                {
                    context = await _listener.GetContextAsync();
                }
                catch (Exception e) when (e is System.Net.HttpListenerException or ObjectDisposedException)
                {
                    return;
                }
                // Not awaited, so an upload held back for two seconds does not keep other requests
                // waiting.
                _ = Task.Run(() => ForwardAsync(context));
            }
        }

        private async Task ForwardAsync(System.Net.HttpListenerContext context)
        {
            try
            {
                string path = context.Request.Url!.PathAndQuery;
                if (Slow && path.Contains("saveSession", StringComparison.Ordinal))
                {
                    // The delay comes before forwarding, so a held upload is not yet in the
                    // backend's save count.
                    await Task.Delay(_delay);
                }
                using var forward = new HttpRequestMessage(new HttpMethod(context.Request.HttpMethod), _backend.BaseUrl + path);
                if (context.Request.HasEntityBody)
                {
                    using var body = new MemoryStream();
                    await context.Request.InputStream.CopyToAsync(body);
                    forward.Content = new ByteArrayContent(body.ToArray());
                    forward.Content.Headers.TryAddWithoutValidation("Content-Type", context.Request.ContentType);
                }
                // Besides the body's content type, this is the one request header carried over; a
                // route that needs another would not receive it through the proxy.
                if (context.Request.Headers[Backend.BackendRoutes.SecretHeader] is { } secret)
                {
                    forward.Headers.Add(Backend.BackendRoutes.SecretHeader, secret);
                }
                using HttpResponseMessage reply = await Forwarder.SendAsync(forward);
                byte[] bytes = await reply.Content.ReadAsByteArrayAsync();
                // SendAsync does not throw on error statuses, so the backend's refusals reach the
                // game unchanged.
                context.Response.StatusCode = (int)reply.StatusCode;
                context.Response.ContentType = reply.Content.Headers.ContentType?.ToString();
                context.Response.ContentLength64 = bytes.Length;
                await context.Response.OutputStream.WriteAsync(bytes);
                context.Response.Close();
            }
            catch (Exception e) when (e is System.Net.HttpListenerException or IOException or HttpRequestException or ObjectDisposedException)
            {
                // Reached, for instance, when the game ends while its upload is held. The task is
                // discarded, so the failure is handled here and the connection dropped without a
                // reply.
                context.Response.Abort();
            }
        }
    }
}
