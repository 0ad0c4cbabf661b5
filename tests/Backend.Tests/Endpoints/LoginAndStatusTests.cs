/*
 * Calls the login, logout, check, honour point, version and word endpoints over HTTP and checks
 * who is given an account, a secret or a social link. Two kinds of proof run through the tests: a
 * player's secret shows which account is calling, and the token from a social sign-in shows who
 * holds a social id. GetAsAsync lets a test choose the two separately, so that one can be missing
 * or belong to someone else. Where a reply does not show what was kept, the test reads the store.
 */
using System.Text.Json;

namespace Vexholm.Tests.Backend.Endpoints;

/// <summary>Login, signing out, honour points, the running game's version check and the word check.</summary>
public sealed class LoginAndStatusTests
{
    private const string Api = TestBackend.Api;

    [Fact]
    public async Task A_login_without_a_name_creates_an_account_whose_secret_then_signs_every_call()
    {
        await using TestBackend backend = await TestBackend.StartAsync();

        using HttpResponseMessage created = await backend.Client.GetAsync(Api + "/users/login.json?username=&deviceId=d1&facebook_id="
            + "&installAppVersion=1.0&useridfa=&deviceType=PC&platform=Android");
        JsonElement details = (await TestBackend.ReadJsonAsync(created, 200)).GetProperty("userDet");
        string username = details.GetProperty("username").GetString()!;
        string secret = details.GetProperty("secret").GetString()!;
        Assert.StartsWith("Player", details.GetProperty("name").GetString());
        Assert.Equal("A", details.GetProperty("bucketName").GetString());

        // The header is written out by hand with the secret from the login reply, so the call
        // proves that this secret by itself is enough to sign for the new account.
        var signed = new HttpRequestMessage(HttpMethod.Get, Api + $"/users/logoutUser.json?username={username}");
        signed.Headers.Add("X-Player-Secret", secret);
        using HttpResponseMessage logout = await backend.Client.SendAsync(signed);
        await TestBackend.ReadJsonAsync(logout, 200);
        // Logging out keeps the presence row and sets online to 0. With no row at all this
        // comparison would fail.
        Assert.Equal(0L, backend.QueryStore("SELECT online FROM presence"));
    }

    /// <summary>
    /// The order of the members matters. The test links the player beforehand for
    /// OtherDeviceProvesTheLinkedId and everything after it, so a new case that needs an already
    /// linked account belongs in that last group, and one that needs an unlinked account must come
    /// before it.
    /// </summary>
    public enum Link
    {
        NewAccountProven,
        /// <summary>
        /// The login still succeeds and hands out the new account's secret; only the link is left
        /// out.
        /// </summary>
        NewAccountUnproven,
        KnownAccountProven,
        /// <summary>
        /// The token is a real one but belongs to the other social id, so it does not prove the id
        /// named in the request.
        /// </summary>
        KnownAccountWithAnotherSocialToken,
        KnownAccountWithoutToken,
        OtherDeviceProvesTheLinkedId,
        OtherDeviceWithoutToken,
        /// <summary>
        /// The request names the other social id and proves it properly. It is refused because the
        /// account is linked to a different one.
        /// </summary>
        OtherDeviceProvesAnotherId,
    }

