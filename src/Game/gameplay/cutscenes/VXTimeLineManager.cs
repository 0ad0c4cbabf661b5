using System.Collections;
using System.Numerics;
using Vexholm.Engine.Animation;
using Vexholm.Engine.Core;
using Vexholm.Engine.Rendering;
using Vexholm.Engine.Tasks;
using Vexholm.Engine.Timeline;
using Vexholm.Engine.Timing;
using Vexholm.Engine.Tweens;
using Vexholm.Game.Gameplay.Ball;
using Vexholm.Game.Gameplay.Batsman;
using Vexholm.Game.Match.BullsEye;
using Vexholm.Game.Match.Hud;
using Vexholm.Game.Match.Modes;
using Vexholm.Game.Match.Orchestrator;

namespace Vexholm.Game.Gameplay.Cutscenes;

/// <summary>
/// The match's cut-scenes and camera moves, bound to the own ball: picks the cut-scene a request
/// plays, binds its cameras and batsman track to the live scene, aims its cameras at the ball,
/// relays its signals to the ball, gives the main camera back when a cut-scene ends, and offers the
/// small camera effects (field-of-view nudges, a zoom-out). Nothing changes on the opponent's copy.
/// </summary>
public class VXTimeLineManager : Component
{
    /// <summary>One slot a <see cref="TimeLineType"/> below None.</summary>
    public const int SlotCount = (int)TimeLineType.None;

    /// <summary>Raised for every signal a cut-scene emits (the signal's name).</summary>
    public event Action<string>? cinematicEvent;

    /// <summary>Raised when a cut-scene is stopped with its callback (targets restore themselves).</summary>
    public event Action? timelineStopCallback;

    /// <summary>The cut-scenes by slot; a slot may be empty, and several slots may share one cut-scene.</summary>
    public PlayableDirector?[] timelines = new PlayableDirector?[SlotCount];

    public SignalKeys signalKeys = new();
    public VXBall? ball;

    /// <summary>The cut-scene chosen last; kept for the rest of the match.</summary>
    public TimeLineType tShotType = TimeLineType.None;
    public PlayableDirector? currentTimeLine;

    /// <summary>Keep replaying the last chosen cut-scene, announcements apart.</summary>
    public bool FixCamera;

    public GameObject? dummyBall;
    public GameObject? hitFXParent;
    public VXBatsmanAppearanceManager? dummyBatsman;

    /// <summary>The celebrations start from the live camera: this camera takes its pose first.</summary>
    public VirtualCamera? currentCamPos;

    /// <summary>The blending on the main camera; on only while a cut-scene plays.</summary>
    public CameraBrain? primaryCam;

    /// <summary>The gameplay camera's pose and lens.</summary>
    public VirtualCamera? defaultPresetVCam;
    public GameObject? stumps;

    // The side views of the generic cut-scenes are placed from these.
    public GameObject? sPoint;
    public GameObject? ePoint;
    public Vector3 lVec;
    public Vector3 pPoint;

    private readonly HashSet<PlayableDirector> _relaying = new();

    /// <summary>A cut-scene is playing.</summary>
    public bool isPlaying => currentTimeLine != null;

    protected override void Start() => SetTrackBindings();

    /// <summary>Binds the manager to the own ball and aims the cut-scenes at it (not for the opponent's copy).</summary>
    public virtual void Initialize(VXBall playerBall)
    {
        ball = playerBall;
        if (!isNotMine())
        {
            VirtualCameraReferences();
        }
    }

    public bool isNotMine() => ball != null && ball.isNotMine();

    /// <summary>Every cut-scene's camera track drives the main camera; its signals come to <see cref="CinematicEvent"/>.</summary>
    public void SetTrackBindings()
    {
        var main = MainCamera();
        foreach (var director in Distinct())
        {
            if (_relaying.Add(director))
            {
                director.SignalReceived += CinematicEvent;
            }
            if (main == null || director.Asset == null)
            {
                continue;
            }
            foreach (var track in director.Asset.Tracks)
            {
                if (track.Kind == TrackKind.Camera)
                {
                    director.SetBinding(track.Name, main.GameObject);
                }
            }
        }
    }

