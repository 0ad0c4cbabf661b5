/*
 * Follows challenge results from the hub's update call into the session file and back through a
 * restarted hub.
 */
using Vexholm.Game.Data.Sessions;

namespace Vexholm.Tests.Game.Data.Hub;

public sealed class NewChallengeProgressTests : HubWorld
{
    public NewChallengeProgressTests()
    {
        // Loading also clears the recording sync, so the stamps counted below come from the
        // updates alone.
        LoadedHub();
    }

    [Fact]
    public void Attempts_are_counted_a_win_stays_won_and_the_file_survives_a_restart()
    {
        Hub.UpdateNewChallenges("o7", true);
        Assert.Equal((true, 1), (Hub.GetNewChallegeSession("o7")!.status, Hub.GetNewChallegeSession("o7")!.count));

        // The loss raises the "o7" count from 1 to 2 but leaves its status true, which is the
        // ("o7", true, 2) expected after the restart.
        Hub.UpdateNewChallenges("o7", false);
        Hub.UpdateNewChallenges("o9", false);
        Assert.Equal(new[] { SESSION_TYPE.NewChallengesSessionInfo, SESSION_TYPE.NewChallengesSessionInfo, SESSION_TYPE.NewChallengesSessionInfo },
            Sync.Stamped.Where(t => t == SESSION_TYPE.NewChallengesSessionInfo));

        string json = SessionFiles.ReadText(SESSION_TYPE.NewChallengesSessionInfo)!;
        Assert.Contains("\"newChallengeSession\"", json);
        // Pins the order of the fields in the file: code, status, count.
        Assert.True(json.IndexOf("\"code\"", StringComparison.Ordinal) < json.IndexOf("\"status\"", StringComparison.Ordinal)
            && json.IndexOf("\"status\"", StringComparison.Ordinal) < json.IndexOf("\"count\"", StringComparison.Ordinal), json);

        var reloaded = Restart().GetNewChallengeSessionModel()!.newChallengeSession;
        Assert.Equal(new[] { ("o7", true, 2), ("o9", false, 1) }, reloaded.Select(i => (i.code, i.status, i.count)));
        Assert.Null(Hub.GetNewChallegeSession("o8"));
    }
}
