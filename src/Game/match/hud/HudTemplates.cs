/*
 * Pairs template names with builder methods that make their objects in code. AddTo puts these
 * templates, with those of the score panels, adverts and daily event, into the reference slots;
 * MatchHudLayout calls it while the HUD object is still inactive. Each builder makes a fresh
 * hierarchy under the parent it is given, attaches the components that drive it later (HudImpact
 * for bursts, an Animator for the banner, emitters for the speed lines) and returns the root. The
 * builders share no changing state, only HudPalette's colours.
 */
using System.Numerics;
using Vexholm.Engine.Animation;
using Vexholm.Engine.Core;
using Vexholm.Engine.Rendering;
using Vexholm.Engine.UI;
using Vexholm.Game.Frame.Bundles;
using Vexholm.Game.Frame.Widgets;
using Vexholm.Game.Match.Modes;
using Vexholm.Game.Match.Motion;
using Vexholm.Game.Match.ScoreUI;

namespace Vexholm.Game.Match.Hud;

/// <summary>
/// The match's HUD templates, drawn in code: the score fly-ins and their impacts (ordinary and
/// special), the speed lines, the match-over banner, the opponent's window, the score panels, the
/// in-match advert pop-ups and the opponent's camera. <see cref="AddTo"/> fills the orchestrator's references with them.
/// </summary>
public static class HudTemplates
{
    /// <summary>
    /// The special variants reuse the ordinary builders with another colour and a larger size, so a
    /// change to Trail or Impact reaches both kinds.
    /// </summary>
    public static readonly ObjectTemplate ScoreTrail = new("ScoreTrail", p => Trail(p, "ScoreTrail", HudPalette.Gold, 34f));
    public static readonly ObjectTemplate SpecialScoreTrail = new("SpecialScoreTrail", p => Trail(p, "SpecialScoreTrail", HudPalette.Special, 46f));
    public static readonly ObjectTemplate ScoreImpact = new("ScoreImpact", p => Impact(p, "ScoreImpact", HudPalette.Gold, 70f));
    public static readonly ObjectTemplate SpecialScoreImpact = new("SpecialScoreImpact", p => Impact(p, "SpecialScoreImpact", HudPalette.Special, 96f));
    public static readonly ObjectTemplate SpeedLines = new("SpeedLines", BuildSpeedLines);
    public static readonly ObjectTemplate MatchOverBanner = new("MatchOverAnnouncement", BuildBanner);
    public static readonly ObjectTemplate SecondaryCamera = new("SecondaryCamera", BuildCamera);

    /// <summary>Fills the templates the HUD and the score bars ask for, keeping any already set.</summary>
    public static void AddTo(VXAssetBundleReferences refs)
    {
        // The ??= assigns only an empty slot, so a reference set beforehand wins and a second call
        // changes nothing.
        refs.scoreTrailBezier ??= ScoreTrail;
        refs.specialScoreTrailBezier ??= SpecialScoreTrail;
        refs.scoreImpact ??= ScoreImpact;
        refs.specialScoreImpact ??= SpecialScoreImpact;
        refs.speedParticles ??= SpeedLines;
        refs.matchOverAnnouncementPrefab ??= MatchOverBanner;
        refs.secondaryCamera ??= SecondaryCamera;
        refs.player2View ??= Player2ViewLayout.Template;
        refs.pvpScorePanel ??= ScorePanelLayouts.TugOfWar;
        refs.multiplayerScorePanel ??= ManyPlayerPanelLayout.Panel;
        refs.profileIconMP ??= ManyPlayerPanelLayout.ProfileIcon;
        refs.classicScorePanel ??= ScorePanelLayouts.OversBoard;
        refs.tournamentScorePanel ??= ScorePanelLayouts.TournamentBar;
        refs.singlePlayerScorePanel ??= ScorePanelLayouts.SoloOversBoard;
        refs.newChallengeScorePanel ??= ScorePanelLayouts.NewChallengeBoard;
        refs.gameAdPopup ??= Services.InMatchAds.InMatchAdTemplates.BetweenOvers;
        refs.newChallenegeGameAdPopup ??= Services.InMatchAds.InMatchAdTemplates.ExtraBall;
        // The day's event: its boards and the bulls-eye's result pop-up.
        refs.challengeScorePanel ??= ScorePanelLayouts.ChallengeBoard;
        refs.bullsEyeScorePanel ??= ScorePanelLayouts.BullsEyeBoard;
        refs.dailyChallengeResultPopUp ??= Progression.DailyEvent.DailyEventTemplates.ResultPopUp;
    }

    /// <summary>
    /// Builds a coloured head with a white core and seven ghosts as its children; the ghosts start
    /// at the head's centre.
    /// </summary>
    private static GameObject Trail(Transform? parent, string name, Color colour, float size)
    {
        var head = UiBuild.Rect(parent!, name, UiBuild.Centre, new Vector2(size), Vector2.Zero);
        head.GameObject.AddComponent<VXBezierMove>();
        head.GameObject.AddComponent<UiTrail>();
        // The ghosts first, so the head is drawn over its tail.
        for (int i = 0; i < 7; i++)
        {
            // Falls from 0.875 for the first ghost to 0.125 for the seventh, so later ghosts are
            // smaller and fainter: at size 34 the first is 29.75 wide with alpha about 0.63, the
            // last 14.45 with about 0.22.
            float k = 1f - (i + 1) / 8f;
            var ghost = UiBuild.Rect(head, "Ghost" + i, UiBuild.Centre, new Vector2(size * (0.35f + 0.6f * k)), Vector2.Zero);
            UiBuild.Panel(ghost, colour.WithAlpha(0.15f + 0.55f * k), size);
        }
        UiBuild.Panel(head, colour, size);
        var core = UiBuild.Rect(head, "Core", UiBuild.Centre, new Vector2(size * 0.5f), Vector2.Zero);
        UiBuild.Panel(core, Color.White, size);
        return head.GameObject;
    }

