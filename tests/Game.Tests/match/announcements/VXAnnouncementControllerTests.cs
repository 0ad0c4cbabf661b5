/*
 * Checks how the large in-match announcements are made, replaced, hidden and turned into a
 * celebration. The tests take a controller from a HUD built for one game mode, drive it through
 * the HUD's announce calls or directly, and read the effect objects it keeps in its fields. Those
 * fields are the shared state: a new announcement takes the old one's place, hiding clears the out
 * marker, and a successful master stroke clears its own announcement. Mode and challenge type are
 * static, so they are set before the HUD is initialised. Destroyed objects and animator states are
 * read only after a Step.
 */
using System.Numerics;
using Vexholm.Engine.Core;
using Vexholm.Engine.Rendering;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Gameplay.Ball;
using Vexholm.Game.Gameplay.Shots;
using Vexholm.Game.Gameplay.Stadium;
using Vexholm.Game.Match.Announcements;
using Vexholm.Tests.Game.Match.Hud;

namespace Vexholm.Tests.Game.Match.Announcements;

public class VXAnnouncementControllerTests : HudWorld
{
    /// <summary>
    /// The HUD is given a ball and stepped once before its controller is taken, so the result is
    /// non-null and is the same controller that calls on Hud reach.
    /// </summary>
    private VXAnnouncementController ReadyController(EGameMode mode = EGameMode.BOT)
    {
        var hud = BuildHud(mode);
        VXDataHandler.gameMode = mode;
        hud.InitializeHUD(new GameObject("Ball").AddComponent<VXBall>());
        Step();
        return hud._announcementController!;
    }

    /// <summary>
    /// Compares by distance with a tolerance of 0.01, because rotated vectors carry float rounding
    /// and a cosine of 90 degrees does not come out as exactly zero.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) => Assert.True(Vector3.Distance(expected, actual) < 0.01f, $"{expected} != {actual}");

    [Theory]
    [InlineData(UserInputLCR.LEFT, "LEG SIDE", -90f)]
    [InlineData(UserInputLCR.CENTER, "STRAIGHT", 0f)]
    [InlineData(UserInputLCR.RIGHT, "OFF SIDE", 90f)]
    public void A_master_stroke_announcement_stands_over_the_ground_turned_to_its_side_with_its_words_and_score(UserInputLCR side, string words, float yaw)
    {
        var announcements = ReadyController();

        Hud.AnnounceHR(side);

        var effect = announcements._currentMasterStrokeFX!;
        Near(new Vector3(0f, 17f, 0f), effect.Transform.Position);
        // A yaw turns +Z into (sin yaw, 0, cos yaw), so -90 degrees faces the effect along -X for
        // the leg side and 90 degrees along +X for the off side.
        Near(Vector3.Transform(Vector3.UnitZ, Quaternion.CreateFromYawPitchRoll(yaw * MathF.PI / 180f, 0f, 0f)), effect.Transform.TransformDirection(Vector3.UnitZ));
        Assert.Equal((words, "+300", "Master Stroke", side), (effect.directionText!.Value, effect.scoreText!.Value, effect.announcementText!.Value, effect.direction));
        Assert.Same(effect.directionImages[(int)side], effect.masterStrokeImage!.Sprite);
        Assert.True(effect.announcementUI!.GameObject.ActiveSelf);
        // The booking status is a bit mask shifted by the side's enum value; LEFT is 0, so it
        // gives 1 << 0 = 1.
        Assert.Equal(1 << (int)side, Hud.localBall!.lcrBookingStatus);

        // Hides the words alone: the effect object itself must stay active.
        announcements.DisableMasterStrokeAnnouncementUI();
        Assert.False(effect.announcementUI.GameObject.ActiveSelf);
        Assert.True(effect.GameObject.ActiveSelf);
    }

    [Fact]
    public void No_announcement_is_made_for_no_side_and_a_second_one_replaces_the_first()
    {
        var announcements = ReadyController();
        announcements.EnableMasterStrokeEffects(UserInputLCR.NONE);
        announcements.EnableOutMarkerEffects(UserInputLCR.NONE);
        Assert.Null(announcements._currentMasterStrokeFX);
        Assert.Null(announcements._currentOutMarkerFX);

        announcements.EnableMasterStrokeEffects(UserInputLCR.LEFT);
        var first = announcements._currentMasterStrokeFX!;
        announcements.EnableMasterStrokeEffects(UserInputLCR.RIGHT);
        Step();

        // The variable still holds a reference, so the check goes through the object's conversion
        // to bool, which is false once it has been destroyed.
        Assert.False(first);
        Assert.Equal(UserInputLCR.RIGHT, announcements._currentMasterStrokeFX!.direction);
    }

