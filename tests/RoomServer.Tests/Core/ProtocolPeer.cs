/*
 * Stands in for a client at the level of single messages, so server tests can send things in any
 * order or shape. The constructor opens the link, Send encodes a message and SendRaw passes bytes
 * as they are. Replies reach Received only through Poll, which gives this object to the link as
 * its handler, so a test must poll before it looks.
 */
using Vexholm.RoomServer.Loopback;
using Vexholm.RoomServer.Protocol.Links;
using Vexholm.RoomServer.Protocol.Messages;
using Vexholm.RoomServer.Protocol.Wire;

namespace Vexholm.Tests.RoomServer.Core;

/// <summary>A bare protocol speaker on a loopback link: sends messages or raw bytes, keeps what comes back.</summary>
public sealed class ProtocolPeer : IRoomLinkHandler
{
    public ProtocolPeer(LoopbackRoomServer server) => Link = server.Connect();

    public LoopbackLink Link { get; }

    public List<IRoomMessage> Received { get; } = new();

    public LinkCloseReason? Closed { get; private set; }

    public void Send(IRoomMessage message)
    {
        byte[] bytes = MessageCodec.ToBytes(message);
        Link.Send(bytes, bytes.Length, true);
    }

    public void SendRaw(byte[] bytes) => Link.Send(bytes, bytes.Length, true);

    public void Poll() => Link.Poll(this);

    /// <summary>
    /// Throws when no message of the type has come, so a missing reply fails the test at this call.
    /// </summary>
    public T Last<T>() where T : IRoomMessage => Received.OfType<T>().Last();

    public void Hello(string version = "2", string nick = "peer") => Send(new Hello(ProtocolLimits.ProtocolVersion, version, nick));

    public void OnLinkConnected()
    {
    }

    public void OnLinkMessage(byte[] data, int offset, int length) => Received.Add(MessageCodec.Decode(data, offset, length));

    public void OnLinkClosed(LinkCloseReason reason) => Closed = reason;

    /// <summary>
    /// The zero after playerTtl is how long an empty room is kept, so a room made with these
    /// options closes when its last player leaves.
    /// </summary>
    public static RoomState Options(int maxPlayers = 2, int playerTtl = 0) =>
        new(maxPlayers, true, true, playerTtl, 0, false, new() { ["C0"] = 3 }, new[] { "C0" });
}
