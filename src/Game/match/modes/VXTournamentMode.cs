using Vexholm.Game.Frame.Runtime;
using Vexholm.Game.Gameplay.Ball;
using Vexholm.Game.Gameplay.Shots;
using Vexholm.Game.Match.Hud;
using Vexholm.Game.Match.ScoreUI;

namespace Vexholm.Game.Match.Modes;

/// <summary>
/// A tournament attempt: the player bats alone until the match clock runs out, chasing other
/// players of the tournament on the score bar; a master stroke or a Slog Star adds time. The match
/// never ends on its score: at the end of the clock it is a win when it beats the player's best in
/// the current tournament, a tie when it equals it and a loss when it falls short.
/// </summary>
public class VXTournamentMode : VXSoloGameMode
{
    /// <summary>The score the bar is scaled to before it knows its target.</summary>
    public const int START_TARGET_SCORE = 900;

    /// <summary>The score scale of the match.</summary>
    public int targetScore;

    /// <summary>The player's best in the current tournament before this match; 0 without a current room.</summary>
    public static int RoomBestScore() =>
        Data.Hub.VXDataHandler.Instance?.mwDataHolder.tournamentManager?.currentTournamentRoomData?.myBestScore ?? 0;

    /// <summary>Win above the best, tie at it, loss below it.</summary>
    public static GameResult ResultAgainstBest(int score, int best) =>
        score == best ? GameResult.Tie : score > best ? GameResult.Win : GameResult.Loss;

    protected override void BeforeSetUp()
    {
        _playerTwoScore = START_TARGET_SCORE;
        targetScore = START_TARGET_SCORE;
    }

    protected override VXGameModeUI CreateBoard() => new VXTournamentModeUI(this);

    /// <summary>The countdown shows, the bowler starts and the ball goes idle for the first delivery.</summary>
    public override void InitiateGame()
    {
        MatchObjects.InitiateOwnSide(myVE);
    }

    /// <summary>
    /// Only between balls: the ball is idle with no master stroke announced. The clock asks this once
    /// it has run out; a master stroke announced then is still bowled, but the match ends after it
    /// whatever the next ball carries: a batsman who fills the meter with every shot would otherwise
    /// be announced one every ball and never reach the end.
    /// </summary>
    public override bool CanEndGame()
    {
        var ball = MatchObjects.Ball(myVE);
        if (ball == null)
        {
            return true;
        }
        if (ball._ballState != VXBall.BallState.Idle)
        {
            _bowledSinceAnnounced |= _announcedAtTimeUp;
            return false;
        }
        if (ball.shotState._userAnnouncedLCR == UserInputLCR.NONE)
        {
            return true;
        }
        _announcedAtTimeUp = true;
        return _bowledSinceAnnounced;
    }

    // The run-out clock found a master stroke announced, and a ball has been bowled since.
    private bool _announcedAtTimeUp;
    private bool _bowledSinceAnnounced;

    public override int MaxScore() => targetScore;

    /// <summary>The clock ran out: the score against the player's best in the tournament decides.</summary>
    public override void CheckWinnerOnTimeout()
    {
        RunTimeInfoHandeler.gameResult = ResultAgainstBest(_myScore, RoomBestScore());
        ProcessGameResult();
    }
}
