using System.Numerics;
using Vexholm.Engine.Random;
using Vexholm.Game.Gameplay.Ball;
using Vexholm.Game.Gameplay.Delivery;

namespace Vexholm.Game.Gameplay.Placement;

/// <summary>
/// Places a delivery from its bowling-sequence letter: the combination's kind gives the base
/// speed and spin, its speed digit a little more or less pace, its variation digit the swing;
/// the trajectory record gives the pitch point, the bat contact and, from that line, the point
/// past the batsman.
/// </summary>
public sealed class DeliveryPlacement : BallRules
{
    /// <summary>Deliveries end on this plane behind the batsman.</summary>
    public const float WicketPlaneZ = -15f;

    /// <summary>Trajectories the bot's side never gets; drawn again, and the fall-back after the last draw.</summary>
    public static readonly int[] BotAvoidedTrajectories = { 3, 4, 6 };
    public const int BotFallbackTrajectory = 9;
    public const int BotRedraws = 6;

    public DeliveryPlacement(BallTuning tuning, RandomSource? random = null)
        : base(tuning, random)
    {
    }

    /// <summary>Minimum plus half a unit a stadium level, capped at the maximum, never below 10.</summary>
    public static float BaseSpeed(float min, float max, int stadiumLevel)
    {
        float speed = Math.Min(min + (stadiumLevel - 1) * ConstBall.SPEED_INCREMENTOR, max);
        return speed < 10f ? 10f : speed;
    }

    public DeliverySpeeds BaseSpeeds(int stadiumLevel) => new(
        BaseSpeed(Tuning.GOODLENGTH_SPEED_MIN, Tuning.GOODLENGTH_SPEED_MAX, stadiumLevel),
        BaseSpeed(Tuning.FASTBALL_SPEED_MIN, Tuning.FASTBALL_SPEED_MAX, stadiumLevel),
        BaseSpeed(Tuning.OFFBREAK_SPEED_MIN, Tuning.OFFBREAK_SPEED_MAX, stadiumLevel),
        BaseSpeed(Tuning.LEGBREAK_SPEED_MIN, Tuning.LEGBREAK_SPEED_MAX, stadiumLevel));

    /// <summary>The bot never faces yorkers: 'e' and 'j' are bowled as 'c'.</summary>
    public static char LetterFor(char letter, bool otherView) => otherView && letter is 'e' or 'j' ? 'c' : letter;

    /// <summary>
    /// Places the delivery of <paramref name="letter"/> (already read for the view).
    /// <paramref name="drawTrajectory"/> picks a trajectory index for the letter;
    /// <paramref name="trajectoryOf"/> looks the record up.
    /// </summary>
    public PlacedDelivery Place(char letter, bool otherView, DeliverySpeeds speeds, Func<char, int> drawTrajectory, Func<int, VXBallTrajectoryData> trajectoryOf)
    {
        string code = VXBallTrajectory.GetComboCode(letter);
        char kind = code[0];
        float speed = kind switch
        {
            'a' => speeds.GoodLength,
            'b' => speeds.FastBall,
            'c' => speeds.OffBreak,
            'd' => speeds.LegBreak,
            _ => 15f,
        };
        var spin = SpinFor(kind);
        speed += SpeedChange(code.Length > 1 ? code[1] : '2');
        int index = TrajectoryIndex(letter, otherView, drawTrajectory);
        var trajectory = trajectoryOf(index);
        var (shift, maxDeviation) = Swing(kind, code.Length > 2 ? code[2] : '1');
        var wicket = PastTheBatsman(trajectory.pitchPosition, trajectory.batContactPosition);
        speed += Random.InsideUnitCircle.X;
        return new PlacedDelivery(letter, speed, spin, index, trajectory, trajectory.pitchPosition + shift, wicket, maxDeviation);
    }

