using System.Numerics;
using Vexholm.Engine.Animation;
using Vexholm.Engine.Core;
using Vexholm.Engine.Rendering;
using static Vexholm.Game.Gameplay.Figures.FigureParts;

namespace Vexholm.Game.Gameplay.Bowler;

/// <summary>
/// A bowler built from primitives: body, head, and arms and legs hung from shoulder and hip
/// joints that <see cref="BowlerAnimations"/> swings. The ball in the hand sits at the end of
/// the bowling arm.
/// </summary>
public static class BowlerFigure
{
    public static readonly Color Kit = new(0.16f, 0.32f, 0.74f);
    public static readonly Color Skin = new(0.86f, 0.66f, 0.5f);
    public static readonly Color Trousers = new(0.92f, 0.92f, 0.9f);
    public static readonly Color BallRed = new(0.75f, 0.08f, 0.08f);

    /// <summary>Puts a figure, its animator, its release-event receiver and the hand ball on a bowler object.</summary>
    public static VXBowler Build(GameObject bowlerObject)
    {
        var model = new GameObject("Model", bowlerObject.Transform);
        var body = Part(model.Transform, "Body", Primitive.Capsule, Kit, new Vector3(0f, 1.35f, 0f), new Vector3(0.55f, 0.6f, 0.35f));
        Part(model.Transform, "Head", Primitive.Sphere, Skin, new Vector3(0f, 2.15f, 0f), new Vector3(0.32f));
        Limb(model.Transform, "ArmR", new Vector3(0.36f, 1.8f, 0f), Kit, 0.75f, 0.16f);
        Limb(model.Transform, "ArmL", new Vector3(-0.36f, 1.8f, 0f), Kit, 0.75f, 0.16f);
        Limb(model.Transform, "LegR", new Vector3(0.15f, 0.95f, 0f), Trousers, 0.95f, 0.16f);
        Limb(model.Transform, "LegL", new Vector3(-0.15f, 0.95f, 0f), Trousers, 0.95f, 0.16f);

        var hand = new GameObject("HandBall", model.Transform.Find("ArmR"));
        hand.Transform.LocalPosition = new Vector3(0f, -0.8f, 0f);
        hand.Transform.LocalScale = new Vector3(0.14f);
        var handBall = hand.AddComponent<PrimitiveRenderer>();
        handBall.Shape = Primitive.Sphere;
        handBall.Color = BallRed;
        hand.SetActive(false);

        var animator = model.AddComponent<Animator>();
        animator.UseUnscaledTime = true;
        animator.Controller = BowlerAnimations.Controller();
        model.AddComponent<VXBowlerEvents>();

        var bowler = bowlerObject.AddComponent<VXBowler>();
        bowler._animator = animator;
        bowler._fakeBall = hand;
        bowler.bodyRenderer = body;
        return bowler;
    }
}
