using System.Numerics;
using Vexholm.Engine.Core;
using Vexholm.Engine.Physics;
using Vexholm.Engine.Rendering;
using Vexholm.Engine.UI;
using Vexholm.Game.Frame.Bundles;
using Vexholm.Game.Gameplay.Ball;
using Vexholm.Game.Gameplay.Batsman;
using Vexholm.Game.Gameplay.Bowler;
using Vexholm.Game.Gameplay.Data;
using Vexholm.Game.Gameplay.Effects;
using Vexholm.Game.Gameplay.Stadium;
using Vexholm.Game.Gameplay.Stage;
using Vexholm.Game.Gameplay.Umpire;

namespace Vexholm.Game.Dev;

/// <summary>
/// The match templates a bot match builds both sides from (ball, bowler and batsman per card
/// code, umpire, the wicket and the pitch, six, missed-ball and start marks): the jointed figures,
/// the ball with its effects, and the places of the stadium's layout.
/// </summary>
public static class BotMatchKit
{
    /// <summary>Where the pitch mark stands; the stadium's layout places the rest.</summary>
    public static readonly Vector3 Pitch = new(0f, 0f, -3f);

    /// <summary>
    /// Fills <paramref name="refs"/> with templates on the player's view layer (the bot mode moves its
    /// own copies to the opponent's); a bowler and a batsman for every code given, the batsman in the
    /// kit of his card.
    /// </summary>
    public static void Fill(VXAssetBundleReferences refs, IEnumerable<string> codes)
    {
        var host = refs.Transform;
        var content = new GameplayContent();
        var places = content.LoadStadiumLayout().view;
        var poses = content.LoadPoses();
        refs.ballStartPos = Mark(host, "BallStartPos", places.ballStart);
        refs.pitchPos = Mark(host, "PitchPos", Pitch);
        refs.missedBallPos = Mark(host, "MissedBallPos", places.missed);
        refs.sixPos = Mark(host, "SixPos", places.six);
        refs.ball = OwnView("Ball", parent => ViewActors.MakeBall(VXBall.PlayerViewLayer, parent).GameObject);
        refs.ballTrail ??= GameplayEffects.BallTrail();
        refs.umpire = OwnView("Umpire", parent => Placed(UmpireFigure.Build(new GameObject("Umpire", parent), poses?.umpire).GameObject, places.umpire, places.umpireYaw));
        refs.playerWicketPos = OwnView("PlayerWicketPos", parent => BuildWicket(parent, places.wicket));
        foreach (string code in codes.Distinct())
        {
            refs.bowlerVarients.Add(OwnView(code, parent => BowlerFigure.Build(new GameObject(code, parent)).GameObject));
            refs.batsManVarients.Add(OwnView(code, parent =>
                Placed(BatsmanFigure.Build(new GameObject(code, parent), BatsmanColours.ForCard(code), poses?.batsman).GameObject, places.batsman, places.batsmanYaw)));
        }
    }

    private static GameObject Placed(GameObject figure, Vector3 at, float yaw)
    {
        figure.Transform.Position = at;
        figure.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f);
        return figure;
    }

    private static ObjectTemplate OwnView(string name, Func<Transform?, GameObject> build) => new(name, parent =>
    {
        var copy = build(parent);
        copy.SetLayerRecursively(VXBall.PlayerViewLayer);
        return copy;
    });

    // The wicket mark carries the player's hit clue at "Canvas/Image", as the mode looks for it.
    private static GameObject BuildWicket(Transform? parent, Vector3 at)
    {
        var wicket = new GameObject("PlayerWicketPos", parent);
        wicket.Transform.Position = at;
        var canvas = new GameObject("Canvas", wicket.Transform, ui: true);
        new GameObject("Image", canvas.Transform, ui: true).AddComponent<Image>();
        return wicket;
    }

    private static Transform Mark(Transform host, string name, Vector3 at)
    {
        var mark = new GameObject(name, host);
        mark.Transform.Position = at;
        return mark.Transform;
    }
}
