namespace Vexholm.RoomServer.Core;

/// <summary>Where the server's logic puts what it sends: a UDP host, or the in-process loopback.</summary>
public interface IServerOutput
{
    /// <summary>Sends one message; the buffer may be reused once this returns.</summary>
    void Send(int peerId, byte[] data, int length, bool reliable);

    /// <summary>Ends a connection; <paramref name="byLogic"/> tells the client a rule of the service ended it.</summary>
    void Disconnect(int peerId, bool byLogic);
}
