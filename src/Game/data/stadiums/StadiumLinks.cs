using Vexholm.Game.Data.Hub;
using Vexholm.Game.Frame.Runtime;
using Vexholm.Game.Match.Orchestrator;

namespace Vexholm.Game.Data.Stadiums;

/// <summary>
/// What the stadium managers ask of other parts of the game: the server clock, whether the classic-bot
/// format is on, and where the classic overs count goes. By default the server clock and the run-time
/// overs count, and the orchestrator's classic switch.
/// </summary>
public static class StadiumLinks
{
    public static Func<int> ServerTimeStamp = VXDataHandler.ServerTimeStamp;
    public static Func<bool> IsClassicBot = ClassicSwitch;
    public static Action<int> SetOversCount = SetRunTimeOvers;

    public static void Reset()
    {
        ServerTimeStamp = VXDataHandler.ServerTimeStamp;
        IsClassicBot = ClassicSwitch;
        VXGameModeHandler.isClassicBot = false;
        SetOversCount = SetRunTimeOvers;
    }

    private static bool ClassicSwitch() => VXGameModeHandler.isClassicBot;

    private static void SetRunTimeOvers(int overs) => RunTimeInfoHandeler.oversCount = overs;
}
