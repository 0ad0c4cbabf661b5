using Vexholm.RoomServer.Protocol.Messages;

namespace Vexholm.RoomServer.Core;

/// <summary>
/// A remote call the room keeps for players who join later, already encoded as its relay, and the
/// budget of the connection that sent it (its share goes back when the call is dropped).
/// </summary>
public sealed record BufferedCall(int Sender, RpcTarget Target, byte[] Relay, PeerBudget? From = null);
