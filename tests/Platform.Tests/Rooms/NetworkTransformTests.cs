using System.Numerics;
using Vexholm.Engine.Core;
using Vexholm.Platform.Rooms;

namespace Vexholm.Tests.Platform.Rooms;

public class NetworkTransformTests
{
    private static (NetworkView View, NetworkTransform Place) Streamed(RoomTestWorld world, RoomClient client, int viewId)
    {
        var view = world.View(client, viewId, out _);
        var place = view.GameObject.AddComponent<NetworkTransform>();
        view.Observed = place;
        return (view, place);
    }

    [Fact]
    public void The_copy_glides_after_the_owners_object_every_frame_and_jumps_when_it_is_put_somewhere_new()
    {
        var world = new RoomTestWorld();
        world.Server.Latency = 0.03;
        var (ann, bo) = world.Pair();
        var (ball, _) = Streamed(world, ann.Client, 200);
        var (copy, copyPlace) = Streamed(world, bo.Client, 200);
        ball.TransferOwnership(ann.Client.LocalPlayer);
        world.Settle();
        Assert.False(copy.IsMine);

        // Ann's ball flies at 12 units a second along x, turning as it goes; ten messages a second reach Bo.
        var spin = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1.2f);
        ball.Transform.Position = new Vector3(0, 1, 0);
        var seen = new List<Vector3>();
        for (int frame = 0; frame < 90; frame++)
        {
            ball.Transform.Position += new Vector3(12 * RoomTestWorld.Frame, 0, 0);
            ball.Transform.Rotation = Quaternion.Slerp(Quaternion.Identity, spin, frame / 90f);
            world.Runtime.Run(1, RoomTestWorld.Frame);
            seen.Add(copy.Transform.Position);
        }
        Assert.True(copyPlace.Heard);
        // The copy trails by about one message and its travel time, not more.
        float behind = ball.Transform.Position.X - copy.Transform.Position.X;
        Assert.InRange(behind, 0f, 12 * 0.25f);
        Assert.Equal(1f, copy.Transform.Position.Y, 3);
        // Between messages it keeps moving: over the last half second no frame stands still.
        var last = seen.Skip(60).ToList();
        Assert.All(last.Zip(last.Skip(1)), pair => Assert.True(pair.Second.X > pair.First.X, $"the copy stood at {pair.First.X}"));
        Assert.True(Quaternion.Dot(ball.Transform.Rotation, copy.Transform.Rotation) > 0.99f);

        // Put back at the bowler's end: the copy is there in the frame the message comes, not gliding across.
        ball.Transform.Position = new Vector3(0, 1, -60);
        Assert.True(world.Runtime.RunUntil(() => copyPlace.Target.Z < -59, 60));
        Assert.Equal(-60f, copy.Transform.Position.Z, 3);
    }
}
