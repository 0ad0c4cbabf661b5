namespace Vexholm.RoomServer.Protocol.Messages;

public enum OwnershipOp : byte
{
    /// <summary>Ask the view's owner to hand it over.</summary>
    Request = 0,

    /// <summary>Hand the view to an actor (its owner, the master client, or a claim of a fresh view).</summary>
    Transfer = 1,
}
