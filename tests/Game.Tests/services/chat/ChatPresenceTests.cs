/*
 * Joins several PhotonChatController clients to one room server within a single process and pumps
 * frames so that presence and messages pass between them. Connect brings up each client; Asha uses
 * the hub's own controller, and it is her side that the tests inspect. The clients share the hub's
 * user info and the static state in RunTimeInfoHandeler and VXGameModeHandler, so the order in
 * which ids and flags are set matters. The last two tests call FriendChallenge directly, without a
 * connection.
 */
using Vexholm.Engine.Core;
using Vexholm.Engine.Json;
using Vexholm.Game.Frame.Runtime;
using Vexholm.Game.Match.Orchestrator;
using Vexholm.Game.Services.Chat;
using Vexholm.Game.Services.Records;
using Vexholm.Game.Services.Social;
using Vexholm.Tests.Game.Data.Hub;

namespace Vexholm.Tests.Game.Services.Chat;

/// <summary>
/// Two chat clients (and a third that forges) on one room server: presence as the other sets it,
/// private messages with the sender the server names, and challenge answers that count only from the
/// friend a challenge waits on.
/// </summary>
public sealed class ChatPresenceTests : HubWorld
{
    private const string Asha = "sn00000000000000aa", Bilal = "sn00000000000000bb", Chen = "sn00000000000000cc";

    /// <summary>
    /// Puts the social id into the shared user info before connecting and leaves it there, so after
    /// several calls the hub holds the id of the last client. The nullable flag keeps no answer
    /// within 120 frames (null) apart from a refusal (false). Without a controller passed in, a new
    /// one is made on its own object.
    /// </summary>
    private PhotonChatController Connect(string socialId, PhotonChatController? own = null)
    {
        var chat = own ?? new GameObject("Chat " + socialId).AddComponent<PhotonChatController>();
        Hub.userInfo.facebookUserID = socialId;
        bool? connected = null;
        chat.ConnectChat(ok => connected = ok);
        Assert.True(FramePump.RunUntil(() => connected != null, 120), "no connect answer");
        Assert.True(connected);
        return chat;
    }

    private static void Frames(int n = 5) => FramePump.Frames(n);

    [Fact]
    public void Each_client_sees_the_others_presence_as_it_sets_it_and_one_entry_per_friend()
    {
        var asha = Connect(Asha, Hub.photonChatController);
        var seen = new List<(string, int)>();
        asha.friendOnlineStatus += (id, status) => seen.Add((id, status));
        asha.AddFriends([Bilal]);
        Frames();
        Assert.Equal([(Bilal, (int)PlayerStatus.OFFLINE)], seen);

        var bilal = Connect(Bilal);
        Frames();
        // The flag is static and so not Bilal's alone; it is his call to SetOwnStatus that sends
        // the playing status to his friends.
        RunTimeInfoHandeler.isMatchPlaying = true;
        bilal.SetOwnStatus();
        Frames();
        bilal.chatClient!.Disconnect();
        Frames(30);

        Assert.Equal([(Bilal, 0), (Bilal, (int)PlayerStatus.ONLINE), (Bilal, (int)PlayerStatus.PLAYING), (Bilal, (int)PlayerStatus.OFFLINE)], seen);
        // Four changes were reported, yet the list holds one entry for the friend, updated to the
        // latest status.
        var entry = Assert.Single(asha.friendsStatusList);
        Assert.Equal((Bilal, 0), (entry.usedID, entry.onlineStatus));
    }

