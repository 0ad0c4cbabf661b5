namespace Vexholm.Game.Frame.Singletons;

/// <summary>
/// Keeps the reset of every generic single-instance base that has been used, so tests can
/// start each case with no instances and no shut-down flags.
/// </summary>
public static class SingletonRegistry
{
    private static readonly List<Action> Resets = new();

    /// <summary>Called once per closed generic type, from its static constructor.</summary>
    public static void Register(Action reset)
    {
        lock (Resets)
        {
            Resets.Add(reset);
        }
    }

    public static void ResetAll()
    {
        lock (Resets)
        {
            foreach (Action reset in Resets)
            {
                reset();
            }
        }
    }
}
