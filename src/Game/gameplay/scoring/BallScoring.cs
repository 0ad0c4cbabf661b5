using Vexholm.Engine.Random;
using Vexholm.Game.Frame.Constants;
using Vexholm.Game.Gameplay.Ball;
using Vexholm.Game.Gameplay.BallRecord;
using Vexholm.Game.Gameplay.Shots;
using Vexholm.Game.Match.Modes;

namespace Vexholm.Game.Gameplay.Scoring;

/// <summary>
/// Turns a finished shot into points and runs: distance and combo points, the bonuses of a ball
/// (critical, Slog Star, master stroke), the out marker that halves a ball, and the record handed
/// to the game mode. The ball shows the results and passes them on; nothing here draws or sends.
/// </summary>
public sealed class BallScoring : BallRules
{
    private readonly IBallMatch _match;

    public BallScoring(BallTuning tuning, IBallMatch match, RandomSource? random = null)
        : base(tuning, random)
    {
        _match = match ?? throw new ArgumentNullException(nameof(match));
    }

    /// <summary>
    /// Distance and combo points, then the total. The first big hit of a streak earns no combo
    /// points; each further one earns COMBO_BONUS more. A distance coefficient of 0 or less gives
    /// no distance points rather than an endless number.
    /// </summary>
    public void CalculateScore(BallShotState ball, float distance, bool ownView)
    {
        var score = ball._scoreData;
        int metres = Tuning.DISTANCE_COEFFICENT > 0f && float.IsFinite(distance) ? (int)(distance / Tuning.DISTANCE_COEFFICENT) : 0;
        score.distanceScore = ball.stadiumDistanceUpgrade + metres;
        score.comboScore = Math.Max(0, Tuning.COMBO_BONUS * ball._comboCount);
        score.DoTotal();
        if (ownView)
        {
            ball._matchData.RecordShotData(ball._shotData);
        }
    }

    /// <summary>
    /// Runs of a grade. Points matches: 2, 4, 6, 6. Limited-overs matches: the own ball scores what
    /// its tap earned (7 for a critical big six), the bot's ball 1, 2, 4, 6.
    /// </summary>
    public int GetRunsFromShotType(BallShotState ball, ShotType shotType, bool ownView)
    {
        if (shotType is ShotType.NoRun or ShotType.Missed or ShotType.None)
        {
            return 0;
        }
        if (!_match.IsClassicBot)
        {
            return shotType == ShotType.Two ? 2 : shotType == ShotType.Four ? 4 : 6;
        }
        if (ownView)
        {
            return ball.classicModeRun;
        }
        return shotType switch
        {
            ShotType.Two => 1,
            ShotType.Four => 2,
            ShotType.Six => 4,
            _ => 6,
        };
    }

    /// <summary>Whether the last over's double runs apply to this side now.</summary>
    public bool DoublesRuns(bool ownView)
    {
        if (!_match.IsClassicBot)
        {
            return false;
        }
        return GameModeFactory.Rules(_match.GameMode).DoublesRuns(_match, ownView);
    }

    public static void AddScore(BallShotState ball, string name, int points) => ball._scoreData.specialScores.Add((name, points));

    /// <summary>
    /// The bonuses the own ball earns as its shot ends: the card's critical bonus for a critical
    /// shot, and the Slog Star when the meter is full on all three sides (never in limited-overs
    /// matches). True when a Slog Star was awarded, so the ball can add match time and tell the opponent.
    /// </summary>
    public bool AddOwnBallSpecials(BallShotState ball)
    {
        int criticalBonus = ball.upgradeData?.criticalBonus ?? 0;
        if (ball._criticalShotType != CriticalShotType.NONE && criticalBonus > 0)
        {
            AddScore(ball, SpecialScoreNames.CriticalBonus, criticalBonus);
        }
        if (_match.IsClassicBot || !_match.CheckForCyclingScore())
        {
            return false;
        }
        int addition = ball.upgradeData?.slogStarAddition ?? 0;
        AddScore(ball, SpecialScoreNames.SlogStar, Tuning.SLOG_STAR_SCORE + Tuning.SLOG_STAR_SCORE * addition / 100);
        return true;
    }