    /// <summary>
    /// A social id is tied to an account only when the social token proves it (a new account is made
    /// unlinked without the proof), and a secret of an account goes to another device only when that
    /// device proves the social id the account is linked to.
    /// </summary>
    [Theory]
    [InlineData(Link.NewAccountProven, 200, true, true)]
    [InlineData(Link.NewAccountUnproven, 200, false, true)]
    [InlineData(Link.KnownAccountProven, 200, true, false)]
    [InlineData(Link.KnownAccountWithAnotherSocialToken, 401, false, false)]
    [InlineData(Link.KnownAccountWithoutToken, 401, false, false)]
    [InlineData(Link.OtherDeviceProvesTheLinkedId, 200, true, true)]
    [InlineData(Link.OtherDeviceWithoutToken, 401, true, false)]
    [InlineData(Link.OtherDeviceProvesAnotherId, 401, true, false)]
    public async Task A_social_id_is_linked_and_an_accounts_secret_handed_out_only_on_proof(Link link, int status, bool linked, bool secretHanded)
    {
        await using TestBackend backend = await TestBackend.StartAsync();
        string player = await backend.NewPlayerAsync();
        (string id, string token) = await backend.SocialSignInAsync("Asha");
        (string otherId, string otherToken) = await backend.SocialSignInAsync("Bilal");
        // Compares by position in the enum. In the earlier cases the social id is still free, so a
        // link found afterwards was made by the login itself; in these cases the link exists
        // already and must survive a refused login.
        if (link >= Link.OtherDeviceProvesTheLinkedId)
        {
            await backend.LinkSocialAsync(player, "Asha");
        }
        (string username, string asPlayer, string? social, string? secret, string socialId) = link switch
        {
            Link.NewAccountProven => ("", "", token, null, id),
            Link.NewAccountUnproven => ("", "", null, null, id),
            Link.KnownAccountProven => (player, player, token, null, id),
            Link.KnownAccountWithAnotherSocialToken => (player, player, otherToken, null, id),
            Link.KnownAccountWithoutToken => (player, player, null, null, id),
            Link.OtherDeviceProvesTheLinkedId => (player, "", token, "", id),
            Link.OtherDeviceWithoutToken => (player, "", null, "", id),
            _ => (player, "", otherToken, "", otherId),
        };

        using HttpResponseMessage response = await backend.GetAsAsync(
            Api + $"/users/login.json?username={username}&deviceId=d2&facebookId={socialId}&platform=Android", asPlayer, social, secret);
        JsonElement reply = await TestBackend.ReadJsonAsync(response, status);

        // Counts the accounts that hold the first social id: 1 when the login linked it or the
        // link was there before, otherwise 0.
        Assert.Equal(linked ? 1L : 0L, backend.QueryStore("SELECT COUNT(*) FROM users WHERE facebook_id = $id", ("$id", id)));
        // The second social id must stay unlinked in all cases, including those where its token is
        // sent.
        Assert.Equal(0L, backend.QueryStore("SELECT COUNT(*) FROM users WHERE facebook_id = $id", ("$id", otherId)));
        // The status is tested first, so userDet is looked up only in a successful reply. A
        // success may still come without a secret, as when a known account proves its id, and then
        // handed is null.
        string? handed = status == 200 && reply.GetProperty("userDet").TryGetProperty("secret", out JsonElement s) ? s.GetString() : null;
        Assert.Equal(secretHanded, handed != null);
        if (handed != null)
        {
            // The handed secret signs the account's own calls, also named by the social id it is linked to.
            string account = reply.GetProperty("userDet").GetProperty("mwUDID").GetString()!;
            // The social id is tried as a name only where it is linked. In the unproven new
            // account it leads to no account, so only the account's own name is used.
            foreach (string name in linked ? new[] { account, id } : new[] { account })
            {
                using HttpResponseMessage stamps = await backend.GetAsAsync(Api + $"/users/getGameStateVersions.json?username={name}", "", null, handed);
                await TestBackend.ReadJsonAsync(stamps, 200);
            }
        }
    }

    /// <summary>
    /// The check needs both proofs at once. The last requests each spoil one: a token for a
    /// different id, a caller without a secret, and a social sign-in with a wrong key. Each must
    /// give 401.
    /// </summary>
    [Fact]
    public async Task The_check_answers_only_a_signed_in_player_who_proves_the_social_id()
    {
        await using TestBackend backend = await TestBackend.StartAsync();
        string owner = await backend.NewPlayerAsync();
        string asker = await backend.NewPlayerAsync();
        string id = await backend.LinkSocialAsync(owner, "Asha");
        (_, string token) = await backend.SocialSignInAsync("Asha");
        (string freeId, string freeToken) = await backend.SocialSignInAsync("Chen");
        // Here the username parameter carries the social id being asked about, not the name of the
        // player who asks.
        string Check(string socialId) => Api + $"/users/check.json?username={socialId}";

        using HttpResponseMessage found = await backend.GetAsAsync(Check(id), asker, token);
        JsonElement reply = await TestBackend.ReadJsonAsync(found, 200);
        Assert.True(reply.GetProperty("isLogin").GetBoolean());
        // The reply names the account that holds the id, which is the owner and not the asker.
        Assert.Equal(owner, reply.GetProperty("mwUDID").GetString());

        using HttpResponseMessage free = await backend.GetAsAsync(Check(freeId), asker, freeToken);
        // A proven id that no account holds is not an error: the status is 200 and isLogin is
        // false.
        Assert.False((await TestBackend.ReadJsonAsync(free, 200)).GetProperty("isLogin").GetBoolean());

        using HttpResponseMessage unproven = await backend.GetAsAsync(Check(id), asker, freeToken);
        await TestBackend.ReadJsonAsync(unproven, 401);
        using HttpResponseMessage unsigned = await backend.GetAsAsync(Check(id), "", token);
        await TestBackend.ReadJsonAsync(unsigned, 401);
        using HttpResponseMessage wrongKey = await backend.Client.PostAsync("/social/signIn.json",
            new FormUrlEncodedContent(new Dictionary<string, string> { ["name"] = "asha", ["key"] = "not-it" }));
        await TestBackend.ReadJsonAsync(wrongKey, 401);
    }

