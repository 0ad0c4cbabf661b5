namespace Vexholm.RoomServer.Protocol.Messages;

/// <summary>Who gets a numbered event.</summary>
public enum EventReceivers : byte
{
    Others = 0,

    /// <summary>Everyone, the sender included (the sender's copy comes back through the server).</summary>
    All = 1,
    MasterClient = 2,
}
