/*
 * Drives the chat side of the server over loopback links with a clock the test moves by hand.
 * Server hands back the server and a settle function; Chat opens a connection that introduces
 * itself with ChatConnect where a room connection says Hello. Tests send messages, settle so that
 * requests and replies have time to cross, then read each peer's Received list and the counters in
 * server.Core.
 */
using Vexholm.RoomServer.Loopback;
using Vexholm.RoomServer.Protocol.Messages;
using Vexholm.RoomServer.Protocol.Wire;

namespace Vexholm.Tests.RoomServer.Core;

/// <summary>The chat beside the rooms: who a message is from is the server's to say, and the two kinds of connection stay apart.</summary>
public sealed class ChatTests
{
    private double _now;

    /// <summary>
    /// The server's clock reads _now at each call, so the returned function moves server time: four
    /// rounds of 0.05 make 0.2 seconds per settle. Each round pumps the server before polling the
    /// peers, so replies made in a round can be picked up in it.
    /// </summary>
    private (LoopbackRoomServer, Func<ProtocolPeer[], ProtocolPeer[]>) Server()
    {
        var server = new LoopbackRoomServer(() => _now);
        return (server, peers =>
        {
            for (int i = 0; i < 4; i++)
            {
                _now += 0.05;
                server.Pump();
                foreach (var peer in peers)
                {
                    peer.Poll();
                }
            }
            return peers;
        }
        );
    }

    private static ProtocolPeer Chat(LoopbackRoomServer server, string user)
    {
        var peer = new ProtocolPeer(server);
        peer.Send(new ChatConnect(ProtocolLimits.ProtocolVersion, "1.0", user));
        return peer;
    }

    [Fact]
    public void A_message_names_the_connection_it_came_from_and_a_newer_connection_of_a_user_takes_its_place()
    {
        var (server, settle) = Server();
        var asha = Chat(server, "asha");
        var bilal = Chat(server, "bilal");
        settle([asha, bilal]);
        Assert.Single(asha.Received.OfType<ChatConnected>());

        // ChatSend carries only the addressee and the text, so the name "bilal" that asha receives
        // must come from the server's record of the connection. The line to an unknown user must
        // not turn up at asha, which Assert.Single also checks.
        bilal.Send(new ChatSend("asha", "hello"));
        bilal.Send(new ChatSend("nobody", "lost"));
        settle([asha, bilal]);
        Assert.Equal(new ChatPrivateMessage("bilal", "hello"), Assert.Single(asha.Received.OfType<ChatPrivateMessage>()));

        // Asha has to follow bilal before the second connection opens, or she would get no status
        // updates to check.
        asha.Send(new ChatAddFriends(["bilal"]));
        settle([asha, bilal]);
        // The same user connects again while the first connection is open: the old link is closed,
        // and three connections leave two chat users.
        var again = Chat(server, "bilal");
        settle([asha, bilal, again]);
        Assert.NotNull(bilal.Closed);
        // The earlier connection's going does not make the user read as offline: the newer one chats under the id.
        Assert.DoesNotContain(asha.Received.OfType<ChatStatusUpdate>().Skip(1), u => u.User == "bilal" && u.Status == 0);
        Assert.Equal(2, server.Core.ChatUserCount);
    }

    [Fact]
    public void A_room_connection_cannot_chat_and_a_chat_connection_cannot_use_rooms()
    {
        var (server, settle) = Server();
        var room = new ProtocolPeer(server);
        room.Hello();
        var chat = Chat(server, "asha");
        settle([room, chat]);

        // Each side tries the other's messages: the room peer sends a chat line and then a
        // ChatConnect, the chat peer tries to create a room. The counts below stay at one chat
        // user, one player and no room, so neither attempt changed what its connection is.
        room.Send(new ChatSend("asha", "from a room connection"));
        room.Send(new ChatConnect(ProtocolLimits.ProtocolVersion, "1.0", "bilal"));
        chat.Send(new EnterRoom(EnterMode.Create, "room-1", "", ProtocolPeer.Options(), "", "asha", new()));
        settle([room, chat]);

        Assert.Empty(chat.Received.OfType<ChatPrivateMessage>());
        Assert.Empty(chat.Received.OfType<Joined>());
        Assert.Equal(0, server.Core.RoomCount);
        Assert.Equal(1, server.Core.ChatUserCount);
        Assert.Equal(1, server.Core.CountOfPlayers);
    }
}
