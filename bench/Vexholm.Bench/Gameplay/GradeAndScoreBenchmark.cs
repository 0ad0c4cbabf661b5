/*
 * Times the batting rules over taps and distances that Setup draws in advance from a fixed seed,
 * so drawing them costs no measured time and each run sees the same deliveries. Grade covers
 * grading and committing the points; GradeAndScore goes on to the specials and the record, so the
 * gap between the two is roughly the cost of scoring. Both share the grading and scoring objects,
 * whose own random sources run on from one invocation to the next.
 */
using BenchmarkDotNet.Attributes;
using Vexholm.Engine.Random;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Frame.Records;
using Vexholm.Game.Gameplay.Ball;
using Vexholm.Game.Gameplay.BallRecord;
using Vexholm.Game.Gameplay.Grading;
using Vexholm.Game.Gameplay.Scoring;
using Vexholm.Game.Gameplay.Shots;

namespace Vexholm.Bench.Gameplay;

/// <summary>
/// What one delivery costs the batting rules: grading a tap inside the window (bands, power lift,
/// critical roll, flight, shot points and combo), then scoring the ball into its record. Each
/// invocation plays 100,000 deliveries, so the figures are per delivery.
/// </summary>
[MemoryDiagnoser]
public class GradeAndScoreBenchmark
{
    /// <summary>
    /// Serves as array length, loop count and OperationsPerInvoke, which must agree:
    /// BenchmarkDotNet divides by it, so an invocation of 20 ms is reported as 200 ns.
    /// </summary>
    private const int Deliveries = 100_000;

    private readonly float[] _ballZ = new float[Deliveries];
    private readonly float[] _distance = new float[Deliveries];
    private ShotGrading _grading = null!;
    private BallScoring _scoring = null!;
    private BallShotState _ball = null!;

    [GlobalSetup]
    public void Setup()
    {
        var source = new RandomSource(2024);
        for (int i = 0; i < Deliveries; i++)
        {
            // A window from z = 4 to z = -7; most taps land inside it, a few early or late.
            _ballZ[i] = source.Range(-7.5f, 4.5f);
            _distance[i] = source.Range(9f, 95f);
        }
        var tuning = BallTuning.Default();
        _grading = new ShotGrading(tuning, new RandomSource(7));
        _scoring = new BallScoring(tuning, new BenchMatch(), new RandomSource(8));
        _ball = NewBall();
        // The accuracy data is set before any tap is graded; GradeAndScore does the same for the
        // ball it makes.
        ShotGrading.SetupAccuracyData(_ball, 0.4f);
    }

    private static BallShotState NewBall() => new(new BenchMatch()) { upgradeData = new UpgradeData { powerValue = 300, criticalBonus = 500 } };

    [Benchmark(OperationsPerInvoke = Deliveries)]
    public int Grade()
    {
        var ball = _ball;
        int points = 0;
        for (int i = 0; i < Deliveries; i++)
        {
            // One ball takes all the taps, so its input speed is set again each time and nothing
            // grading does to it reaches the next tap.
            ball._userInputSpeed = UserInputSpeed.EXACT;
            _grading.SetShotTypeForTap(ball, 4f, -7f, _ballZ[i], EGameMode.BOT);
            _grading.CommitShotPoints(ball);
            points += ball._scoreData.shotScore;
        }
        return points;
    }

    [Benchmark(OperationsPerInvoke = Deliveries)]
    public int GradeAndScore()
    {
        // A ball of its own keeps this benchmark apart from the state Grade leaves in _ball; its
        // allocation is spread over all the deliveries.
        var ball = NewBall();
        ShotGrading.SetupAccuracyData(ball, 0.4f);
        int total = 0;
        for (int i = 0; i < Deliveries; i++)
        {
            // Score and shot data start afresh for each delivery, so the total sums single balls
            // rather than a running score.
            ball._scoreData.Clear();
            ball._shotData = new ShotData { _ballType = VXBall.BallType.FastBall, _hit = true, _lCR = UserInputLCR.CENTER };
            ball._userInputSpeed = UserInputSpeed.EXACT;
            var grade = _grading.SetShotTypeForTap(ball, 4f, -7f, _ballZ[i], EGameMode.BOT);
            _grading.CommitShotPoints(ball);
            // The grade goes into the shot data by hand here, before the scoring calls that are
            // given the ball.
            ball._shotData._shotType = grade;
            _scoring.AddOwnBallSpecials(ball);
            total += _scoring.UpdateScore(ball, _distance[i], WinnerType.Player1).Record.TotalScore;
        }
        return total;
    }

    /// <summary>
    /// Answers with constants and drops the local score, so the match adds almost no cost and no
    /// double scoring is allowed.
    /// </summary>
    private sealed class BenchMatch : IBallMatch
    {
        public EGameMode GameMode => EGameMode.BOT;
        public bool IsClassicBot => false;
        public bool IsTutorialFinished => true;
        public int OwnPlayerId => 1;
        public bool ChallengeCanDoubleScoreForPlayer() => false;
        public bool SinglePlayerCanDoubleScoreForPlayer() => false;
        public bool ClassicCanDoubleScoreForPlayer() => false;
        public bool ClassicCanDoubleScoreForOpponent() => false;
        public bool CheckForCyclingScore() => false;
        public void UpdateLocalScore(int total) { }
    }
}
