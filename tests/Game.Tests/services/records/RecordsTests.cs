/*
 * Checks that JSON replies turn into typed records and that freshly made records start with
 * defaults that callers can use unguarded. Both tests assert Success, with Error as the failure
 * text, before touching Value, so a reply that cannot be read reports its reason instead of a null
 * reference.
 */
using Vexholm.Engine.Json;
using Vexholm.Game.Frame.Bundles;
using Vexholm.Game.Match.Records;
using Vexholm.Game.Services.Records;

namespace Vexholm.Tests.Game.Services.Records;

public class RecordsTests
{
    [Fact]
    public void Global_block_reads_from_a_leaderboard_reply()
    {
        // The score comes quoted and the reply ends with a further member, extra; neither may make
        // the read fail.
        JsonResult<Global> read = JsonRecords.FromJson<Global>(
            "{\"users\":[{\"rank\":3,\"name\":\"Asha\",\"score\":\"120\"}],\"usersRank\":42,\"extra\":1}");
        Assert.True(read.Success, read.Error);
        Assert.Equal(42, read.Value!.usersRank);
        Assert.Equal(("Asha", 3), (read.Value.users[0].name, read.Value.users[0].rank));
    }

    [Fact]
    public void New_records_start_as_the_callers_expect()
    {
        var web = new WebRequestInfo();
        Assert.True(web.isInterNetConnectionAvailable);
        Assert.Equal("", web.errorDescription);
        Assert.Equal(BundleType.NONE, web.BundleType);

        JsonResult<VXNewChallengeSessionModel> session = JsonRecords.FromJson<VXNewChallengeSessionModel>(
            "{\"newChallengeSession\":[{\"code\":\"oc52-o1\",\"status\":true,\"count\":2}]}");
        Assert.True(session.Success, session.Error);
        Assert.Equal(("oc52-o1", true, 2), (session.Value!.newChallengeSession[0].code, session.Value.newChallengeSession[0].status, session.Value.newChallengeSession[0].count));
        // The list must exist and be empty, not null, on a record that no reply has filled.
        Assert.Empty(new VXNewChallengeSessionModel().newChallengeSession);
    }
}
