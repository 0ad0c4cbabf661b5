using System.Numerics;
using Vexholm.Engine.Core;
using Vexholm.Engine.Physics;
using Vexholm.Engine.Rendering;
using Vexholm.Engine.UI;
using Vexholm.Game.Frame.Bundles;
using Vexholm.Game.Gameplay.Ball;
using Vexholm.Game.Gameplay.Batsman;
using Vexholm.Game.Gameplay.Bowler;
using Vexholm.Game.Gameplay.Umpire;

namespace Vexholm.Game.Dev;

/// <summary>
/// The match templates a bot match builds both sides from (ball, bowler and batsman per card
/// code, umpire, the wicket and the pitch, six, missed-ball and start marks), made of primitives,
/// for matches played before the stadium's own templates exist: developer scenes, simulations.
/// </summary>
public static class BotMatchKit
{
    public static readonly Vector3 BallStart = new(0.6f, 2.2f, 22f);
    public static readonly Vector3 Pitch = new(0f, 0f, -3f);
    public static readonly Vector3 Wicket = new(0f, 1f, -15f);
    public static readonly Vector3 MissedBall = new(0f, 1f, -21f);
    public static readonly Vector3 Six = new(0f, 0.1f, -80f);
    public static readonly Vector3 Crease = new(0.35f, 0f, -13.6f);
    public static readonly Vector3 UmpireSpot = new(-1.6f, 0f, 24.5f);

    /// <summary>
    /// Fills <paramref name="refs"/> with templates on the player's view layer (the bot mode moves its
    /// own copies to the opponent's); a bowler and a batsman for every code given.
    /// </summary>
    public static void Fill(VXAssetBundleReferences refs, IEnumerable<string> codes)
    {
        var host = refs.Transform;
        refs.ballStartPos = Mark(host, "BallStartPos", BallStart);
        refs.pitchPos = Mark(host, "PitchPos", Pitch);
        refs.missedBallPos = Mark(host, "MissedBallPos", MissedBall);
        refs.sixPos = Mark(host, "SixPos", Six);
        refs.ball = OwnView("Ball", BuildBall);
        refs.umpire = OwnView("Umpire", parent => Figure("Umpire", parent, UmpireSpot, new Color(0.15f, 0.15f, 0.18f)).AddComponent<VXUmpire>().GameObject);
        refs.playerWicketPos = OwnView("PlayerWicketPos", BuildWicket);
        foreach (string code in codes.Distinct())
        {
            refs.bowlerVarients.Add(OwnView(code, parent => BowlerFigure.Build(new GameObject(code, parent)).GameObject));
            refs.batsManVarients.Add(OwnView(code, parent => Figure(code, parent, Crease, BowlerFigure.Trousers).AddComponent<VXBatsman>().GameObject));
        }
    }

    private static ObjectTemplate OwnView(string name, Func<Transform?, GameObject> build) => new(name, parent =>
    {
        var copy = build(parent);
        copy.SetLayerRecursively(VXBall.PlayerViewLayer);
        return copy;
    });

    private static GameObject BuildBall(Transform? parent)
    {
        var ballObject = new GameObject("Ball", parent);
        var body = ballObject.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        var mesh = new GameObject("Mesh", ballObject.Transform);
        mesh.Transform.LocalScale = new Vector3(0.22f);
        var sphere = mesh.AddComponent<PrimitiveRenderer>();
        sphere.Shape = Primitive.Sphere;
        sphere.Color = BowlerFigure.BallRed;
        new GameObject("Seam", mesh.Transform);
        var ball = ballObject.AddComponent<VXBall>();
        ball._ballMesh = mesh.Transform;
        ball._ballTrail = ballObject.AddComponent<TrailRenderer>();
        return ballObject;
    }

    // The wicket mark carries the player's hit clue at "Canvas/Image", as the mode looks for it.
    private static GameObject BuildWicket(Transform? parent)
    {
        var wicket = new GameObject("PlayerWicketPos", parent);
        wicket.Transform.Position = Wicket;
        var canvas = new GameObject("Canvas", wicket.Transform, ui: true);
        new GameObject("Image", canvas.Transform, ui: true).AddComponent<Image>();
        return wicket;
    }

    private static GameObject Figure(string name, Transform? parent, Vector3 at, Color colour)
    {
        var figure = new GameObject(name, parent);
        figure.Transform.Position = at;
        Part(figure.Transform, "Body", Primitive.Capsule, colour, new Vector3(0f, 1.2f, 0f), new Vector3(0.5f, 0.7f, 0.35f));
        Part(figure.Transform, "Head", Primitive.Sphere, BowlerFigure.Skin, new Vector3(0f, 2.05f, 0f), new Vector3(0.3f));
        return figure;
    }

    private static void Part(Transform parent, string name, Primitive shape, Color colour, Vector3 at, Vector3 scale)
    {
        var part = new GameObject(name, parent);
        part.Transform.LocalPosition = at;
        part.Transform.LocalScale = scale;
        var renderer = part.AddComponent<PrimitiveRenderer>();
        renderer.Shape = shape;
        renderer.Color = colour;
    }

    private static Transform Mark(Transform host, string name, Vector3 at)
    {
        var mark = new GameObject(name, host);
        mark.Transform.Position = at;
        return mark.Transform;
    }
}
