/*
 * Collects one player's delays in milliseconds, from calls in LoadCall and from stream updates in
 * OnRoomSerializeView. Each delay is the receiver's Now less the sender's, so both ends must read
 * the same clock.
 */
using System.Diagnostics;
using Vexholm.Engine.Core;
using Vexholm.Platform.Rooms;

namespace Vexholm.Bench.Rooms;

/// <summary>One bench player's view: sends numbered calls and a stream, and times what arrives.</summary>
public sealed class LoadProbe : Component, IStreamObserver
{
    private readonly Dictionary<int, int> _scores = new() { [1] = 750, [2] = 750 };

    public List<double> CallMs { get; } = new();

    public List<double> StreamMs { get; } = new();

    public int Received { get; private set; }

    public int OutOfOrder { get; private set; }

    public int Sent { get; set; }

    /// <summary>
    /// Starting at -1 makes 0 the first number in order.
    /// </summary>
    private int _lastSeq = -1;

    public static double Now => Stopwatch.GetTimestamp() / (double)Stopwatch.Frequency;

    [RoomRpc]
    public void LoadCall(double sentAt, int seq)
    {
        CallMs.Add((Now - sentAt) * 1000);
        Received++;
        // Counts breaks, not missing calls: 4, 7, 8 adds one, since _lastSeq follows whatever
        // arrived.
        if (seq != _lastSeq + 1)
        {
            OutOfOrder++;
        }
        _lastSeq = seq;
    }

    public void OnRoomSerializeView(RoomStream stream, RoomMessageInfo info)
    {
        if (stream.IsWriting)
        {
            stream.SendNext(Now);
            stream.SendNext(120.0);
            stream.SendNext(_scores);
            return;
        }
        // The time must stay the first value written, as only that one is read back.
        StreamMs.Add((Now - (double)stream.ReceiveNext()!) * 1000);
    }
}