    [Fact]
    public void In_a_master_stroke_daily_challenge_the_announcement_names_only_its_side_in_the_middle()
    {
        // Must be set before the controller is built, since the mode and challenge decide what the
        // effect shows.
        VXDataHandler.challengeType = ChallengeType.MASTERSTROKE;
        var announcements = ReadyController(EGameMode.CHALLENGE);

        announcements.EnableMasterStrokeEffects(UserInputLCR.CENTER);

        var effect = announcements._currentMasterStrokeFX!;
        Assert.Equal(string.Empty, effect.scoreText!.Value);
        Assert.Equal(0f, effect.directionText!.Rect.AnchoredPosition.Y);
    }

    [Fact]
    public void The_out_marker_is_shown_for_the_own_view_only_and_flashes_when_its_side_is_hit()
    {
        var announcements = ReadyController();
        var opponentsBall = new GameObject("OpponentBall").AddComponent<VXBall>();
        // The second camera view marks this ball as the opponent's: its side is still booked on
        // the ball, but no marker appears in the own view.
        opponentsBall._cameraType = CameraType.ViewNo2;
        Hud.AnnounceOutMarker(UserInputLCR.LEFT, opponentsBall);
        Assert.Null(announcements._currentOutMarkerFX);
        Assert.Equal(1, opponentsBall.lcrBookingStatus);

        Hud.AnnounceOutMarker(UserInputLCR.RIGHT, Hud.localBall!);
        var marker = announcements._currentOutMarkerFX!;
        Assert.Equal(("Score Nullified", "OFF SIDE"), (marker.announcementText!.Value, marker.directionText!.Value));

        announcements.EnableOutMarkerSuccessEffect();
        Step();
        Assert.Equal(VXAnnouncementEffect.NullifiedTrigger, marker.animator!.CurrentStateName);

        // Set by hand so that the reset made by HideAnnouncement can be seen.
        announcements._isMasterStrokeSuccess = true;
        announcements.HideAnnouncement();
        Step();
        Assert.False(marker);
        Assert.Null(announcements._currentOutMarkerFX);
        Assert.False(announcements._isMasterStrokeSuccess);
    }

    [Fact]
    public void A_successful_master_stroke_celebrates_inside_the_boundary_on_its_side_and_stops_emitting_after_five_seconds()
    {
        var announcements = ReadyController();
        var stadium = new GameObject("Stadium").AddComponent<VXStadiumManager>();
        stadium._boundaryRadius = 70;
        Handler.stadiumManager = stadium.GameObject;
        // Without a current announcement there is no side to celebrate, so the call must leave the
        // field null.
        announcements.EnableMasterStrokeSuccessEffect();
        Assert.Null(announcements._activeCelebrationFX);

        announcements.EnableMasterStrokeEffects(UserInputLCR.CENTER);
        var effect = announcements._currentMasterStrokeFX!;
        announcements.EnableMasterStrokeSuccessEffect();
        Step();

        var celebration = announcements._activeCelebrationFX!;
        // With a boundary radius of 70 the celebration stands 40 out, 30 inside the boundary, and
        // 10 below the ground plane.
        Near(new Vector3(0f, -10f, 40f), celebration.Transform.Position);
        Assert.False(effect);
        Assert.Null(announcements._currentMasterStrokeFX);
        var emitters = celebration.GetComponentsInChildren<ParticleEmitter>();
        Assert.NotEmpty(emitters);
        Assert.All(emitters, e => Assert.True(e.IsEmitting));
        // The emitters were collected while running, so the same instances are checked again just
        // past the five-second limit.
        Seconds(5.1f);
        Assert.All(emitters, e => Assert.False(e.IsEmitting));
    }

    [Theory]
    [InlineData(UserInputLCR.LEFT, -40f, 0f, 90f)]
    [InlineData(UserInputLCR.RIGHT, 40f, 0f, -90f)]
    public void The_celebration_of_a_side_stands_out_that_way_turned_towards_the_middle(UserInputLCR side, float x, float z, float angle)
    {
        // The angle points back to the middle: at x = -40 a yaw of 90 faces +X. NONE has no place
        // and yields null.
        var place = VXAnnouncementController.CelebrationPlace(side, 70)!.Value;

        Near(new Vector3(x, -10f, z), place.Position);
        Assert.Equal(angle, place.Angle);
        Assert.Null(VXAnnouncementController.CelebrationPlace(UserInputLCR.NONE, 70));
    }
}
