/*
 * Builds ready-started tweens for a transform, in two ways. Moves, scales and turns give
 * Tweening.To a getter, a setter and an end value. Punches and shakes have no end value to head
 * for, so they use an ActionTween that takes the current value as origin in its startup step and
 * then writes origin plus an offset on each step. All of them pass through Target, which ties the
 * tween to the transform.
 */
using System.Numerics;
using Vexholm.Engine.Core;

namespace Vexholm.Engine.Tweens;

/// <summary>Tweens of an object's position, rotation and scale; each dies with the transform.</summary>
public static class TransformTweens
{
    /// <summary>
    /// Goes up with each shake, so successive shakes jolt differently while the same order of calls
    /// repeats the same jolts.
    /// </summary>
    private static int _shakeSeed = 1;

    public static Tweener<Vector3> TweenMove(this Transform t, Vector3 to, float duration) =>
        Target(Tweening.To(() => t.Position, v => t.Position = v, to, duration), t);

    /// <summary>
    /// The setter rereads the position and replaces X alone, so tweens on the other axes can run at
    /// the same time; TweenMove writes all three.
    /// </summary>
    public static Tweener<float> TweenMoveX(this Transform t, float to, float duration) =>
        Target(Tweening.To(() => t.Position.X, v => t.Position = t.Position with { X = v }, to, duration), t);

    public static Tweener<float> TweenMoveY(this Transform t, float to, float duration) =>
        Target(Tweening.To(() => t.Position.Y, v => t.Position = t.Position with { Y = v }, to, duration), t);

    public static Tweener<float> TweenMoveZ(this Transform t, float to, float duration) =>
        Target(Tweening.To(() => t.Position.Z, v => t.Position = t.Position with { Z = v }, to, duration), t);

    public static Tweener<Vector3> TweenLocalMove(this Transform t, Vector3 to, float duration) =>
        Target(Tweening.To(() => t.LocalPosition, v => t.LocalPosition = v, to, duration), t);

    public static Tweener<float> TweenLocalMoveX(this Transform t, float to, float duration) =>
        Target(Tweening.To(() => t.LocalPosition.X, v => t.LocalPosition = t.LocalPosition with { X = v }, to, duration), t);

    public static Tweener<float> TweenLocalMoveY(this Transform t, float to, float duration) =>
        Target(Tweening.To(() => t.LocalPosition.Y, v => t.LocalPosition = t.LocalPosition with { Y = v }, to, duration), t);

    public static Tweener<Vector3> TweenScale(this Transform t, Vector3 to, float duration) =>
        Target(Tweening.To(() => t.LocalScale, v => t.LocalScale = v, to, duration), t);

    /// <summary>The same scale on all three axes.</summary>
    public static Tweener<Vector3> TweenScale(this Transform t, float to, float duration) => t.TweenScale(new Vector3(to), duration);

    /// <summary>Turns to Euler angles (degrees) in world space, the short way round each axis.</summary>
    public static Tweener<Vector3> TweenRotate(this Transform t, Vector3 toEuler, float duration) =>
        Target(Tweening.To(() => t.EulerAngles, v => t.EulerAngles = v, Nearest(t.EulerAngles, toEuler), duration), t);

    /// <summary>
    /// The end angles are worked out here, at the call, from the angles of that moment; turning the
    /// object during a delay does not change them.
    /// </summary>
    public static Tweener<Vector3> TweenLocalRotate(this Transform t, Vector3 toEuler, float duration) =>
        Target(Tweening.To(() => t.LocalEulerAngles, v => t.LocalEulerAngles = v, Nearest(t.LocalEulerAngles, toEuler), duration), t);

