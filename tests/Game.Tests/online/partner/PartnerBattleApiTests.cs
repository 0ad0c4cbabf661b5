/*
 * Sends the partner battle calls through the game's own request code to a local backend and checks
 * both the answers and what went over the wire. Requests are coroutines started on the hub, and
 * they advance only while Pump runs the world. Each test therefore starts a request, pumps until
 * its callback has stored a result, and only then asserts.
 */
using System.Text.Json;
using Vexholm.Engine.Core;
using Vexholm.Engine.Web;
using Vexholm.Game.Online.Bridge;
using Vexholm.Game.Online.Partner;
using Vexholm.Game.Online.Records;
using Vexholm.Tests.Game.Services;

namespace Vexholm.Tests.Game.Online.Partner;

/// <summary>The battle service's calls as the game makes them, answered by the local backend's stand-in.</summary>
public sealed class PartnerBattleApiTests : ServiceTestBase
{
    /// <summary>
    /// Has the form of a battle id: 32 hexadecimal digits.
    /// </summary>
    private const string BattleId = "0123456789abcdef0123456789abcdef";

    public PartnerBattleApiTests()
    {
        Launch();
        // Sets the token that the backend accepts; the token test replaces it afterwards.
        PartnerPlatform.Configure(null, PartnerToken);
    }

    /// <summary>
    /// Takes one battle through its whole life. The order matters: scores need a created battle,
    /// ranks need all scores, and the late score needs a closed battle.
    /// </summary>
    [Fact]
    public void A_many_player_battle_is_created_scored_and_ranked_by_the_stand_in()
    {
        var bridge = new GameObject("Bridge").AddComponent<VXGameAndZKLBridge>();
        // Null means that no answer has come yet, which keeps a missing callback apart from a
        // refusal.
        bool? created = null;
        Run(VXZKLApiHandler.Request(PartnerBattles.CreatePath, PartnerBattles.CreateBody("3", BattleId, [11, 12, 13]), ZKL_REQUEST_TYPE.POST, null,
            info => created = PartnerBattles.Created(info), null));
        Assert.True(Pump(() => created != null));
        Assert.True(created);

        var taken = new List<bool>();
        foreach (var (id, score) in new[] { (11, "40"), (12, "75"), (13, "40") })
        {
            bridge.SubmitScoreOnZKL(BattleId, id, score, "\"BallData\":[]", VXGameAndZKLBridge.PlayedTillEnd, taken.Add);
            // Waits for each score before sending the next. The ids start at 11, so id - 10 is the
            // number of answers due: 1, 2, then 3.
            Assert.True(Pump(() => taken.Count == id - 10));
        }
        Assert.Equal([true, true, true], taken);

        ZKLBattleFinishInfo? results = null;
        bool? finished = null;
        bridge.FinishBattleOnZKL(BattleId, (ok, info) => (finished, results) = (ok, info));
        Assert.True(Pump(() => finished != null));
        Assert.True(finished);
        Assert.Equal((200, "CLOSED", true), (results!.status.code, results.payload.battleStatus, results.payload.battleAgainDisabled));
        // Equal scores share a rank: 75 is first and both 40s are second, listed in the order of
        // their ids.
        Assert.Equal([(12, 75, 1), (11, 40, 2), (13, 40, 2)], results.payload.players.Select(p => (p.userId, p.score, p.rank)).ToArray());

        // The request went out as JSON with the bearer token, and the player proved itself as on every route.
        var create = Proxy.Bodies.Single(b => b.Path.StartsWith("/partner/battles/create", StringComparison.Ordinal));
        Assert.Contains("username=", create.Path, StringComparison.Ordinal);
        using var body = JsonDocument.Parse(create.Body);
        // The lobby was passed as the text "3" but must travel as a JSON number.
        Assert.Equal(JsonValueKind.Number, body.RootElement.GetProperty("lobbyId").ValueKind);
        Assert.Equal([11, 12, 13], body.RootElement.GetProperty("userIds").EnumerateArray().Select(e => e.GetInt32()));

        // A closed battle takes no more scores, and an unknown one cannot be cancelled.
        bool? late = null;
        bridge.SubmitScoreOnZKL(BattleId, 11, "99", string.Empty, VXGameAndZKLBridge.PlayedTillEnd, ok => late = ok);
        bool? cancelled = null;
        Run(VXZKLApiHandler.Request(PartnerBattles.CancelPath, PartnerBattles.CancelBody("ffffffffffffffffffffffffffffffff"), ZKL_REQUEST_TYPE.POST, null,
            info => cancelled = PartnerBattles.Accepted(info), null));
        // Both requests are under way together, so the wait ends only when each has answered, in
        // whichever order.
        Assert.True(Pump(() => late != null && cancelled != null));
        Assert.Equal((false, false), (late, cancelled));
    }

    /// <summary>
    /// A wrong token is sent and refused by the backend with 401. In the second row the request
    /// fails before it leaves the game, so the backend counts no call.
    /// </summary>
    [Theory]
    [InlineData("wrong-token-of-the-same-shape-000000", true, "401")]
    [InlineData("", false, VXZKLApiHandler.NoTokenError)]
    public void A_request_without_the_right_token_fails_and_the_log_never_shows_a_token(string token, bool sent, string error)
    {
        PartnerPlatform.Configure(null, token);
        ZKLRequestInfo? answer = null;
        Run(VXZKLApiHandler.Request(PartnerBattles.CancelPath, PartnerBattles.CancelBody(BattleId), ZKL_REQUEST_TYPE.POST, null, info => answer = info, null));
        Assert.True(Pump(() => answer != null));
        Assert.False(answer!.isSuccess);
        Assert.Contains(error, answer.errorDescription, StringComparison.Ordinal);
        Assert.Equal(sent, Proxy.Count("/partner/battles/cancel") == 1);
        // The length guard is needed because every string contains the empty one, which would make
        // each log line look like a leak.
        Assert.DoesNotContain(LogLines, l => l.Contains(PartnerToken, StringComparison.Ordinal) || (token.Length > 0 && l.Contains(token, StringComparison.Ordinal)));
    }

    private void Run(System.Collections.IEnumerator request) => Hub.StartCoroutine(request);
}
