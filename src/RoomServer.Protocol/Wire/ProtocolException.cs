namespace Vexholm.RoomServer.Protocol.Wire;

/// <summary>A message that is cut short, too large, or holds something the protocol does not allow.</summary>
public sealed class ProtocolException : Exception
{
    public ProtocolException(string message)
        : base(message)
    {
    }
}
