/*
 * Keeps a task's state between steps: the top of the enumerator stack is the one being advanced,
 * and the waiting fields are written and read by the scheduler, while Stop merely clears the
 * running flag.
 */
using System.Collections;
using Vexholm.Engine.Core;

namespace Vexholm.Engine.Tasks;

/// <summary>A running task: a stack of enumerators resumed by the scheduler, owned by a component.</summary>
public sealed class Coroutine : YieldInstruction
{
    internal readonly Stack<IEnumerator> Stack = new();

    internal Coroutine(Component owner, IEnumerator routine)
    {
        Owner = owner;
        Stack.Push(routine);
    }

    public Component Owner { get; }

    public bool IsRunning { get; private set; } = true;

    /// <summary>
    /// Null for frame-counted waits, where ResumeFrame decides instead.
    /// </summary>
    internal object? Waiting { get; set; }
    internal double ResumeAt { get; set; }
    internal int ResumeFrame { get; set; }
    internal bool AtEndOfFrame { get; set; }
    internal int LastStepFrame { get; set; } = -1;

    public void Stop() => IsRunning = false;

    internal void Finish()
    {
        IsRunning = false;
        Stack.Clear();
        Waiting = null;
    }
}
