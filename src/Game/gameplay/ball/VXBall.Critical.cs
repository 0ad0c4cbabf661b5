using System.Numerics;
using Vexholm.Engine.Timing;
using Vexholm.Game.Gameplay.Cutscenes;
using Vexholm.Game.Gameplay.Shots;

namespace Vexholm.Game.Gameplay.Ball;

public partial class VXBall
{
    /// <summary>
    /// A critical shot plays its own cut-scene: the ball is put away (the cut-scene's dummy ball
    /// takes its place), the HUD fades out, and the scene of the shot's sector plays.
    /// </summary>
    public void PlayCriticalShotAnim()
    {
        if (isNotMine())
        {
            return;
        }
        _timeLineManager?.PlayTimeline(CutsceneChoice.CriticalTimeline(_criticalShotType, shotState._userOutputAngleXZ), 0f);
        if (!CriticalSceneLive)
        {
            // No critical cut-scene to carry the ball (none built for that sector): the shot goes on as any other.
            return;
        }
        _ballAnimation?.ToggleMesh(false);
        _ballAnimation?.ToggleTrail(false);
        if (_rigidbody != null)
        {
            _rigidbody.UseGravity = false;
            _rigidbody.Velocity = Vector3.Zero;
        }
        if (hudInstance?.canvasGroup is { } group)
        {
            group.Alpha = 0f;
        }
    }

    /// <summary>A critical shot's own cut-scene is playing: it, not the ball, brings the shot to the bat.</summary>
    private bool CriticalSceneLive => _criticalShotType != CriticalShotType.NONE && _timeLineManager is { isPlaying: true } manager
        && (int)manager.tShotType is >= CutsceneChoice.CriticalTypeIBase and < CutsceneChoice.CriticalTypeIIBase + 6;

    /// <summary>A cut-scene signal: the critical shot's bat contact, its end, or a pulse.</summary>
    public void OnCinematicEvent(string eventChannel)
    {
        var keys = _timeLineManager?.signalKeys;
        if (keys == null)
        {
            return;
        }
        if (eventChannel == keys.shotTrigger)
        {
            CriticalShot();
        }
        else if (eventChannel == keys.criticalTimelineEnded)
        {
            OnCriticalTimelineEnded();
        }
        else if (eventChannel == keys.hapticFeedback)
        {
            CriticalShotTimelineHaptic();
        }
    }

    /// <summary>Bat meets ball inside the critical cut-scene: the real ball takes the dummy's place and is launched.</summary>
    public void CriticalShot()
    {
        criticalShotTimeStamp = Time.GameTime;
        if (_timeLineManager?.dummyBall is { } dummy)
        {
            Transform.Position = dummy.Transform.Position;
        }
        _ballAnimation?.ToggleMesh(true);
        SetState(BallState.Shot);
    }

    /// <summary>The critical cut-scene is over: its dummies go, the HUD comes back, and the shot's own cut-scene takes over where the flight is.</summary>
    public void OnCriticalTimelineEnded()
    {
        if (_timeLineManager != null)
        {
            _timeLineManager.dummyBall?.SetActive(false);
            _timeLineManager.dummyBatsman?.GameObject.SetActive(false);
        }
        if (hudInstance?.canvasGroup is { } group)
        {
            group.Alpha = 1f;
        }
        PlayShotTimeline(Time.GameTime - criticalShotTimeStamp);
        EnableSpeedParticles();
    }

    public void CriticalShotTimelineHaptic() => StartCoroutine(DelayBeforeVibration(0f, 80, 225));
}
