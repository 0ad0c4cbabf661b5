using Quillfen.CardSystem;
using Vexholm.Engine.Device;
using Vexholm.Engine.Json;
using Vexholm.Game.Data.Device;
using Vexholm.Game.Data.Profile;
using Vexholm.Game.Data.Sessions;
using Vexholm.Game.Data.Storage;
using Vexholm.Game.Frame.Runtime;
using Vexholm.Game.Match.Records;
using Vexholm.Tests.Game.Services;

namespace Vexholm.Tests.Game.Data.Sessions;

/// <summary>
/// A damaged file after a focus-loss upload and a kill, so that the device's and the server's stamps
/// are equal: the launch against the real backend completes, the damaged file is kept aside, the
/// server's copy comes back, and the next upload overwrites nothing good on the server.
/// </summary>
public sealed class DamagedSessionsTests : ServiceTestBase
{
    public enum Damage
    {
        Truncated,
        Random,
        WrongRecord,
        /// <summary>A whole, valid record of the same kind, copied from another install with an account of its own.</summary>
        AnotherInstall,
    }

    /// <summary>The other install's account: a name of the backend's form that this backend never made.</summary>
    private const string OtherAccount = "vx0123456789abcdef0123456789abcdef";

    /// <summary>The device record, beside the eight session types.</summary>
    private const int DeviceRecord = 0;

