using Vexholm.Engine.Logging;
using Vexholm.Game.Data.Hub;
using Vexholm.Platform.Rooms;
using Vexholm.RoomServer.Protocol.Messages;

namespace Vexholm.Game.Online.Network;

/// <summary>
/// The numbered events of a match room. 1 to 6 start, refuse, begin and end the launch; 7 to 9
/// end the match itself. Only the room's master client raises 1 to 8, and receivers believe them
/// only from it.
/// </summary>
public static class MatchEvents
{
    public const byte StartPVPGameEvent = 1;
    public const byte StartMultiplayerGameEvent = 2;
    public const byte CreateBattleFailedEvent = 3;
    public const byte StartRematchEvent = 4;
    public const byte BeginGameEvent = 5;
    public const byte NotEnoughPlayersEvent = 6;
    public const byte GameOverEvent = 7;
    public const byte FinishBattleResponseEvent = 8;
    public const byte SetReadyToFinish = 9;

    /// <summary>The events a receiver takes only from the master client.</summary>
    public static bool OnlyFromMaster(byte code) => code is >= StartPVPGameEvent and <= FinishBattleResponseEvent;

    /// <summary>
    /// Raises an event to a receiver group, reliably and uncached, and sends it at once; nothing is
    /// sent while the match is played offline (the solo modes, the bot match, the tutorial).
    /// </summary>
    public static bool RaisePhotonEvent(IRoomClient client, byte eventCode, EventReceivers receivers, object? content)
    {
        if (VXDataHandler.IsOfflineMode())
        {
            return false;
        }
        if (!client.RaiseEvent(eventCode, content, receivers))
        {
            Log.Warning($"Online: event {eventCode} could not be sent ({client.State})");
            return false;
        }
        client.SendAllOutgoingCommands();
        return true;
    }
}
