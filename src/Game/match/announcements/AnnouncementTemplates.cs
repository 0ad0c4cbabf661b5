/*
 * Builds the object trees that VXAnnouncementController instantiates, places and labels. AddTo
 * puts the templates into the bundle references, where the controller looks them up. Build serves
 * both announcement kinds: it hangs the arrow and the canvas under one root and hands the texts,
 * picture or animator to the VXAnnouncementEffect there, leaving the texts empty for the
 * controller to write. BuildCelebration's tree has no such component, because the controller only
 * places it and later stops its emitters.
 */
using System.Numerics;
using Vexholm.Engine.Animation;
using Vexholm.Engine.Core;
using Vexholm.Engine.Rendering;
using Vexholm.Engine.UI;
using Vexholm.Game.Frame.Bundles;
using Vexholm.Game.Frame.Widgets;
using Vexholm.Game.Gameplay.Shots;
using Vexholm.Game.Match.Hud;

namespace Vexholm.Game.Match.Announcements;

/// <summary>
/// The announcements' templates, drawn in code: a marker arrow high over the ground pointing down
/// its side (gold for a master stroke, red for an out marker), with its words on a screen plate
/// above the play, and the celebration's burst of gold sparks at the boundary.
/// </summary>
public static class AnnouncementTemplates
{
    /// <summary>The announcements' words draw over the HUD, which fades while they show.</summary>
    public const int SortingOrder = 12;

    /// <summary>How far below the announcement's place its marker hangs, over the square.</summary>
    public const float MarkerDrop = -16f;

    public static readonly Color MasterStrokeColour = new(1f, 0.79f, 0.05f);
    /// <summary>
    /// Nullified paints the arrow back to this colour between white flashes, so it has to stay the
    /// colour that OutMarker passes to Build.
    /// </summary>
    public static readonly Color OutMarkerColour = new(0.95f, 0.22f, 0.2f);

    public static readonly ObjectTemplate MasterStroke = new("MasterStrokeAnnouncement", p => Build(p, "MasterStrokeAnnouncement", MasterStrokeColour, withScore: true));
    public static readonly ObjectTemplate OutMarker = new("OutMarkerAnnouncement", p => Build(p, "OutMarkerAnnouncement", OutMarkerColour, withScore: false));
    public static readonly ObjectTemplate Celebration = new("MasterStrokeCelebration", BuildCelebration);

    /// <summary>Fills the announcement templates, keeping any already set.</summary>
    public static void AddTo(VXAssetBundleReferences refs)
    {
        refs.masterStrokeObject ??= MasterStroke;
        refs.outMarkerObject ??= OutMarker;
        refs.msCelebrationObject ??= Celebration;
    }

    /// <summary>
    /// The effect sits on the root because the controller calls GetComponent on the copy itself and
    /// destroys a copy without one. Only the out marker, built without a score, gets an animator.
    /// </summary>
    private static GameObject Build(Transform? parent, string name, Color colour, bool withScore)
    {
        var root = new GameObject(name, parent);
        var effect = root.AddComponent<VXAnnouncementEffect>();
        var parts = new List<PrimitiveRenderer>();
        // The arrow hangs low over the square, along the object's forward axis: turning the object points it at the side.
        parts.Add(Part(root, new Vector3(0f, MarkerDrop, 3f), new Vector3(1.4f, 1.4f, 7f), 0f, colour));
        // Two boxes form the arrowhead. Half of a 4-long box turned by 40 degrees reaches 2 × sin
        // 40 ≈ 1.29 sideways, which cancels the 1.3 offset, so the front ends meet near x = 0.
        parts.Add(Part(root, new Vector3(-1.3f, MarkerDrop, 6.2f), new Vector3(1.2f, 1.4f, 4f), 40f, colour));
        parts.Add(Part(root, new Vector3(1.3f, MarkerDrop, 6.2f), new Vector3(1.2f, 1.4f, 4f), -40f, colour));

        var uiObject = new GameObject("AnnouncementUI", root.Transform, ui: true);
        var canvas = uiObject.AddComponent<Canvas>();
        canvas.SortingOrder = SortingOrder;
        canvas.Raycastable = false;
        effect.announcementUI = canvas;
        // Both plates share a top edge: 230 + 125 and 260 + 95 each come to 355 above the middle.
        var plate = UiBuild.Rect(uiObject.Transform, "Plate", UiBuild.Centre, new Vector2(760f, withScore ? 250f : 190f), new Vector2(0f, withScore ? 230f : 260f));
        var plateImage = UiBuild.Panel(plate, HudPalette.Panel, 40f);
        var band = UiBuild.Rect(plate, "Band", UiBuild.Top, new Vector2(700f, 10f), new Vector2(0f, -4f));
        UiBuild.Panel(band, colour, 5f);
        // With a score, the lines move 70 right to clear the picture. Without one, the two
        // remaining lines drop 28 into the free room: 58 becomes 30 and -18 becomes -46.
        float textX = withScore ? 70f : 0f;
        float textY = withScore ? 0f : -28f;
        effect.announcementText = UiBuild.Label(plate, "AnnouncementText", UiBuild.Centre, new Vector2(600f, 90f), new Vector2(textX, 58f + textY), string.Empty, 72f, colour, bold: true);
        effect.directionText = UiBuild.Label(plate, "DirectionText", UiBuild.Centre, new Vector2(600f, 60f), new Vector2(textX, -18f + textY), string.Empty, 50f, Color.White, bold: true);
        if (withScore)
        {
            effect.scoreText = UiBuild.Label(plate, "ScoreText", UiBuild.Centre, new Vector2(600f, 60f), new Vector2(textX, -78f), string.Empty, 50f, colour, bold: true);
            effect.masterStrokeImage = UiBuild.Panel(plate, "MasterStrokeImage", UiBuild.Left, new Vector2(150f, 150f), new Vector2(40f, 0f), Color.White, 0f);
            effect.masterStrokeImage.PreserveAspect = true;
            // The controller indexes this array with (int)direction, so the order must follow the
            // numbers of UserInputLCR.
            effect.directionImages = new Sprite?[] { HudArt.Side(UserInputLCR.LEFT), HudArt.Side(UserInputLCR.CENTER), HudArt.Side(UserInputLCR.RIGHT) };
        }
        else
        {
            effect.animator = root.AddComponent<Animator>();
            // The clip writes to the very renderers and image made above, so each build needs its
            // own controller, created after them.
            effect.animator.Controller = Nullified(parts, plateImage);
        }
        return root;
    }

