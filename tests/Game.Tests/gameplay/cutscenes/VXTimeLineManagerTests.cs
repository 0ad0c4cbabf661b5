/*
 * Runs the cut-scene manager against a ball scene with a small made-up library, and checks the
 * camera, the ball and the signals while scenes play. The constructor wires handler, ball and
 * manager together in the order a match needs, so each test starts from a ready manager. Tests
 * then set the ball's shot fields by hand, ask for a timeline and step the world. Signals raised
 * by a scene are gathered in _signals and drive the critical shot from the strike to its closing
 * scene.
 */
using System.Numerics;
using Vexholm.Engine.Core;
using Vexholm.Engine.Rendering;
using Vexholm.Game.Gameplay.Ball;
using Vexholm.Game.Gameplay.Cutscenes;
using Vexholm.Game.Gameplay.Shots;
using Vexholm.Tests.Game.Gameplay.Ball;
using static Vexholm.Game.Gameplay.Ball.VXBall.BallState;

namespace Vexholm.Tests.Game.Gameplay.Cutscenes;

/// <summary>The cut-scene manager on the own ball: what plays, what the main camera does, the signals and the camera moves.</summary>
public sealed class VXTimeLineManagerTests : GameplayWorld
{
    private readonly BallScene _scene;
    private readonly VXTimeLineManager _manager;
    private readonly Camera _main;
    /// <summary>
    /// Signal names in the order raised; the critical-shot test waits on them instead of counting
    /// steps.
    /// </summary>
    private readonly List<string> _signals = new();

    public VXTimeLineManagerTests()
    {
        _scene = new BallScene();
        _main = new GameObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        _main.GameObject.AddComponent<CameraBrain>();
        _main.FieldOfView = 38f;
        _scene.Handler.primaryCamera = _main;
        _scene.Ball.mainCamera = _main;
        _manager = new GameObject("TimeLineManager").AddComponent<VXTimeLineManager>();
        _manager.defaultPresetVCam = new GameObject("Default").AddComponent<VirtualCamera>();
        _manager.defaultPresetVCam.Transform.Position = new Vector3(0f, 5.6f, -27.5f);
        _manager.defaultPresetVCam.FieldOfView = 38f;
        // Switched off so that it does not drive the main camera; its position is still the place
        // the camera returns to.
        _manager.defaultPresetVCam.Enabled = false;
        _manager.sPoint = Point("sPoint", new Vector3(0f, 12f, -10f));
        _manager.ePoint = Point("ePoint", new Vector3(-32f, 12f, -10f));
        _manager.dummyBall = new GameObject("DummyBall");
        _manager.dummyBall.SetActive(false);
        // Only the scene types named here get a timeline. PullBigSix is left out, and the
        // empty-slot test relies on that. The generic scene needs two cameras, because its two
        // side views are placed one by one.
        CutsceneLibrary.Build(_manager, new CutsceneContent
        {
            scenes =
            {
                Scene(2f, new[] { nameof(TimeLineType.CoverDriveBigSix) }),
                Scene(2.2f, new[] { nameof(TimeLineType.CriticalStraight0TypeI) }, critical: true),
                Scene(3f, new[] { nameof(TimeLineType.GenericLeft), nameof(TimeLineType.GenericRight) }, cameras: 2),
            },
        });
        _scene.Handler.timeLineManager = _manager.GameObject;
        _scene.Ball._timeLineManager = _manager;
        _manager.cinematicEvent += _signals.Add;
        _manager.Initialize(_scene.Ball);
        // The ball takes the manager (and hears its signals) as a mode's set-up gives it.
        _scene.Handler.StartCoroutine(_scene.Ball.AssignData());
    }

