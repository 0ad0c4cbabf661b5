/*
 * Holds a first-launch flag and two start times as nullable text.
 */
namespace Vexholm.Game.Data.Device;

public class FirstLaunchInfo
{
    public bool isFirstLaunch;
    public string? GameStartTime;
    public string? startDate;
}
