using System.Collections;
using System.Numerics;
using Vexholm.Engine.Core;
using Vexholm.Engine.Logging;
using Vexholm.Game.Frame.Bundles;
using Vexholm.Game.Frame.Widgets;
using Vexholm.Game.Gameplay.Ball;
using Vexholm.Game.Gameplay.Batsman;
using Vexholm.Game.Gameplay.Bowler;
using Vexholm.Game.Gameplay.Umpire;
using Vexholm.Game.Match.Orchestrator;

namespace Vexholm.Game.Match.Modes;

/// <summary>
/// Builds one side of a match from the match templates: the wicket with the hit clue, the bowler
/// and the batsman in their cards' looks, the umpire, the ball, and the marks the ball bowls
/// between; the ball is wired to all of them. A card code without a figure of its own plays in the
/// default batsman's (or the first bowler's) figure, so a side is never left without one.
/// </summary>
public static class MatchObjects
{
    /// <summary>Where a bowler stands in his figure's own frame.</summary>
    public static readonly Vector3 BowlerOffset = new(0f, -0.15f, 0f);

    public const string WICKET_NAME = "playerWicketPos";
    public const string HIT_CLUE_PATH = "Canvas/Image";

    /// <summary>
    /// Fills <paramref name="view"/> with one side's objects, each named after its part with
    /// <paramref name="tag"/> added and made through <paramref name="mode"/>'s
    /// <see cref="VXGameMode.Instantiate"/>. False, with nothing made, without templates.
    /// </summary>
    public static bool Create(ViewElement view, VXGameMode mode, VXAssetBundleReferences? refs, string batsmanCode, string bowlerCode, string tag = "")
    {
        if (refs == null)
        {
            return false;
        }
        foreach (var _ in CreateInSteps(view, mode, refs, batsmanCode, bowlerCode, tag))
        {
        }
        return true;
    }

    /// <summary>
    /// <see cref="Create"/> a figure at a time: it yields after the wicket and the bowler and after the
    /// batsman (a figure's first build is the costly part), so a set-up behind the loading screen can
    /// pause there; <paramref name="view"/> is filled in the last step.
    /// </summary>
    public static IEnumerable CreateInSteps(ViewElement view, VXGameMode mode, VXAssetBundleReferences refs, string batsmanCode, string bowlerCode, string tag = "")
    {
        var wicket = Copy(mode, refs.playerWicketPos, WICKET_NAME + tag);
        var bowler = Copy(mode, Figure(refs.bowlerVarients, bowlerCode, "bowler"), "Bowler" + tag);
        if (bowler != null)
        {
            bowler.Transform.LocalPosition = BowlerOffset;
            bowler.GetComponent<VXBowler>()?.ChangeAppearance(bowlerCode);
        }
        yield return null;
        var batsman = Copy(mode, Figure(refs.batsManVarients, batsmanCode, "batsman"), "Batsman" + tag);
        batsman?.GetComponent<VXBatsman>()?.ChangeAppearance(batsmanCode);
        yield return null;
        view.umpire = Copy(mode, refs.umpire, "Umpire" + tag);
        view.ball = Copy(mode, refs.ball, "Ball" + tag);
        view.bowler = bowler;
        view.batsman = batsman;
        view.playerWicketPos = wicket?.Transform;
        view.sixPos = Marker(refs.sixPos, "sixPos" + tag);
        view.pitchPos = Marker(refs.pitchPos, "pitchPos" + tag);
        view.missedBallPos = Marker(refs.missedBallPos, "missedBallPos" + tag);
        view.ballStartPos = Marker(refs.ballStartPos, "ballStartPos" + tag);
        LinkBall(view);
    }

    /// <summary>The side's hit clue: the image on its wicket.</summary>
    public static Engine.UI.RectTransform? HitClue(ViewElement? view) => view?.playerWicketPos?.Find(HIT_CLUE_PATH) as Engine.UI.RectTransform;

    /// <summary>The player's own ball takes the hit clue, the name tag and the shot-distance text of the orchestrator.</summary>
    public static void WireOwnBall(ViewElement view, VXGameModeHandler handler)
    {
        var clue = HitClue(view);
        handler.playerHitClue = clue;
        if (Ball(view) is not { } own)
        {
            return;
        }
        own.playerHitClue = clue;
        own._tagObject = handler._playerTag?.Transform;
        own._textHeight = handler.shotDistText?.GameObject;
        own._textHeightRich = handler.shotDistText;
    }