    [Fact]
    public void A_shot_scene_takes_the_camera_aims_at_the_ball_and_gives_the_camera_back_when_stopped()
    {
        // A big six keeps the scene its stroke asks for, so the request below is not swapped for
        // one chosen by angle.
        _scene.Ball._shotType = ShotType.BigSix;
        _manager.PlayTimeline(TimeLineType.CoverDriveBigSix, 0f);
        Step(30);

        Assert.True(_manager.isPlaying);
        Assert.True(_manager.primaryCam!.Enabled);
        // The record names no target, so the ball as LookAt is set by the manager when the scene
        // plays.
        Assert.Same(_scene.Ball.Transform, _manager.timelines[(int)TimeLineType.CoverDriveBigSix]!.GetComponentsInChildren<VirtualCamera>()[0].LookAt);
        // The position that the Scene helper gives to each camera it makes.
        Assert.Equal(new Vector3(3f, 2f, -18f), _main.Transform.Position);
        int stops = 0;
        // Subscribed after the scene has begun, so the count covers only the stop below and must
        // come to one.
        _manager.timelineStopCallback += () => stops++;

        _manager.StopCurrentTimeLine(true);
        _manager.ResetCameraToDefault();

        Assert.Equal((false, false, 1), (_manager.isPlaying, _manager.primaryCam.Enabled, stops));
        // The place of the default preset camera from the constructor, not where the main camera
        // stood before the scene.
        Assert.Equal(new Vector3(0f, 5.6f, -27.5f), _main.Transform.Position);
        Assert.Equal(Vexholm.Game.Gameplay.Bowler.BowlerState.Idle, _scene.Bowler._bowlerState);
    }

    [Fact]
    public void A_request_whose_slot_is_empty_plays_nothing_and_lets_the_bowler_go_on()
    {
        _scene.Ball._shotType = ShotType.BigSix;

        _manager.PlayTimeline(TimeLineType.PullBigSix, 0f);

        // The type is stored even though nothing plays, so tShotType tells what was asked for and
        // isPlaying whether it runs.
        Assert.Equal(TimeLineType.PullBigSix, _manager.tShotType);
        Assert.False(_manager.isPlaying);
        Assert.False(_manager.primaryCam!.Enabled);
    }

    [Fact]
    public void A_generic_scene_for_a_shot_to_the_right_sets_its_side_views_from_the_landing_marker()
    {
        _scene.Ball._shotType = ShotType.BigSix;
        _scene.Ball._exactLCR = UserInputLCR.RIGHT;
        _scene.View.sixPos!.Position = new Vector3(60f, 0.1f, 60f);

        // None together with a big six to the right is refined to GenericRight, so the request
        // itself names no scene.
        _manager.PlayTimeline(TimeLineType.None, 0f);

        Assert.Equal(TimeLineType.GenericRight, _manager.tShotType);
        var root = _manager.timelines[(int)TimeLineType.GenericRight]!.Transform;
        // The second view follows the marker: it has the marker's Z of 60 and stands 32 short of
        // it in X, 60 - 32 = 28.
        Assert.Equal(new Vector3(28f, 22f, 60f), root.GetChild(1).Position);
        // The first view shares X and Z with ePoint and stands 8 above it, 12 + 8 = 20.
        Assert.Equal(new Vector3(-32f, 20f, -10f), root.GetChild(0).Position);
    }

    [Fact]
    public void A_critical_shot_is_carried_by_its_scene_struck_at_its_signal_and_handed_to_the_shot_scene_at_the_end()
    {
        // The ball is bowled for real up to the bounce; the fields set next take the place of the
        // player's tap. Angle 0 with TypeI leads to the one critical scene in the library.
        Assert.True(_scene.RunUntil(AfterBounce));
        (_scene.Ball._shotType, _scene.Ball._criticalShotType) = (ShotType.BigSix, CriticalShotType.TypeI);
        (_scene.Ball._userInputSpeed, _scene.Ball._animName) = (UserInputSpeed.EXACT, nameof(TimeLineType.CoverDriveBigSix));
        (_scene.Ball.shotState._userOutputAngleXZ, _scene.Ball.shotState._shotRadius, _scene.Ball.shotState._yAngle) = (0f, 85f, 45f);

        // Comes before BeforeShot: the running scene is what makes that state wait for the strike
        // signal instead of moving the ball to the bat.
        _scene.Ball.PlayCriticalShotAnim();
        _scene.Ball.SetState(BeforeShot);
        Assert.Equal(TimeLineType.CriticalStraight0TypeI, _manager.tShotType);
        // The real ball is hidden while the scene carries the stroke, and it is shown again at the
        // strike.
        Assert.False(_scene.Ball._ballMesh!.GameObject.ActiveSelf);
        Step(30);
        // 30 steps are 0.5 s and the strike signal is due at 0.8 s, so the ball must still be
        // waiting.
        Assert.Equal(BeforeShot, _scene.State);

        Assert.True(BallScene.RunUntil(() => _signals.Contains(_manager.signalKeys.shotTrigger), 2f));
        Assert.Equal(AfterShot, _scene.State);
        Assert.True(_scene.Ball._ballMesh.GameObject.ActiveSelf);
        Assert.True(BallScene.RunUntil(() => _signals.Contains(_manager.signalKeys.criticalTimelineEnded), 3f));
        // At the end signal the manager goes on to the scene named by the ball's _animName.
        Assert.Equal(TimeLineType.CoverDriveBigSix, _manager.tShotType);
        Assert.False(_manager.dummyBall!.ActiveSelf);
    }

