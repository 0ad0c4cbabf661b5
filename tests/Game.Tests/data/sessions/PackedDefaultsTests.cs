/*
 * Checks how the hub fills its session files from packaged content, and what a refresh does to
 * files that are already on disk. Both tests start the hub's work, run the engine until the
 * ready-to-launch flag is set, and only then judge the loaded models and the files.
 */
using Vexholm.Engine.Core;
using Vexholm.Engine.Device;
using Vexholm.Game.Data.Device;
using Vexholm.Game.Data.Sessions;
using Vexholm.Game.Data.Storage;
using Vexholm.Game.Frame.Runtime;
using Vexholm.Tests.Game.Data.Hub;

namespace Vexholm.Tests.Game.Data.Sessions;

public class PackedDefaultsTests : HubWorld
{
    [Fact]
    public void Missing_files_come_from_the_package_and_present_ones_stay()
    {
        string content = Path.Combine(DataDir, "content");
        Directory.CreateDirectory(Path.Combine(content, "ServerDB"));
        File.WriteAllText(Path.Combine(content, "ServerDB", "UserProfileInfo.json"), "{\"Coins\": 500, \"Cash\": 25}");
        File.WriteAllText(Path.Combine(content, "ServerDB", "RewardsCentreSessionInfo.json"), "{\"adIndex\": 9}");
        Application.Configure(contentPath: content);
        Directory.CreateDirectory(SessionFiles.Folder());
        // The local file says 2 and the package says 9, so reading 2 at the end shows that an
        // existing file is not overwritten. It must be saved before streaming starts.
        SessionFiles.Save(SESSION_TYPE.RewardsCentreSessionInfo, new RewardsCentreModel { adIndex = 2 });
        int loadGame = 0;
        Hub.LoadGameStep = () => loadGame++;

        Hub.StreamAllFiles();
        Assert.True(EngineRuntime.Current.RunUntil(() => RunTimeInfoHandeler.readyToLaunch, 200));

        Assert.Equal((500, 25), (Hub.userProfile!.Coins, Hub.userProfile.Cash));
        Assert.StartsWith("#", File.ReadAllText(SessionPath(SESSION_TYPE.UserProfileInfo)));
        Assert.Equal(2, Hub.rewardsCentreSessionInfo!.adIndex);
        Assert.All(SessionFiles.AllTypes, type => Assert.True(SessionFiles.HasContent(type)));
        Assert.Empty(Sync.Stamped);
        Assert.Equal(0, loadGame);
    }

    [Fact]
    public void Refresh_forgets_local_files_and_reads_the_device_record_again()
    {
        LoadedHub();
        Hub.UpdateHUDValues(90, 0, 0, false);
        // Goes to the saved record without touching the hub's own copy. The hub shows the new ID
        // as soon as the refresh returns, before the engine is run.
        UserInfo.SaveToFile(new UserInfo { mwUDID = "Player9" }, false);

        Hub.RefreshUserSession();
        Assert.Equal("Player9", Hub.userInfo.mwUDID);
        Assert.True(EngineRuntime.Current.RunUntil(() => RunTimeInfoHandeler.readyToLaunch, 200));

        Assert.Equal(0, Hub.userProfile!.Coins);
        Assert.True(File.Exists(SystemFilePaths.SessionFolder() + SessionFiles.FileName(SESSION_TYPE.UserProfileInfo)));
    }
}
