using Vexholm.Engine.Device;
using Vexholm.Engine.Logging;
using Vexholm.Engine.Timing;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Frame.Runtime;
using Vexholm.Game.Frame.Sound;
using Vexholm.Game.Gameplay.Batsman;
using Vexholm.Game.Gameplay.Intro;
using Vexholm.Game.Gameplay.Scene;
using Vexholm.Game.Match.Modes;

namespace Vexholm.Game.Match.Orchestrator;

public partial class VXGameModeHandler
{
    /// <summary>The mode's intro pose comes this far into the intro cut-scene.</summary>
    public const float BEGIN_INTRO_DELAY = 2.25f;

    /// <summary>Without a cut-scene the match starts this soon.</summary>
    public const float DIRECT_START_DELAY = 0.1f;

    /// <summary>The reference screen height that drag distances are measured against.</summary>
    public const float REFERENCE_SCREEN_HEIGHT = 1080f;

    /// <summary>Starts play once the loading scene is gone: the intro, or a direct start.</summary>
    public void BeginGame()
    {
        Log.Info($"Match: {VXDataHandler.gameMode} begins");
        var hub = VXDataHandler.Instance;
        if (hub != null)
        {
            hub.matchState = VXDataHandler.MatchState.Gameplay;
        }
        initializationComplete = true;
        if (gameMode == null)
        {
            // No launch plays a match in this mode; the scene stays as it is until it is left.
            Log.Info($"Match: no match is played in mode {VXDataHandler.gameMode}");
            return;
        }
        var intro = Intro();
        playCutScene = GameModeRules.Current.PlaysIntro && !(MatchTuning.Master()?.isNewTutorial ?? false)
            && intro?.introPrefab?.Asset != null;
        if (playCutScene)
        {
            intro!.PlayCutscene();
            beginIntro = StartCoroutine(BeginIntroLater());
            return;
        }
        // No intro plays: the match starts directly.
        Invoke(() =>
        {
            if (Intro() is { } manager)
            {
                manager.OnCutsceneAnimationComplete(false);
            }
            else
            {
                OnIntroOver();
            }
            StartMatchSounds();
        }, DIRECT_START_DELAY);
    }

    /// <summary>The stadium's intro, while it is there (it removes itself when it is over).</summary>
    private VXIntroCutSceneManager? Intro() => introCutscene ? introCutscene!.GetComponent<VXIntroCutSceneManager>() : null;

    private System.Collections.IEnumerator BeginIntroLater()
    {
        yield return new Engine.Tasks.WaitForSeconds(BEGIN_INTRO_DELAY);
        beginIntro = null;
        gameMode?.BeginIntro();
    }

    /// <summary>Starts the mode's countdown and the match clock.</summary>
    public void BeginCountdown()
    {
        if (countdownBegun)
        {
            return;
        }
        wicketsFade?.GetComponent<VXFadeOutObject>()?.StartFade();
        primaryCamera?.GameObject.SetActive(true);
        secondaryCamera?.GameObject.SetActive(true);
        gameMode?.InitiateGame();
        pixelDensity = Screen.Height / REFERENCE_SCREEN_HEIGHT;
        _totalTime = MatchTuning.GameDuration();
        lastSyncTimestamp = Time.RealtimeSinceStartup;
        countdownBegun = true;
        if (GameModeRules.Current.ClockSeconds(VXDataHandler.Instance) is { } eventSeconds)
        {
            _totalTime = eventSeconds;
            UpdateLevelTimer((int)Math.Ceiling(_totalTime));
        }
    }

    /// <summary>Skips the intro, unless it is over already or this is the second tutorial match.</summary>
    public void StopIntroCutScene()
    {
        if (isIntroCutSceneCompleted || countdownBegun || RunTimeInfoHandeler.IsSecondTutorial)
        {
            return;
        }
        StopCoroutine(beginIntro);
        beginIntro = null;
        if (Intro() is { } manager)
        {
            manager.OnCutsceneAnimationComplete(true);
        }
        else
        {
            OnIntroOver();
        }
    }

    /// <summary>End of the intro in the newer tutorial flow: batsmen ready to bat, intro completed.</summary>
    public void UpdateBatsManState()
    {
        if (!playCutScene)
        {
            gameMode?.myVE?.batsman?.GetComponent<VXBatsman>()?.SetState(VXBatsman.BatsmanState.EBattingActive);
            (gameMode as VXBotMode)?.botPlayer2VE?.batsman?.GetComponent<VXBatsman>()?.SetState(VXBatsman.BatsmanState.EBattingActive);
        }
        isIntroCutSceneCompleted = true;
    }

    // What the intro's end does: the countdown begins, and the newer tutorial flow readies the batsmen.
    private void OnIntroOver()
    {
        BeginCountdown();
        if (MatchTuning.Master()?.isNewTutorial ?? false)
        {
            UpdateBatsManState();
        }
    }

    private static void StartMatchSounds()
    {
        var sound = VXSoundManager.soundManager;
        if (!sound)
        {
            return;
        }
        sound!.stopAllSounds();
        sound.PlayMusic(VXSoundConstant.LOOP_GAMEPLAY, true, 0.7f);
        sound.PlaySfx(VXSoundConstant.LOOP_CROWD, true, 0.7f, 0f);
        sound.PlayOneShotSfx(VXSoundConstant.CROWD_MATCH_BEGIN, false, 0.9f, 0f);
    }
}
