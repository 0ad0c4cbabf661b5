namespace Vexholm.RoomServer.Protocol.Links;

/// <summary>What a link hands to the client while it is polled.</summary>
public interface IRoomLinkHandler
{
    void OnLinkConnected();

    /// <summary>One whole message; the buffer is only valid during the call.</summary>
    void OnLinkMessage(byte[] data, int offset, int length);

    void OnLinkClosed(LinkCloseReason reason);
}
