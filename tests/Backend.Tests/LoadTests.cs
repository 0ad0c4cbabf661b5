/*
 * Puts fifty simultaneous players through the load driver against one real backend, then checks
 * the driver's own tally against what the store holds.
 */
using Vexholm.Bench.Backend;

namespace Vexholm.Tests.Backend;

public sealed class LoadTests
{
    [Fact]
    public async Task Fifty_players_at_once_lose_and_mix_up_nothing()
    {
        await using TestBackend backend = await TestBackend.StartAsync();
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(60));

        BackendLoadResult result = await BackendLoad.RunAsync(backend.Client, 50, timeout.Token);

        Assert.Empty(result.Errors);
        Assert.Equal(50, result.Players.Distinct().Count());
        Assert.Equal(50 * 11, result.RequestMilliseconds.Count);
        // Eight sessions a player make 400 rows, and 400 counted saves.
        Assert.Equal(50L * 8, backend.QueryStore("SELECT COUNT(*) FROM sessions"));
        Assert.Equal(50L * 8, backend.QueryStore("SELECT SUM(save_count) FROM users"));
    }
}
