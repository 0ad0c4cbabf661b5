/*
 * Checks the launch handshake between client and backend: the numbering of APIStatus, how
 * LaunchReply.Parse accepts or refuses a reply, when the game info is fetched, how GameInfoArchive
 * unpacks it, and which failures are retried. The parsing and unpacking tests call static methods
 * directly. The others run Launch or Handshake, with the proxy changing single replies. Tests
 * about a later start first call Launch, note the values they need, call StartDevice, and only
 * then run Handshake.
 */
using System.IO.Compression;
using System.Text;
using Vexholm.Engine.Device;
using Vexholm.Game.Data.Storage;
using Vexholm.Game.Services.Api;

namespace Vexholm.Tests.Game.Services.Api;

public sealed class HandshakeTests : ServiceTestBase
{
    private const string LaunchPath = "/users/launchUser.json";

    [Fact]
    public void The_sixty_two_statuses_keep_their_order()
    {
        var values = Enum.GetValues<APIStatus>();
        // GetValues returns the members sorted by value, so a gap, a duplicate or an extra member
        // breaks the match with 0 to 61. It would not notice two names that changed places, which
        // is why ten of them are then checked by number.
        Assert.Equal(Enumerable.Range(0, 62), values.Select(v => (int)v));
        Assert.Equal(
            new[] { "NONE", "USER_DETAILS_FAILED", "DOWNLOAD_GLOBAL_LEADERBOARD_FAILED", "ADD_USER_SUCCESS", "DOWNLOAD_SESSION_SUCESS", "READYTO_LAUNCH_GAME", "SEND_SUPPORT_MAIL_FAILED", "USER_OFFLINE_FAILED", "DOWNLOAD_TOURNAMENTS_SUCCESS", "TOKEN_UPLOAD_FAIL" },
            new[] { 0, 3, 10, 14, 18, 20, 24, 33, 50, 61 }.Select(v => ((APIStatus)v).ToString()));
    }

    /// <summary>
    /// The members come without outer braces so that a row can wrap them in userDet, use them bare,
    /// or cut one out. Each Replace has to match the text here exactly, comma included; otherwise
    /// nothing is removed and the reply stays complete.
    /// </summary>
    private const string Known = "\"isLogin\":true,\"version\":\"v1\",\"isUserGameStateExists\":true,\"manuallyModified\":0,\"level\":\"3\",\"mwName\":\"Player12345\",\"name\":\"Guest\",\"ts\":1800000000,\"lRank\":\"4\",\"LeagueExpiry\":\"1900000000\"";

    /// <summary>
    /// A null second value means that the reply is accepted. The nested arrays go far past the JSON
    /// reader's depth limit of 64 and must end in a refusal, not an exception. The last row shows
    /// that a reply with isLogin false also needs the new player's fields.
    /// </summary>
    public static TheoryData<string, string?> Replies => new()
    {
        { "{\"status\":\"success\",\"userDet\":{" + Known + "}}", null },
        { "{" + Known + "}", null },
        { "{\"userDet\":{" + Known.Replace(",\"level\":\"3\"", "") + "}}", "\"level\" missing" },
        { "{\"userDet\":{" + Known.Replace("\"version\":\"v1\",", "") + "}}", "\"version\" missing" },
        { "{\"userDet\":\"" + "x" + "\"}", "\"userDet\" is not an object" },
        { "{\"userDet\":[1,2]}", "\"userDet\" is not an object" },
        { "<html>it works</html>", "not a JSON object ('<' is an invalid start of a value)" },
        { new string('[', 10_000) + new string(']', 10_000), "not a JSON object (The maximum configured depth of 64 has been exceeded)" },
        { "[{\"userDet\":{}}]", "not a JSON object (root is not an object)" },
        { "{\"userDet\":{\"isLogin\":false,\"version\":\"v1\",\"isUserGameStateExists\":false,\"manuallyModified\":0,\"level\":1,\"name\":\"Player9\",\"username\":\"u9\",\"bucketName\":\"B\"}}", "\"bucketCode\" missing for a new player" },
    };

