using Vexholm.Engine.Core;
using Vexholm.Engine.Random;
using Vexholm.Game.Frame.Singletons;

namespace Vexholm.Game.Gameplay.Delivery;

/// <summary>
/// The catalogue of delivery combinations behind the bowling-sequence letters, and the generator
/// of random sequences. A letter is the character 96 + the combination's value ('a' to 'n').
/// </summary>
public static class VXBallTrajectory
{
    /// <summary>Kind letter, speed digit, variation digit: a pace, b fast, c spin.</summary>
    public enum ValidCombos
    {
        a12 = 1,
        a13 = 2,
        a21 = 3,
        a34 = 4,
        a35 = 5,
        b22 = 6,
        b23 = 7,
        b31 = 8,
        b34 = 9,
        b35 = 10,
        c12 = 11,
        c13 = 12,
        c21 = 13,
        c31 = 14,
    }

    public enum BallSpeed
    {
        SLOW = 1,
        MEDIUM = 2,
        FAST = 3,
    }

    public enum BallVariation
    {
        NONE = 1,
        OFF = 2,
        LEG = 3,
        BOUNCER = 4,
        YORKER = 5,
    }

    private const int LetterBase = 96;
    private const string DefaultName = "MEDIUM PACE";
    private static readonly ValidCombos[] Combos = Enum.GetValues<ValidCombos>();

    public static readonly IReadOnlyDictionary<ValidCombos, string> variationNames = new Dictionary<ValidCombos, string>
    {
        [ValidCombos.a12] = "OFF CUTTER",
        [ValidCombos.a13] = "LEG CUTTER",
        [ValidCombos.a21] = "MEDIUM PACE",
        [ValidCombos.a34] = "BOUNCER",
        [ValidCombos.a35] = "YORKER",
        [ValidCombos.b22] = "IN SWING",
        [ValidCombos.b23] = "OUT SWING",
        [ValidCombos.b31] = "FAST",
        [ValidCombos.b34] = "BOUNCER",
        [ValidCombos.b35] = "YORKER",
        [ValidCombos.c12] = "OFF SPIN",
        [ValidCombos.c13] = "LEG SPIN",
        [ValidCombos.c21] = "ARM BALL",
        [ValidCombos.c31] = "FLIPPER",
    };

    public static readonly IReadOnlyDictionary<ValidCombos, int[]> trajectoriesDictionary = new Dictionary<ValidCombos, int[]>
    {
        [ValidCombos.a12] = new[] { 2, 5, 4, 9 },
        [ValidCombos.a13] = new[] { 2, 5, 9 },
        [ValidCombos.a21] = new[] { 2, 5, 4, 9, 10 },
        [ValidCombos.a34] = new[] { 1, 7, 8 },
        [ValidCombos.a35] = new[] { 3, 6 },
        [ValidCombos.b22] = new[] { 2, 5, 6, 8 },
        [ValidCombos.b23] = new[] { 2, 5, 8 },
        [ValidCombos.b31] = new[] { 2, 5, 6, 8, 9 },
        [ValidCombos.b34] = new[] { 1, 7, 8 },
        [ValidCombos.b35] = new[] { 3, 6 },
        [ValidCombos.c12] = new[] { 4, 9, 10 },
        [ValidCombos.c13] = new[] { 9, 10 },
        [ValidCombos.c21] = new[] { 4, 9, 10 },
        [ValidCombos.c31] = new[] { 4, 9, 10 },
    };

    /// <summary>The last sequence generated.</summary>
    public static string bowlingSequence = string.Empty;

    static VXBallTrajectory()
    {
        SingletonRegistry.Register(typeof(VXBallTrajectory), () => bowlingSequence = string.Empty);
    }

    /// <summary>
    /// A new random sequence of <paramref name="ballCount"/> letters: every complete block of 14
    /// holds each combination once, in random order; a last shorter block holds distinct letters.
    /// </summary>
    public static string GetBowlingSequence(int ballCount)
    {
        InitialiseSequence(ballCount);
        return bowlingSequence;
    }

    public static void InitialiseSequence(int ballCount)
    {
        int count = Math.Max(0, ballCount);
        var letters = new char[count];
        var used = new bool[Combos.Length + 1];
        for (int i = 0; i < count; i++)
        {
            if (i % Combos.Length == 0)
            {
                Array.Clear(used);
            }
            int value;
            do
            {
                value = (int)Combos[Rand.Range(0, Combos.Length)];
            }
            while (used[value]);
            used[value] = true;
            letters[i] = (char)(LetterBase + value);
        }
        bowlingSequence = new string(letters);
    }

    /// <summary>The combination code of a letter: "a21" from 'p' on; the bare number for a letter no combination has.</summary>
    public static string GetComboCode(char key) => key >= 'p' ? nameof(ValidCombos.a21) : ((ValidCombos)(key - LetterBase)).ToString();

    /// <summary>The letter stands for a combination of the catalogue ('a' to 'n').</summary>
    public static bool IsDeliveryLetter(char key) => Enum.IsDefined((ValidCombos)(key - LetterBase));

    /// <summary>The delivery's name for the next-ball text; "MEDIUM PACE" for any letter outside the catalogue.</summary>
    public static string GetVariationName(char key) =>
        key <= 'n' && variationNames.TryGetValue((ValidCombos)(key - LetterBase), out string? name) ? name : DefaultName;

    /// <summary>A trajectory for the letter's combination: 6 when it has none, else one of its list at random.</summary>
    public static int GetRandomTrajectoryIndex(char key)
    {
        if (!trajectoriesDictionary.TryGetValue((ValidCombos)(key - LetterBase), out int[]? list) || list.Length == 0)
        {
            return 6;
        }
        return list.Length == 1 ? list[0] : list[Rand.Range(0, list.Length)];
    }
}
