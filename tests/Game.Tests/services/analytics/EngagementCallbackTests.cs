/*
 * Checks how Trellam turns callback text into a status, and how a refreshed token reaches the
 * recorded analytics. The status readers are static and need no object, while the token test needs
 * a live component.
 */
using Vexholm.Engine.Core;
using Vexholm.Game.Services.Analytics;

namespace Vexholm.Tests.Game.Services.Analytics;

public sealed class EngagementCallbackTests : AnalyticsWorld
{
    /// <summary>
    /// Null means the text could not be read, which is kept apart from a real false.
    /// </summary>
    [Theory]
    [InlineData("{\"status\": true}", true)]
    [InlineData("{\"status\": false}", false)]
    [InlineData("{\"status\": \"yes\"}", null)]
    [InlineData("[1]", null)]
    [InlineData("not json", null)]
    public void Json_callbacks_read_their_status_and_shrug_off_bad_text(string text, bool? expected) =>
        Assert.Equal(expected, Trellam.ReadJsonStatus("UserInfoUpdated_iOS", text));

    [Theory]
    [InlineData("true", true)]
    [InlineData(" False ", false)]
    [InlineData("1", null)]
    [InlineData(null, null)]
    public void Text_callbacks_read_true_or_false(string? text, bool? expected) =>
        Assert.Equal(expected, Trellam.ReadTextStatus("disableUser_Android", text!));

    [Fact]
    public void The_receiver_is_found_by_its_object_name_and_a_refreshed_token_becomes_user_information()
    {
        var receiver = new GameObject(Trellam.ObjectName).AddComponent<Trellam>();

        Assert.Same(receiver, Trellam.Instance);
        Trellam.Instance!.onTokenRefresh("abcdefgh1234");

        var info = Assert.Single(Recorder.Records, r => r.Kind == "userInfo");
        // The token has twelve characters: the first eight are masked and the last four stay
        // readable.
        Assert.Equal("********1234", info.Parameters["token"]);
    }
}
