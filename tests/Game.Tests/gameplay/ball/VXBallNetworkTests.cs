/*
 * Plays one unhit delivery on the host of a two-device match and counts the missed-ball calls
 * reaching the guest. Both objects carry the same view number, which is how the call finds the
 * copy, and a probe stands there in place of a ball.
 */
using Vexholm.Engine.Core;
using Vexholm.Game.Match.Records;
using Vexholm.Platform.Rooms;
using static Vexholm.Game.Gameplay.Ball.VXBall.BallState;

namespace Vexholm.Tests.Game.Gameplay.Ball;

/// <summary>The player's ball in an online match: what it tells the other device's copy.</summary>
public sealed class VXBallNetworkTests : GameplayWorld
{
    private const int BallView = 200;

    [Fact]
    public void A_missed_ball_in_an_online_match_tells_the_other_device_exactly_once()
    {
        var devices = new TwoDevices();
        var scene = new BallScene(mode: EGameMode.PVP, play: false);
        TwoDevices.ViewOn(scene.Ball.GameObject, devices.Host, BallView);
        var copy = new GameObject("Ball copy");
        var heard = copy.AddComponent<MissedBallProbe>();
        TwoDevices.ViewOn(copy, devices.Guest, BallView);
        scene.Ball.SetState(Idle);

        Assert.True(scene.RunUntil(Wait, seconds: 20f));
        TwoDevices.Settle(() => heard.Count > 0);
        // Runs on after the first call arrives, so a repeated one would be counted too.
        Step(30);

        Assert.Equal(1, heard.Count);
    }

    /// <summary>Counts the missed-ball calls that reach the copy.</summary>
    private sealed class MissedBallProbe : Component
    {
        public int Count { get; private set; }

        /// <summary>
        /// The call is matched by name, so this must keep the name the ball sends.
        /// </summary>
        [RoomRpc]
        public void UpdateMissedBall() => Count++;
    }
}