    /// <summary>
    /// Takes the main camera's blending (off: play drives the camera directly), gives every cut-scene
    /// the batsman to animate, and points every cut-scene camera at the ball.
    /// </summary>
    public void VirtualCameraReferences()
    {
        if (isNotMine())
        {
            return;
        }
        primaryCam = MainCamera()?.GetComponent<CameraBrain>();
        if (primaryCam != null)
        {
            primaryCam.Enabled = false;
        }
        var animator = GetBatsManAnimator();
        for (int i = timelines.Length - 1; i >= 0; i--)
        {
            var director = timelines[i];
            if (director == null)
            {
                continue;
            }
            SetCinematicBatsman(director, animator);
            foreach (var vcam in director.GetComponentsInChildren<VirtualCamera>(includeInactive: true))
            {
                if (ball != null)
                {
                    vcam.LookAt = ball.Transform;
                    vcam.Follow = ball.Transform;
                }
                vcam.FarClip = 800f;
            }
        }
    }

    /// <summary>The batsman tracks of a cut-scene animate this animator (none leaves them unbound).</summary>
    public void SetCinematicBatsman(PlayableDirector player, Animator? animator)
    {
        if (player.Asset == null)
        {
            return;
        }
        foreach (var track in player.Asset.Tracks)
        {
            if (track.Name.Contains("Batsman", StringComparison.Ordinal) && track.Name.Contains("Animation Track", StringComparison.Ordinal))
            {
                player.SetBinding(track.Name, animator?.GameObject);
            }
        }
    }

    /// <summary>The own batsman's animator in the modes whose cut-scenes show him; none in the others.</summary>
    public Animator? GetBatsManAnimator() => GameModeRules.Current.CutScenesShowBatsman ? ball?._batsman?._animator : null;

    /// <summary>Plays the cut-scene a request comes to, from <paramref name="startTime"/> seconds; an empty slot plays nothing and lets the bowler go on.</summary>
    public virtual void PlayTimeline(TimeLineType type, float startTime)
    {
        if (isNotMine())
        {
            return;
        }
        if (type is >= TimeLineType.MSCelebrationLeg and <= TimeLineType.MSCelebrationOff && currentCamPos != null && MainCamera() is { } main)
        {
            currentCamPos.Transform.Position = main.Transform.Position;
            currentCamPos.Transform.Rotation = main.Transform.Rotation;
            currentCamPos.FieldOfView = main.FieldOfView;
        }
        if (type == TimeLineType.BullsEyeStatue && VXGameModeHandler.instance?.gameMode is VXBullsEyeMode bullsEye
            && Slot(type) is { } statue && statue.Transform.ChildCount > 0)
        {
            statue.Transform.GetChild(0).EulerAngles = new Vector3(0f, bullsEye.specialTargetAngleXZ, 0f);
        }
        var chosen = ball == null
            ? type
            : CutsceneChoice.Refine(type, ball._ballState, ball._shotType, ball.shotState._userOutputAngleXZ, ball._exactLCR, FixCamera);
        if (chosen is { } result)
        {
            tShotType = result;
        }

        VXHUDhandler.instance?._p2ViewRef?.GameObject.SetActive(false);
        StopCurrentTimeLine(false);

        var index = (int)tShotType < timelines.Length ? tShotType : CutsceneChoice.GetGenericTimeline(ball?._exactLCR ?? Shots.UserInputLCR.CENTER);
        currentTimeLine = Slot(index);
        if (tShotType is TimeLineType.GenericLeft or TimeLineType.GenericCenter or TimeLineType.GenericRight)
        {
            ChangeVirtualCameraToPerpendicular();
        }
        if (currentTimeLine == null)
        {
            ball?._bowler?.QueueBowlerTurn();
            return;
        }
        if (primaryCam != null)
        {
            primaryCam.Enabled = true;
        }
        PlaceAnchoredCameras(currentTimeLine);
        currentTimeLine.GameObject.SetActive(true);
        if (startTime > 0f)
        {
            currentTimeLine.Time = startTime * Time.TimeScale;
            currentTimeLine.Evaluate();
        }
        currentTimeLine.Play();
        ball?._stadiumManager?.SetNotVisibleTargetActive(true);
    }