    /// <summary>Scores a ball that was not out and builds its record for the game mode.</summary>
    public ScoredBall UpdateScore(BallShotState ball, float distance, WinnerType playerType)
    {
        bool own = playerType == WinnerType.Player1;
        int playerId = PlayerId(ball, own, tutorialShotPoints: 10);
        CalculateScore(ball, distance, own);
        int runs = GetRunsFromShotType(ball, ball._shotType, own);
        if (DoublesRuns(own))
        {
            runs *= Tuning.CMScoremultiplier;
        }
        ball._scoreData.SetCurrentRun(runs);
        ball._shotData.legality = ball._ballLegality;
        return new ScoredBall(new BallDataModel(ball._matchData, ball._scoreData, ball._shotData), playerId);
    }

    /// <summary>
    /// Scores a ball that went to the out-marked side: the ball keeps SCORE_NULLIFIED_PERCENTAGE of
    /// its points, its combo ends, and the record carries the points taken away.
    /// </summary>
    public ScoredBall UpdateScoreForOut(BallShotState ball, float distance, WinnerType playerType)
    {
        bool own = playerType == WinnerType.Player1;
        CalculateScore(ball, distance, own);
        var record = new BallDataModel(ball._matchData, ball._scoreData, ball._shotData);
        int from = ball._scoreData.GetTotal();
        int to = (int)((long)from * Tuning.SCORE_NULLIFIED_PERCENTAGE / 100);
        record.NullifiedScore = from - to;
        record.ScoreNullifier = 1;
        ball._scoreData.Clear();
        ball._comboCount = -1;
        ball._scoreData.SetTotal(to);
        int playerId = PlayerId(ball, own, tutorialShotPoints: 1);
        return new ScoredBall(record, playerId, from, to);
    }

    // The bot's ball in the unfinished tutorial scores a fixed small ball, whatever it hit.
    private int PlayerId(BallShotState ball, bool own, int tutorialShotPoints)
    {
        if (own)
        {
            return _match.OwnPlayerId;
        }
        if (!_match.IsTutorialFinished)
        {
            ball._scoreData = new ScoreData(ball._scoreData.match) { shotScore = tutorialShotPoints };
            ball._scoreData.SetTotal(tutorialShotPoints);
        }
        return VXConstants.BOT_ID;
    }

    /// <summary>
    /// Chooses the side of a master stroke: a random side, moved one step on (RIGHT wraps to LEFT)
    /// when that side is already booked on this delivery. The HUD books the side when it shows it.
    /// </summary>
    public UserInputLCR SetAnnounceHR(BallShotState ball)
    {
        var side = DrawSide(ball);
        ball._userAnnouncedLCR = side;
        ball._matchData.announcedMasterStroke++;
        return side;
    }

    /// <summary>Chooses the side of an out marker set by the opponent, as for a master stroke.</summary>
    public UserInputLCR SetOutMarker(BallShotState ball)
    {
        var side = DrawSide(ball);
        ball._outMarkedLCR = side;
        ball.announceOutMarker = false;
        return side;
    }

    private UserInputLCR DrawSide(BallShotState ball)
    {
        int side = Random.Range(0, 3);
        if ((ball.lcrBookingStatus & (1 << side)) != 0)
        {
            side = (side + 1) % 3;
        }
        return (UserInputLCR)side;
    }

    /// <summary>Marks a side as announced on this delivery (the HUD does this when it shows an announcement).</summary>
    public static void BookSide(BallShotState ball, UserInputLCR side)
    {
        if (side is >= UserInputLCR.LEFT and <= UserInputLCR.RIGHT)
        {
            ball.lcrBookingStatus |= (byte)(1 << (int)side);
        }
    }

    /// <summary>
    /// A master stroke succeeds when the shot goes to the announced side for a Four or better; it
    /// then adds MASTER_STROKE_SCORE. Either way the announcement is over (the HUD records it).
    /// </summary>
    public bool CheckIfAnnouncedHR(BallShotState ball, UserInputLCR side)
    {
        bool success = ball._userAnnouncedLCR != UserInputLCR.NONE && side == ball._userAnnouncedLCR
            && ball._shotType is ShotType.Four or ShotType.Six or ShotType.BigSix;
        if (success)
        {
            AddScore(ball, SpecialScoreNames.MasterStroke, Tuning.MASTER_STROKE_SCORE);
        }
        return success;
    }

    /// <summary>A shot to the out-marked side gets the batsman out; never while the tutorial is unfinished.</summary>
    public void CheckIfAnnouncedOutMarker(BallShotState ball, UserInputLCR side)
    {
        if (ball._outMarkedLCR == UserInputLCR.NONE || !_match.IsTutorialFinished)
        {
            return;
        }
        ball.isOut = side == ball._outMarkedLCR;
    }
}
