using Vexholm.Engine.Core;

namespace Vexholm.Engine.Tweens;

/// <summary>
/// Plays every live tween once a frame, after Update and the tasks, on game time (or real time for
/// independent tweens). Finished and killed tweens are dropped; tweens whose target is destroyed die quietly.
/// </summary>
public sealed class TweenRunner : EngineSystem
{
    private readonly List<Tween> _tweens = new();

    public int Count => _tweens.Count;

    internal IReadOnlyList<Tween> Tweens => _tweens;

    internal void Add(Tween tween) => _tweens.Add(tween);

    /// <summary>Plays one step; the frame loop calls it with this frame's clocks.</summary>
    public void Tick(float scaledDelta, float unscaledDelta)
    {
        int count = _tweens.Count;
        for (int i = 0; i < count; i++)
        {
            var t = _tweens[i];
            if (!t.IsActive || t.Parent != null)
            {
                continue;
            }
            if (t.TargetGone)
            {
                t.Kill();
                continue;
            }
            if (!t.IsPlaying)
            {
                continue;
            }
            t.Advance(t.IsIndependentUpdate ? unscaledDelta : scaledDelta);
            if (t.IsComplete)
            {
                t.Kill();
            }
        }
        _tweens.RemoveAll(t => !t.IsActive || t.Parent != null);
    }

    protected internal override void AfterUpdate() => Tick(Runtime.Clock.DeltaTime, Runtime.Clock.UnscaledDeltaTime);
}
