using Vexholm.Engine.Core;

namespace Vexholm.Game.Frame.Singletons;

/// <summary>
/// Where persistent managers list their objects so that a host application can tear the whole
/// game down. The platform bridge points <see cref="ToDestroyList"/> at its list when it exists;
/// until then nothing is listed.
/// </summary>
public static class PersistentTeardown
{
    static PersistentTeardown() => SingletonRegistry.Register(typeof(PersistentTeardown), Reset);

    /// <summary>The bridge's list, or null while there is no bridge.</summary>
    public static Func<List<GameObject>?> ToDestroyList { get; set; } = NoList;

    public static void Add(GameObject go)
    {
        List<GameObject>? list = ToDestroyList();
        if (list != null && !list.Contains(go))
        {
            list.Add(go);
        }
    }

    public static void Remove(GameObject go) => ToDestroyList()?.Remove(go);

    public static void Reset() => ToDestroyList = NoList;

    private static List<GameObject>? NoList() => null;
}
