using Vexholm.Platform.Rooms;
using Vexholm.RoomServer.Protocol.Messages;

namespace Vexholm.Game.Gameplay.Ball;

public partial class VXBall
{
    /// <summary>
    /// The opponent's ball in an online one-versus-one match is a copy of the other device's
    /// ball: it runs no gameplay and only replays what that device sends.
    /// </summary>
    public bool isNotMine() => IsPvP() && _cameraType != CameraType.ViewNo1;

    private static bool IsPvP() => Rules.IsPvP;

    /// <summary>A remote call to the other players of the room, through this ball's network view.</summary>
    private void SendToOthers(string method, params object?[] args)
    {
        if (GetComponent<NetworkView>() is { } view)
        {
            view.Rpc(method, RpcTarget.Others, args);
        }
    }
}
