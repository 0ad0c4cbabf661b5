/*
 * Starts value tweens that read and write one lens property through a getter and setter pair, with
 * the camera recorded as the target that the tween checks at every step.
 */
using Vexholm.Engine.Rendering;

namespace Vexholm.Engine.Tweens;

/// <summary>Tweens of a camera's lens.</summary>
public static class CameraTweens
{
    public static Tweener<float> TweenFieldOfView(this Camera camera, float to, float duration) =>
        TransformTweens.Target(Tweening.To(() => camera.FieldOfView, v => camera.FieldOfView = v, to, duration), camera);

    public static Tweener<float> TweenOrthographicSize(this Camera camera, float to, float duration) =>
        TransformTweens.Target(Tweening.To(() => camera.OrthographicSize, v => camera.OrthographicSize = v, to, duration), camera);
}