    [Theory]
    [MemberData(nameof(Replies))]
    public void A_launch_reply_is_read_whole_or_refused(string text, string? refusal)
    {
        LaunchReply? reply = LaunchReply.Parse(text, out string error);
        if (refusal != null)
        {
            Assert.Null(reply);
            Assert.Equal(refusal, error);
            return;
        }
        // Both accepted rows, wrapped and bare, must give the same values. The level "3" becomes
        // 3, and the player number 12345 is taken from the name "Player12345".
        Assert.NotNull(reply);
        Assert.Equal((true, "v1", true, 3, 12345, "Guest", 1800000000L, 4, 1900000000L),
            (reply.isLogin, reply.version, reply.isUserGameStateExists, reply.level, reply.uniqueIdFromMwName, reply.guestName, reply.ts, reply.leagueRank, reply.leagueExpiry));
    }

    /// <summary>
    /// A level or player number that cannot be read becomes null and does not refuse the reply. 7.0
    /// reads as 7, "Player 88" as 88, and the flags are accepted as 1 and "0".
    /// </summary>
    [Theory]
    [InlineData("\"level\":\"high\",\"mwName\":\"PlayerX\"", null, null)]
    [InlineData("\"level\":7.0,\"mwName\":\"Player 88\"", 7, 88)]
    [InlineData("\"level\":\"12\",\"mwName\":12", 12, 12)]
    public void Level_and_player_number_read_leniently(string values, int? level, int? number)
    {
        string text = "{\"isLogin\":true,\"version\":\"v\",\"isUserGameStateExists\":1,\"manuallyModified\":\"0\"," + values + "}";
        LaunchReply reply = LaunchReply.Parse(text, out _)!;
        Assert.Equal((level, number), (reply.level, reply.uniqueIdFromMwName));
    }

    /// <summary>
    /// The reply has no isLogin member, which reads as false and so makes this a new player. The
    /// numeric bucketCode 7 is kept as the text "7", and the long bucket name is turned into "A".
    /// </summary>
    [Fact]
    public void A_new_players_reply_takes_the_account_and_renames_the_old_bucket()
    {
        string text = "{\"userDet\":{\"version\":\"v\",\"isUserGameStateExists\":false,\"manuallyModified\":0,\"level\":1,"
            + "\"name\":\"Player12345\",\"username\":\"u-1\",\"bucketName\":\"Vexholm Apr 28 21 v2\",\"bucketCode\":7}}";
        LaunchReply reply = LaunchReply.Parse(text, out _)!;
        Assert.Equal((false, "Player12345", "u-1", "A", "7", 12345), (reply.isLogin, reply.name, reply.username, reply.bucketName, reply.bucketCode, reply.uniqueIdFromName));
    }

    [Fact]
    public void A_reply_that_cannot_be_read_keeps_the_old_values()
    {
        Launch();
        // The account and version are noted before StartDevice so that the reply can repeat them.
        // With an unchanged version no game info is due, and only the unreadable fields are at
        // issue.
        string user = Hub.userInfo.mwUDID;
        string version = Api.serverGameInfoVersion;
        StartDevice();
        // Marker values: "abc" and "PlayerX" hold no number, so 42 and the level 5 must survive
        // the handshake.
        Hub.userInfo.userUniqueID = 42;
        Api.serverLevel = 5;
        Proxy.Override = path => path.Contains(LaunchPath, StringComparison.Ordinal)
            ? (200, $"{{\"status\":\"success\",\"userDet\":{{\"isLogin\":true,\"mwUDID\":\"{user}\",\"version\":\"{version}\",\"isUserGameStateExists\":true,\"manuallyModified\":0,\"level\":\"abc\",\"mwName\":\"PlayerX\",\"ts\":1800000100}}}}")
            : null;

        Assert.True(Handshake());

        Assert.Equal((5, 42), (Api.serverLevel, Hub.userInfo.userUniqueID));
        Assert.Contains(APIStatus.USER_DETAILS_SUCCESS, Statuses);
        Assert.DoesNotContain(APIStatus.DOWNLOAD_GAMEINFO_SUCCESS, Statuses);
    }

