using System.Collections;
using System.Diagnostics;

namespace Vexholm.Engine.Tasks;

/// <summary>
/// A task's share of each frame, for a set-up spread over frames behind a loading screen: between its
/// steps the task yields <see cref="Pause"/>, which goes on in the same frame while the share lasts and
/// waits for the next frame once it is spent, so cheap steps share a frame and a costly one gets its own
/// (as a scene built in steps does with <see cref="Scenes.SceneSystem.StepBudgetMs"/>; 0: a step a frame).
/// A task run to its end in one call (MoveNext until done) never runs the pauses, so it never waits.
/// </summary>
public sealed class FrameShare(double budgetMs)
{
    private long _since = Stopwatch.GetTimestamp();

    public double BudgetMs { get; } = budgetMs;

    /// <summary>This frame's share is spent (always, with no budget).</summary>
    public bool Spent => Stopwatch.GetElapsedTime(_since).TotalMilliseconds >= BudgetMs;

    /// <summary>Yielded between steps: nothing while the share lasts, else a frame, after which a new share begins.</summary>
    public IEnumerator Pause()
    {
        if (!Spent)
        {
            yield break;
        }
        yield return null;
        _since = Stopwatch.GetTimestamp();
    }
}
