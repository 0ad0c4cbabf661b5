// Every test here starts the real program, and on a machine that draws in software each copy keeps
// a core or two busy. Run at most a few at a time so a game's frames and its waits on real time keep
// their pace, whatever the machine's size.
[assembly: CollectionBehavior(MaxParallelThreads = 6)]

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
