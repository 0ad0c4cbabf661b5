using Vexholm.Game.Data.Hub;
using Vexholm.Game.Frame.Constants;
using Vexholm.Game.Frame.Inputs;
using Vexholm.Game.Progression.Records;

namespace Vexholm.Game.Match.Modes;

/// <summary>
/// The day's bulls-eye: a number of balls at a target board beside one of the tutorial stadium's
/// targets, with no intro and no clock.
/// </summary>
public sealed class BullsEyeModeRules : SoloModeRules
{
    public BullsEyeModeRules()
        : base(EGameMode.BULLSEYE)
    {
    }

    public override VXGameMode? CreateMode() => new Match.BullsEye.VXBullsEyeMode();

    public override bool IsDailyEvent => true;
    public override ReturnScreen AfterMatch => ReturnScreen.HomeWithMusic;
    public override GameTypeCount CountsIn => GameTypeCount.Event;
    public override QuestStyle? LaunchQuest => QuestStyle.PlayEvent;
    public override bool PlaysIntro => false;
    public override bool HasClock => false;
    public override bool ShowsPowerPlay => false;
    public override bool BowlsGoodLengthOnly => true;
    public override string RoomName(VXDataHandler hub) => "BULLSEYE";
    public override MatchQuitRoute QuitRoute(bool betterTournamentScore) => MatchQuitRoute.DailyChallenge;

    /// <summary>Always the tutorial's stadium, whose targets the board stands beside.</summary>
    public override (string Scene, int Number) StadiumScene(int stadiumNumber, bool tutorialFinished) =>
        (VXConst.TUTORIAL_STADIUM_NAME, VXConst.TUTORIAL_STADIUM_NUMBER);
}