    [Fact]
    public async Task Linking_a_social_id_held_by_another_account_moves_the_link_and_keeps_that_accounts_progress()
    {
        await using TestBackend backend = await TestBackend.StartAsync();
        string first = await backend.NewPlayerAsync();
        string second = await backend.NewPlayerAsync();
        // Saved before the link moves, so that there is progress that could be lost or
        // overwritten.
        await backend.SaveSessionAsync(first, 1, "{\"Coins\":900}");
        string id = await backend.LinkSocialAsync(first, "Asha");

        // The same social identity links again from a second account, so the id already has a
        // holder at this point.
        await backend.LinkSocialAsync(second, "Asha");

        Assert.Equal(second, backend.QueryStore("SELECT username FROM users WHERE facebook_id = $id", ("$id", id)));
        // The first account loses only the link. Its session 1 still reads back with the same
        // text.
        Assert.Equal("{\"Coins\":900}", (await backend.SessionsAsync(first, "1"))["1"]);
    }

    [Fact]
    public async Task A_games_service_id_names_the_account_it_moved_to_or_a_fresh_one()
    {
        await using TestBackend backend = await TestBackend.StartAsync();
        string player = await backend.NewPlayerAsync();
        // Both ids are "gs" followed by 16 hex digits. Login accepts them without a social token,
        // unlike the social ids in the tests above.
        const string moved = "gs00112233445566aa", fresh = "gsffeeddccbbaa0099";

        using HttpResponseMessage move = await backend.GetAsync(Api + $"/users/login.json?username={player}&deviceId=d1&facebookId={moved}&platform=Android");
        Assert.Equal(player, (await TestBackend.ReadJsonAsync(move, 200)).GetProperty("userDet").GetProperty("mwUDID").GetString());
        using HttpResponseMessage byId = await backend.GetAsAsync(Api + $"/users/getGameStateVersions.json?username={moved}", player, null);
        // The player's own secret is accepted for a call named by the id, so the id now leads to
        // that player's account.
        await TestBackend.ReadJsonAsync(byId, 200);

        using HttpResponseMessage made = await backend.Client.GetAsync(Api + $"/users/login.json?username={fresh}&deviceId=d2&facebookId=&platform=Android");
        // Here the id is sent as the username. No account holds it yet, so the login makes a new
        // one and ties the id to it.
        JsonElement details = (await TestBackend.ReadJsonAsync(made, 200)).GetProperty("userDet");
        Assert.NotEqual(player, details.GetProperty("mwUDID").GetString());
        using HttpResponseMessage launch = await backend.GetAsAsync(Api + $"/users/getGameStateVersions.json?username={fresh}", "", null, details.GetProperty("secret").GetString());
        await TestBackend.ReadJsonAsync(launch, 200);

        using HttpResponseMessage taken = await backend.GetAsync(Api + $"/users/login.json?username={player}&deviceId=d1&facebookId={fresh}&platform=Android");
        // The id now belongs to the account made above, so the player's attempt to take it is a
        // conflict. A proven social id would move to the new account instead.
        await TestBackend.ReadJsonAsync(taken, 409);
    }

    /// <summary>
    /// Only the first row is complete and in range. The others leave out the weekly value, go below
    /// zero, use an exponent or go too high, and each must give 400.
    /// </summary>
    [Theory]
    [InlineData("honorPoints=120&weeklyHonorPoints=30", 200)]
    [InlineData("honorPoints=120", 400)]
    [InlineData("honorPoints=-1&weeklyHonorPoints=3", 400)]
    [InlineData("honorPoints=1e3&weeklyHonorPoints=3", 400)]
    [InlineData("honorPoints=100000001&weeklyHonorPoints=3", 400)]
    public async Task Honour_points_are_kept_when_both_are_whole_numbers_in_range(string query, int status)
    {
        await using TestBackend backend = await TestBackend.StartAsync();
        string player = await backend.NewPlayerAsync();

        using HttpResponseMessage response = await backend.GetAsync(Api + $"/users/addHonorPoints.json?username={player}&{query}");

        Assert.Equal(status, (int)response.StatusCode);
        // The table starts empty, so a refused request must leave no row, and the query then gives
        // null. The accepted one stores 120.
        Assert.Equal(status == 200 ? 120L : null, backend.QueryStore("SELECT honor_points FROM honour_points"));
    }

