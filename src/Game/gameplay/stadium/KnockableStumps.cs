/*
 * Builds a set of stumps and its animator controller in code, and returns the animator whose
 * triggers play the clips. Each clip passes the root object to Tilt, which poses the pivots afresh
 * from the angles it is given. Tilt finds the pivots by child index, so the root's children must
 * stay the three pivots in the order Build adds them.
 */
using System.Numerics;
using Vexholm.Engine.Animation;
using Vexholm.Engine.Core;
using Vexholm.Engine.Rendering;

namespace Vexholm.Game.Gameplay.Stadium;

/// <summary>
/// Three stumps, each on a pivot at its foot, with an animator: "Stump1" and "Stump2" knock them
/// over two ways, "Idle" stands them up again.
/// </summary>
public static class KnockableStumps
{
    public static readonly Color Wood = new(0.93f, 0.88f, 0.74f);

    public static Animator Build(Vector3 at, Color wood, float thickness)
    {
        var stumps = new GameObject("Stumps");
        stumps.Transform.Position = at;
        for (int i = -1; i <= 1; i++)
        {
            var pivot = new GameObject("StumpPivot", stumps.Transform);
            pivot.Transform.LocalPosition = new Vector3(i * 0.3f, 0f, 0f);
            var stump = new GameObject("Stump", pivot.Transform);
            var renderer = stump.AddComponent<PrimitiveRenderer>();
            renderer.Shape = Primitive.Cylinder;
            renderer.Color = wood;
            stump.Transform.LocalScale = new Vector3(thickness, 1f, thickness);
            // Raised within its pivot, so turning the pivot swings the stump about its foot, not
            // its middle.
            stump.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        }
        var controller = new AnimatorController("stumps");
        controller.AddState("Idle", new AnimationClip("Idle", 0.1f, loop: false, (go, _) => Tilt(go, 0f, 0f)));
        // The backward lean grows evenly, 17.5° at 0.15 s, and Min holds it at 35°; the sideways
        // 12° applies from the first frame.
        controller.AddState("Stump1", new AnimationClip("Stump1", 0.3f, loop: false, (go, t) => Tilt(go, 35f * Math.Min(1f, t / 0.3f), 12f)));
        controller.AddState("Stump2", new AnimationClip("Stump2", 0.3f, loop: false, (go, t) => Tilt(go, 28f * Math.Min(1f, t / 0.3f), -15f)));
        // Each trigger shares its state's name, and any-state transitions let it fire whichever
        // state is current.
        foreach (string state in new[] { "Idle", "Stump1", "Stump2" })
        {
            controller.AddParameter(state, AnimatorParameterType.Trigger);
            controller.AddAnyStateTransition(state).When(state);
        }
        var animator = stumps.AddComponent<Animator>();
        animator.Controller = controller;
        return animator;
    }

    /// <summary>Leans the stumps back from their base, the middle one most, with a sideways twist.</summary>
    private static void Tilt(GameObject stumps, float back, float side)
    {
        for (int i = 0; i < stumps.Transform.ChildCount; i++)
        {
            var pivot = stumps.Transform.GetChild(i);
            float share = i == 1 ? 1f : 0.6f;
            // Degrees become radians here. At the end of Stump1 the middle stump has pitch -35°
            // and no roll; the outer two have pitch -21° and rolls of -7.2° and 7.2°.
            pivot.LocalRotation = Quaternion.CreateFromYawPitchRoll(0f, -back * share * MathF.PI / 180f, side * share * (i - 1) * MathF.PI / 180f);
        }
    }
}