    /// <summary>Stops the playing cut-scene; with the callback the bowler goes back to his mark and the targets restore themselves.</summary>
    public virtual void StopCurrentTimeLine(bool triggerCallback)
    {
        if (isNotMine())
        {
            return;
        }
        if (currentTimeLine != null)
        {
            currentTimeLine.Stop();
            currentTimeLine.GameObject.SetActive(false);
            currentTimeLine = null;
        }
        if (primaryCam != null)
        {
            primaryCam.Enabled = false;
        }
        if (currentCamPos != null)
        {
            currentCamPos.Enabled = false;
        }
        if (triggerCallback)
        {
            ball?._bowler?.TeleportBowler();
            stumps?.SetActive(false);
            ball?._stadiumManager?.SetNotVisibleTargetActive(false);
            timelineStopCallback?.Invoke();
        }
        if (VXGameModeHandler.TutorialFinished() || Frame.Runtime.RunTimeInfoHandeler.IsSecondTutorial)
        {
            VXHUDhandler.instance?._p2ViewRef?.GameObject.SetActive(true);
        }
    }

    /// <summary>The main camera back on the gameplay pose and lens.</summary>
    public virtual void ResetCameraToDefault()
    {
        if (MainCamera() is not { } main || defaultPresetVCam == null)
        {
            return;
        }
        main.Transform.Position = defaultPresetVCam.Transform.Position;
        main.Transform.Rotation = defaultPresetVCam.Transform.Rotation;
        main.FieldOfView = defaultPresetVCam.FieldOfView;
        main.NearClip = defaultPresetVCam.NearClip;
        main.FarClip = defaultPresetVCam.FarClip;
    }

    public TimeLineType GetTwoTimelines() => CutsceneChoice.GetTwoTimelines(ball?.shotState._userOutputAngleXZ ?? 0f);

    public TimeLineType GetFourTimelines() => CutsceneChoice.GetFourTimelines(ball?.shotState._userOutputAngleXZ ?? 0f);

    public TimeLineType GetGenericTimeline(Shots.UserInputLCR userInput) => CutsceneChoice.GetGenericTimeline(userInput);

    /// <summary>Puts the generic cut-scene's two cameras side-on to the shot, from the landing marker and the reference points.</summary>
    public void ChangeVirtualCameraToPerpendicular()
    {
        if (sPoint == null || ePoint == null || ball?._sixPos == null || Slot(tShotType) is not { } director)
        {
            return;
        }
        var s = ball._sixPos.Position;
        var sp = sPoint.Transform.Position;
        var ep = ePoint.Transform.Position;
        var direction = ball._exactLCR;
        Vector3 p;
        switch (direction)
        {
            case Shots.UserInputLCR.LEFT or Shots.UserInputLCR.RIGHT:
                p = s + (ep - sp);
                break;
            case Shots.UserInputLCR.CENTER:
                lVec = new Vector3(-25f, sp.Y, sp.Z);
                p = s + (lVec - sp);
                break;
            default:
                p = pPoint;
                break;
        }
        pPoint = new Vector3(p.X, 22f, p.Z);
        var root = director.Transform;
        if (root.ChildCount > 1)
        {
            root.GetChild(1).Position = pPoint;
        }
        if (root.ChildCount > 0)
        {
            root.GetChild(0).Position = direction == Shots.UserInputLCR.CENTER ? new Vector3(-25f, 20f, sp.Z) : new Vector3(ep.X, 20f, ep.Z);
        }
    }

    /// <summary>A cut-scene's signal, passed on to the ball.</summary>
    public void CinematicEvent(string signal) => cinematicEvent?.Invoke(signal);

    public void PositionHitFX()
    {
        if (hitFXParent != null && dummyBall != null)
        {
            hitFXParent.Transform.Position = dummyBall.Transform.Position;
        }
    }

    /// <summary>Nudges the field of view by <paramref name="offset"/> over 0.3 s; a narrowing stops at 50 degrees.</summary>
    public void TweenFOV(float offset)
    {
        if (MainCamera() is not { } main)
        {
            return;
        }
        Tweening.Kill(main);
        if (offset > 0f || (offset < 0f && main.FieldOfView >= 50f))
        {
            main.TweenFieldOfView(main.FieldOfView + offset, 0.3f);
        }
    }

