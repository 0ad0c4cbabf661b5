using Vexholm.Engine.Core;
using Vexholm.Game.Gameplay.Ball;

namespace Vexholm.Game.Gameplay.Cutscenes;

/// <summary>The match's cut-scenes and camera moves, bound to the own ball.</summary>
public class VXTimeLineManager : Component
{
    /// <summary>Raised for every signal a cut-scene emits (the signal's name).</summary>
    public event Action<string>? cinematicEvent;

    /// <summary>Raised when a cut-scene is stopped with its callback.</summary>
    public event Action? timelineStopCallback;

    public VXBall? ball;

    /// <summary>The cut-scene chosen last.</summary>
    public TimeLineType tShotType = TimeLineType.None;

    /// <summary>A cut-scene is playing.</summary>
    public bool isPlaying;

    public virtual void Initialize(VXBall playerBall) => ball = playerBall;

    public virtual void PlayTimeline(TimeLineType type, float startTime)
    {
        tShotType = type;
        isPlaying = type != TimeLineType.None;
    }

    /// <summary>Stops the current cut-scene; with the flag its listeners put themselves back.</summary>
    public virtual void StopCurrentTimeLine(bool triggerCallback)
    {
        bool wasPlaying = isPlaying;
        isPlaying = false;
        if (wasPlaying && triggerCallback)
        {
            timelineStopCallback?.Invoke();
        }
    }

    /// <summary>The main camera back on the gameplay pose.</summary>
    public virtual void ResetCameraToDefault()
    {
    }

    public virtual void StartZoomOut(float distance, float zoomValue, float time)
    {
    }

    /// <summary>Passes a cut-scene's signal on to the ball.</summary>
    public void CinematicEvent(string signal) => cinematicEvent?.Invoke(signal);
}
