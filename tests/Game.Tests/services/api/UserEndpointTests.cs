/*
 * Exercises the account calls of Api against the test backend: push token, user name, support mail
 * and account deletion. The callbacks add a bool to Answers and AwaitAnswer waits for it, so a
 * test that awaits a second answer clears the list first. Proxy records each request in Seen and
 * can forge a reply or refuse the connection, which lets a test check what was sent as well as
 * what was answered.
 */
using Vexholm.Game.Data.Device;
using Vexholm.Game.Services;
using Vexholm.Game.Services.Api;

namespace Vexholm.Tests.Game.Services.Api;

public sealed class UserEndpointTests : ServiceTestBase
{
    private List<bool> Answers { get; } = new();

    /// <summary>
    /// Runs three more frames after the first answer, so that a callback fired twice is caught by
    /// the check for a single entry.
    /// </summary>
    private void AwaitAnswer()
    {
        Assert.True(Pump(() => Answers.Count > 0), "no answer");
        Frames(3);
        Assert.Single(Answers);
    }

    [Fact]
    public void Without_a_push_token_nothing_is_sent_and_no_answer_comes()
    {
        Launch();
        // Taken after the launch, which sends requests of its own.
        int mark = Proxy.Seen.Count;

        Api.UploadDeviceToken(Answers.Add);
        Api.UploadDeviceToken("", Answers.Add);
        Frames(60);

        Assert.Empty(Answers);
        Assert.Equal(mark, Proxy.Seen.Count);
    }

    [Theory]
    [InlineData(200, null, true)]
    [InlineData(200, "{\"status\":\"fail\"}", false)]
    [InlineData(200, "{\"message\":\"\\\"status\\\":\\\"success\\\"\"}", false)]
    [InlineData(200, "", false)]
    [InlineData(500, "{\"status\":\"success\"}", false)]
    public void The_token_is_kept_only_when_the_backend_says_success(int status, string? body, bool stored)
    {
        Launch();
        // A null body lets the real backend answer. In the third row the success text sits inside
        // the message value, so a search of the raw reply would be fooled where reading the status
        // field is not; in the last row the HTTP status of 500 outweighs a success body.
        Proxy.Override = path => body != null && path.Contains("updateDeviceToken", StringComparison.Ordinal) ? (status, body) : null;

        Api.UploadDeviceToken("token-1", Answers.Add);
        AwaitAnswer();

        Assert.Equal(stored, Answers[0]);
        Assert.Equal(stored ? "token-1" : "", Hub.userInfo.deviceToken);
        Assert.Equal(stored ? "token-1" : "", UserInfo.LoadFromFile().deviceToken);
        Assert.Equal(stored, Statuses.Contains(APIStatus.TOKEN_UPLOAD_SUCCESS));
    }

    [Fact]
    public void A_changed_token_marks_the_player_and_goes_out()
    {
        Launch();
        Hub.userInfo.deviceToken = "old";

        Api.UploadDeviceToken("new", null);

        // Checked before a frame is pumped, so the mark must be set during the call itself and not
        // when the reply arrives.
        Assert.True(Api.isUserCreated);
        Assert.True(Pump(() => Hub.userInfo.deviceToken == "new"));
        Assert.Equal(1, Proxy.Count("updateDeviceToken"));
    }

    [Fact]
    public void The_name_check_says_yes_only_for_a_name_the_backend_takes()
    {
        Launch();
        Api.ValidateUserName("Slog Master", Answers.Add);
        AwaitAnswer();
        Assert.True(Answers[0]);

        Answers.Clear();
        Proxy.Override = _ => (200, "{\"status\":\"fail\",\"message\":\"name taken\"}");
        Api.ValidateUserName("Slog Master", Answers.Add);
        AwaitAnswer();
        Assert.False(Answers[0]);

        Answers.Clear();
        Proxy.Override = null;
        Proxy.Mode = ProxyBackend.Behaviour.Refuse;
        Api.ValidateUserName("Another", Answers.Add);
        AwaitAnswer();
        Assert.False(Answers[0]);

        // The backend kept the accepted name: a later launch reports it.
        Proxy.Mode = ProxyBackend.Behaviour.Forward;
        StartDevice();
        Assert.True(Handshake());
        // Only the first check reached the backend and was accepted: the second was answered by
        // the override and the third was refused at the connection.
        Assert.Equal("Slog Master", Api.guestName);
    }

    [Fact]
    public void Support_messages_escape_every_value_and_report_the_transport()
    {
        Launch();
        Hub.userInfo.playerDisplayName = "Ann & Bo";
        Api.SendSupportMail("a+b@c.d", "Coins?", "line 1&more=2 #3", Answers.Add);
        AwaitAnswer();
        Assert.True(Answers[0]);
        string request = Proxy.Seen.Last(s => s.Contains("/support/send.json", StringComparison.Ordinal));
        // An ampersand or equals sign typed by the player must arrive as %26 or %3D; left raw,
        // "&more=2" in the description would become a field of its own.
        Assert.Contains("&name=Ann%20%26%20Bo&email=a%2Bb%40c.d&subject=Coins%3F&description=line%201%26more%3D2%20%233&", request);
        Assert.Contains("&level=1&deviceType=", request);

        Api.SendSupportMail("x@y.z", "s", "d", null);
        Assert.True(Pump(() => Statuses.Contains(APIStatus.SEND_SUPPORT_MAIL_SUCCESS)));
    }

    [Fact]
    public void Deleting_the_account_removes_it_from_the_backend()
    {
        Launch();
        Api.DeleteUser(Answers.Add);
        AwaitAnswer();
        Assert.True(Answers[0]);

        Answers.Clear();
        // The account is already gone, so the same request now answers false.
        Api.DeleteUser(Answers.Add);
        AwaitAnswer();
        Assert.False(Answers[0]);
    }
}