    private static PrimitiveRenderer Part(GameObject root, Vector3 position, Vector3 scale, float yaw, Color colour)
    {
        var part = new GameObject("Marker", root.Transform);
        part.Transform.LocalPosition = position;
        part.Transform.LocalScale = scale;
        part.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        var renderer = part.AddComponent<PrimitiveRenderer>();
        renderer.Shape = Primitive.Box;
        renderer.Color = colour;
        renderer.Unlit = true;
        return renderer;
    }

    // Hit: the marker and its plate flash white and red for a second.
    private static AnimatorController Nullified(List<PrimitiveRenderer> parts, Image plate)
    {
        var controller = new AnimatorController("OutMarker");
        controller.AddParameter(VXAnnouncementEffect.NullifiedTrigger, AnimatorParameterType.Trigger);
        controller.AddState("Idle", new AnimationClip("Idle", 0.1f));
        controller.EntryState = "Idle";
        controller.AddState(VXAnnouncementEffect.NullifiedTrigger, new AnimationClip(VXAnnouncementEffect.NullifiedTrigger, 1.2f, pose: (_, t) =>
        {
            // Even slots of 0.15 s are white: 0.1 s falls in slot 0, white, and 0.2 s in slot 1,
            // plain. The test against 1.2 covers the end, where 1.2 / 0.15 gives the even slot 8
            // and would leave the arrow white.
            bool white = (int)(t / 0.15f) % 2 == 0 && t < 1.2f;
            foreach (var part in parts)
            {
                part.Color = white ? Color.White : OutMarkerColour;
            }
            plate.Color = white ? OutMarkerColour : HudPalette.Panel;
        }));
        // No transition leads back to Idle, so the colours of the clip's last pose remain until
        // the marker is removed.
        controller.AddAnyStateTransition(VXAnnouncementEffect.NullifiedTrigger).When(VXAnnouncementEffect.NullifiedTrigger);
        return controller;
    }

    private static GameObject BuildCelebration(Transform? parent)
    {
        var root = new GameObject("MasterStrokeCelebration", parent);
        // The celebration's place is under the ground's centre line; its fountains rise from the grass.
        var sparks = new GameObject("Sparks", root.Transform);
        // The controller places the root at height -10, so this lift brings the sparks to y = 0.
        // The embers, as a child, share it.
        sparks.Transform.LocalPosition = new Vector3(0f, 10f, 0f);
        Sparks(sparks, new Color(1f, 0.8f, 0.1f), 90f, 14f);
        var embers = new GameObject("Embers", sparks.Transform);
        Sparks(embers, new Color(1f, 0.4f, 0.1f), 50f, 9f);
        return root;
    }

    /// <summary>
    /// At 1.6 s of life, 90 per second keeps about 144 particles alive and 50 keeps about 80, both
    /// under the cap of 300. Once stopped, an emitter's last particles are gone within the same 1.6
    /// s.
    /// </summary>
    private static void Sparks(GameObject go, Color colour, float rate, float speed)
    {
        var emitter = go.AddComponent<ParticleEmitter>();
        emitter.RateOverTime = rate;
        emitter.Lifetime = 1.6f;
        emitter.StartSpeed = speed;
        emitter.SpreadAngle = 35f;
        emitter.StartSize = 0.9f;
        emitter.EndSize = 0.2f;
        emitter.StartColor = colour;
        emitter.ColorOverLifetime = new Gradient(Color.White, colour.WithAlpha(0f));
        emitter.Gravity = new Vector3(0f, -6f, 0f);
        emitter.MaxParticles = 300;
    }
}