    /// <summary>The countdown of a side that bats alone: the countdown shows, its bowler starts and its ball goes idle for the first delivery.</summary>
    public static void InitiateOwnSide(ViewElement? view)
    {
        Hud.VXHUDhandler.instance?.countDownTextPrefab?.SetActive(true);
        Bowler(view)?.InitiateBowler();
        var ball = Ball(view);
        ball?.SetState(VXBall.BallState.Idle);
        ball?.SetGameModeVariables();
    }

    /// <summary>A side's set-up: its ball's initialisation (waited for), then its bowler; a frame passes after it.</summary>
    public static IEnumerator InitializeSide(VXGameModeHandler handler, ViewElement? view, bool isPlayer)
    {
        if (Ball(view) is { } ball)
        {
            yield return handler.StartCoroutine(ball.InitializeBall(handler));
        }
        Bowler(view)?.InitializeBowler(view!, isPlayer);
        yield return null;
    }

    /// <summary>The cut-scenes follow the player's ball, the mode's score UI is set up (waited for), and the HUD takes the ball.</summary>
    public static IEnumerator InitializeScoreUI(VXGameModeHandler handler, VXGameMode mode, VXBall? ball)
    {
        if (ball != null)
        {
            handler.timeLineManager?.GetComponent<Gameplay.Cutscenes.VXTimeLineManager>()?.Initialize(ball);
        }
        if (mode.gameModeUI != null)
        {
            yield return handler.StartCoroutine(mode.gameModeUI.Initialize());
        }
        Hud.VXHUDhandler.instance?.InitializeHUD(ball);
    }

    public static VXBall? Ball(ViewElement? view) => view?.ball?.GetComponent<VXBall>();

    public static VXBowler? Bowler(ViewElement? view) => view?.bowler?.GetComponent<VXBowler>();

    public static VXBatsman? Batsman(ViewElement? view) => view?.batsman?.GetComponent<VXBatsman>();

    /// <summary>
    /// The figure of a card code: its own, else (logged) the default batsman's, else the first of
    /// the list; none only when the list is empty.
    /// </summary>
    public static ObjectTemplate? Figure(List<ObjectTemplate> figures, string code, string what)
    {
        var own = figures.Find(f => f.Name == code);
        if (own != null)
        {
            return own;
        }
        var stand = figures.Find(f => f.Name == VXGameModeHandler.DEFAULT_TEAM_CODE) ?? (figures.Count > 0 ? figures[0] : null);
        if (stand != null)
        {
            Log.Warning($"Match: no {what} figure for card '{code}'; it plays as {stand.Name}");
        }
        else
        {
            Log.Warning($"Match: no {what} figures at all; the side plays without its {what}");
        }
        return stand;
    }

    /// <summary>The ball plays with its own side's batsman, umpire and bowler, and bowls between its side's marks.</summary>
    public static void LinkBall(ViewElement view)
    {
        if (Ball(view) is not { } ball)
        {
            return;
        }
        ball._batsman = Batsman(view);
        ball._umpire = view.umpire?.GetComponent<VXUmpire>();
        ball._bowler = Bowler(view);
        ball._pitchPos = view.pitchPos;
        ball._playerWicketPos = view.playerWicketPos;
        ball._missedBallPos = view.missedBallPos;
        ball._ballStartPos = view.ballStartPos;
        ball._sixPos = view.sixPos;
    }

    private static GameObject? Copy(VXGameMode mode, ObjectTemplate? template, string name)
    {
        if (template == null)
        {
            return null;
        }
        var copy = mode.Instantiate(template);
        copy.Name = name;
        return copy;
    }

    /// <summary>A plain mark where the scene's one stands; none without it.</summary>
    public static Transform? Marker(Transform? template, string name)
    {
        if (template is null || !template)
        {
            return null;
        }
        var marker = new GameObject(name).Transform;
        marker.Position = template.Position;
        marker.Rotation = template.Rotation;
        return marker;
    }
}