    [Fact]
    public void A_critical_shot_without_its_scene_goes_to_the_bat_as_any_other_shot()
    {
        // Emptied after the library was built, so that only the critical scene is missing and the
        // rest of the set-up is as in the other tests.
        _manager.timelines[(int)TimeLineType.CriticalStraight0TypeI] = null;
        Assert.True(_scene.RunUntil(AfterBounce));
        (_scene.Ball._shotType, _scene.Ball._criticalShotType, _scene.Ball._userInputSpeed) = (ShotType.BigSix, CriticalShotType.TypeI, UserInputSpeed.EXACT);

        _scene.Ball.PlayCriticalShotAnim();
        _scene.Ball.SetState(BeforeShot);

        Assert.True(_scene.Ball._ballMesh!.GameObject.ActiveSelf);
        // No strike signal can come without the scene, so reaching AfterShot shows that the ball
        // does not wait for one.
        Assert.True(_scene.RunUntil(AfterShot, seconds: 2f));
    }

    /// <summary>
    /// A negative offset is dropped below 50: 49 stays 49, while 50 goes to 48. A positive one is
    /// applied below 50 as well, 49 + 10 = 59.
    /// </summary>
    [Theory]
    [InlineData(49f, -2f, 49f)]
    [InlineData(50f, -2f, 48f)]
    [InlineData(49f, 10f, 59f)]
    public void A_field_of_view_nudge_narrows_only_from_50_degrees_and_always_widens(float from, float offset, float to)
    {
        _main.FieldOfView = from;

        _manager.TweenFOV(offset);
        Step(30);

        Assert.Equal(to, _main.FieldOfView, 2);
    }

    [Fact]
    public void The_zoom_out_backs_the_camera_off_and_widens_it_over_its_time()
    {
        _main.Transform.Position = Vector3.Zero;
        // Facing +Z from the origin makes the result easy to read: backing off by 3 has to end at
        // Z -3.
        _main.Transform.LookAt(new Vector3(0f, 0f, 10f));
        _main.FieldOfView = 40f;

        _manager.StartZoomOut(3f, 10f, 0.5f);
        // The move takes 0.5 s, 30 steps; the ten further steps show that it stops at its end
        // values.
        Step(40);

        Assert.Equal(new Vector3(0f, 0f, -3f), _main.Transform.Position);
        Assert.Equal(50f, _main.FieldOfView, 3);
        Assert.False(_manager.primaryCam!.Enabled);
    }

    private static GameObject Point(string name, Vector3 at)
    {
        var go = new GameObject(name);
        go.Transform.Position = at;
        return go;
    }

    /// <summary>
    /// Builds a scene record whose cameras share one place and view. A critical one also gets the
    /// two signals and the dummy ball's path that the critical-shot test depends on.
    /// </summary>
    private static CutsceneRecord Scene(float duration, string[] types, bool critical = false, int cameras = 1)
    {
        var record = new CutsceneRecord { duration = duration, types = types.ToList() };
        for (int i = 0; i < cameras; i++)
        {
            record.cameras.Add(new CutsceneCameraRecord { name = "Cam" + i, position = new Vector3(3f, 2f, -18f), fov = 40f });
        }
        if (critical)
        {
            record.signals.Add(new SignalRecord { t = 0.8f, name = "shotTrigger" });
            // Has to fall within the scene's length, 2.2 s for the critical one, to be raised
            // before it ends.
            record.signals.Add(new SignalRecord { t = 2f, name = "criticalTimelineEnded" });
            record.dummyBall.Add(new MoveKeyRecord { t = 0f, position = new Vector3(0.5f, 1.7f, 0f) });
            // The dummy ball gets to its last key at 0.8 s, the same moment as the strike signal.
            record.dummyBall.Add(new MoveKeyRecord { t = 0.8f, position = new Vector3(0.3f, 1.1f, -10f) });
        }
        return record;
    }
}
