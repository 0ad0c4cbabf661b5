namespace Vexholm.Platform.Chat;

/// <summary>Where a chat client's connection stands.</summary>
public enum ChatState
{
    Uninitialized,
    Connecting,
    ConnectedToFrontEnd,
    Disconnecting,
    Disconnected,
}
