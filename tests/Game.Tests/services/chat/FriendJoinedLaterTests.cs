using Vexholm.Engine.Core;
using Vexholm.Engine.Json;
using Vexholm.Engine.Web;
using Vexholm.Game.Frame.Runtime;
using Vexholm.Game.Services;
using Vexholm.Game.Services.Chat;
using Vexholm.Game.Services.Social;
using Vexholm.Platform.Social;

namespace Vexholm.Tests.Game.Services.Chat;

/// <summary>
/// A friend who joins the social network after this player listed the friends, and challenges at once:
/// the challenge reaches the player, while a stranger's message still counts for nothing.
/// </summary>
public sealed class FriendJoinedLaterTests : ServiceTestBase
{
    /// <summary>A sign-in of the social network from another device; this device stays signed in as it is.</summary>
    private static string SignInElsewhere(string name)
    {
        var form = new WebForm().AddField("name", name).AddField("key", name.ToLowerInvariant() + "-key");
        var reply = JsonTree.ParseObject(WebRequest.PostForm(BackendAddress.Host + SocialSdk.SignInPath, form).SendAndWait().Text);
        return Assert.IsType<string>(reply.Value!.GetValueOrDefault("id"));
    }

    /// <summary>A chat client of its own under <paramref name="socialId"/>, on the same room server.</summary>
    private PhotonChatController ChatAs(string socialId)
    {
        string own = Hub.userInfo.facebookUserID;
        var chat = new GameObject("Chat " + socialId).AddComponent<PhotonChatController>();
        Hub.userInfo.facebookUserID = socialId;
        bool? connected = null;
        chat.ConnectChat(ok => connected = ok);
        Assert.True(Pump(() => connected != null), "no connect answer");
        Hub.userInfo.facebookUserID = own;
        return chat;
    }

    [Fact]
    public void A_challenge_from_a_friend_who_joined_after_the_friends_were_listed_reaches_the_player()
    {
        Launch();
        SocialSdk.Account = new SocialAccountChoice("Bilal", "bilal-key");
        bool? loggedIn = null;
        Hub.fbManager!.Login(ok => loggedIn = ok);
        Assert.True(Pump(() => loggedIn != null && Hub.userInfo.facebookUserID.Length > 0), "the login did not answer");
        var own = Hub.photonChatController!;
        own.ConnectChat(null);
        Assert.True(Pump(own.IsChatConnected), "the chat did not connect");
        Assert.Empty(Hub.fbManager.AppFriends);

        string asha = SignInElsewhere("Asha");
        own.fbChallengeNotification = SocialTemplates.Notice.Instantiate(null).GetComponent<FbChallengeNotificationItem>();
        ChatAs(asha).SendPrivateMessage(Hub.userInfo.facebookUserID, FriendChallenge.Challenge(asha, "Asha"));

        Assert.True(Pump(() => RunTimeInfoHandeler.photonChatSenderId.Length > 0), "the friend's challenge never reached the player");
        Assert.Equal((asha, "Asha"), (RunTimeInfoHandeler.photonChatSenderId, RunTimeInfoHandeler.fbfriendName));
        Assert.True(own.fbChallengeNotification!.yesBtn!.GameObject.ActiveSelf);
        Assert.Contains(Hub.fbManager.AppFriends, f => f.facebookId == asha);

        // Someone the network does not count as a friend takes nothing over.
        ChatAs("sn0000000000000099").SendPrivateMessage(Hub.userInfo.facebookUserID, FriendChallenge.Challenge("sn0000000000000099", "Stranger"));
        Assert.True(Pump(() => LogLines.Exists(l => l.Contains("answers nothing this player asked"))), "the stranger's message never arrived");
        Assert.Equal(asha, RunTimeInfoHandeler.photonChatSenderId);
    }
}
