namespace Vexholm.Game.Services.Social;

/// <summary>The payload of a friend challenge sent by chat; a text not set travels as "".</summary>
public class ChallengeMessage
{
    public string senderId = string.Empty;
    public string message = string.Empty;
    public string photonRoomId = string.Empty;
    public string senderName = string.Empty;
}
