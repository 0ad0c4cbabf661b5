using Vexholm.Engine.Core;
using Vexholm.Platform.Chat;

namespace Vexholm.Game.Services.Chat;

/// <summary>The game's one chat client for friends' presence and challenges; the hub adds it to itself.</summary>
public class PhotonChatController : Component
{
    public const string chatAppVersion = "1.0";

    public ChatClient? chatClient;

    /// <summary>The id of the last connect; empty until then.</summary>
    public string userID = string.Empty;

    public bool IsChatConnected() => chatClient?.CanChat ?? false;

    protected override void Awake() => chatClient = new ChatClient("EU");

    // The client's events arrive only while it is serviced, once a frame.
    protected override void Update() => chatClient?.Service();
}
