using System.Numerics;
using Vexholm.Engine.Animation;
using Vexholm.Engine.Core;

namespace Vexholm.Game.Gameplay.Bowler;

/// <summary>
/// The bowler's animator: one state per trigger it sets, each reached from any state by that
/// trigger, with poses that swing the figure's limbs. The throw clips let go of the ball with the
/// release event <see cref="VXBowlerEvents.ThrowBallEvent"/>.
/// </summary>
public static class BowlerAnimations
{
    /// <summary>When the throws let go, seconds into their clip: the fast bowler late in its last strides, the spinner at once.</summary>
    public const float FastReleaseSeconds = 0.7f;
    public const float SpinReleaseSeconds = 0.03f;

    private static readonly string[] KindStates = { "Ready", "Run", "Throw", "Turn", "TurnAfterWalk", "Walk" };

    public static AnimatorController Controller()
    {
        var controller = new AnimatorController("bowler");
        controller.AddParameter(VXBowler.IdleTrigger, AnimatorParameterType.Trigger);
        controller.AddState(VXBowler.IdleTrigger, new AnimationClip("Idle", 1f, loop: true, Stand));
        Reach(controller, VXBowler.IdleTrigger);
        foreach (string kind in new[] { "Fast", "Spin" })
        {
            foreach (string state in KindStates)
            {
                string name = state + kind;
                controller.AddParameter(name, AnimatorParameterType.Trigger);
                controller.AddState(name, Clip(state, kind));
                Reach(controller, name);
            }
        }
        controller.AddParameter(VXBowler.AfterThrowTrigger, AnimatorParameterType.Trigger);
        controller.AddState(VXBowler.AfterThrowTrigger, new AnimationClip("AfterThrow", 1.2f, loop: false, FollowThrough));
        Reach(controller, VXBowler.AfterThrowTrigger);
        return controller;
    }

    private static void Reach(AnimatorController controller, string state) => controller.AddAnyStateTransition(state).When(state);

    private static AnimationClip Clip(string state, string kind) => state switch
    {
        "Run" => new AnimationClip(state + kind, 0.5f, loop: true, (go, t) => Stride(go, t, kind == "Fast" ? 2.2f : 1.6f, 55f)),
        "Walk" => new AnimationClip(state + kind, 1f, loop: true, (go, t) => Stride(go, t, 1.1f, 25f)),
        "Throw" => ThrowClip(state + kind, kind == "Fast" ? FastReleaseSeconds : SpinReleaseSeconds),
        _ => new AnimationClip(state + kind, 0.5f, loop: true, Stand),
    };

    private static void Stand(GameObject figure, float t)
    {
        Swing(figure, "ArmR", 0f);
        Swing(figure, "ArmL", 0f);
        Swing(figure, "LegR", 0f);
        Swing(figure, "LegL", 0f);
    }

    /// <summary>Arms and legs swing against each other, <paramref name="strides"/> a second.</summary>
    private static void Stride(GameObject figure, float t, float strides, float degrees)
    {
        float s = MathF.Sin(t * strides * MathF.PI * 2f) * degrees;
        Swing(figure, "ArmR", s);
        Swing(figure, "ArmL", -s);
        Swing(figure, "LegR", -s);
        Swing(figure, "LegL", s);
    }

    /// <summary>A throw whose bowling arm is high over the head when the ball leaves the hand.</summary>
    private static AnimationClip ThrowClip(string name, float release)
    {
        float length = release / ArmHighShare;
        return new AnimationClip(name, Math.Max(length, 0.9f), loop: false, (go, t) => Throw(go, Math.Clamp(t / length, 0f, 1f)))
            .AddEvent(release, VXBowlerEvents.ThrowBallEvent);
    }

    /// <summary>How far through its swing the arm is at the release: just past straight up.</summary>
    private const float ArmHighShare = 0.85f;

    /// <summary>The bowling arm goes over the top; the front leg braces.</summary>
    private static void Throw(GameObject figure, float share)
    {
        Swing(figure, "ArmR", -40f + 260f * share);
        Swing(figure, "ArmL", 60f - 90f * share);
        Swing(figure, "LegL", -25f);
        Swing(figure, "LegR", 20f);
    }

    private static void FollowThrough(GameObject figure, float t)
    {
        float settle = Math.Clamp(t / 1.2f, 0f, 1f);
        Swing(figure, "ArmR", 220f * (1f - settle));
        Swing(figure, "ArmL", -30f * (1f - settle));
        Swing(figure, "LegL", 0f);
        Swing(figure, "LegR", 0f);
    }

    /// <summary>Turns a limb's shoulder or hip about the figure's sideways axis.</summary>
    private static void Swing(GameObject figure, string limb, float degrees)
    {
        if (figure.Transform.Find(limb) is { } joint)
        {
            joint.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees * MathF.PI / 180f);
        }
    }
}
