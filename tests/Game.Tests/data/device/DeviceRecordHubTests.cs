/*
 * Checks the parts of UserInfo and VXUserProfileInfo that depend on hub state: the upload after a
 * save, the name rule used when the caller passes none, and the flow switch behind the PvP
 * summary.
 */
using Vexholm.Game.Data.Device;
using Vexholm.Game.Data.Profile;
using Vexholm.Game.Data.Sessions;
using Vexholm.Tests.Game.Data.Hub;

namespace Vexholm.Tests.Game.Data.Device;

/// <summary>What the device record and the profile ask of a running hub.</summary>
public class DeviceRecordHubTests : HubWorld
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Saving_with_upload_pushes_the_profile_file(bool upload)
    {
        LoadedHub();

        Assert.True(UserInfo.SaveToFile(new UserInfo { mwUDID = "Player9" }, upload));

        // The file is written in both cases; the flag only decides whether the profile is also
        // pushed.
        Assert.Equal(upload ? [SESSION_TYPE.UserProfileInfo] : [], Sync.Uploaded);
        Assert.Equal("Player9", UserInfo.LoadFromFile().mwUDID);
    }

    [Fact]
    public void A_name_change_takes_only_what_the_menus_rule_allows()
    {
        var record = new UserInfo();
        Assert.False(record.UpdateUserName("Ravi_7"));
        Assert.False(record.UpdateUserName("<b>Ravi</b>"));
        // "Player" fits the pattern but is already the current name, so it counts as no change.
        Assert.False(record.UpdateUserName("Player"));
        Assert.Equal("Player", record.playerDisplayName);

        Assert.True(record.UpdateUserName("Ravi 7"));
        Assert.Equal("Ravi 7", UserInfo.LoadFromFile().playerDisplayName);
    }

    [Theory]
    [InlineData(true, "-1,0,0,0")]
    [InlineData(false, "-1,0,0")]
    public void Pvp_summary_follows_the_installed_flow(bool newFlow, string expected)
    {
        // The newer flow adds a fourth number to the summary.
        Hub.mwDataHolder.masterValues.isNewFlowChange = newFlow;
        Assert.Equal(expected, new VXUserProfileInfo().GetPVPData());
    }
}
