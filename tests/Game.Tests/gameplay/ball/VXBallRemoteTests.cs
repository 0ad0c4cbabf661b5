/*
 * Sends calls through the host's network view and checks what appears on the guest's ball. Pair
 * builds the two balls on one shared view number, with the guest's copy set to the second view's
 * camera and layer. Calls take some steps to cross, so the tests run the engine before they look
 * at the copy.
 */
using Vexholm.Engine.Core;
using Vexholm.Engine.Rendering;
using Vexholm.Game.Gameplay.Ball;
using Vexholm.Game.Match.Records;
using Vexholm.Platform.Rooms;
using Vexholm.RoomServer.Protocol.Messages;

namespace Vexholm.Tests.Game.Gameplay.Ball;

/// <summary>The copy of the opponent's ball in an online match: it shows what the owner's device sends, and nothing else.</summary>
public sealed class VXBallRemoteTests : GameplayWorld
{
    private const int BallView = 300;

    /// <summary>
    /// There are three trail colours, so 0 to 2 are valid; 3 and -1 fall just outside and must
    /// leave a warning instead of a trail.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(3, false)]
    [InlineData(-1, false)]
    public void A_trail_call_from_the_balls_owner_with_an_index_in_range_dresses_the_copy(int index, bool dressed)
    {
        var (owner, copy) = Pair();

        owner.Rpc(nameof(VXBall.RPCEnableParticleSystem), RpcTarget.Others, index);
        // A fixed number of steps, because a refused index produces no trail to wait for.
        Step(30);

        Assert.Equal(dressed, copy.ballTrailParticleSystem != null);
        if (dressed)
        {
            Assert.Same(copy.trailColors[index], copy.ballTrailParticleSystem!.GetComponent<ParticleEmitter>()!.ColorOverLifetime);
            Assert.Equal(Vexholm.Game.Frame.Constants.VXConst.LAYER_2NDVIEW_INT, copy.ballTrailParticleSystem.Layer);
        }
        else
        {
            Assert.Contains(Warnings, w => w.Contains("outside 0..2"));
        }
    }

    /// <summary>
    /// Both conditions must hold: sender 2 for owner 2 passes, sender 3 for owner 2 fails, and
    /// sender 1 for owner 1 fails because the ball is this device's own.
    /// </summary>
    [Theory]
    [InlineData(2, 2, false, true)]
    [InlineData(3, 2, false, false)]
    [InlineData(1, 1, true, false)]
    public void A_call_about_the_ball_is_taken_only_from_its_owner_and_never_on_this_devices_own_ball(int sender, int owner, bool mine, bool taken)
    {
        Assert.Equal(taken, VXBall.AcceptsRemote(sender, owner, mine));
    }

    [Fact]
    public void The_owners_mesh_and_hit_calls_show_on_the_copy()
    {
        var (owner, copy) = Pair();
        copy.BatHitFX = ObjectTemplate.Of<ParticleEmitter>("BatHitFX");
        // A separate child, so hiding the mesh can be checked without switching off the ball
        // itself.
        copy._ballMesh = new GameObject("Mesh", copy.Transform).Transform;

        owner.Rpc(nameof(VXBall.ChangeBallMeshState), RpcTarget.Others, false, true);
        owner.Rpc(nameof(VXBall.RPCHitFX), RpcTarget.Others);
        // The hit call is sent last, so waiting for its effect gives the mesh call before it time
        // to arrive.
        TwoDevices.Settle(() => copy.hitParticleSystem != null);

        Assert.False(copy._ballMesh.GameObject.ActiveSelf);
        Assert.Equal(Vexholm.Game.Frame.Constants.VXConst.LAYER_2NDVIEW_INT, copy.hitParticleSystem!.Layer);
    }

    private TwoDevices? _devices;

    /// <summary>The host's ball and the guest's copy of it, sharing one network view the host owns.</summary>
    private (NetworkView Owner, VXBall Copy) Pair()
    {
        // The mode is static and is set before either ball exists, so both are created as part of
        // an online match.
        VXDataHandlerGameMode(EGameMode.PVP);
        _devices = new TwoDevices();
        var ownerObject = new GameObject("Ball");
        ownerObject.AddComponent<VXBall>();
        var owner = TwoDevices.ViewOn(ownerObject, _devices.Host, BallView);
        var copyObject = new GameObject("Ball copy") { Layer = Vexholm.Game.Frame.Constants.VXConst.LAYER_2NDVIEW_INT };
        var copy = copyObject.AddComponent<VXBall>();
        copy._cameraType = CameraType.ViewNo2;
        var handler = new GameObject("GameModeHandler").AddComponent<Vexholm.Game.Match.Orchestrator.VXGameModeHandler>();
        handler.vxAssetBundleRefs = new GameObject("Refs").AddComponent<Vexholm.Game.Frame.Bundles.VXAssetBundleReferences>();
        handler.vxAssetBundleRefs.ballTrail = ObjectTemplate.Of<ParticleEmitter>("BallTrail");
        // The copy reaches the trail template through this handler, which has to be bound before a
        // trail call arrives.
        copy.gmhInstance = handler;
        TwoDevices.ViewOn(copyObject, _devices.Guest, BallView);
        return (owner, copy);
    }

    private static void VXDataHandlerGameMode(EGameMode mode) => Vexholm.Game.Data.Hub.VXDataHandler.gameMode = mode;
}
