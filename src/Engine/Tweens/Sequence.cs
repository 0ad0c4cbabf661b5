namespace Vexholm.Engine.Tweens;

/// <summary>
/// Tweens and callbacks laid out on one time line: appended one after another, joined to run with
/// the last appended one, or inserted at a time; intervals leave gaps. The sequence owns them: they
/// no longer run on their own, and killing the sequence kills them. Its own ease is linear.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<(float Start, Tween Tween)> _items = new();
    private float _lastStart;
    private float _cursor;
    private float _lastTime;

    public Sequence()
        : base(0f)
    {
        SetEaseCore(Ease.Linear);
    }

    public IReadOnlyList<(float Start, Tween Tween)> Items => _items;

    public Sequence Append(Tween tween)
    {
        _lastStart = _cursor;
        return Place(_cursor, tween);
    }

    /// <summary>Runs alongside the last appended (or inserted) item.</summary>
    public Sequence Join(Tween tween) => Place(_lastStart, tween);

    public Sequence Insert(float atTime, Tween tween)
    {
        _lastStart = Math.Max(0f, atTime);
        return Place(_lastStart, tween);
    }

    public Sequence AppendInterval(float seconds)
    {
        _cursor += Math.Max(0f, seconds);
        Duration = Math.Max(Duration, _cursor);
        return this;
    }

    /// <summary>Moves everything later by a gap at the start.</summary>
    public Sequence PrependInterval(float seconds)
    {
        seconds = Math.Max(0f, seconds);
        for (int i = 0; i < _items.Count; i++)
        {
            _items[i] = (_items[i].Start + seconds, _items[i].Tween);
        }
        _cursor += seconds;
        _lastStart += seconds;
        Duration += seconds;
        return this;
    }

    public Sequence AppendCallback(Action callback)
    {
        _lastStart = _cursor;
        return Place(_cursor, Callback(callback));
    }

    public Sequence InsertCallback(float atTime, Action callback) => Place(Math.Max(0f, atTime), Callback(callback));

    public Sequence JoinCallback(Action callback) => Place(_lastStart, Callback(callback));

    protected override void Startup()
    {
    }

    protected override void OnKilled()
    {
        foreach (var (_, tween) in _items)
        {
            tween.Kill();
        }
    }

    protected override void Apply(float t)
    {
        float time = Easing.Evaluate(Ease, t) * Duration;
        bool backwards = time < _lastTime;
        _lastTime = time;
        // Forwards, later items win; backwards (loops, yoyo), earlier items do, so each ends where it should.
        if (!backwards)
        {
            for (int i = 0; i < _items.Count; i++)
            {
                Step(i, time);
            }
        }
        else
        {
            for (int i = _items.Count - 1; i >= 0; i--)
            {
                Step(i, time);
            }
        }
    }

    private void Step(int i, float time)
    {
        var (start, tween) = _items[i];
        if (!tween.IsActive)
        {
            return;
        }
        float local = time - start;
        if (local < -Epsilon)
        {
            if (tween.Elapsed > 0f || tween.IsComplete)
            {
                tween.Rewind();
            }
            return;
        }
        float position = Math.Clamp(local, 0f, tween.FullDuration);
        if (tween.IsComplete && MathF.Abs(position - tween.Elapsed) < 1e-6f)
        {
            // Already showing its end: applying it again would undo a later item on the way back.
            return;
        }
        tween.SetPosition(position);
    }

    private Sequence Place(float at, Tween tween)
    {
        if (tween.Parent != null || ReferenceEquals(tween, this))
        {
            throw new InvalidOperationException("a tween can be in one sequence only");
        }
        tween.Parent = this;
        if (tween.Loops < 0)
        {
            // An endless loop inside a sequence would never let it end: play it once.
            tween.SetLoops(1);
        }
        _items.Add((at, tween));
        Duration = Math.Max(Duration, at + tween.FullDuration);
        _cursor = Duration;
        return this;
    }

    private static ActionTween Callback(Action callback)
    {
        var tween = new ActionTween(0f, _ => { }, eased: false);
        tween.OnComplete(callback);
        return tween;
    }
}
