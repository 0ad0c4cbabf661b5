namespace Vexholm.Engine.Core;

/// <summary>
/// Every static of the game that a fresh run would start without: each owning type registers its
/// reset once, from its static constructor, and <see cref="ResetAll"/> puts them all back, so tests
/// start each case as a new run of the program would. A type not touched yet still holds its start
/// values and needs no reset.
/// </summary>
public static class SingletonRegistry
{
    private static readonly List<(Type Owner, Action Reset)> Resets = new();

    /// <summary>Called once per type, from its static constructor.</summary>
    public static void Register(Type owner, Action reset)
    {
        lock (Resets)
        {
            if (!Resets.Exists(r => r.Owner == owner))
            {
                Resets.Add((owner, reset));
            }
        }
    }

    /// <summary>The types registered so far, in the order they registered.</summary>
    public static IReadOnlyList<Type> Registered
    {
        get
        {
            lock (Resets)
            {
                return Resets.Select(r => r.Owner).ToArray();
            }
        }
    }

    public static void ResetAll()
    {
        (Type Owner, Action Reset)[] resets;
        lock (Resets)
        {
            resets = Resets.ToArray();
        }
        foreach ((_, Action reset) in resets)
        {
            reset();
        }
    }
}
