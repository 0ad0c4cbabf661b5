namespace Vexholm.Engine.Tweens;

/// <summary>
/// A tween whose every step is a call with the eased progress (punch, shake, and anything a
/// getter/setter pair cannot say). A zero-length one is a callback at a point of a sequence.
/// </summary>
public sealed class ActionTween : Tween
{
    private readonly Action? _startup;
    private readonly Action<float> _apply;
    private readonly bool _eased;

    public ActionTween(float duration, Action<float> apply, Action? startup = null, bool eased = true)
        : base(duration)
    {
        _apply = apply;
        _startup = startup;
        _eased = eased;
    }

    protected override void Startup() => _startup?.Invoke();

    protected override void Apply(float t) => _apply(_eased ? Easing.Evaluate(Ease, t) : t);
}
