/*
 * Steps tasks in two passes: Tick for those whose wait is over, TickEndOfFrame for those that
 * yielded an end-of-frame wait. Step advances the enumerator on top of a task's stack until
 * something must be waited for and records that wait in the task; Ready reads it back on a later
 * pass. Alive is asked before stepping and again when a pass prunes the list, and it finishes
 * tasks whose owner is gone. Stopping a task therefore needs no list change.
 */
using System.Collections;
using Vexholm.Engine.Core;
using Vexholm.Engine.Logging;
using Vexholm.Engine.Scenes;
using Vexholm.Engine.Timing;

namespace Vexholm.Engine.Tasks;

/// <summary>
/// Runs the tasks of one world. A task runs at once until its first wait, then resumes once a
/// frame after Update when its wait is over. A task stops with its owner (destroyed or switched
/// off) and when it throws; the exception is logged and nothing else stops.
/// </summary>
public sealed class CoroutineScheduler
{
    /// <summary>
    /// Absorbs rounding in summed frame times: a task due at 2.0 may resume at 1.9999995 instead of
    /// a frame later.
    /// </summary>
    private const double TimeEpsilon = 1e-6;

    private readonly List<Coroutine> _running = new();
    private readonly FrameClock _clock;

    internal CoroutineScheduler(FrameClock clock)
    {
        _clock = clock;
    }

    public int Count => _running.Count;

    public Coroutine Start(Component owner, IEnumerator routine)
    {
        var co = new Coroutine(owner, routine);
        if (owner.IsDestroyed || !owner.GameObject.ActiveInHierarchy)
        {
            Log.Warning($"Task not started: {owner.Name} is inactive");
            co.Finish();
            return co;
        }
        Step(co);
        // A task that ended within its first step is not listed; another task waiting on it sees
        // IsRunning false and goes on.
        if (co.IsRunning)
        {
            _running.Add(co);
        }
        return co;
    }

    public void StopAll(Component owner)
    {
        foreach (var co in _running)
        {
            if (ReferenceEquals(co.Owner, owner))
            {
                // Only the flag changes, so this may be called from inside a step while a pass is
                // walking the list.
                co.Stop();
            }
        }
    }

    internal void Tick()
    {
        // A step may start tasks, which are appended; the fixed count leaves them for the next
        // pass, and indexing tolerates the growth where foreach would throw.
        int count = _running.Count;
        for (int i = 0; i < count; i++)
        {
            var co = _running[i];
            // The LastStepFrame test keeps a task already stepped this frame, for instance by
            // Start during Update, from taking a second step.
            if (!Alive(co) || co.AtEndOfFrame || co.LastStepFrame == _clock.FrameCount)
            {
                continue;
            }
            if (Ready(co))
            {
                Step(co);
            }
        }
        _running.RemoveAll(co => !Alive(co));
    }

    internal void TickEndOfFrame()
    {
        int count = _running.Count;
        for (int i = 0; i < count; i++)
        {
            var co = _running[i];
            if (co.AtEndOfFrame && Alive(co))
            {
                // Cleared before the step because the step may set it again by yielding another
                // end-of-frame wait.
                co.AtEndOfFrame = false;
                Step(co);
            }
        }
        _running.RemoveAll(co => !Alive(co));
    }

    private static bool Alive(Coroutine co)
    {
        if (co.IsRunning && (co.Owner.IsDestroyed || !co.Owner.GameObject.ActiveInHierarchy))
        {
            co.Finish();
        }
        return co.IsRunning;
    }

    /// <summary>
    /// If KeepWaiting throws, Check finishes the task and returns false, so this gives true; Step
    /// then does nothing, since its loop needs IsRunning.
    /// </summary>
    private bool Ready(Coroutine co) => co.Waiting switch
    {
        null => _clock.FrameCount >= co.ResumeFrame,
        WaitForSeconds => _clock.Time + TimeEpsilon >= co.ResumeAt,
        WaitForSecondsRealtime => _clock.UnscaledTime + TimeEpsilon >= co.ResumeAt,
        WaitUntil w => Check(co, w.Condition, true),
        WaitWhile w => Check(co, w.Condition, false),
        CustomYieldInstruction c => !Check(co, () => c.KeepWaiting, true),
        Coroutine other => !other.IsRunning,
        AsyncOperation op => op.IsDone,
        _ => true,
    };

    private static bool Check(Coroutine co, Func<bool> condition, bool wanted)
    {
        try
        {
            return condition() == wanted;
        }
        catch (Exception e)
        {
            Log.Exception(e, $"Wait condition of a task on {co.Owner.Name}");
            co.Finish();
            return false;
        }
    }

    private void Step(Coroutine co)
    {
        co.LastStepFrame = _clock.FrameCount;
        co.Waiting = null;
        while (co.IsRunning)
        {
            if (co.Stack.Count == 0)
            {
                co.Finish();
                return;
            }
            var top = co.Stack.Peek();
            bool more;
            try
            {
                more = top.MoveNext();
            }
            catch (Exception e)
            {
                Log.Exception(e, $"Task on {SafeName(co.Owner)}");
                co.Finish();
                return;
            }
            if (!more)
            {
                // The enumerator below continues in the same frame, so a nested routine's end
                // costs no extra wait.
                co.Stack.Pop();
                continue;
            }
            switch (top.Current)
            {
                case IEnumerator nested:
                    co.Stack.Push(nested);
                    continue;
                case null:
                    co.ResumeFrame = _clock.FrameCount + 1;
                    return;
                case WaitForSeconds w:
                    co.Waiting = w;
                    co.ResumeAt = _clock.Time + w.Seconds;
                    return;
                case WaitForSecondsRealtime w:
                    co.Waiting = w;
                    co.ResumeAt = _clock.UnscaledTime + w.Seconds;
                    return;
                case WaitForFrames w:
                    // At frame 10, 3 frames give 13; zero or a negative number still waits until
                    // 11.
                    co.ResumeFrame = _clock.FrameCount + Math.Max(1, w.Frames);
                    return;
                case WaitForEndOfFrame:
                    co.AtEndOfFrame = true;
                    return;
                // A task waiting for its own end would not resume, so this counts as one frame.
                case Coroutine other when ReferenceEquals(other, co):
                    co.ResumeFrame = _clock.FrameCount + 1;
                    return;
                // The condition is first tested on a later pass, so even one that already holds
                // costs a wait.
                case YieldInstruction or AsyncOperation:
                    co.Waiting = top.Current;
                    return;
                default:
                    co.ResumeFrame = _clock.FrameCount + 1;
                    return;
            }
        }
    }

    private static string SafeName(Component c) => c.IsDestroyed ? c.GetType().Name : $"{c.Name} ({c.GetType().Name})";
}
