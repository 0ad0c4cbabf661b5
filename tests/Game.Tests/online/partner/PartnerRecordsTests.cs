/*
 * Checks, without a server, how raw transfers become platform answers and how battle request
 * bodies are built and replies judged. ToInfo turns a web result into a request info; Created and
 * Accepted then read such an info, while CreateBody and MatchFoundBody produce the JSON to send.
 * The bodies are parsed again rather than compared as text, so the tests depend on structure and
 * not on formatting.
 */
using System.Text;
using System.Text.Json;
using Vexholm.Engine.Web;
using Vexholm.Game.Online.Partner;
using Vexholm.Game.Online.Records;

namespace Vexholm.Tests.Game.Online.Partner;

/// <summary>How a transfer becomes the platform's answer, and the battle bodies the serialiser builds.</summary>
public sealed class PartnerRecordsTests
{
    /// <summary>
    /// Columns are the method, transport success, status and text, then the expected success and
    /// error. The first two rows differ only in method: a GET without content is a failure, while a
    /// POST without content is fine.
    /// </summary>
    public static TheoryData<ZKL_REQUEST_TYPE, bool, int, string?, bool, string> Transfers => new()
    {
        { ZKL_REQUEST_TYPE.GET, true, 200, "", false, VXZKLApiHandler.ContentNotAvailable },
        { ZKL_REQUEST_TYPE.POST, true, 200, "", true, "" },
        { ZKL_REQUEST_TYPE.POST, true, 200, "{\"status\":{}}", true, "" },
        { ZKL_REQUEST_TYPE.POST, false, 503, null, false, "HTTP/1.1 503 Service Unavailable" },
    };

    [Theory]
    [MemberData(nameof(Transfers))]
    public void A_transfer_reads_as_the_platforms_answer(ZKL_REQUEST_TYPE method, bool ok, int status, string? text, bool success, string error)
    {
        var result = new WebResult
        {
            IsSuccess = ok,
            IsHttpError = !ok,
            StatusCode = status,
            Error = ok ? string.Empty : error,
            Text = text,
            Bytes = text == null ? null : Encoding.UTF8.GetBytes(text),
        };
        var info = VXZKLApiHandler.ToInfo(method, result);
        Assert.Equal((success, error), (info.isSuccess, info.errorDescription));
        Assert.True(info.isInterNetConnectionAvailable);
        // A failed answer carries no data, even when the transfer itself had a body, as in the GET
        // row.
        Assert.Equal(success ? text : null, info.callBackData == null ? null : Encoding.UTF8.GetString(info.callBackData));
    }

    [Fact]
    public void Outside_text_cannot_change_the_shape_of_a_body()
    {
        // Pasted in unescaped, this text would close the lobby value and add a second list of
        // users. As it is not a number it is written as a JSON string, so the body keeps its three
        // properties.
        string lobby = "3, \"userIds\": [1]";
        using var body = JsonDocument.Parse(PartnerBattles.CreateBody(lobby, "b\"id", [7, 8]));
        var root = body.RootElement;
        Assert.Equal(["lobbyId", "battleId", "userIds"], root.EnumerateObject().Select(p => p.Name));
        Assert.Equal((lobby, "b\"id"), (root.GetProperty("lobbyId").GetString(), root.GetProperty("battleId").GetString()));
        Assert.Equal([7, 8], root.GetProperty("userIds").EnumerateArray().Select(e => e.GetInt32()));

        // The null player is left out instead of failing the call, so three entries give the two
        // ids 5 and 6. A numeric lobby such as "4" becomes a JSON number.
        using var found = JsonDocument.Parse(PartnerBattles.MatchFoundBody("4", "b", [new ZKLPlayerModel { userId = 5 }, null, new ZKLPlayerModel { userId = 6 }]));
        Assert.Equal(4, found.RootElement.GetProperty("lobbyId").GetInt32());
        Assert.Equal([5, 6], found.RootElement.GetProperty("matchFoundData").EnumerateArray().Select(e => e.GetProperty("userId").GetInt32()));
        // The model set only a user id, so this text is filled in by default.
        Assert.Equal("New Match", found.RootElement.GetProperty("matchFoundData")[0].GetProperty("matchType").GetString());
    }

    /// <summary>
    /// Transport success is not enough: the second row arrived intact, but the status inside it
    /// reports an error and the call is refused.
    /// </summary>
    [Theory]
    [InlineData(true, "{\"status\":{\"code\":200}}", true)]
    [InlineData(true, "{\"status\":{\"code\":500,\"message\":\"INTERNAL_SERVER_ERROR\"}}", false)]
    [InlineData(false, "", false)]
    public void A_cancel_or_match_found_counts_only_without_the_platforms_own_error(bool transport, string reply, bool accepted) =>
        Assert.Equal(accepted, PartnerBattles.Accepted(new ZKLRequestInfo { isSuccess = transport, callBackData = Encoding.UTF8.GetBytes(reply) }));

    /// <summary>
    /// The transport succeeds in each row, so the payload alone decides. A reply that cannot be
    /// parsed counts as not created and does not throw.
    /// </summary>
    [Theory]
    [InlineData("{\"payload\":{\"success\":true}}", true)]
    [InlineData("{\"payload\":{\"success\":false}}", false)]
    [InlineData("not json", false)]
    public void A_creation_stands_only_when_its_payload_says_so(string reply, bool created) =>
        Assert.Equal(created, PartnerBattles.Created(new ZKLRequestInfo { isSuccess = true, callBackData = Encoding.UTF8.GetBytes(reply) }));
}
