using System.Collections;
using Vexholm.Engine.Core;
using Vexholm.Engine.Timeline;
using Vexholm.Engine.UI;
using Vexholm.Game.Frame.Sound;
using Vexholm.Game.Gameplay.Cutscenes;
using Vexholm.Game.Match.Orchestrator;

namespace Vexholm.Game.Gameplay.Intro;

/// <summary>
/// The stadium's intro before the countdown: a sweep round the ground with the match music. When it
/// ends, or the player taps to skip it, the countdown starts and the intro removes itself.
/// </summary>
public class VXIntroCutSceneManager : Component
{
    /// <summary>The HUD, made visible and live once the intro is over.</summary>
    public CanvasGroup? _canvas;

    /// <summary>The intro cut-scene.</summary>
    public PlayableDirector? introPrefab;

    /// <summary>The signal the intro sends when it is over.</summary>
    public string endSignal = "introEnded";

    private bool _completing;
    private bool _playing;

    /// <summary>Plays the intro with the match's music and the crowd's roar.</summary>
    public void PlayCutscene()
    {
        if (introPrefab != null)
        {
            introPrefab.SignalReceived -= OnSignal;
            introPrefab.SignalReceived += OnSignal;
            introPrefab.GameObject.SetActive(true);
            // The sweep's cameras drive the main camera through its blending while the intro plays.
            if (Brain() is { } brain)
            {
                brain.Enabled = true;
            }
            introPrefab.Play(0.0);
            _playing = true;
        }
        var sound = VXSoundManager.soundManager;
        if (sound)
        {
            sound!.stopAllSounds();
            sound.PlayMusic(VXSoundConstant.LOOP_GAMEPLAY, true, 0.7f);
            sound.PlaySfx(VXSoundConstant.LOOP_CROWD, true, 0.7f, 0f);
            sound.PlayOneShotSfx(VXSoundConstant.CROWD_MATCH_BEGIN, false, 0.9f, 0f);
        }
    }

    /// <summary>The intro is over (or skipped): the countdown begins and the intro goes, a second later when skipped.</summary>
    public void OnCutsceneAnimationComplete(bool isButtonTap)
    {
        if (_completing)
        {
            return;
        }
        _completing = true;
        _playing = false;
        introPrefab?.Stop();
        introPrefab?.GameObject.SetActive(false);
        if (Brain() is { } idle)
        {
            idle.Enabled = false;
        }
        // The sweep leaves the camera wherever it was; play starts from the batting view.
        VXGameModeHandler.instance?.timeLineManager?.GetComponent<VXTimeLineManager>()?.ResetCameraToDefault();
        VXGameModeHandler.instance?.BeginCountdown();
        StartCoroutine(CompleteCutScene(isButtonTap ? 1f : 0f));
    }

    /// <summary>After <paramref name="time"/> seconds (a frame for 0) the HUD comes up and the intro removes itself.</summary>
    public IEnumerator CompleteCutScene(float time)
    {
        if (MatchTuning.Master()?.isNewTutorial == true)
        {
            VXGameModeHandler.instance?.UpdateBatsManState();
        }
        if (time > 0f)
        {
            yield return new Engine.Tasks.WaitForSeconds(time);
        }
        else
        {
            yield return null;
        }
        if (_canvas != null)
        {
            _canvas.Alpha = 1f;
            _canvas.Interactable = true;
            _canvas.BlocksRaycasts = true;
        }
        Destroy(GameObject);
    }

    /// <summary>A tap while the intro plays skips it.</summary>
    protected override void Update()
    {
        if (_playing && Engine.Input.Input.PointerUp)
        {
            VXGameModeHandler.instance?.StopIntroCutScene();
        }
    }

    protected override void OnDestroy()
    {
        if (introPrefab != null)
        {
            introPrefab.SignalReceived -= OnSignal;
        }
    }

    private static Engine.Rendering.CameraBrain? Brain() =>
        (VXGameModeHandler.instance?.primaryCamera ?? Engine.Rendering.Camera.Main)?.GetComponent<Engine.Rendering.CameraBrain>();

    private void OnSignal(string signal)
    {
        if (signal == endSignal)
        {
            OnCutsceneAnimationComplete(false);
        }
    }
}
