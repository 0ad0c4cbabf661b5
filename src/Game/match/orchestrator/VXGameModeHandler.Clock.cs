using System.Numerics;
using Vexholm.Engine.Rendering;
using Vexholm.Engine.Timing;
using Vexholm.Game.Frame.Sound;
using Vexholm.Game.Match.Modes;
using Vexholm.Game.Online.Launcher;

namespace Vexholm.Game.Match.Orchestrator;

public partial class VXGameModeHandler
{
    /// <summary>Adds extra seconds to the match clock (after a master stroke or a Slog Star).</summary>
    public void AddTime(int totalSeconds)
    {
        _totalTime += totalSeconds;
        isAdditonalTimeAdded = true;
    }

    /// <summary>Restarts the clock's reference time, so that a tutorial pause is not counted.</summary>
    public void UpdateTimeStamp() => lastSyncTimestamp = Time.RealtimeSinceStartup;

    /// <summary>
    /// Whether the clock can end this match: an overs match has no time limit, and the bulls-eye
    /// never ends by time. Such matches neither tick nor pulse.
    /// </summary>
    public static bool ClockEndsMatch() => !isClassicBot && GameModeRules.Current.HasClock;

    // Every frame: the clock runs on real time, unaffected by slow motion and the time scale.
    private void StepClock()
    {
        runTime += Time.UnscaledDeltaTime;
        ClockStep();
        if (timerText)
        {
            var colour = timerUnderTen ? Color.Red : Color.Yellow;
            if (timerText!.Color != colour)
            {
                timerText.Color = colour;
            }
        }
    }

    private void ClockStep()
    {
        if (!initializationComplete || !TutorialFinished())
        {
            UpdateLevelTimer(MatchClock.ShownSeconds(_totalTime));
            return;
        }
        if (pauseTimerForTutorial)
        {
            return;
        }
        if (GameModeRules.Current.IsOnline && !exitingToResults)
        {
            WatchConnection();
        }
        if (countdownBegun)
        {
            MatchClock.Count(ref _totalTime, ref lastSyncTimestamp, ref updateLocalTimer, Time.RealtimeSinceStartup);
        }
        if (isClassicBot)
        {
            return;
        }
        UpdateLevelTimer(MatchClock.ShownSeconds(_totalTime));
        if (_totalTime <= 0 && countdownBegun && !IsGameOver() && MayEndByTime())
        {
            SetGameOver();
            gameMode?.CheckWinnerOnTimeout();
        }
    }

    // Online, the master client's clock decides; offline, the mode says when no ball is in play.
    private bool MayEndByTime()
    {
        if (GameModeRules.Current.IsOnline)
        {
            return isServerPlayer();
        }
        return gameMode?.CanEndGame() ?? true;
    }

    /// <summary>Shows the clock, ticks in the last ten seconds and pulses the clock there.</summary>
    public void UpdateLevelTimer(int totalSeconds)
    {
        if (isClassicBot || !VXPVPStarter.isInitCompleted)
        {
            return;
        }
        UpdateTick();
        if (!timerText)
        {
            return;
        }
        timerUnderTen = false;
        int shownMinutes = totalSeconds / 60;
        int shownSeconds = totalSeconds % 60;
        if (shownMinutes != minutes || shownSeconds != seconds)
        {
            minutes = shownMinutes;
            seconds = shownSeconds;
            timerText!.Value = MatchClock.Text(totalSeconds);
        }
        if (totalSeconds <= MatchClock.LOW_TIME && ClockEndsMatch())
        {
            if (isAdditonalTimeAdded)
            {
                isAdditonalTimeAdded = false;
            }
            else
            {
                ShowObjectBlinking();
            }
        }
    }

    /// <summary>One step of the low-time pulse: red text, the background shown, the scale breathing.</summary>
    public void ShowObjectBlinking()
    {
        timerUnderTen = true;
        if (!GameModeRules.Current.PulsesLowTime)
        {
            return;
        }
        timerBG?.GameObject.SetActive(true);
        float dt = Time.UnscaledDeltaTime;
        elapsedTime += dt;
        if (elapsedTime < MatchClock.PULSE_CYCLE)
        {
            float target = MatchClock.PulseTarget(elapsedTime);
            float factor = Math.Clamp(2f * dt, 0f, 1f);
            ScaleTowards(timerText?.Transform, target, factor);
            ScaleTowards(timerBG?.Transform, target, factor);
            return;
        }
        if (timerText)
        {
            timerText!.Transform.LocalScale = Vector3.One;
        }
        if (timerBG)
        {
            timerBG!.Transform.LocalScale = Vector3.One;
        }
        elapsedTime = 0f;
    }

    // The last-seconds tick: on at ten seconds or fewer, off above them and at zero; never in a match the clock cannot end.
    private void UpdateTick()
    {
        bool shouldPlay = _totalTime > 0 && _totalTime <= MatchClock.LOW_TIME && ClockEndsMatch();
        if (shouldPlay == timerPlaying)
        {
            return;
        }
        timerPlaying = shouldPlay;
        var sound = VXSoundManager.soundManager;
        if (!sound)
        {
            return;
        }
        if (shouldPlay)
        {
            sound!.PlaySfx(VXSoundConstant.TIMER_LAST_SECS, true, 1f, 0f);
        }
        else
        {
            sound!.stopSound(VXSoundConstant.TIMER_LAST_SECS);
        }
    }

    private static void ScaleTowards(Engine.Core.Transform? transform, float target, float factor)
    {
        if (transform is null || !transform)
        {
            return;
        }
        var scale = transform.LocalScale;
        transform.LocalScale = Vector3.Lerp(scale, scale * target, factor);
    }
}