    public static TheoryData<int, Damage> Cases()
    {
        var cases = new TheoryData<int, Damage>();
        foreach (int file in new[] { DeviceRecord }.Concat(AllTypes.Select(t => (int)t)))
        {
            foreach (Damage damage in Enum.GetValues<Damage>())
            {
                cases.Add(file, damage);
            }
        }
        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_damaged_file_is_kept_aside_and_the_servers_copy_comes_back(int file, Damage damage)
    {
        PlayAndUploadEverything();
        var records = AllTypes.ToDictionary(t => t, HubRecord);
        var good = AllTypes.ToDictionary(t => t, t => Probe(t, records[t]));
        UserInfo before = Hub.userInfo;
        StartDevice();

        string path = file == DeviceRecord ? DeviceRecordFile.Path() : SessionFiles.FilePath((SESSION_TYPE)file);
        byte[] damaged = Damaged(file, damage, File.ReadAllText(path), records);
        File.WriteAllBytes(path, damaged);

        LaunchThroughTheHub();

        string aside = Assert.Single(Directory.GetFiles(Path.GetDirectoryName(path)!, Path.GetFileName(path) + ".bad-*"));
        Assert.Equal(damaged, File.ReadAllBytes(aside));
        Assert.All(AllTypes, t => Assert.Equal(good[t], Probe(t, HubRecord(t))));
        Assert.Empty(DamagedSessions.Types());
        Assert.True(Api.isUserExists, "a new account was made");
        Assert.Equal((before.mwUDID, before.backendSecret, before.playerDisplayName),
            (Hub.userInfo.mwUDID, Hub.userInfo.backendSecret, Hub.userInfo.playerDisplayName));

        // The app loses focus: what goes up is the player's data, never a default.
        var stamps = ServerStamps();
        Hub.UploadAllSessions();
        Assert.True(Pump(() => ServerStamps() is var now && new[] { "1", "2", "5" }.All(t => now[t] > stamps[t])), "the upload did not arrive");
        Frames(5);
        var server = ServerSessions();
        Assert.All(AllTypes, t => Assert.Equal(good[t], Probe(t, VXSystemFile.Unwrap(server[((int)t).ToString()]))));
        StartDevice();
        LaunchThroughTheHub();
        Assert.Equal(before.playerDisplayName, Api.guestName);
    }

    [Fact]
    public void A_damaged_type_is_not_uploaded_before_the_server_answers_and_comes_back_at_the_next_launch()
    {
        PlayAndUploadEverything();
        StartDevice();
        File.WriteAllText(SessionFiles.FilePath(SESSION_TYPE.UserProfileInfo), "#truncated");
        Proxy.Override = path => path.Contains("getMultipleSession", StringComparison.Ordinal) ? (500, "down") : null;

        // The launch waits behind its pop-up for the server's copy; the app loses focus meanwhile.
        Settings.SetInt(TutorialSettings.TutorialFinished, 1);
        Settings.SetInt(TutorialSettings.TutorialMatchFinished, 1);
        Hub.InitManager();
        Assert.True(Pump(() => PopUps.Count > 0, 60 * 60), "no pop-up while the download kept failing");
        Assert.Equal([SESSION_TYPE.UserProfileInfo], DamagedSessions.Types());
        File.WriteAllText(SessionFiles.FilePath(SESSION_TYPE.UserProfileInfo), VXSystemFile.Wrap(JsonRecords.ToJson(new VXUserProfileInfo { Coins = 10 })));
        int sent = Proxy.Count("saveSession");
        Hub.UploadAllSessions();
        Hub.UploadSessionWithType(SESSION_TYPE.UserProfileInfo);
        Frames(30);
        Assert.Equal(sent, Proxy.Count("saveSession"));
        Assert.Equal("4321", Probe(SESSION_TYPE.UserProfileInfo, VXSystemFile.Unwrap(ServerSessions("1")["1"])));
        Assert.Contains(LogLines, line => line.Contains("UserProfileInfo waits for the server's copy", StringComparison.Ordinal));

        // Killed before the server answered; the next launch asks for the type whatever the stamps say.
        Proxy.Override = null;
        StartDevice();
        LaunchThroughTheHub();

        Assert.Equal(4321, Hub.userProfile!.Coins);
        Assert.Empty(DamagedSessions.Types());
    }

    [Fact]
    public void When_the_server_holds_none_the_default_stands_and_goes_up()
    {
        LaunchThroughTheHub();
        Assert.False(ServerSessions("6").ContainsKey("6"));
        StartDevice();
        File.WriteAllText(SessionFiles.FilePath(SESSION_TYPE.RewardsCentreSessionInfo), VXSystemFile.Wrap("{}"));

        LaunchThroughTheHub();

        Assert.Single(Directory.GetFiles(SessionFiles.Folder(), "RewardsCentreSessionInfo.json.bad-*"));
        Assert.Empty(DamagedSessions.Types());
        Hub.UploadAllSessions();
        Assert.True(Pump(() => ServerSessions("6").ContainsKey("6")), "the default did not go up");
        Assert.Equal(RecordOwner.Stamp(JsonRecords.ToJson(new RewardsCentreModel()), Hub.userInfo.UserName), VXSystemFile.Unwrap(ServerSessions("6")["6"]));
    }

    [Theory]
    [InlineData(Damage.Random)]
    [InlineData(Damage.AnotherInstall)]
    public void A_new_players_damaged_or_foreign_profile_is_kept_aside_and_never_goes_up(Damage damage)
    {
        // Files from before, but no device record and no kept identity: the launch makes a new account.
        string path = SessionFiles.FilePath(SESSION_TYPE.UserProfileInfo);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        byte[] bad = Damaged((int)SESSION_TYPE.UserProfileInfo, damage, "", new Dictionary<SESSION_TYPE, string>());
        File.WriteAllBytes(path, bad);

        // The account is made and the profile would go up at once: it goes aside instead.
        Assert.True(Handshake());
        Frames(30);
        Assert.False(Api.isUserExists);
        Assert.False(ServerSessions("1").ContainsKey("1"), "the file went up");
        Assert.Equal(bad, File.ReadAllBytes(Assert.Single(Directory.GetFiles(SessionFiles.Folder(), "UserProfileInfo.json.bad-*"))));

        // The rest of the launch: the server holds none, so the default stands and goes up.
        Settings.SetInt(TutorialSettings.TutorialFinished, 1);
        Settings.SetInt(TutorialSettings.TutorialMatchFinished, 1);
        Hub.OnMwOperationsSyncComplete();
        Assert.True(Pump(() => RunTimeInfoHandeler.readyToLaunch), "the launch did not finish");
        Assert.True(Pump(() => ServerSessions("1").ContainsKey("1")), "the new player's profile did not go up");
        Frames(10);
        string server = VXSystemFile.Unwrap(ServerSessions("1")["1"]);
        Assert.Equal("0", Probe(SESSION_TYPE.UserProfileInfo, server));
        Assert.Equal(Hub.userInfo.UserName, RecordOwner.Of(server));
    }

    [Fact]
    public void A_new_players_profile_goes_up_once_when_the_account_is_made()
    {
        Hub.SetGameSession();
        Hub.userProfile!.Coins = 50;
        Hub.SaveUserProfileInfo();

        Assert.True(Handshake());
        Frames(30);

        Assert.Equal(1, Proxy.Count("saveSession"));
        Assert.Equal("50", Probe(SESSION_TYPE.UserProfileInfo, VXSystemFile.Unwrap(ServerSessions("1")["1"])));
    }

    /// <summary>A first launch, a value of the player's own in every type, everything saved and uploaded.</summary>
    private void PlayAndUploadEverything()
    {
        LaunchThroughTheHub();
        Hub.userProfile!.Coins = 4321;
        Hub.stadiumAndShoeBoxInfo!.offerCounter = 5;
        Hub.cardsManager.newlyUnlockList = ["o777"];
        Hub.slotPacksSessionInfo!.lastSBTimestamp = 55;
        Hub.storePackSessionInfo!.boosterClaimCount = 6;
        Hub.rewardsCentreSessionInfo!.adIndex = 3;
        Hub.questSessionData!.weeklyRewardPoints = 9;
        Hub.newChallengeSessionModel!.newChallengeSession.Add(new VXNewChallengeSessionItem { code = "o99", count = 2 });
        foreach (SESSION_TYPE type in AllTypes)
        {
            Assert.True(Hub.SaveSessionWithType(type), type.ToString());
        }
        Hub.UploadAllSessions();
        Assert.True(Pump(() => !Sync.IsUploading), "the uploads were not answered");
        Assert.True(ServerStamps().Values.All(stamp => stamp > 0), "not every session reached the backend");
        // Time passes before the next start, so what that run saves is newer than the server's copies.
        Clock.Advance(60);
    }

    private string HubRecord(SESSION_TYPE type) => JsonRecords.ToJson(type switch
    {
        SESSION_TYPE.UserProfileInfo => Hub.userProfile,
        SESSION_TYPE.StadiumAndShoeBoxSessioninfo => Hub.stadiumAndShoeBoxInfo,
        SESSION_TYPE.PlayerCardSessionInfo => Hub.cardsManager,
        SESSION_TYPE.SlotPacksSessionInfo => Hub.slotPacksSessionInfo,
        SESSION_TYPE.StorePackSessionInfo => Hub.storePackSessionInfo,
        SESSION_TYPE.RewardsCentreSessionInfo => Hub.rewardsCentreSessionInfo,
        SESSION_TYPE.QuestSessionInfo => Hub.questSessionData,
        _ => (object?)Hub.newChallengeSessionModel,
    });

    /// <summary>The one value of a type the player set; the default's value when the text holds the default.</summary>
    private static string Probe(SESSION_TYPE type, string? json) => type switch
    {
        SESSION_TYPE.UserProfileInfo => JsonRecords.FromJsonOrNull<VXUserProfileInfo>(json)?.Coins.ToString() ?? "-",
        SESSION_TYPE.StadiumAndShoeBoxSessioninfo => JsonRecords.FromJsonOrNull<RB_StadiumAndShoeBoxSessionInfo>(json)?.offerCounter.ToString() ?? "-",
        SESSION_TYPE.PlayerCardSessionInfo => string.Join(",", JsonRecords.FromJsonOrNull<CardsManager>(json)?.newlyUnlockList ?? ["-"]),
        SESSION_TYPE.SlotPacksSessionInfo => JsonRecords.FromJsonOrNull<SlotPacksSessionInfo>(json)?.lastSBTimestamp.ToString() ?? "-",
        SESSION_TYPE.StorePackSessionInfo => JsonRecords.FromJsonOrNull<StorePackSessionInfo>(json)?.boosterClaimCount.ToString() ?? "-",
        SESSION_TYPE.RewardsCentreSessionInfo => JsonRecords.FromJsonOrNull<RewardsCentreModel>(json)?.adIndex.ToString() ?? "-",
        SESSION_TYPE.QuestSessionInfo => JsonRecords.FromJsonOrNull<VXQuestSessionData>(json)?.weeklyRewardPoints.ToString() ?? "-",
        _ => JsonRecords.FromJsonOrNull<VXNewChallengeSessionModel>(json)?.newChallengeSession.FirstOrDefault()?.code ?? "-",
    };

    /// <summary>The file's bytes after the damage: cut in half, random bytes, a whole valid cipher holding another record, or another install's.</summary>
    private static byte[] Damaged(int file, Damage damage, string stored, Dictionary<SESSION_TYPE, string> records)
    {
        switch (damage)
        {
            case Damage.AnotherInstall when file == DeviceRecord:
                var theirs = new UserInfo { mwUDID = OtherAccount, backendSecret = "their-secret", playerDisplayName = "Intruder", udid = "their-device" };
                return System.Text.Encoding.UTF8.GetBytes(VXAESCryptography.Encrypt(JsonRecords.ToJson(theirs)));
            case Damage.AnotherInstall:
                var type = (SESSION_TYPE)file;
                return System.Text.Encoding.UTF8.GetBytes(VXSystemFile.Wrap(RecordOwner.Stamp(SessionJson(type, 77), OtherAccount)));
            case Damage.Truncated:
                return System.Text.Encoding.UTF8.GetBytes(stored[..(stored.Length / 2)]);
            case Damage.Random:
                var bytes = new byte[400];
                new Random(17 + file).NextBytes(bytes);
                return bytes;
            default:
                // The device record gets the profile's record; a session type the next type's.
                if (file == DeviceRecord)
                {
                    return System.Text.Encoding.UTF8.GetBytes(VXAESCryptography.Encrypt(records[SESSION_TYPE.UserProfileInfo]));
                }
                var other = (SESSION_TYPE)(file % AllTypes.Length + 1);
                return System.Text.Encoding.UTF8.GetBytes(VXSystemFile.Wrap(records[other]));
        }
    }
}