    /// <summary>Knocks the local position by an offset and springs back, <paramref name="vibrato"/> swings, overshooting by <paramref name="elasticity"/> (0..1).</summary>
    public static Tween TweenPunchPosition(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Punch(t, punch, duration, vibrato, elasticity, () => t.LocalPosition, v => t.LocalPosition = v);

    /// <summary>
    /// The punch is added to the scale, not multiplied: 0.2 on a scale of 1 peaks just under 1.2.
    /// </summary>
    public static Tween TweenPunchScale(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Punch(t, punch, duration, vibrato, elasticity, () => t.LocalScale, v => t.LocalScale = v);

    public static Tween TweenPunchRotation(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Punch(t, punch, duration, vibrato, elasticity, () => t.LocalEulerAngles, v => t.LocalEulerAngles = v);

    /// <summary>Shakes the local position by up to <paramref name="strength"/>, <paramref name="vibrato"/> jolts a second, fading out.</summary>
    public static Tween TweenShakePosition(this Transform t, float duration, Vector3 strength, int vibrato = 10) =>
        Shake(t, duration, strength, vibrato, () => t.LocalPosition, v => t.LocalPosition = v);

    public static Tween TweenShakeScale(this Transform t, float duration, Vector3 strength, int vibrato = 10) =>
        Shake(t, duration, strength, vibrato, () => t.LocalScale, v => t.LocalScale = v);

    /// <summary>Kills every tween on this transform's object.</summary>
    public static int KillTweens(this Transform t, bool complete = false) => Tweening.Kill(t.GameObject, complete);

    /// <summary>
    /// Generic so that callers get their own tween type back and can go on chaining its settings.
    /// </summary>
    internal static T Target<T>(T tween, object target) where T : Tween
    {
        tween.SetTarget(target);
        return tween;
    }

    private static Tween Punch(Transform t, Vector3 punch, float duration, int vibrato, float elasticity, Func<Vector3> get, Action<Vector3> set)
    {
        // Shared by both lambdas: startup fills it once, after any delay and before the first
        // step, so later loops swing around the same origin.
        Vector3 origin = default;
        float swings = Math.Max(1, vibrato);
        elasticity = Math.Clamp(elasticity, 0f, 1f);
        var tween = new ActionTween(duration, p =>
        {
            // Each swing is half a sine wave under a falling line that reaches 0 at p = 1, which
            // brings the value back to origin. With 10 swings, p = 0.05 gives 0.95 of the punch; p
            // = 0.15 gives -0.85, which an elasticity of 0.5 reduces to -0.425.
            float s = MathF.Sin(p * MathF.PI * swings) * (1f - p);
            set(origin + punch * (s < 0 ? s * elasticity : s));
        }, () => origin = get(), eased: false);
        tween.SetEase(Ease.Linear);
        return Target(Tweening.Start(tween), t);
    }

    private static Tween Shake(Transform t, float duration, Vector3 strength, int vibrato, Func<Vector3> get, Action<Vector3> set)
    {
        Vector3 origin = default;
        var random = new System.Random(_shakeSeed++);
        // No jolt has index -1, so the first step draws an offset.
        int lastJolt = -1;
        Vector3 offset = Vector3.Zero;
        var tween = new ActionTween(duration, p =>
        {
            // Jolts are counted in seconds, not per tween: 0.5 s at 10 a second gives a new offset
            // every 0.05 s. Between jolts the offset is held and only its fade changes.
            int jolt = (int)(p * duration * Math.Max(1, vibrato));
            if (jolt != lastJolt)
            {
                lastJolt = jolt;
                offset = new Vector3(Next(random), Next(random), Next(random)) * strength;
            }
            set(p >= 1f ? origin : origin + offset * (1f - p));
        }, () => origin = get(), eased: false);
        // With eased: false the step gets raw progress, so the Ease value does not shape the
        // shake.
        tween.SetEase(Ease.Linear);
        return Target(Tweening.Start(tween), t);
    }

    /// <summary>
    /// Stretches 0..1 to -1..1, so each axis can jolt either way.
    /// </summary>
    private static float Next(System.Random r) => (float)(r.NextDouble() * 2.0 - 1.0);

    /// <summary>
    /// The result may leave 0..360 on purpose: from 350 to 10 it gives 370, so plain interpolation
    /// climbs 20 degrees instead of falling 340.
    /// </summary>
    private static Vector3 Nearest(Vector3 from, Vector3 to) =>
        new(from.X + Delta(from.X, to.X), from.Y + Delta(from.Y, to.Y), from.Z + Delta(from.Z, to.Z));

    /// <summary>
    /// The remainder keeps its sign, so one correction by 360 is enough: 350 to 10 is -340, which
    /// becomes 20. A half turn of exactly 180 or -180 keeps its direction.
    /// </summary>
    private static float Delta(float a, float b)
    {
        float d = (b - a) % 360f;
        if (d > 180f)
        {
            d -= 360f;
        }
        else if (d < -180f)
        {
            d += 360f;
        }
        return d;
    }
}
