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

        foreach (string signal in new[] { "TERM", "INT" })
        {
            using var game = new RunningGame("--headless", "--data-dir", data, "--backend-port", "0");
            Assert.True(game.WaitFor("Launch: switching to MainMenu", TimeSpan.FromSeconds(60)), game.Output);
            // A second on the server clock, so the quit's saves are newer than what the launch holds.
            Thread.Sleep(TimeSpan.FromSeconds(2));
            long savesBefore = SessionSaves(data);

            game.Signal(signal);
            TimeSpan? took = game.WaitForExit(TimeSpan.FromSeconds(5));

            Assert.True(took != null, $"still running 5 s after SIG{signal}:\n{game.Output}");
            Assert.True(game.ExitCode == 0, game.Output);
            Assert.Contains($"Vexholm closed on SIG{signal}", game.Output);
            Assert.True(SessionSaves(data) > savesBefore, $"no session reached the backend at SIG{signal}:\n{game.Output}");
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

    /// <summary>A first launch, then the tutorial flags set, so the next start goes to the menu.</summary>
    private static void ReturningPlayer(string data)
    {
        var (exit, output) = GameProcess.Run(TimeSpan.FromMinutes(4), "--headless", "--data-dir", data, "--backend-port", "0", "--frames", "300");
        Assert.True(exit == 0, output);
        string settings = Path.Combine(data, "settings.json");
        File.WriteAllText(settings, File.ReadAllText(settings)
            .Replace("\"tutorialFinished\":{\"t\":\"Int\",\"v\":\"0\"}", "\"tutorialFinished\":{\"t\":\"Int\",\"v\":\"1\"}")
            .Replace("\"tutorialMatchFinished\":{\"t\":\"Int\",\"v\":\"0\"}", "\"tutorialMatchFinished\":{\"t\":\"Int\",\"v\":\"1\"}"));
    }

    /// <summary>How many session uploads the local backend has stored for every player, read straight from its file.</summary>
    private static long SessionSaves(string data)
    {
        string store = Path.Combine(data, LocalServers.BackendFolderName, Backend.Storage.BackendDatabase.FileName);
        using var connection = new SqliteConnection($"Data Source={store};Mode=ReadOnly;Pooling=False");
        connection.Open();
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = "SELECT SUM(save_count) FROM users;";
        return Convert.ToInt64(command.ExecuteScalar());
    }
}
