using Xunit.Abstractions;

// Every test here starts the real program, and on a machine that draws in software each copy keeps
// a core or two busy. Run at most a few at a time so a game's frames and its waits on real time keep
// their pace, whatever the machine's size.
[assembly: CollectionBehavior(MaxParallelThreads = 6)]
[assembly: TestCollectionOrderer("Vexholm.Tests.Window.LongestFirst", "Window.Tests")]

namespace Vexholm.Tests.Window;

/// <summary>
/// Tests that measure real time (a quit within five seconds, a retry pressed every two seconds) run in
/// this collection, after the others and one at a time, so a busy neighbour cannot make them late.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class RealTimeCollection
{
    public const string Name = "Real time";
}

/// <summary>
/// Marks a test class that plays for minutes (a whole road of matches): it starts before the short
/// ones, so the run ends when its longest test does rather than when a long one started last does.
/// </summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class PlaysLongAttribute(int minutes) : Attribute
{
    public int Minutes { get; } = minutes;
}

/// <summary>Starts the classes marked <see cref="PlaysLongAttribute"/> first, the longest first; the others keep xunit's order.</summary>
public sealed class LongestFirst : ITestCollectionOrderer
{
    private const string ClassCollectionPrefix = "Test collection for ";

    public IEnumerable<ITestCollection> OrderTestCollections(IEnumerable<ITestCollection> testCollections) =>
        testCollections.Select((collection, index) => (collection, index))
            .OrderByDescending(c => Minutes(c.collection))
            .ThenBy(c => c.index)
            .Select(c => c.collection);

    /// <summary>A class of its own is its collection, named after the class.</summary>
    private static int Minutes(ITestCollection collection)
    {
        string name = collection.DisplayName;
        if (!name.StartsWith(ClassCollectionPrefix, StringComparison.Ordinal))
        {
            return 0;
        }
        var type = typeof(LongestFirst).Assembly.GetType(name[ClassCollectionPrefix.Length..]);
        return type?.GetCustomAttributes(typeof(PlaysLongAttribute), false).OfType<PlaysLongAttribute>().FirstOrDefault()?.Minutes ?? 0;
    }
}