    [Fact]
    public void An_accept_counts_only_from_the_challenged_friend_naming_its_own_id_and_peer_text_is_plain()
    {
        var asha = Connect(Asha, Hub.photonChatController);
        // Both are friends, so Chen's answers below are turned down because she was not challenged
        // and not because she is a stranger.
        Hub.fbManager!.activeFriends = [new MwFriendInfo { facebookId = Bilal }, new MwFriendInfo { facebookId = Chen }];
        var notice = Vexholm.Game.Services.Social.SocialTemplates.Notice.Instantiate(null).GetComponent<FbChallengeNotificationItem>()!;
        asha.fbChallengeNotification = notice;
        var bilal = Connect(Bilal);
        var chen = Connect(Chen);
        // Connecting Chen left her id in the shared user info; Asha's has to be back before
        // messages to her are handled.
        Hub.userInfo.facebookUserID = Asha;
        // The state an accept would change: a friend being waited on and a mode flag that is still
        // off. If either moves after the forged messages, one of them was counted.
        RunTimeInfoHandeler.challengeSentTo = Bilal;
        VXGameModeHandler.isClassicBot = false;

        // Chen is a friend but was never challenged, then pretends the room and the refusal are Bilal's: none counts, and the notice goes.
        chen.SendPrivateMessage(Asha, FriendChallenge.Accepted(Chen, "Chen"));
        chen.SendPrivateMessage(Asha, new ChallengeMessage { message = "CHALLENGE ACCEPTED BY Bilal", photonRoomId = Bilal, senderName = "Bilal" });
        chen.SendPrivateMessage(Asha, new ChallengeMessage { message = "CHALLENGE REJECTED BY Bilal", senderName = "Bilal" });
        Frames();
        Assert.Equal(Bilal, RunTimeInfoHandeler.challengeSentTo);
        Assert.False(VXGameModeHandler.isClassicBot);
        // The notice is tested as a bool, which is false here although the variable still refers
        // to the object; the controller's own reference must be null as well.
        Assert.False(notice);
        Assert.Null(asha.fbChallengeNotification);

        // Chen's own challenge opens the notice with its text shown as it is, never as markup.
        notice = Vexholm.Game.Services.Social.SocialTemplates.Notice.Instantiate(null).GetComponent<FbChallengeNotificationItem>()!;
        // A fresh notice is needed because the previous one went with the refused answers.
        asha.fbChallengeNotification = notice;
        chen.SendPrivateMessage(Asha, FriendChallenge.Challenge(Chen, "<color=red>Chen"));
        Frames();
        Assert.Equal(Chen, RunTimeInfoHandeler.photonChatSenderId);
        Assert.Equal("ACCEPT CHALLENGE WITH <color=red>Chen", notice.recievedMessage!.Value);
        Assert.False(notice.recievedMessage.RichText);
        Assert.True(notice.yesBtn!.GameObject.ActiveSelf);

        bilal.SendPrivateMessage(Asha, FriendChallenge.Accepted(Bilal, "Bilal"));
        Frames();
        Assert.Equal(string.Empty, RunTimeInfoHandeler.challengeSentTo);
        Assert.True(VXGameModeHandler.isClassicBot);
        Assert.False(notice);
    }

    /// <summary>
    /// An accept needs a room id equal to its sender: the same text from Bilal is Accepted with his
    /// id and Ignored with Chen's. Chen's expiry is ignored because the player waits on Bilal,
    /// while her challenge counts because she is a friend; the same from an unknown id does not.
    /// Text that is not JSON is ignored, but a record of nulls from the awaited friend still reads
    /// as an Answer.
    /// </summary>
    [Theory]
    [InlineData("{\"senderId\":\"\",\"message\":\"CHALLENGE ACCEPTED BY B\",\"photonRoomId\":\"sn00000000000000bb\",\"senderName\":\"B\"}", Bilal, ChallengeNews.Accepted)]
    [InlineData("{\"senderId\":\"\",\"message\":\"CHALLENGE ACCEPTED BY B\",\"photonRoomId\":\"sn00000000000000cc\",\"senderName\":\"B\"}", Bilal, ChallengeNews.Ignored)]
    [InlineData("{\"senderId\":\"\",\"message\":\"CHALLENGE REJECTED BY B\",\"photonRoomId\":\"\",\"senderName\":\"B\"}", Bilal, ChallengeNews.Answer)]
    [InlineData("{\"senderId\":\"\",\"message\":\"CHALLENGE EXPIRED \",\"photonRoomId\":\"\",\"senderName\":\"C\"}", Chen, ChallengeNews.Ignored)]
    [InlineData("{\"senderId\":\"sn00000000000000aa\",\"message\":\"ACCEPT CHALLENGE WITH C\",\"photonRoomId\":\"\",\"senderName\":\"C\"}", Chen, ChallengeNews.Challenge)]
    [InlineData("{\"senderId\":\"x\",\"message\":\"ACCEPT CHALLENGE WITH S\",\"photonRoomId\":\"\",\"senderName\":\"S\"}", "sn0000000000000099", ChallengeNews.Ignored)]
    [InlineData("not json", Bilal, ChallengeNews.Ignored)]
    [InlineData("{\"senderId\":null,\"message\":null,\"photonRoomId\":null,\"senderName\":null}", Bilal, ChallengeNews.Answer)]
    public void A_message_counts_by_its_sender_and_what_this_player_waits_on(string text, string sender, ChallengeNews expected)
    {
        RunTimeInfoHandeler.challengeSentTo = Bilal;
        Assert.Equal(expected, FriendChallenge.Read(text, sender, id => id is Bilal or Chen, out _));
    }

    [Fact]
    public void The_challenge_payload_keeps_its_four_keys_in_order_and_both_devices_name_the_same_room()
    {
        // Compared as exact text, so a renamed, added or reordered key fails, and empty values
        // must be written out too.
        Assert.Equal("{\"senderId\":\"" + Asha + "\",\"message\":\"ACCEPT CHALLENGE WITH Asha\",\"photonRoomId\":\"\",\"senderName\":\"Asha\"}",
            JsonRecords.ToJson(FriendChallenge.Challenge(Asha, "Asha")));
        Assert.Equal(Asha + Bilal, FriendChallenge.RoomName(Asha, Bilal));
    }
}
