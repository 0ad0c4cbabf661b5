using Vexholm.RoomServer.Protocol.Messages;

namespace Vexholm.RoomServer.Core;

/// <summary>A remote call the room keeps for players who join later, already encoded as its relay.</summary>
public sealed record BufferedCall(int Sender, RpcTarget Target, byte[] Relay);