    public static TheoryData<string> Staleness => new() { "none", "document", "refined", "app", "server" };

    [Theory]
    [MemberData(nameof(Staleness))]
    public void The_game_info_is_downloaded_only_when_something_is_stale(string stale)
    {
        Launch();
        string firstVersion = Hub.userInfo.gameInfoVersion;
        StartDevice();
        // "none" matches no case and is the control. "document" removes a file, while "refined"
        // leaves one in place with other content, so checking that the file exists is not enough.
        // The newline added for "server" changes the content the backend serves, and with it the
        // version.
        switch (stale)
        {
            case "document":
                File.Delete(GameInfoArchive.GameInfoPath());
                break;
            case "refined":
                File.WriteAllText(GameInfoArchive.RefinedPath(), "#abcd");
                break;
            case "app":
                Application.Version = "9.9.9";
                break;
            case "server":
                File.AppendAllText(Path.Combine(Root, "content", "GameInfo.json"), "\n");
                break;
        }
        // The first launch has already downloaded the game info, so only requests after this mark
        // count.
        int mark = Proxy.Seen.Count;

        Assert.True(Handshake());

        bool downloaded = Proxy.Seen.Skip(mark).Any(s => s.Contains("/game-info/download.json", StringComparison.Ordinal));
        Assert.Equal(stale != "none", downloaded);
        Assert.Equal(stale != "none", Statuses.Contains(APIStatus.DOWNLOAD_GAMEINFO_SUCCESS));
        Assert.Equal(Api.serverGameInfoVersion, Hub.userInfo.gameInfoVersion);
        // The version changes only when the server's content did; the other stale cases download
        // the same version again.
        Assert.Equal(stale == "server", firstVersion != Hub.userInfo.gameInfoVersion);
        Assert.Equal(Application.Version, Hub.userInfo.gameVersion);
        Assert.True(File.Exists(GameInfoArchive.GameInfoPath()));
        Assert.NotNull(Installed);
        // Application.Version is static and the "app" case changed it, so the value is put back
        // for the tests that follow.
        Application.Version = "1.0.0";
    }

    /// <summary>
    /// The counter rises only for download requests: the first two see 0 and 1 and get the false
    /// reply, and the third reaches the backend. That makes two failures and three downloads.
    /// </summary>
    [Fact]
    public void A_download_that_is_no_zip_fails_and_is_fetched_again_after_a_ping()
    {
        int refusals = 0;
        Proxy.Override = path => path.Contains("/game-info/download.json", StringComparison.Ordinal) && refusals++ < 2
            ? (200, "{\"note\":\"PK is not enough\",\"status\":\"success\"}")
            : null;

        Assert.True(Handshake());

        Assert.Equal(2, Statuses.Count(s => s == APIStatus.DOWNLOAD_GAMEINFO_FAILED));
        Assert.Equal(3, Proxy.Count("/game-info/download.json"));
        // Two retries with two pings each give at least four.
        Assert.True(Proxy.Count("/ping.json") >= 4, "each retry pings twice first");
        Assert.True(File.Exists(GameInfoArchive.GameInfoPath()));
        Assert.Empty(PopUps);
    }

    /// <summary>
    /// The archive is disposed before its bytes are taken, since the zip's directory is written
    /// only then.
    /// </summary>
    private static byte[] Zip(params (string Name, string Text)[] entries)
    {
        using var memory = new MemoryStream();
        using (var zip = new ZipArchive(memory, ZipArchiveMode.Create, leaveOpen: true))
        {
            foreach (var (name, text) in entries)
            {
                using var stream = zip.CreateEntry(name).Open();
                stream.Write(Encoding.UTF8.GetBytes(text));
            }
        }
        return memory.ToArray();
    }

