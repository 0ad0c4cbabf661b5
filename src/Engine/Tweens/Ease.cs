namespace Vexholm.Engine.Tweens;

/// <summary>Easing curves. The library's default is <see cref="OutQuad"/> (see <see cref="Tweening.DefaultEase"/>).</summary>
public enum Ease
{
    Linear = 0,
    InSine,
    OutSine,
    InOutSine,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InExpo,
    OutExpo,
    InOutExpo,
    InBack,
    OutBack,
    InOutBack,
    InElastic,
    OutElastic,
    InOutElastic,
    InBounce,
    OutBounce,
    InOutBounce,

    /// <summary>Blinks: jumps between start and end a few times, settling on the end.</summary>
    InOutFlash,
}
