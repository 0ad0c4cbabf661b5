namespace Vexholm.Game.Frame.Common;

/// <summary>Small collection and enumeration helpers.</summary>
public static class VXExtensions
{
    /// <summary>Shuffles in place with a fresh, time-seeded generator.</summary>
    public static void Shuffle<T>(this T[] array) => Shuffle(array, new Random());

    /// <summary>Shuffles in place with the given generator (tests pass a seeded one).</summary>
    public static void Shuffle<T>(this T[] array, Random random) => Shuffle(array, random.Next);

    /// <summary>Shuffles in place with the given game generator.</summary>
    public static void Shuffle<T>(this T[] array, Vexholm.Engine.Random.RandomSource random) => Shuffle(array, n => random.Range(0, n));

    // Swaps each position with one drawn from it to the end; below(n) draws 0 … n − 1.
    private static void Shuffle<T>(T[] array, Func<int, int> below)
    {
        int n = array.Length;
        for (int i = 0; i < n; i++)
        {
            int j = i + below(n - i);
            (array[i], array[j]) = (array[j], array[i]);
        }
    }

    /// <summary>
    /// The member after <paramref name="e"/> in ascending value order; after the last, the first
    /// with <paramref name="cycle"/>, else the last again.
    /// </summary>
    public static T GetNextValue<T>(this T e, bool cycle) where T : struct, Enum
    {
        T[] members = Enum.GetValues<T>();
        Array.Sort(members);
        int at = Array.IndexOf(members, e);
        if (at < 0)
        {
            return e;
        }
        if (at + 1 < members.Length)
        {
            return members[at + 1];
        }
        return cycle ? members[0] : members[at];
    }
}
