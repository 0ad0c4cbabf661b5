/*
 * Tests networked views with several clients joined to one simulated room server: remote calls,
 * ownership and the owner's data stream. RoomTestWorld supplies the server and the players, and
 * its View method gives a client a view with a probe that records what arrives. Views on different
 * clients belong together when they share an id. Messages travel only while the world runs, so a
 * test acts, lets the world settle or run for some seconds, and then compares the probes.
 */
using Vexholm.Platform.Rooms;
using Vexholm.RoomServer.Protocol.Messages;

namespace Vexholm.Tests.Platform.Rooms;

public class NetworkViewTests
{
    /// <summary>
    /// Bo sends and Ann is the master, so the two counts are for Ann and Bo in that order. Others
    /// and MasterClient give the same counts here because Ann is both the only other player and the
    /// master.
    /// </summary>
    [Theory]
    [InlineData(RpcTarget.Others, 1, 0)]
    [InlineData(RpcTarget.All, 1, 1)]
    [InlineData(RpcTarget.AllViaServer, 1, 1)]
    [InlineData(RpcTarget.MasterClient, 1, 0)]
    public void A_remote_call_runs_where_its_target_says_with_the_true_sender(RpcTarget target, int onMaster, int onSender)
    {
        var world = new RoomTestWorld();
        var (ann, bo) = world.Pair();
        world.View(ann.Client, 50, out var annProbe);
        world.View(bo.Client, 50, out var boProbe);

        Assert.True(bo.Client.GetView(50)!.Rpc("ClientReady", target, 5678));
        // Counted before any message has travelled. All runs on the sender at once, giving 1;
        // AllViaServer reaches the sender only by way of the server, giving 0 here and 1 after
        // settling.
        int beforeServer = boProbe.Calls.Count;
        world.Settle();

        Assert.Equal(onMaster, annProbe.Calls.Count);
        Assert.Equal(onSender, boProbe.Calls.Count);
        // The last part of each record is the sender's actor number: 2, for Bo, on both clients.
        Assert.All(annProbe.Calls.Concat(boProbe.Calls), c => Assert.Equal((nameof(RpcProbe.ClientReady), (object?)5678, 2), c));
        Assert.Equal(target == RpcTarget.All ? 1 : 0, beforeServer);
    }

    [Fact]
    public void A_call_with_arguments_that_fit_no_method_is_dropped_and_the_next_one_still_runs()
    {
        var world = new RoomTestWorld();
        var (ann, bo) = world.Pair();
        var view = world.View(ann.Client, 300, out _);
        world.View(bo.Client, 300, out var boProbe);

        // A text and a number do not fit the method, and the next line names one that does not
        // exist. Only the third call may show up at the receiver, which proves the first two did
        // not block it.
        view.Rpc("ChangeBallMeshState", RpcTarget.Others, "yes", 1);
        view.Rpc("NoSuchCall", RpcTarget.Others);
        view.Rpc("ChangeBallMeshState", RpcTarget.Others, true, false);
        world.Settle();

        Assert.Equal(new[] { (nameof(RpcProbe.ChangeBallMeshState), (object?)true, 0) }, boProbe.Calls);
    }

    [Fact]
    public void Buffered_calls_reach_later_joiners_and_rejoiners_but_never_their_own_sender()
    {
        var world = new RoomTestWorld();
        var ann = world.Player("Ann");
        // Three places leave room for Cy later, and the player time to live keeps Ann's place
        // while she is inactive.
        ann.Client.CreateRoom("arena", RoomTestWorld.Options(maxPlayers: 3, playerTtl: 10_000, emptyTtl: 10_000));
        world.Settle();
        var annView = world.View(ann.Client, 50, out var annProbe);
        annView.Rpc("RPCSendPlayerCharacterData", RpcTarget.OthersBuffered, "o53");
        // Sent without buffering before Bo joins, so it must be missing from what he receives.
        annView.Rpc("ClientLoaded", RpcTarget.Others);
        world.Settle();

        var bo = world.Player("Bo");
        // Created before joining, so that the buffered call finds its view when it arrives.
        world.View(bo.Client, 50, out var boProbe);
        bo.Client.JoinRoom("arena");
        world.Settle();
        Assert.Equal(new[] { (nameof(RpcProbe.RPCSendPlayerCharacterData), (object?)"o53", 1) }, boProbe.Calls);

        ann.Client.LeaveRoom(becomeInactive: true);
        world.Settle();
        ann.Client.JoinRoom("arena");
        world.Settle();
        // Leaving as inactive kept her place: she returns with the same actor number, and her own
        // buffered call is not played back to her.
        Assert.Equal(1, ann.Client.LocalPlayer.ActorNumber);
        Assert.Empty(annProbe.Calls);

        // Also removes the calls buffered for her, so Cy, who joins next, receives none.
        ann.Client.DestroyPlayerObjects(ann.Client.LocalPlayer);
        world.Settle();
        var cy = world.Player("Cy");
        world.View(cy.Client, 50, out var cyProbe);
        cy.Client.JoinRoom("arena");
        world.Settle();
        // Without this check, an empty list could just mean that Cy never got into the room.
        Assert.True(cy.Client.InRoom);
        Assert.Empty(cyProbe.Calls);
    }

