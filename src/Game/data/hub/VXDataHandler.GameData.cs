using Vexholm.Game.Data.Catalogue;
using Vexholm.Game.Data.Master;
using Vexholm.Game.Frame.Clock;

namespace Vexholm.Game.Data.Hub;

public partial class VXDataHandler
{
    /// <summary>The refined game data; built-in values until the launch installs the refined holder.</summary>
    public MWDataHolderN mwDataHolder = new();

    /// <summary>Daily challenge being played.</summary>
    public static ChallengeType challengeType = ChallengeType.NONE;

    public VXMasterValues masterValues => mwDataHolder.masterValues;

    /// <summary>Whole seconds of the server clock; 0 while the backend has not told the time.</summary>
    public static int ServerTimeStamp() => VXServerTimer.Instance?.ServerTimeStamp ?? 0;

    /// <summary>The server clock as a local date and time; 1970-01-01 while it is unset.</summary>
    public static DateTime ServerDateTime()
    {
        var timer = VXServerTimer.Instance;
        if (timer != null)
        {
            return timer.CurrentDateTime();
        }
        return TimeZoneInfo.ConvertTimeFromUtc(DateTime.UnixEpoch, VXServerTimer.DeviceTimeZone);
    }
}