    /// <summary>Spin by kind: seamers turn the seam a little, spinners at random; unknown kinds keep the spin they had.</summary>
    public DeliverySpin? SpinFor(char kind)
    {
        switch (kind)
        {
            case 'a':
                {
                    float sign = Random.Range(0, 2) == 0 ? -1f : 1f;
                    return new DeliverySpin(ConstBall.DEFAULT_ROTATION_AXIS, 1200f, AboutForward(sign * Random.Range(10f, 30f)));
                }
            case 'b':
                return new DeliverySpin(ConstBall.DEFAULT_ROTATION_AXIS, 180f, AboutForward(Random.Range(-45f, 45f)));
            case 'c':
                return new DeliverySpin(ConstBall.OFFSPIN_ROTATION_AXIS, 1500f, Random.Rotation);
            case 'd':
                return new DeliverySpin(ConstBall.LEGSPIN_ROTATION_AXIS, 1500f, Random.Rotation);
            default:
                return null;
        }
    }

    /// <summary>FAST (3) adds half to one unit a second, SLOW (1) takes as much away.</summary>
    public float SpeedChange(char speedDigit) => speedDigit switch
    {
        '3' => Random.Range(0.5f, 1f),
        '1' => -Random.Range(0.5f, 1f),
        _ => 0f,
    };

    /// <summary>The bot's side redraws trajectories 3, 4 and 6 up to six times, then takes 9.</summary>
    public static int TrajectoryIndex(char letter, bool otherView, Func<char, int> draw)
    {
        int index = draw(letter);
        if (!otherView)
        {
            return index;
        }
        for (int i = 0; i < BotRedraws && Avoided(index); i++)
        {
            index = draw(letter);
        }
        return Avoided(index) ? BotFallbackTrajectory : index;
    }

    /// <summary>
    /// OFF (2) moves the pitch point 0.8 to 1.5 towards +x and swings by g, LEG (3) the other way;
    /// g is 0.2 for good-length and 0.4 for fast balls, 0 for spin.
    /// </summary>
    public (Vector3 PitchShift, float MaxDeviation) Swing(char kind, char variationDigit)
    {
        float g = kind == 'a' ? 0.2f : kind == 'b' ? 0.4f : 0f;
        return variationDigit switch
        {
            '2' => (new Vector3(Random.Range(0.8f, 1.5f), 0f, 0f), g),
            '3' => (new Vector3(-Random.Range(0.8f, 1.5f), 0f, 0f), -g),
            _ => (Vector3.Zero, 0f),
        };
    }

    /// <summary>
    /// Where the line from the pitch point through the bat contact meets the plane behind the
    /// batsman. As a plane cast measures it: a plane behind the start gives a negative distance,
    /// a parallel line none at all, and coinciding points have no line to follow.
    /// </summary>
    public static Vector3 PastTheBatsman(Vector3 pitch, Vector3 contact, float planeZ = WicketPlaneZ)
    {
        var d = SafeNormalize(contact - pitch);
        float t = MathF.Abs(d.Z) < 1e-6f ? 0f : (planeZ - pitch.Z) / d.Z;
        return pitch + t * d;
    }

    /// <summary>
    /// The tap window along the pitch for a contact at z: E moves it up the pitch and R is its
    /// length; the ball's reading point sits a fifth of the way in.
    /// </summary>
    public static (float zPos, float minHitZPos, float maxHitZPos) TapWindow(float z, int extremePoint, int inputRange) =>
        (z + extremePoint + 0.2f * inputRange, z + extremePoint + inputRange, z + extremePoint);

    /// <summary>A unit vector, or zero for a vector too short to have a direction.</summary>
    public static Vector3 SafeNormalize(Vector3 v)
    {
        float length = v.Length();
        return length > 1e-5f && float.IsFinite(length) ? v / length : Vector3.Zero;
    }

    private static bool Avoided(int index) => Array.IndexOf(BotAvoidedTrajectories, index) >= 0;

    private static Quaternion AboutForward(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);
}
