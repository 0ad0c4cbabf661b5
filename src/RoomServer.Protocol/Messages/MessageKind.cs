/*
 * Numbers the messages for the wire: Encode writes the value as the first byte and Decode picks
 * the reader by it. Values are explicit because both ends must agree on them, so reordering
 * members is harmless but renumbering one changes the protocol.
 */
namespace Vexholm.RoomServer.Protocol.Messages;

/// <summary>The first byte of every message. Client requests below 64, server messages from 64.</summary>
public enum MessageKind : byte
{
    Hello = 1,
    TimePing = 2,
    JoinRandom = 3,
    EnterRoom = 4,
    LeaveRoom = 5,
    SetProperties = 6,
    SetRoomOptions = 7,
    SetMaster = 8,
    RaiseEvent = 9,
    Rpc = 10,
    Stream = 11,
    Ownership = 12,
    ClearBuffered = 13,

    Welcome = 64,
    TimePong = 65,
    Joined = 66,
    JoinFailed = 67,
    LeftRoom = 68,
    PlayerEntered = 69,
    PlayerLeft = 70,
    MasterSwitched = 71,
    PropertiesChanged = 72,
    RoomOptionsChanged = 73,
    EventRelay = 74,
    RpcRelay = 75,
    StreamRelay = 76,
    OwnershipRequested = 77,
    OwnershipChanged = 78,
    AppStats = 79,
    Refused = 80,
}