    /// <summary>Backs the camera off <paramref name="distance"/> and widens it by <paramref name="zoomValue"/> over <paramref name="time"/> seconds.</summary>
    public void StartZoomOut(float distance, float zoomValue, float time) => StartCoroutine(ZoomOut(distance, zoomValue, null, null, 0f, time));

    /// <summary>Moves the camera from <paramref name="start"/> to <paramref name="end"/> while its lens goes to <paramref name="endFOV"/>.</summary>
    public void StartZoomOut(Vector3 start, Vector3 end, float endFOV, float time) => StartCoroutine(ZoomOut(0f, 0f, start, end, endFOV, time));

    private IEnumerator ZoomOut(float distance, float zoomValue, Vector3? start, Vector3? end, float endFov, float time)
    {
        var main = MainCamera();
        if (main == null || primaryCam == null)
        {
            VXHUDhandler.instance?._announcementController?.HideAnnouncement();
            yield break;
        }
        primaryCam.Enabled = false;
        float fromFov = main.FieldOfView;
        var from = start ?? main.Transform.Position;
        var to = end ?? main.Transform.Position - main.Transform.Forward * distance;
        float toFov = start.HasValue ? endFov : fromFov + zoomValue;
        float elapsed = 0f;
        while (elapsed < time)
        {
            elapsed += Time.DeltaTime;
            float u = time > 0f ? Math.Min(1f, elapsed / time) : 1f;
            main.FieldOfView = fromFov + (toFov - fromFov) * u;
            main.Transform.Position = Vector3.Lerp(from, to, u);
            yield return null;
        }
        if (primaryCam == null)
        {
            yield break;
        }
        yield return new WaitForSeconds(1.25f);
        VXHUDhandler.instance?._announcementController?.HideAnnouncement();
    }

    /// <summary>The cut-scene of a slot, when it has one.</summary>
    public PlayableDirector? Slot(TimeLineType type)
    {
        int i = (int)type;
        return i >= 0 && i < timelines.Length ? timelines[i] : null;
    }

    /// <summary>Cameras that ride with the ball or stand by the landing marker are put in place as their cut-scene starts.</summary>
    private void PlaceAnchoredCameras(PlayableDirector director)
    {
        if (ball == null)
        {
            return;
        }
        foreach (var anchor in director.GetComponentsInChildren<CutsceneCameraAnchor>(includeInactive: true))
        {
            var vcam = anchor.GetComponent<VirtualCamera>();
            if (vcam != null && anchor.lookTarget != null)
            {
                vcam.LookAt = anchor.lookTarget;
            }
            switch (anchor.anchor)
            {
                case CutsceneCameraAnchor.Anchor.Ball:
                    if (vcam != null)
                    {
                        vcam.FollowPosition = true;
                        vcam.FollowOffset = anchor.offset;
                    }
                    anchor.Transform.Position = ball.Transform.Position + anchor.offset;
                    break;
                case CutsceneCameraAnchor.Anchor.SixPos when ball._sixPos != null:
                    if (vcam != null)
                    {
                        vcam.FollowPosition = false;
                    }
                    var from = ball.Transform.Position;
                    from.Y = 0f;
                    var marker = ball._sixPos.Position;
                    var along = new Vector3(marker.X, 0f, marker.Z) - from;
                    var forward = along.LengthSquared() > 1e-6f ? Vector3.Normalize(along) : Vector3.UnitZ;
                    var right = new Vector3(forward.Z, 0f, -forward.X);
                    anchor.Transform.Position = from + along * anchor.share + right * anchor.offset.X + Vector3.UnitY * anchor.offset.Y + forward * anchor.offset.Z;
                    break;
                default:
                    if (vcam != null)
                    {
                        vcam.FollowPosition = false;
                    }
                    break;
            }
        }
    }

    private Camera? MainCamera() => VXGameModeHandler.instance?.primaryCamera ?? ball?.mainCamera ?? Camera.Main;

    private IEnumerable<PlayableDirector> Distinct()
    {
        var seen = new HashSet<PlayableDirector>();
        foreach (var d in timelines)
        {
            if (d != null && seen.Add(d))
            {
                yield return d;
            }
        }
    }
}
