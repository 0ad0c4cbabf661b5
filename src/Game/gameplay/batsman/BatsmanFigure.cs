using System.Numerics;
using Vexholm.Engine.Animation;
using Vexholm.Engine.Core;
using Vexholm.Engine.Rendering;
using Vexholm.Game.Gameplay.Figures;
using static Vexholm.Game.Gameplay.Figures.FigureParts;

namespace Vexholm.Game.Gameplay.Batsman;

/// <summary>
/// A batsman built from primitives, in the colours it is given: pads and trousers, a shirt, a
/// helmet with its grille, gloves, and a bat in the hands; the torso, head, arms, bat and legs hang
/// from named joints that the pose table swings. The figure faces its own +z and stands on its
/// origin; a right-hander at the crease is turned so his chest faces the off side.
/// </summary>
public static class BatsmanFigure
{
    /// <summary>
    /// A figure on <paramref name="parent"/> with an animator playing the batsman's poses; the model
    /// is returned, its shirt as <paramref name="shirt"/>. Used by the match and by the menu's figure.
    /// </summary>
    public static GameObject BuildModel(Transform parent, BatsmanColours colours, PoseTable? poses, out PrimitiveRenderer shirt)
    {
        var model = new GameObject("Model", parent);
        var hips = Pivot(model.Transform, "Hips", new Vector3(0f, 1.02f, 0f));
        var torso = Pivot(hips, "Torso", Vector3.Zero);
        shirt = Part(torso, "Shirt", Primitive.Capsule, colours.Shirt, new Vector3(0f, 0.38f, 0f), new Vector3(0.5f, 0.36f, 0.32f));
        Part(torso, "Belt", Primitive.Cylinder, colours.Trousers, new Vector3(0f, 0.02f, 0f), new Vector3(0.44f, 0.09f, 0.3f));
        var head = Pivot(torso, "Head", new Vector3(0f, 0.92f, 0f));
        Part(head, "Face", Primitive.Sphere, colours.Skin, new Vector3(0f, 0.02f, 0.01f), new Vector3(0.27f));
        Part(head, "Helmet", Primitive.Sphere, colours.Helmet, new Vector3(0f, 0.07f, -0.02f), new Vector3(0.31f, 0.27f, 0.33f));
        Part(head, "Peak", Primitive.Box, colours.Helmet, new Vector3(0f, 0.1f, 0.15f), new Vector3(0.26f, 0.03f, 0.1f));
        Part(head, "Grille", Primitive.Box, new Color(0.75f, 0.75f, 0.78f), new Vector3(0f, -0.04f, 0.15f), new Vector3(0.2f, 0.12f, 0.02f));

        var armR = Limb(torso, "ArmR", new Vector3(0.28f, 0.7f, 0f), colours.Shirt, 0.66f, 0.12f);
        var armL = Limb(torso, "ArmL", new Vector3(-0.28f, 0.7f, 0f), colours.Shirt, 0.66f, 0.12f);
        Part(armR, "GloveR", Primitive.Sphere, colours.Gloves, new Vector3(0f, -0.68f, 0f), new Vector3(0.15f));
        Part(armL, "GloveL", Primitive.Sphere, colours.Gloves, new Vector3(0f, -0.68f, 0f), new Vector3(0.15f));
        var bat = Pivot(armR, "Bat", new Vector3(0f, -0.68f, 0f));
        Part(bat, "Handle", Primitive.Cylinder, new Color(0.2f, 0.2f, 0.22f), new Vector3(0f, -0.12f, 0f), new Vector3(0.05f, 0.14f, 0.05f));
        Part(bat, "Blade", Primitive.Box, colours.Bat, new Vector3(0f, -0.6f, 0f), new Vector3(0.15f, 0.72f, 0.08f));

        var legR = Limb(hips, "LegR", new Vector3(0.13f, 0f, 0f), colours.Trousers, 0.96f, 0.15f);
        var legL = Limb(hips, "LegL", new Vector3(-0.13f, 0f, 0f), colours.Trousers, 0.96f, 0.15f);
        Part(legR, "PadR", Primitive.Box, colours.Pads, new Vector3(0f, -0.62f, 0.06f), new Vector3(0.2f, 0.6f, 0.1f));
        Part(legL, "PadL", Primitive.Box, colours.Pads, new Vector3(0f, -0.62f, 0.06f), new Vector3(0.2f, 0.6f, 0.1f));
        Part(legR, "ShoeR", Primitive.Box, new Color(0.95f, 0.95f, 0.95f), new Vector3(0f, -0.98f, 0.07f), new Vector3(0.13f, 0.08f, 0.26f));
        Part(legL, "ShoeL", Primitive.Box, new Color(0.95f, 0.95f, 0.95f), new Vector3(0f, -0.98f, 0.07f), new Vector3(0.13f, 0.08f, 0.26f));

        model.AddComponent<FigureJoints>();
        model.AddComponent<BatsmanAnimationEvents>();
        if (poses != null)
        {
            var animator = model.AddComponent<Animator>();
            animator.Controller = new PoseAnimations(poses).TriggerController("batsman", nameof(VXBatsman.BatsmanState.EBattingActive));
        }
        return model;
    }

    /// <summary>A match batsman on <paramref name="batsmanObject"/>: the figure, its animator and the component.</summary>
    public static VXBatsman Build(GameObject batsmanObject, BatsmanColours colours, PoseTable? poses)
    {
        var model = BuildModel(batsmanObject.Transform, colours, poses, out var shirt);
        var batsman = batsmanObject.AddComponent<VXBatsman>();
        batsman._animator = model.GetComponent<Animator>();
        batsman.bodyRenderer = shirt;
        batsman.meshObject = model;
        return batsman;
    }
}