    [Fact]
    public void Ownership_is_asked_of_the_owner_granted_by_it_and_seen_by_everyone()
    {
        var world = new RoomTestWorld();
        var (ann, bo) = world.Pair();
        var annView = world.View(ann.Client, 7, out _);
        var boView = world.View(bo.Client, 7, out _);
        Assert.True(annView.IsMine);
        Assert.False(boView.IsMine);

        // Asking changes nothing by itself: Ann is told of the request, and the owner stays 1
        // until she transfers the view.
        boView.RequestOwnership();
        world.Settle();
        Assert.Contains("ownership asked 7 by 2", ann.Events.Lines);
        Assert.Equal(1, boView.OwnerActorNr);

        annView.TransferOwnership(bo.Client.LocalPlayer.ActorNumber);
        world.Settle();
        Assert.True(boView.IsMine);
        Assert.False(annView.IsMine);
        Assert.Contains("ownership 7 now 2", ann.Events.Lines);

        // Ann gave the view away, so she can no longer decide over it; both clients must still
        // name 2 as the owner.
        annView.TransferOwnership(1);
        world.Settle();
        Assert.Equal(2, annView.OwnerActorNr);
        Assert.Equal(2, boView.OwnerActorNr);
    }

    [Fact]
    public void A_fresh_view_is_claimed_by_its_creator_and_falls_back_to_the_master_when_its_owner_goes()
    {
        var world = new RoomTestWorld();
        var (ann, bo) = world.Pair(RoomTestWorld.Options(maxPlayers: 2, playerTtl: 10_000, emptyTtl: 10_000));
        var annCopy = world.View(ann.Client, 300, out _);
        var boBall = world.View(bo.Client, 300, out _);

        boBall.TransferOwnership(bo.Client.LocalPlayer);
        world.Settle();
        // Names the owner already in place, so Bo keeps the view.
        annCopy.TransferOwnership(2);
        world.Settle();
        Assert.True(boBall.IsMine);
        Assert.Equal(2, annCopy.OwnerActorNr);

        // Cuts Bo's connection without a proper leave. His place is kept for a while, yet the view
        // must pass to Ann, the master, straight away.
        world.Links[bo.Client].Sever();
        world.Settle();
        Assert.True(annCopy.IsMine);
    }

    [Fact]
    public void The_owners_stream_arrives_with_its_send_time_and_a_non_owners_stream_is_dropped()
    {
        var world = new RoomTestWorld();
        world.Server.Latency = 0.1;
        var (ann, bo) = world.Pair();
        var annView = world.View(ann.Client, 7, out var annProbe);
        var boView = world.View(bo.Client, 7, out var boProbe);
        annView.Observed = annProbe;
        boView.Observed = boProbe;
        annProbe.TotalTime = 87.5;
        annProbe.Scores[1234] = 754;
        long droppedBefore = world.Server.Core.MessagesDropped;

        world.Seconds(1.5);

        // At about ten messages a second, 1.5 seconds give some 15, less those still on their way
        // because of the 0.1 second latency.
        Assert.InRange(boProbe.Streamed.Count, 10, 16);
        var last = boProbe.Streamed[^1];
        Assert.Equal(87.5, last.TotalTime);
        Assert.Equal(754, last.Scores[1234]);
        // The lag is measured from the send time, so it must come out close to the latency set
        // above.
        Assert.InRange(last.Lag, 0.09, 0.12);
        Assert.Empty(annProbe.Streamed);

        // A client that believes it owns the view is not believed by the server.
        bo.Client.TransferOwnership(boView, 2);
        ann.Client.TransferOwnership(annView, 1);
        world.Seconds(0.05);
        annProbe.Streamed.Clear();
        int boSends = boProbe.Streamed.Count;
        world.Seconds(1);
        Assert.Empty(annProbe.Streamed);
        Assert.True(boProbe.Streamed.Count > boSends);
        // The rise shows that messages did reach the server and were discarded there, so Ann's
        // empty list does not just mean that nothing was sent.
        Assert.True(world.Server.Core.MessagesDropped > droppedBefore);
    }
}
