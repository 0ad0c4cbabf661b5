/*
 * Builds the umpire as a tree of joints with primitive shapes hung on them, then wires it to
 * VXUmpire. Build puts the body and the animator on a child called Model, while VXUmpire sits on
 * the object passed in. Signals travel from VXUmpire as named bools to the animator.
 */
using System.Numerics;
using Vexholm.Engine.Animation;
using Vexholm.Engine.Core;
using Vexholm.Engine.Rendering;
using Vexholm.Game.Gameplay.Figures;
using static Vexholm.Game.Gameplay.Figures.FigureParts;

namespace Vexholm.Game.Gameplay.Umpire;

/// <summary>An umpire of primitives: white coat, dark trousers, a wide-brimmed hat, and arms on shoulder joints that give his signals.</summary>
public static class UmpireFigure
{
    public static readonly Color Coat = new(0.95f, 0.95f, 0.93f);
    public static readonly Color Trousers = new(0.12f, 0.13f, 0.17f);
    public static readonly Color Hat = new(0.93f, 0.9f, 0.8f);
    public static readonly Color Skin = new(0.78f, 0.58f, 0.44f);

    /// <summary>Puts the figure, its bool-driven animator and the component on <paramref name="umpireObject"/>.</summary>
    public static VXUmpire Build(GameObject umpireObject, PoseTable? poses)
    {
        var model = new GameObject("Model", umpireObject.Transform);
        // Offsets add up through the parents: hips at 1 plus a head joint at 0.92 puts the head at
        // 1.92.
        var hips = Pivot(model.Transform, "Hips", new Vector3(0f, 1f, 0f));
        var torso = Pivot(hips, "Torso", Vector3.Zero);
        Part(torso, "Coat", Primitive.Capsule, Coat, new Vector3(0f, 0.36f, 0f), new Vector3(0.52f, 0.42f, 0.34f));
        var head = Pivot(torso, "Head", new Vector3(0f, 0.92f, 0f));
        Part(head, "Face", Primitive.Sphere, Skin, Vector3.Zero, new Vector3(0.28f));
        Part(head, "Brim", Primitive.Cylinder, Hat, new Vector3(0f, 0.1f, 0f), new Vector3(0.46f, 0.012f, 0.46f));
        Part(head, "Crown", Primitive.Cylinder, Hat, new Vector3(0f, 0.16f, 0f), new Vector3(0.26f, 0.07f, 0.26f));
        var armR = Limb(torso, "ArmR", new Vector3(0.3f, 0.72f, 0f), Coat, 0.68f, 0.12f);
        var armL = Limb(torso, "ArmL", new Vector3(-0.3f, 0.72f, 0f), Coat, 0.68f, 0.12f);
        // Parented to the arm joint, so the hand follows when the arm is raised.
        Part(armR, "HandR", Primitive.Sphere, Skin, new Vector3(0f, -0.7f, 0f), new Vector3(0.11f));
        Part(armL, "HandL", Primitive.Sphere, Skin, new Vector3(0f, -0.7f, 0f), new Vector3(0.11f));
        Limb(hips, "LegR", new Vector3(0.13f, 0f, 0f), Trousers, 0.98f, 0.16f);
        Limb(hips, "LegL", new Vector3(-0.13f, 0f, 0f), Trousers, 0.98f, 0.16f);
        model.AddComponent<FigureJoints>();

        var umpire = umpireObject.AddComponent<VXUmpire>();
        // Without poses umpireAnimator gets no value here; VXUmpire's null-conditional calls then
        // skip the animation but still record the state.
        if (poses != null)
        {
            var animator = model.AddComponent<Animator>();
            // VXUmpire sets bools by UmpireState names, so renaming a state there also changes the
            // bool it asks for here.
            animator.Controller = new PoseAnimations(poses).BoolController("umpire", nameof(VXUmpire.UmpireState.Idle));
            umpire.umpireAnimator = animator;
        }
        return umpire;
    }
}