    [Fact]
    public async Task The_version_check_gives_the_counters_of_the_account_and_not_logged_in_for_an_unknown_name()
    {
        await using TestBackend backend = await TestBackend.StartAsync();
        string player = await backend.NewPlayerAsync();
        // The 3 is the number of the session, not a count. This is a single save, so
        // sessionSaveCount is 1 below.
        await backend.SaveSessionAsync(player, 3, "#cards");

        using HttpResponseMessage known = await backend.GetAsync(Api + $"/game-info/latest-version.json?username={player}&useridfa=");
        JsonElement reply = await TestBackend.ReadJsonAsync(known, 200);
        Assert.True(reply.GetProperty("isLogin").GetBoolean());
        Assert.True(reply.GetProperty("isUserGameStateExists").GetBoolean());
        // Still 1, the count a new account starts with, so the version check itself does not count
        // as a launch.
        Assert.Equal(1, reply.GetProperty("sessionCount").GetInt32());
        Assert.Equal(1, reply.GetProperty("sessionSaveCount").GetInt32());
        Assert.Equal(0, reply.GetProperty("manuallyModified").GetInt32());
        Assert.True(reply.GetProperty("ts").GetInt64() > 0);
        Assert.Equal(16, reply.GetProperty("version").GetString()!.Length);

        using HttpResponseMessage unknown = await backend.Client.GetAsync(Api + "/game-info/latest-version.json?username=vx123&useridfa=");
        // An unknown name gets a normal reply with isLogin false, even without a secret. The name
        // of an existing account without its secret gets 401 instead, as the next call shows.
        Assert.False((await TestBackend.ReadJsonAsync(unknown, 200)).GetProperty("isLogin").GetBoolean());
        using HttpResponseMessage unsigned = await backend.Client.GetAsync(Api + $"/game-info/latest-version.json?username={player}");
        Assert.Equal(401, (int)unsigned.StatusCode);
    }

    [Fact]
    public async Task The_word_check_masks_listed_words_whole_and_in_any_case_and_follows_edits_of_the_list()
    {
        await using TestBackend backend = await TestBackend.StartAsync();
        string list = Path.Combine(backend.ContentFolder, "profanity.txt");
        // Checked before the test writes its own list, so the masking seen later comes from the
        // words in that file.
        Assert.Equal("you darn batter", await FilterAsync(backend, "you darn batter"));

        // A # starts a comment, on a line of its own or after a word, so this list holds just
        // "darn" and "Heck". The capital shows that the case in the list does not matter either.
        File.WriteAllText(list, "# test words\ndarn\nHeck  # a comment\n");
        // Each letter of a listed word becomes one star, so "darn" gives four. "darned" and
        // "heckler" only contain listed words and stay as they are. Empty text comes back empty,
        // and the last pair checks that characters with a meaning in a URL arrive intact.
        foreach ((string text, string result) in new[]
        {
            ("you darn batter", "you **** batter"), ("DARN it, heck!", "**** it, ****!"), ("darned heckler", "darned heckler"),
            ("", ""), ("a&b=c #d", "a&b=c #d"),
        })
        {
            Assert.Equal(result, await FilterAsync(backend, text));
        }

        File.WriteAllText(list, "batter\n");
        // Two writes close together could carry the same file time. Setting it a minute ahead
        // makes the edited list clearly newer than the one read before.
        File.SetLastWriteTimeUtc(list, DateTime.UtcNow.AddMinutes(1));
        // The new list replaces the old one: "darn" passes again and "batter" becomes six stars.
        Assert.Equal("you darn ******", await FilterAsync(backend, "you darn batter"));
    }

    /// <summary>
    /// Sends the text without a player's secret. The escaping is needed because &amp; and # end a
    /// query value: unescaped, "a&amp;b=c #d" would arrive as "a".
    /// </summary>
    private static async Task<string> FilterAsync(TestBackend backend, string text)
    {
        using HttpResponseMessage response = await backend.Client.GetAsync("/service/json?text=" + Uri.EscapeDataString(text));
        return (await TestBackend.ReadJsonAsync(response, 200)).GetProperty("result").GetString()!;
    }
}
