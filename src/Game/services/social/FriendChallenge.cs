using Vexholm.Engine.Json;
using Vexholm.Game.Frame.Runtime;

namespace Vexholm.Game.Services.Social;

/// <summary>What a challenge message is to the player who received it.</summary>
public enum ChallengeNews
{
    /// <summary>Not from a friend, not readable, or an answer to nothing this player asked: dropped.</summary>
    Ignored,

    /// <summary>A friend challenges the player.</summary>
    Challenge,

    /// <summary>The friend this player challenged accepted: both join their room.</summary>
    Accepted,

    /// <summary>The friend this player challenged rejected the challenge or let it expire.</summary>
    Answer,
}

/// <summary>
/// The rules of friend challenges apart from any screen: the four messages, the room the two friends
/// meet in, and what a received message counts as. A message counts only from a friend, and an answer
/// only from the friend this player's challenge waits on, whose acceptance must name that friend's own
/// id as the room: the sender is the one the chat service names, never a text of the message.
/// </summary>
public static class FriendChallenge
{
    public const float NoticeSeconds = 15f;

    public static ChallengeMessage Challenge(string ownSocialId, string ownName) =>
        new() { senderId = ownSocialId, message = "ACCEPT CHALLENGE WITH " + ownName, senderName = ownName };

    public static ChallengeMessage Accepted(string ownSocialId, string ownName) =>
        new() { message = "CHALLENGE ACCEPTED BY " + ownName, photonRoomId = ownSocialId, senderName = ownName };

    public static ChallengeMessage Rejected(string ownName) => new() { message = "CHALLENGE REJECTED BY " + ownName, senderName = ownName };

    public static ChallengeMessage Expired(string ownName) => new() { message = "CHALLENGE EXPIRED ", senderName = ownName };

    /// <summary>The room's name: the challenger's id followed at once by the accepting friend's, on both devices.</summary>
    public static string RoomName(string challengerId, string friendId) => challengerId + friendId;

    /// <summary>What a message from <paramref name="sender"/> counts as; <paramref name="message"/> is its payload when it is readable.</summary>
    public static ChallengeNews Read(string text, string sender, Func<string, bool> isFriend, out ChallengeMessage? message)
    {
        message = JsonRecords.FromJsonOrNull<ChallengeMessage>(text);
        if (message != null)
        {
            message.senderId ??= string.Empty;
            message.message ??= string.Empty;
            message.photonRoomId ??= string.Empty;
            message.senderName ??= string.Empty;
        }
        if (message == null || sender.Length == 0 || !isFriend(sender))
        {
            return ChallengeNews.Ignored;
        }
        bool awaited = RunTimeInfoHandeler.challengeSentTo == sender;
        if (message.photonRoomId.Length > 0)
        {
            return awaited && message.photonRoomId == sender ? ChallengeNews.Accepted : ChallengeNews.Ignored;
        }
        if (message.senderId.Length == 0)
        {
            return awaited ? ChallengeNews.Answer : ChallengeNews.Ignored;
        }
        return ChallengeNews.Challenge;
    }
}
