/*
 * Builds the people, ball and anchors of one view from a stadium layout and keeps references to
 * them. Build places the anchors first, then the batsman, umpire and bowler, and last the ball,
 * because the ball is given references to all three. The same objects are also stored in the
 * ViewElement, so both routes lead to one set of actors. MakeBall is public and can make a ball on
 * its own, but that ball has no batsman, umpire or bowler until the caller assigns them.
 */
using System.Numerics;
using Vexholm.Engine.Core;
using Vexholm.Engine.Physics;
using Vexholm.Engine.Rendering;
using Vexholm.Game.Frame.Widgets;
using Vexholm.Game.Gameplay.Ball;
using Vexholm.Game.Gameplay.Batsman;
using Vexholm.Game.Gameplay.Bowler;
using Vexholm.Game.Gameplay.Effects;
using Vexholm.Game.Gameplay.Figures;
using Vexholm.Game.Gameplay.Stadium;
using Vexholm.Game.Gameplay.Umpire;

namespace Vexholm.Game.Gameplay.Stage;

/// <summary>
/// One view's people and ball, placed from the stadium layout: the batsman in his card's colours,
/// the umpire, the bowler, a red ball with its trail and effects, and the view's anchors (release
/// point, pitch marker, wicket, landing marker, the end of a missed ball). Everything sits on the
/// view's layer.
/// </summary>
public sealed class ViewActors
{
    /// <summary>
    /// Shared with the bowler's figure and with the cut-scene dummy ball, so all of them change
    /// colour together.
    /// </summary>
    public static readonly Color BallRed = BowlerFigure.BallRed;
    public static readonly Color Seam = new(0.97f, 0.95f, 0.9f);
    public static readonly Color PitchMarker = new(1f, 0.85f, 0.1f);

    private ViewActors(ViewElement view, VXBall ball, VXBatsman batsman, VXUmpire umpire, VXBowler bowler)
    {
        View = view;
        Ball = ball;
        Batsman = batsman;
        Umpire = umpire;
        Bowler = bowler;
    }

    public ViewElement View { get; }

    public VXBall Ball { get; }

    public VXBatsman Batsman { get; }

    public VXUmpire Umpire { get; }

    public VXBowler Bowler { get; }

    /// <summary>
    /// The layer defaults to the player's view; another view must pass its own. A null poses hands
    /// null to the batsman and umpire builders.
    /// </summary>
    public static ViewActors Build(StadiumLayout layout, FigurePoses? poses, BatsmanColours colours, int layer = VXBall.PlayerViewLayer)
    {
        var place = layout.view;
        var view = new ViewElement
        {
            ballStartPos = Anchor("BallStartPos", place.ballStart),
            pitchPos = Anchor("PitchPos", place.pitch),
            playerWicketPos = Anchor("PlayerWicketPos", place.wicket),
            missedBallPos = Anchor("MissedBallPos", place.missed),
            sixPos = Anchor("SixPos", place.six),
        };
        // Of the five anchors, only the pitch position gets something to draw.
        var marker = view.pitchPos.GameObject.AddComponent<PrimitiveRenderer>();
        marker.Shape = Primitive.Cylinder;
        marker.Color = PitchMarker;
        marker.Unlit = true;
        // Flattens the cylinder into a thin disc on the ground. The scale sits on the anchor
        // itself, so anything parented to it would be flattened as well.
        view.pitchPos.LocalScale = new Vector3(0.5f, 0.01f, 0.5f);

        var batsmanObject = new GameObject("Batsman");
        batsmanObject.Transform.Position = place.batsman;
        batsmanObject.Transform.Rotation = Yaw(place.batsmanYaw);
        var batsman = BatsmanFigure.Build(batsmanObject, colours, poses?.batsman);

        var umpireObject = new GameObject("Umpire");
        umpireObject.Transform.Position = place.umpire;
        umpireObject.Transform.Rotation = Yaw(place.umpireYaw);
        var umpire = UmpireFigure.Build(umpireObject, poses?.umpire);

        var bowler = BowlerFigure.Build(new GameObject("Bowler"));
        var ball = MakeBall(layer);
        // MakeBall leaves these three unset, so they are filled in here before the ball is handed
        // out.
        ball._batsman = batsman;
        ball._umpire = umpire;
        ball._bowler = bowler;

        view.ball = ball.GameObject;
        view.batsman = batsmanObject;
        view.umpire = umpireObject;
        view.bowler = bowler.GameObject;
        // Runs once the figures and the ball have their child objects, since a recursive call
        // reaches only children that exist by then. The other four anchors have no renderer and
        // are not in the list.
        foreach (var part in new[] { batsmanObject, umpireObject, bowler.GameObject, ball.GameObject, view.pitchPos.GameObject })
        {
            part.SetLayerRecursively(layer);
        }
        return new ViewActors(view, ball, batsman, umpire, bowler);
    }

    /// <summary>The red ball: a body for its flight (no collider, so its own line casts never meet it), the seamed mesh, the trail, its effects.</summary>
    public static VXBall MakeBall(int layer, Transform? parent = null)
    {
        var ballObject = new GameObject("Ball", parent) { Layer = layer };
        var body = ballObject.AddComponent<Rigidbody>();
        // Kinematic and without gravity, the body is not moved by the physics step; its motion has
        // to come from code.
        body.IsKinematic = true;
        body.UseGravity = false;
        var mesh = new GameObject("Mesh", ballObject.Transform);
        // The size is set on the child mesh, so the root with the body and trail keeps its own
        // scale.
        mesh.Transform.LocalScale = new Vector3(0.24f);
        var sphere = mesh.AddComponent<PrimitiveRenderer>();
        sphere.Shape = Primitive.Sphere;
        sphere.Color = BallRed;
        var seam = new GameObject("Seam", mesh.Transform);
        // This scale multiplies the mesh's 0.24: the seam is about 0.247 across and 0.029 thick.
        // Being 3% wider than the ball, it shows as a narrow band around it; at 1 or less it would
        // sink into the red sphere.
        seam.Transform.LocalScale = new Vector3(1.03f, 1.03f, 0.12f);
        var stitches = seam.AddComponent<PrimitiveRenderer>();
        stitches.Shape = Primitive.Sphere;
        stitches.Color = Seam;
        var trail = ballObject.AddComponent<TrailRenderer>();
        trail.StartWidth = 0.2f;
        trail.EndWidth = 0.02f;
        trail.StartColor = new Color(1f, 1f, 1f, 0.85f);
        trail.EndColor = new Color(1f, 1f, 1f, 0f);
        // The trail starts switched off, so placing the ball draws no streak; it has to be turned
        // on for a flight.
        trail.Emitting = false;
        var ball = ballObject.AddComponent<VXBall>();
        ball._ballMesh = mesh.Transform;
        ball._ballTrail = trail;
        ball.trailColors = GameplayEffects.TrailColours();
        ball.BatHitFX = GameplayEffects.BatHit();
        ball._sixBoundryEffect = GameplayEffects.SixBoundary();
        return ball;
    }

    /// <summary>
    /// Anchors have no parent, so they stand at the scene root and do not move with any figure.
    /// </summary>
    private static Transform Anchor(string name, Vector3 position)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        return go.Transform;
    }

    /// <summary>
    /// CreateFromAxisAngle takes radians, hence the conversion: 90 degrees becomes about 1.571 and
    /// turns +z towards +x.
    /// </summary>
    private static Quaternion Yaw(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathF.PI / 180f);
}