    /// <summary>
    /// HudImpact scales the root, so the inner disc grows with the ring: at its default scales a
    /// size of 70 runs from 21 to 105 units.
    /// </summary>
    private static GameObject Impact(Transform? parent, string name, Color colour, float size)
    {
        var ring = UiBuild.Rect(parent!, name, UiBuild.Centre, new Vector2(size), Vector2.Zero);
        UiBuild.Panel(ring, colour, size);
        var inner = UiBuild.Rect(ring, "Inner", UiBuild.Centre, new Vector2(size * 0.7f), Vector2.Zero);
        UiBuild.Panel(inner, Color.White.WithAlpha(0.6f), size);
        // Added after the ring's panel, because HudImpact looks up the Image on its own object
        // when it is enabled.
        ring.GameObject.AddComponent<HudImpact>();
        return ring.GameObject;
    }

    // Streaks rushing past the camera: the emitter's cone points back at it.
    private static GameObject BuildSpeedLines(Transform? parent)
    {
        var root = new GameObject("SpeedLines", parent);
        // Set on the root, so the child emitter below inherits the same turn and both cones point
        // the same way.
        root.Transform.LocalEulerAngles = new Vector3(-90f, 0f, 0f);
        var outer = Streaks(root, 70f, 0.05f);
        outer.SpreadAngle = 70f;
        var child = new GameObject("Lines", root.Transform);
        var lines = Streaks(child, 40f, 0.03f);
        lines.SpreadAngle = 45f;
        return root;
    }

    /// <summary>
    /// Settings common to both emitters; the caller sets the spread angle on the returned one.
    /// </summary>
    private static ParticleEmitter Streaks(GameObject go, float rate, float size)
    {
        var emitter = go.AddComponent<ParticleEmitter>();
        emitter.RateOverTime = rate;
        emitter.Lifetime = 0.35f;
        emitter.StartSpeed = 14f;
        emitter.StartSize = size;
        emitter.EndSize = size * 0.4f;
        emitter.Gravity = Vector3.Zero;
        // Well above what the rates need: 70 a second living 0.35 seconds keeps about 25 alive,
        // and 40 a second keeps 14.
        emitter.MaxParticles = 120;
        return emitter;
    }

    private static GameObject BuildBanner(Transform? parent)
    {
        var root = UiBuild.Rect(parent!, "MatchOverAnnouncement", UiBuild.Centre, new Vector2(1000f, 240f), new Vector2(0f, 60f));
        // This Image is kept because the animation states recolour it; the tie colour is just its
        // look until a state plays.
        var panel = UiBuild.Panel(root, HudPalette.Tie, 40f);
        var edge = UiBuild.Rect(root, "Edge", UiBuild.Centre, new Vector2(960f, 8f), new Vector2(0f, -80f));
        UiBuild.Panel(edge, HudPalette.Gold, 4f);
        var text = UiBuild.Label(UiBuild.Fill(root, "GameOverText"), string.Empty, 120f, HudPalette.Gold, TextAnchor.MiddleCenter, bold: true);
        var banner = root.GameObject.AddComponent<VXMatchOverAnnouncement>();
        banner.gameOverText = text;
        banner.animator = root.GameObject.AddComponent<Animator>();
        // The controller is made anew for each banner, since its poses capture this banner's
        // panel; a shared one would tint the panel of whichever banner it was built for.
        banner.animator.Controller = BannerStates(panel);
        return root.GameObject;
    }

    // Each result's state pops the banner in (0 to 1.15 to 1) in its own colour.
    private static AnimatorController BannerStates(Image panel)
    {
        var controller = new AnimatorController("MatchOverBanner");
        // Registers one half-second state whose pose sets scale and colour directly from the time
        // t.
        void State(string name, Color colour) => controller.AddState(name, new AnimationClip(name, 0.5f, pose: (go, t) =>
        {
            float k = Math.Clamp(t / 0.5f, 0f, 1f);
            // Two straight pieces that meet at 1.15, so there is no jump: 0.15 seconds gives k 0.3
            // and scale 0.575, 0.3 seconds gives the 1.15 peak, and 0.5 seconds settles at 1. The
            // clamp on k holds that last scale for any later time.
            float scale = k < 0.6f ? k / 0.6f * 1.15f : 1.15f - (k - 0.6f) / 0.4f * 0.15f;
            go.Transform.LocalScale = new Vector3(scale, scale, 1f);
            panel.Color = colour;
        }));
        // The names come from VXMatchOverAnnouncement's own constants, which keeps the states in
        // step with the component that carries this animator.
        State(VXMatchOverAnnouncement.WIN_CLIP_NAME, HudPalette.Win);
        State(VXMatchOverAnnouncement.LOSE_CLIP_NAME, HudPalette.Loss);
        State(VXMatchOverAnnouncement.TIE_CLIP_NAME, HudPalette.Tie);
        return controller;
    }

    // Sees what the match camera sees: it follows that camera's place.
    private static GameObject BuildCamera(Transform? parent)
    {
        var go = new GameObject("SecondaryCamera", parent);
        var camera = go.AddComponent<Camera>();
        camera.FieldOfView = 50f;
        camera.BackgroundColor = new Color(0.16f, 0.3f, 0.5f);
        go.AddComponent<FollowCamera>();
        return go;
    }
}
