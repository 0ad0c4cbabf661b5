/*
 * Links a host's bowler to a guest's copy over two simulated devices and checks which animation
 * triggers cross between them. OnlineBowler sets up both ends, giving each a network view with the
 * same id, and Record lists the states each animator enters. Triggers travel as remote calls, so a
 * test lets the devices settle before it compares the lists. The copy only plays what it is sent;
 * its own state machine does not run.
 */
using Vexholm.Engine.Core;
using Vexholm.Game.Gameplay.Bowler;
using Vexholm.RoomServer.Protocol.Messages;
using Vexholm.Tests.Game.Gameplay.Ball;

namespace Vexholm.Tests.Game.Gameplay.Bowler;

/// <summary>The bowler of an online match and its copy on the other device.</summary>
public sealed class VXBowlerNetworkTests : GameplayWorld
{
    /// <summary>
    /// Both ends must carry the same view id, as that is how a call sent from one view finds its
    /// counterpart.
    /// </summary>
    private const int BowlerView = 201;

    [Fact]
    public void Every_trigger_the_bowler_sets_reaches_its_copy_once_and_in_order()
    {
        var (scene, copy, _) = OnlineBowler();
        var set = Record(scene.Bowler);
        var played = Record(copy);

        Assert.True(BallScene.RunUntil(() => scene.Bowler._bowlerState == BowlerState.Walk, seconds: 20f));
        Step(); // the animator takes the last trigger on its own step
        // Waits for equal counts rather than a fixed time, because the last call may still be on
        // its way when the host has finished.
        TwoDevices.Settle(() => played.Count == set.Count);

        Assert.Equal(new[] { "ReadyFast", "RunFast", "ThrowFast", "AfterThrow", "TurnFast", "WalkFast" }, set);
        Assert.Equal(set, played);
        // The copy's state is still None after a whole delivery, which shows that its animation
        // came from the calls alone.
        Assert.Equal(BowlerState.None, copy._bowlerState);
    }

    [Fact]
    public void A_copy_takes_triggers_only_from_the_owner_of_the_bowler_and_only_names_a_bowler_has()
    {
        var (scene, copy, _) = OnlineBowler(play: false);
        Vexholm.Game.Online.Launcher.VXPVPStarter.isInitCompleted = false; // the host's bowler stands still
        var played = Record(copy);
        var hostView = scene.Bowler.GetComponent<Vexholm.Platform.Rooms.NetworkView>()!;
        var guestView = copy.GetComponent<Vexholm.Platform.Rooms.NetworkView>()!;

        // The guest does not own this bowler: its call reaches the host's bowler and is dropped there.
        var hostPlayed = Record(scene.Bowler);
        guestView.Rpc(VXBowler.SendBowlerAnimationStateCall, RpcTarget.Others, "RunFast");
        hostView.Rpc(VXBowler.SendBowlerAnimationStateCall, RpcTarget.Others, "Dance");
        // The valid name is sent last, so once it has arrived the refused "Dance" before it has
        // had its turn too.
        hostView.Rpc(VXBowler.SendBowlerAnimationStateCall, RpcTarget.Others, "ReadyFast");
        TwoDevices.Settle(() => played.Count == 1);
        // Ten more steps give a wrongly accepted trigger time to show up in either list.
        Step(10);

        Assert.DoesNotContain("RunFast", hostPlayed);
        Assert.Equal(new[] { "ReadyFast" }, played);
        Assert.Contains(Warnings, w => w.Contains("does not own it"));
        Assert.Contains(Warnings, w => w.Contains("no bowler has"));
    }

    /// <summary>The host's bowler in a one-versus-one online match, and the guest's copy of it.</summary>
    private static (BallScene Scene, VXBowler Copy, TwoDevices Devices) OnlineBowler(bool play = true)
    {
        var devices = new TwoDevices();
        // The ball is held back until both views are attached; a delivery started here could set
        // triggers before there was a link to carry them.
        var scene = new BallScene(mode: EGameMode.PVP, sequence: "hhh", play: false);
        TwoDevices.ViewOn(scene.Bowler.GameObject, devices.Host, BowlerView);
        var copyObject = new GameObject("Bowler copy") { Layer = VXBowler.OpponentViewLayer };
        var copy = BowlerFigure.Build(copyObject);
        TwoDevices.ViewOn(copyObject, devices.Guest, BowlerView);
        Step();
        if (play)
        {
            scene.Ball.SetState(Vexholm.Game.Gameplay.Ball.VXBall.BallState.Idle);
        }
        return (scene, copy, devices);
    }

    private static List<string> Record(VXBowler bowler)
    {
        var seen = new List<string>();
        // Hears only changes from this call on, so it has to be called before the triggers a test
        // wants to see.
        bowler._animator!.StateChanged += name => seen.Add(name);
        return seen;
    }
}
