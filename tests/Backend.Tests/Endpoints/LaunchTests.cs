using System.Text.Json;
using System.Text.RegularExpressions;

namespace Vexholm.Tests.Backend.Endpoints;

public sealed class LaunchTests
{
    [Fact]
    public async Task First_launch_creates_a_player_and_the_next_launch_knows_it()
    {
        await using TestBackend backend = await TestBackend.StartAsync();
        long before = DateTimeOffset.UtcNow.ToUnixTimeSeconds();

        JsonElement first = await backend.LaunchAsync();
        string username = first.GetProperty("username").GetString()!;
        string name = first.GetProperty("name").GetString()!;

        Assert.False(first.GetProperty("isLogin").GetBoolean());
        Assert.Matches("^[a-z0-9]{34}$", username);
        Assert.Equal(username, first.GetProperty("mwUDID").GetString());
        Assert.Matches(new Regex("^Player[0-9]+$"), name);
        Assert.Equal(name, first.GetProperty("mwName").GetString());
        Assert.Equal("A", first.GetProperty("bucketName").GetString());
        Assert.False(string.IsNullOrEmpty(first.GetProperty("bucketCode").GetString()));
        Assert.InRange(first.GetProperty("ts").GetInt64(), before, DateTimeOffset.UtcNow.ToUnixTimeSeconds());
        Assert.False(first.GetProperty("isUserGameStateExists").GetBoolean());
        Assert.Equal(0, first.GetProperty("manuallyModified").GetInt32());
        Assert.Equal(1, first.GetProperty("level").GetInt32());
        Assert.Equal("1.0.3", first.GetProperty("installedVersion").GetString());
        Assert.Equal(16, first.GetProperty("version").GetString()!.Length);

        await backend.SaveSessionAsync(username, 1, "#profile");
        JsonElement second = await backend.LaunchAsync(username);

        Assert.True(second.GetProperty("isLogin").GetBoolean());
        Assert.Equal(username, second.GetProperty("mwUDID").GetString());
        Assert.Equal(name, second.GetProperty("mwName").GetString());
        Assert.True(second.GetProperty("isUserGameStateExists").GetBoolean());
        Assert.Equal(first.GetProperty("sessionCount").GetInt32() + 1, second.GetProperty("sessionCount").GetInt32());
        Assert.Equal(1, second.GetProperty("sessionSaveCount").GetInt32());
    }

    [Fact]
    public async Task Launch_without_name_always_makes_a_new_player_and_an_unseen_name_is_taken_as_it_is()
    {
        await using TestBackend backend = await TestBackend.StartAsync();

        JsonElement a = await backend.LaunchAsync();
        JsonElement b = await backend.LaunchAsync();
        JsonElement outside = await backend.LaunchAsync("g:0123456789");
        JsonElement outsideAgain = await backend.LaunchAsync("g:0123456789");

        Assert.NotEqual(a.GetProperty("username").GetString(), b.GetProperty("username").GetString());
        Assert.NotEqual(a.GetProperty("mwName").GetString(), b.GetProperty("mwName").GetString());
        Assert.False(outside.GetProperty("isLogin").GetBoolean());
        Assert.Equal("g:0123456789", outside.GetProperty("username").GetString());
        Assert.True(outsideAgain.GetProperty("isLogin").GetBoolean());
    }
}
