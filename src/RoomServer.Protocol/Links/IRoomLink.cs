namespace Vexholm.RoomServer.Protocol.Links;

/// <summary>
/// A client's connection to the room server: UDP to a server process, or an in-process loopback
/// for headless tests. Nothing arrives except through <see cref="Poll"/>, so the client decides on
/// which thread and when its callbacks run.
/// </summary>
public interface IRoomLink : IDisposable
{
    /// <summary>Queues one message. Reliable messages arrive once and in order; the others may be dropped.</summary>
    void Send(byte[] data, int length, bool reliable);

    /// <summary>Sends what is queued now rather than at the next network tick.</summary>
    void Flush();

    /// <summary>Hands every connection change and arrived message to the handler, on the calling thread.</summary>
    void Poll(IRoomLinkHandler handler);

    /// <summary>Closes the connection; a last <see cref="IRoomLinkHandler.OnLinkClosed"/> follows on the next poll.</summary>
    void Close();
}
