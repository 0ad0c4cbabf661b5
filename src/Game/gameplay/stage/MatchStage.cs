/*
 * Assembles the match-wide batting objects in one call to Build, which is the way in because the
 * constructor is private. Build fills the cut-scene manager first, hands it to CutsceneLibrary,
 * then makes the animation roots, the tap watcher, the commentary and, when there is content for
 * it, the intro. PoseCamera and Point turn layout positions into scene objects along the way. The
 * finished instance only holds read-only references; the per-frame work belongs to the components.
 */
using System.Numerics;
using Vexholm.Engine.Core;
using Vexholm.Engine.Rendering;
using Vexholm.Game.Gameplay.Batsman;
using Vexholm.Game.Gameplay.Commentary;
using Vexholm.Game.Gameplay.Cutscenes;
using Vexholm.Game.Gameplay.Figures;
using Vexholm.Game.Gameplay.Intro;
using Vexholm.Game.Gameplay.Stadium;
using Vexholm.Game.Gameplay.TapInput;

namespace Vexholm.Game.Gameplay.Stage;

/// <summary>
/// The match-wide batting objects of a stadium: the cut-scene manager with every authored cut-scene
/// (and the gameplay camera's pose, the celebrations' start camera, the side-view points and the
/// dummy ball they use), the bat-contact anchors, the tap input, the commentary and the intro.
/// </summary>
public sealed class MatchStage
{
    private MatchStage(VXTimeLineManager timeLine, VXAnimationRootPosition animationRoots, VXInputTapManager taps, VXCommentary commentary, VXIntroCutSceneManager? intro)
    {
        TimeLine = timeLine;
        AnimationRoots = animationRoots;
        Taps = taps;
        Commentary = commentary;
        Intro = intro;
    }

    public VXTimeLineManager TimeLine { get; }

    public VXAnimationRootPosition AnimationRoots { get; }

    public VXInputTapManager Taps { get; }

    public VXCommentary Commentary { get; }

    /// <summary>
    /// Null when the cut-scene content has no intro, so callers must check before playing it.
    /// </summary>
    public VXIntroCutSceneManager? Intro { get; }

    /// <summary>
    /// Poses may be null, in which case the figure builder receives null for the batsman's poses.
    /// </summary>
    public static MatchStage Build(StadiumLayout layout, CutsceneContent cutscenes, FigurePoses? poses)
    {
        var managerObject = new GameObject("TimeLineManager");
        var manager = managerObject.AddComponent<VXTimeLineManager>();
        var camera = layout.camera;
        // Both cameras start from the same layout pose but are separate objects, so moving one
        // leaves the other where it was.
        manager.defaultPresetVCam = PoseCamera(managerObject.Transform, "DefaultPresetVCam", camera.position, camera.target, camera.fieldOfView);
        manager.currentCamPos = PoseCamera(managerObject.Transform, "CurrentCamPos", camera.position, camera.target, camera.fieldOfView);
        manager.sPoint = Point(managerObject.Transform, "sPoint", layout.sPoint);
        manager.ePoint = Point(managerObject.Transform, "ePoint", layout.ePoint);

        var dummy = new GameObject("DummyBall", managerObject.Transform);
        dummy.Transform.LocalScale = new Vector3(0.24f);
        var sphere = dummy.AddComponent<PrimitiveRenderer>();
        sphere.Shape = Primitive.Sphere;
        sphere.Color = ViewActors.BallRed;
        dummy.SetActive(false);
        manager.dummyBall = dummy;
        manager.hitFXParent = new GameObject("HitFXParent", managerObject.Transform);

        var dummyBatsman = new GameObject("DummyBatsman", managerObject.Transform);
        var model = BatsmanFigure.BuildModel(dummyBatsman.Transform, BatsmanColours.Default, poses?.batsman, out var shirt);
        var appearance = dummyBatsman.AddComponent<VXBatsmanAppearanceManager>();
        // The shirt renderer comes out of BuildModel, so the model must be built before the
        // appearance component can be pointed at it.
        appearance.bodyMeshRenderer = shirt;
        dummyBatsman.SetActive(false);
        manager.dummyBatsman = appearance;
        _ = model;

        // Runs after the cameras, points, dummies and effects parent are set, so the manager
        // already carries them when the cut-scenes are built on it.
        CutsceneLibrary.Build(manager, cutscenes);

        var roots = new GameObject("animation_root").AddComponent<VXAnimationRootPosition>();
        var points = layout.view.animationRoots;
        // The length of pointsTransforms decides how many points are made. Where the layout lists
        // fewer, the rest stand at the wicket: with 3 listed for 5 slots, slots 3 and 4 use it.
        // Surplus layout points are ignored.
        for (int i = 0; i < roots.pointsTransforms.Length; i++)
        {
            var at = i < points.Count ? points[i] : layout.view.wicket;
            roots.pointsTransforms[i] = Point(roots.Transform, "Point" + i, at).Transform;
        }

        var taps = new GameObject("InputTapManager").AddComponent<VXInputTapManager>();
        var commentary = new GameObject("Commentary").AddComponent<VXCommentary>();

        VXIntroCutSceneManager? intro = null;
        if (cutscenes.intro != null)
        {
            var introObject = new GameObject("IntroCutscene");
            intro = introObject.AddComponent<VXIntroCutSceneManager>();
            intro.introPrefab = CutsceneLibrary.BuildScene(introObject.Transform, "Intro", cutscenes.intro, null);
            // Takes the last signal in list order, not the latest by time; with no signals the
            // component keeps its own endSignal.
            intro.endSignal = cutscenes.intro.signals.Count > 0 ? cutscenes.intro.signals[^1].name : intro.endSignal;
        }
        return new MatchStage(manager, roots, taps, commentary, intro);
    }

    private static VirtualCamera PoseCamera(Transform parent, string name, Vector3 position, Vector3 target, float fov)
    {
        var go = new GameObject(name, parent);
        go.Transform.Position = position;
        // LookAt aims from the current position, so the position has to be set first.
        go.Transform.LookAt(target);
        var vcam = go.AddComponent<VirtualCamera>();
        vcam.FieldOfView = fov;
        vcam.FollowPosition = false;
        vcam.Priority = CutsceneLibrary.CutscenePriority;
        // Starts disabled, so the camera holds its pose without taking the view until it is
        // enabled.
        vcam.Enabled = false;
        return vcam;
    }

    private static GameObject Point(Transform parent, string name, Vector3 at)
    {
        var go = new GameObject(name, parent);
        go.Transform.Position = at;
        return go;
    }
}
