/*
 * Acts as the receiving end of remote calls and of streamed view state in tests. Each remote call
 * adds its method name, one argument and the sender's actor number to Calls. For streaming, the
 * same method writes TotalTime and Scores or reads them into Streamed, depending on the stream's
 * direction.
 */
using Vexholm.Engine.Core;
using Vexholm.Platform.Rooms;

namespace Vexholm.Tests.Platform.Rooms;

/// <summary>A component with remote calls and a streamed state, recording what reached it.</summary>
public sealed class RpcProbe : Component, IStreamObserver
{
    public List<(string Call, object? Arg, int Sender)> Calls { get; } = new();

    public List<(double TotalTime, Dictionary<int, int> Scores, double Lag)> Streamed { get; } = new();

    public double TotalTime { get; set; } = 120;

    public Dictionary<int, int> Scores { get; } = new() { [1234] = 750, [5678] = 750 };

    [RoomRpc]
    public void ClientReady(int senderId, RoomMessageInfo info) => Calls.Add((nameof(ClientReady), senderId, info.SenderActor));

    [RoomRpc]
    public void RPCSendPlayerCharacterData(string code, RoomMessageInfo info) => Calls.Add((nameof(RPCSendPlayerCharacterData), code, info.SenderActor));

    [RoomRpc]
    public void ClientLoaded(RoomMessageInfo info) => Calls.Add((nameof(ClientLoaded), null, info.SenderActor));

    [RoomRpc]
    public void ChangeBallMeshState(bool meshActive, bool trailActive) => Calls.Add((nameof(ChangeBallMeshState), meshActive && !trailActive, 0));

    public void OnRoomSerializeView(RoomStream stream, RoomMessageInfo info)
    {
        if (stream.IsWriting)
        {
            stream.SendNext(TotalTime);
            stream.SendNext(Scores);
            return;
        }
        // Values must be read in the order they were written and cast to the same types, first the
        // double and then the dictionary.
        double total = (double)stream.ReceiveNext()!;
        var scores = (Dictionary<int, int>)stream.ReceiveNext()!;
        var client = info.View.Client;
        // Received values are recorded and not copied into TotalTime or Scores. The lag is the
        // client's present server time minus the time of sending.
        Streamed.Add((total, scores, client.Time - info.SentServerTime));
    }
}
