/*
 * Checks over HTTP that session texts are stored, stamped and returned faithfully. Each test
 * starts its own backend with a fresh player, saves texts under numbered types, and keeps the
 * stamp that every save returns. It then compares those stamps and texts with what the separate
 * read calls report. The restart test repeats this with the same data folder under a newly started
 * server.
 */
namespace Vexholm.Tests.Backend.Endpoints;

public sealed class SessionTests
{
    private const string Api = TestBackend.Api;

    // Envelope-like text with every character the form and JSON encodings could bend.
    private const string Envelope = "#q83v+/AbC==\u00e9\"quote\"\\'); DROP TABLE sessions;--";

    [Fact]
    public async Task Saved_text_comes_back_unchanged_with_its_stamp_among_all_eight_types()
    {
        await using TestBackend backend = await TestBackend.StartAsync();
        string username = await backend.NewPlayerAsync();

        long ts = await backend.SaveSessionAsync(username, 3, Envelope);
        await backend.SaveSessionAsync(username, 5, "{\"plain\":true}");

        Assert.Equal(new Dictionary<string, string> { ["3"] = Envelope, ["5"] = "{\"plain\":true}" },
            await backend.SessionsAsync(username));
        // Type 1 was never saved, so it is left out of the answer instead of coming back as empty
        // text.
        Assert.Equal(new Dictionary<string, string> { ["5"] = "{\"plain\":true}" }, await backend.SessionsAsync(username, "1,5"));
        using HttpResponseMessage single = await backend.GetAsync(Api + $"/users/getSession.json?username={username}&type=3");
        Assert.Equal(Envelope, (await TestBackend.ReadJsonAsync(single, 200)).GetProperty("sessionData").GetString());

        Dictionary<string, long> stamps = await backend.StampsAsync(username);
        // Unlike the session list, the stamps name all eight types, with 0 for one that was never
        // saved.
        Assert.Equal(["1", "2", "3", "4", "5", "6", "7", "8"], stamps.Keys);
        Assert.Equal(ts, stamps["3"]);
        Assert.Equal(0, stamps["1"]);
        // Stamps are Unix seconds. The range leaves a minute for a slow run and one second for a
        // stamp slightly ahead of the clock.
        Assert.InRange(ts, DateTimeOffset.UtcNow.ToUnixTimeSeconds() - 60, DateTimeOffset.UtcNow.ToUnixTimeSeconds() + 1);
    }

    [Fact]
    public async Task Every_new_save_moves_the_stamp_forward_even_within_one_second()
    {
        await using TestBackend backend = await TestBackend.StartAsync();
        string username = await backend.NewPlayerAsync();

        // Three quick saves can fall within the same second, where bare clock seconds would give
        // equal stamps and fail the strict comparison below.
        long first = await backend.SaveSessionAsync(username, 2, "a");
        long second = await backend.SaveSessionAsync(username, 2, "b");
        long third = await backend.SaveSessionAsync(username, 2, "c");

        Assert.True(first < second && second < third, $"{first} {second} {third}");
        Assert.Equal(third, (await backend.StampsAsync(username))["2"]);
    }

    [Fact]
    public async Task Empty_text_never_replaces_a_stored_session_and_leaves_its_stamp()
    {
        await using TestBackend backend = await TestBackend.StartAsync();
        string username = await backend.NewPlayerAsync();
        long stored = await backend.SaveSessionAsync(username, 4, "#progress");

        // An empty save still succeeds, but it answers with the stamp already held, or with 0
        // where the type has no session.
        long afterEmpty = await backend.SaveSessionAsync(username, 4, "");
        long neverSaved = await backend.SaveSessionAsync(username, 6, "");

        Assert.Equal(stored, afterEmpty);
        Assert.Equal(0, neverSaved);
        Assert.Equal(new Dictionary<string, string> { ["4"] = "#progress" }, await backend.SessionsAsync(username));
        Assert.Equal(stored, (await backend.StampsAsync(username))["4"]);
        Assert.Equal(0, (await backend.StampsAsync(username))["6"]);
    }

    [Fact]
    public async Task Accounts_and_sessions_survive_a_restart_on_the_same_data_folder()
    {
        await using TestBackend backend = await TestBackend.StartAsync();
        string username = await backend.NewPlayerAsync();
        long ts = await backend.SaveSessionAsync(username, 8, Envelope);

        await backend.RestartAsync();

        Assert.True((await backend.LaunchAsync(username)).GetProperty("isLogin").GetBoolean());
        Assert.Equal(Envelope, (await backend.SessionsAsync(username))["8"]);
        Assert.Equal(ts, (await backend.StampsAsync(username))["8"]);
        // The next stamp must also pass the one saved before the restart, so the order cannot
        // depend on memory alone.
        Assert.True(ts < await backend.SaveSessionAsync(username, 8, "newer"));
    }
}
