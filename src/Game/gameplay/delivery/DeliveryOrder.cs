using Vexholm.Game.Gameplay.Ball;

namespace Vexholm.Game.Gameplay.Delivery;

/// <summary>
/// Reading a bowling sequence during a match: the delivery types it decodes to, the type of each
/// delivery and the one after it, and the letter each delivery is placed from. Sequences that are
/// empty or shorter than the match still play: an empty list bowls good-length balls, "next" wraps,
/// and letters are read round the string.
/// </summary>
public static class DeliveryOrder
{
    /// <summary>The letter an empty sequence is read as: a medium-pace good-length ball.</summary>
    public const char DefaultLetter = 'c';

    /// <summary>One delivery type per letter, from the kind of its combination; letters of no kind add nothing.</summary>
    public static List<VXBall.BallType> PopulateBowlinglSequence(string? ballSequence)
    {
        var types = new List<VXBall.BallType>(ballSequence?.Length ?? 0);
        foreach (char letter in ballSequence ?? string.Empty)
        {
            switch (VXBallTrajectory.GetComboCode(letter)[0])
            {
                case 'a':
                    types.Add(VXBall.BallType.GoodLength);
                    break;
                case 'b':
                    types.Add(VXBall.BallType.FastBall);
                    break;
                case 'c':
                    types.Add(VXBall.BallType.OffBreak);
                    break;
            }
        }
        return types;
    }

    /// <summary>
    /// The type of the delivery at <paramref name="counter"/> and the one bowled after it. At the
    /// list's last entry the counter goes back to 0, so entry 0 is bowled only once and entry 1
    /// comes next.
    /// </summary>
    public static VXBall.BallType TakeDelivery(IReadOnlyList<VXBall.BallType> sequence, ref int counter, out VXBall.BallType next)
    {
        if (sequence.Count == 0)
        {
            counter = 0;
            next = VXBall.BallType.GoodLength;
            return VXBall.BallType.GoodLength;
        }
        if (counter < 0 || counter >= sequence.Count)
        {
            counter = 0;
        }
        var current = sequence[counter];
        if (counter == sequence.Count - 1)
        {
            counter = 0;
        }
        // Read after the wrap, so the bowler hears of the delivery that really comes next.
        next = sequence[(counter + 1) % sequence.Count];
        return current;
    }

    /// <summary>The letter a delivery is placed from; the counter is read round the string.</summary>
    public static char LetterAt(string? sequence, int counter)
    {
        if (string.IsNullOrEmpty(sequence))
        {
            return DefaultLetter;
        }
        int index = counter % sequence.Length;
        return sequence[index < 0 ? index + sequence.Length : index];
    }
}
