namespace Vexholm.Engine.Tweens;

/// <summary>
/// A tween of one value from where it is when the tween starts (or a given start) to an end value,
/// read and written through a getter and a setter.
/// </summary>
public sealed class Tweener<T> : Tween
{
    private readonly Func<T> _getter;
    private readonly Action<T> _setter;
    private readonly Func<T, T, float, T> _lerp;
    private T _end;
    private T _start = default!;
    private bool _hasFrom;

    public Tweener(Func<T> getter, Action<T> setter, T end, float duration, Func<T, T, float, T> lerp)
        : base(duration)
    {
        _getter = getter;
        _setter = setter;
        _end = end;
        _lerp = lerp;
    }

    public T StartValue => _start;

    public T EndValue => _end;

    /// <summary>Starts from this value instead of the current one (it is applied at once).</summary>
    public Tweener<T> From(T start)
    {
        _start = start;
        _hasFrom = true;
        _setter(start);
        return this;
    }

    /// <summary>Changes the end value; a running tween heads there from where it started.</summary>
    public Tweener<T> ChangeEndValue(T end)
    {
        _end = end;
        return this;
    }

    protected override void Startup()
    {
        if (!_hasFrom)
        {
            _start = _getter();
        }
    }

    protected override void Apply(float t) => _setter(_lerp(_start, _end, Easing.Evaluate(Ease, t)));
}