    [Fact]
    public void The_archive_gives_only_its_named_files_and_nothing_outside_the_folder()
    {
        string folder = SystemFilePaths.DataPathWithDirectory(GameInfoArchive.GameInfoFolder);
        // An older file that the new archive does not bring. It has to be gone afterwards, so
        // storing replaces the folder's content and does not merge into it.
        File.WriteAllText(folder + "/announcements.json", "old");
        // Only the exact name at the top level is taken: the same file name under "sub/" is left
        // out, as are the unlisted notes and the climbing path.
        byte[] archive = Zip(("GameInfo.json", "{\"a\":1}"), ("../../escape.json", "x"), ("notes.txt", "x"), ("sub/GameInfo.json", "x"));

        Assert.True(GameInfoArchive.Store(archive, out string error), error);

        Assert.Equal(new[] { "GameInfo.json" }, Directory.GetFileSystemEntries(folder).Select(Path.GetFileName));
        Assert.Equal("{\"a\":1}", File.ReadAllText(folder + "/GameInfo.json"));
        Assert.False(File.Exists(Path.Combine(Root, "device", "escape.json")));
        Assert.False(File.Exists(Path.Combine(Root, "escape.json")));

        // The two refusals have different reasons: bytes that are no zip at all, and a proper zip
        // without the one file that is required.
        Assert.False(GameInfoArchive.Store(Encoding.UTF8.GetBytes("{\"status\":\"success\"}"), out error));
        Assert.Equal("the reply is not a zip archive", error);
        Assert.False(GameInfoArchive.Store(Zip(("announcements.json", "{}")), out error));
        Assert.Equal("the archive holds no GameInfo.json", error);
    }

    [Fact]
    public void A_failed_account_creation_is_sent_again_through_the_login_endpoint()
    {
        // The space and the ampersand show whether the id is escaped in the login address; a plain
        // "&" would split it into two parameters.
        Hub.userInfo.facebookUserID = "a b&c";
        // The failure is handed to the callback directly, with no request behind it, so the login
        // the proxy sees can only come from the retry.
        Api.MWStatusCallback(APIStatus.ADD_USER_FAILED, "", "");

        Assert.Equal(APIStatus.ADD_USER_FAILED, Api.currentlyFailedRequest);
        // The backend serves the login, so the one retry creates the account.
        Assert.True(Pump(() => Statuses.Contains(APIStatus.ADD_USER_SUCCESS)), "the login was not retried");
        Assert.Equal(1, Proxy.Count("/users/login.json"));
        string login = Proxy.Seen.First(s => s.Contains("/users/login.json", StringComparison.Ordinal));
        Assert.Contains("&facebook_id=a%20b%26c&", login);
        Assert.Contains("&platform=Android", login);
    }

    [Theory]
    [InlineData(APIStatus.TOKEN_UPLOAD_SUCCESS)]
    [InlineData(APIStatus.SEND_SUPPORT_MAIL_FAILED)]
    [InlineData(APIStatus.NO_INTERNET)]
    public void Other_statuses_change_nothing(APIStatus status)
    {
        Api.MWStatusCallback(status, "message", "url");
        // Gives a retry time to show itself before the proxy's record is checked to be empty.
        Frames(120);
        Assert.Equal(APIStatus.NONE, Api.currentlyFailedRequest);
        Assert.Empty(Proxy.Seen);
    }

    /// <summary>
    /// The status must be a real member of a JSON object: the same words inside a note, or outside
    /// braces, do not count. An archive needs all four signature bytes, so "PK" followed by
    /// ordinary text fails.
    /// </summary>
    [Theory]
    [InlineData("{\"status\":\"success\",\"ts\":1}", true)]
    [InlineData("{\"status\":\"fail\",\"note\":\"\\\"status\\\":\\\"success\\\"\"}", false)]
    [InlineData("\"status\":\"success\"", false)]
    [InlineData("PK\u0003\u0004rest of an archive", true)]
    [InlineData("PKnot an archive", false)]
    public void Success_markers_are_read_from_the_status_and_archives_from_their_signature(string reply, bool success)
    {
        Assert.Equal(success, MWApiHandlerN.IsAPISuccess(reply));
        // IsSuccess is the narrower of the two: it accepts the JSON success but answers false for
        // an archive, which IsAPISuccess accepts.
        Assert.Equal(success && !reply.StartsWith("PK", StringComparison.Ordinal), Api.IsSuccess(reply));
    }
}
