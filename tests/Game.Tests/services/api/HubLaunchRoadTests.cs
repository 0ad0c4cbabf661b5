using Vexholm.Engine.Device;
using Vexholm.Game.Data.Device;
using Vexholm.Game.Data.Sessions;
using Vexholm.Game.Frame.Runtime;
using Vexholm.Game.Services;
using Vexholm.Game.Services.Api;

namespace Vexholm.Tests.Game.Services.Api;

/// <summary>The hub's own launch sequence, linked to the backend client as the program links it.</summary>
public sealed class HubLaunchRoadTests : ServiceTestBase
{
    [Fact]
    public void The_hubs_launch_writes_every_session_file_and_uploads_what_it_saved()
    {
        LaunchThroughTheHub();

        Assert.NotNull(Hub.userProfile);
        foreach (SESSION_TYPE type in AllTypes)
        {
            Assert.StartsWith("#", StoredSession(type));
        }
        // A new player's saved types (profile, store, stadiums) go up at once.
        Assert.True(Pump(() => ServerStamps() is var stamps && stamps["1"] > 0 && stamps["2"] > 0 && stamps["5"] > 0));
        var server = ServerSessions("1,2,5");
        Assert.Equal(StoredSession(SESSION_TYPE.UserProfileInfo), server["1"]);
        Assert.Equal(StoredSession(SESSION_TYPE.StorePackSessionInfo), server["5"]);
        Assert.False(Api.isSessionExists);
        Assert.Contains(APIStatus.DOWNLOAD_GAMEINFO_SUCCESS, Statuses);
    }

    [Fact]
    public void A_second_launch_through_the_hub_takes_the_servers_newer_slots()
    {
        LaunchThroughTheHub();
        Hub.slotPacksSessionInfo!.lastSBTimestamp = 1;
        Hub.UploadSessionWithType(SESSION_TYPE.SlotPacksSessionInfo);
        Assert.True(Pump(() => ServerStamps()["4"] > 0));
        Hub.userProfile!.Coins = 4321;
        Hub.SaveUserProfileInfo();
        Clock.Advance(600);
        UploadFromElsewhere(SESSION_TYPE.SlotPacksSessionInfo, "{\"slotCount\":6,\"lastSBTimestamp\":77}");

        StartDevice();
        LaunchThroughTheHub();

        Assert.Equal((6, 77), (Hub.slotPacksSessionInfo!.slotCount, Hub.slotPacksSessionInfo.lastSBTimestamp));
        Assert.Equal(4321, Hub.userProfile!.Coins);
        Assert.True(Api.isUserExists);
    }

    [Fact]
    public void The_account_choice_survives_a_failed_download_through_the_hub()
    {
        LaunchThroughTheHub();
        StartDevice();
        Hub.userInfo.ovirrideSession = true;
        UserInfo.SaveToFile(Hub.userInfo, false);
        Proxy.Override = path => path.Contains("getMultipleSession", StringComparison.Ordinal) ? (500, "down") : null;

        LaunchThroughTheHub();

        Assert.True(Hub.userInfo.ovirrideSession);
        Assert.True(UserInfo.LoadFromFile().ovirrideSession);
        Assert.False(RunTimeInfoHandeler.isFromfbSessionOverride);

        Proxy.Override = null;
        StartDevice();
        LaunchThroughTheHub();
        Assert.False(UserInfo.LoadFromFile().ovirrideSession);
        Assert.True(RunTimeInfoHandeler.isFromfbSessionOverride);
    }
}
