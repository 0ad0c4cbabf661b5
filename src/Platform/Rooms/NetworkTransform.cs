using System.Numerics;
using Vexholm.Engine.Core;
using Vexholm.Engine.Logging;
using Vexholm.Engine.Timing;

namespace Vexholm.Platform.Rooms;

/// <summary>
/// Streams where an object is: the owner of its network view writes its position and rotation at the
/// stream's rate, and every other device's copy glides after them at the speed they were seen to
/// move, so a ball in flight or a bowler in the run-up moves smoothly between messages. The first
/// place heard, or one farther than <see cref="SnapDistance"/> from the last, is taken at once (the
/// object was put somewhere new). Only the view's owner moves the copy.
/// </summary>
public sealed class NetworkTransform : Component, IStreamObserver
{
    /// <summary>A jump farther than this between two messages is a new place, not a movement.</summary>
    public const float SnapDistance = 25f;

    private NetworkView? _view;
    private Vector3 _target;
    private Quaternion _targetRotation = Quaternion.Identity;
    private float _speed;
    private bool _heard;
    private bool _refusalLogged;

    /// <summary>The copy has heard where the object is.</summary>
    public bool Heard => _heard;

    /// <summary>The place the copy is gliding to.</summary>
    public Vector3 Target => _target;

    private NetworkView? View => _view ??= GetComponent<NetworkView>();

    public void OnRoomSerializeView(RoomStream stream, RoomMessageInfo info)
    {
        if (stream.IsWriting)
        {
            var p = Transform.Position;
            var r = Transform.Rotation;
            stream.SendNext(p.X);
            stream.SendNext(p.Y);
            stream.SendNext(p.Z);
            stream.SendNext(r.X);
            stream.SendNext(r.Y);
            stream.SendNext(r.Z);
            stream.SendNext(r.W);
            return;
        }
        if (info.SenderActor != info.View.OwnerActorNr)
        {
            Refuse($"actor {info.SenderActor}, who does not own view {info.View.ViewId}, streamed its place");
            return;
        }
        // The wire refuses numbers that are not finite, so every value here is a real one.
        var values = new float[7];
        for (int i = 0; i < values.Length; i++)
        {
            values[i] = Convert.ToSingle(stream.ReceiveNext(), System.Globalization.CultureInfo.InvariantCulture);
        }
        var position = new Vector3(values[0], values[1], values[2]);
        var rotation = new Quaternion(values[3], values[4], values[5], values[6]);
        rotation = rotation.LengthSquared() > 1e-6f ? Quaternion.Normalize(rotation) : Quaternion.Identity;
        Hear(position, rotation, info.View.Client.SerializationRate);
    }

    /// <summary>A place heard from the owner: a jump or the first one is taken at once, else the copy glides to it.</summary>
    public void Hear(Vector3 position, Quaternion rotation, int messagesPerSecond)
    {
        if (!_heard || Vector3.Distance(_target, position) > SnapDistance)
        {
            Transform.Position = position;
            Transform.Rotation = rotation;
            _speed = 0;
        }
        else
        {
            _speed = Vector3.Distance(Transform.Position, position) * Math.Max(1, messagesPerSecond);
        }
        _target = position;
        _targetRotation = rotation;
        _heard = true;
    }

    protected override void Update()
    {
        if (!_heard || View is not { IsMine: false } view)
        {
            return;
        }
        float dt = Time.DeltaTime;
        Transform.Position = MoveTowards(Transform.Position, _target, _speed * dt);
        float t = Math.Clamp(dt * Math.Max(1, view.Client.SerializationRate), 0f, 1f);
        Transform.Rotation = Quaternion.Slerp(Transform.Rotation, _targetRotation, t);
    }

    private static Vector3 MoveTowards(Vector3 from, Vector3 to, float step)
    {
        var gap = to - from;
        float length = gap.Length();
        return length <= step || length < 1e-5f ? to : from + (gap / length * step);
    }

    private void Refuse(string what)
    {
        if (!_refusalLogged)
        {
            _refusalLogged = true;
            Log.Warning($"Stream of {Name}: {what}; dropped (later ones are dropped without a word)");
        }
    }
}
