using System.Collections;
using Vexholm.Engine.Animation;
using Vexholm.Engine.Core;
using Vexholm.Engine.Device;
using Vexholm.Engine.Logging;
using Vexholm.Engine.Rendering;
using Vexholm.Engine.Tasks;
using Vexholm.Engine.Timing;
using Vexholm.Engine.UI;
using Vexholm.Game.Data.Device;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Frame.Runtime;
using Vexholm.Game.Frame.Sound;
using Vexholm.Game.Match.Modes;
using Vexholm.Game.Match.Orchestrator;
using Vexholm.Game.Match.ScoreUI;
using Vexholm.Platform.Rooms;
using Vexholm.RoomServer.Protocol.Messages;

namespace Vexholm.Game.Match.Hud;

/// <summary>
/// The emotes of a one-versus-one match: the player sends one of four from a small panel; it plays
/// for 2 s beside the player's name, goes to the opponent (who sees it beside the opponent's name)
/// and is logged. The bot answers 3 s later. A one-time lesson in the newer flow pauses the match
/// until the player sends one.
/// </summary>
public partial class VXHUDhandler
{
    public const int EmoteCount = 4;

    /// <summary>How long an emote plays, and how long the bot takes to answer.</summary>
    public const float EMOTE_SECONDS = 2f;
    public const float BOT_ANSWER_SECONDS = 3f;

    /// <summary>The sound of emote 0; the others follow it.</summary>
    public const int FirstEmoteClip = 88;

    /// <summary>The score panels' animator states of the emotes: this name and the index.</summary>
    public const string EmoteStatePrefix = "Emotes_Base_";

    /// <summary>The remote call that carries an emote to the other players.</summary>
    public const string SendEmoteCall = "SendEmote";

    /// <summary>Flag of the emote sent last.</summary>
    public EmotesType emoteSelected;
    public Sprite?[] emotesSprites = new Sprite?[EmoteCount];
    public Button?[] emotesButtons = new Button?[EmoteCount];

    /// <summary>Closes the emote panel; not usable while the lesson waits for an emote.</summary>
    public Button? deactivateEmoteButton;

    /// <summary>The panel of the four emotes that the emote button opens.</summary>
    public GameObject? emotePanel;
    public GameObject? emojiOverlayObject;
    public GameObject? emojiTutorialObject;

    /// <summary>An emote button: plays the emote, ends the lesson, lets the bot answer, tells the opponent and logs it.</summary>
    public void SetEmoteButton(int index)
    {
        if (!IsEmote(index) || !canEmote)
        {
            return;
        }
        canEmote = false;
        emoteSelected = (EmotesType)(1 << index);
        PlayEmotesAnimation(index, true);
        var hub = VXDataHandler.Instance;
        if (EmojiLessonRunning(hub))
        {
            emojiOverlayObject?.SetActive(false);
            Time.TimeScale = 1f;
            isSMtutorialInProgress = false;
            if (Rules.Opponent == OpponentKind.Bot)
            {
                Invoke(FinishEmojiTutorial, BOT_ANSWER_SECONDS);
            }
            else
            {
                FinishEmojiTutorial();
            }
        }
        if (Rules.Opponent == OpponentKind.Bot)
        {
            int answer = random.Range(0, EmoteCount);
            Invoke(() => PlayEmotesAnimation(answer, false), BOT_ANSWER_SECONDS);
        }
        if (VXGameModeHandler.instance?.networkView is { } view)
        {
            view.Rpc(SendEmoteCall, RpcTarget.Others, index);
        }
        LogEmoteAnalytics(index);
    }

    /// <summary>Plays an emote beside the player's name (isPlayer) or the opponent's, for 2 s; an index outside the four is ignored.</summary>
    public virtual void PlayEmotesAnimation(int index, bool isPlayer)
    {
        if (IsEmote(index))
        {
            StartCoroutine(PlayingEmote(index, isPlayer));
        }
    }

    public void PlayEmoteSound(int index) => VXSoundManager.soundManager?.PlayOneShotSfx(FirstEmoteClip + index, false, 0.9f, 0f);

    public void LogEmoteAnalytics(int index)
    {
        var hub = VXDataHandler.Instance;
        analytics.Log("EmojiData", new Dictionary<string, object?>
        {
            ["UniqueMatchId"] = RunTimeInfoHandeler.UniqueMatchId,
            ["EmoteType"] = index + 1,
            ["GameType"] = hub?.isEmojiTutorialFinished() != false ? VXDataHandler.GetGameType() : "Tutorial",
            ["OpponentType"] = Rules.OpponentType,
            ["StadiumName"] = MatchTuning.CurrentStadium()?.Name ?? "NULL",
        });
    }

    /// <summary>Starts the emote lesson (the focus meter calls it after the slow-motion lesson): the focus meter's task stops and the emote panel shows with its pointer.</summary>
    public virtual void SetEmojiTutorialUI()
    {
        if (focusMeterCoroutine != null)
        {
            StopCoroutine(focusMeterCoroutine);
            focusMeterCoroutine = null;
        }
        isEmojiTutorialInprogress = true;
        emoteRoot?.GameObject.SetActive(true);
        // The lesson waits for an emote: the button its pointer shows is there in every mode.
        activateEmoteButton?.SetActive(true);
        ShowEmojiTutorial(true);
        Log.Info("Match HUD: the emote lesson waits for an emote");
    }

    /// <summary>Showing pauses the match under the overlay; the pointer shows, and the panel may be closed, exactly while shown.</summary>
    public void ShowEmojiTutorial(bool show)
    {
        if (show)
        {
            Time.TimeScale = 0f;
            emojiOverlayObject?.SetActive(true);
            isSMtutorialInProgress = true;
        }
        emojiTutorialObject?.SetActive(show);
        if (deactivateEmoteButton)
        {
            deactivateEmoteButton!.Interactable = show;
        }
    }

    /// <summary>The panel opens during the lesson: the pointer goes and the panel stays until an emote is picked.</summary>
    public void OnEmojiSelection()
    {
        if (EmojiLessonRunning(VXDataHandler.Instance))
        {
            ShowEmojiTutorial(false);
        }
    }

    /// <summary>The emote button: the panel of four opens in its place.</summary>
    public void OpenEmotePanel()
    {
        emotePanel?.SetActive(true);
        activateEmoteButton?.SetActive(false);
        OnEmojiSelection();
    }

    /// <summary>The panel's close button, and a pick: the emote button comes back.</summary>
    public void CloseEmotePanel()
    {
        emotePanel?.SetActive(false);
        activateEmoteButton?.SetActive(true);
    }

    private static bool IsEmote(int index) => index is >= 0 and < EmoteCount;

    private bool EmojiLessonRunning(VXDataHandler? hub) =>
        hub != null && VXDataHandler.ShowSlowMotionTutorial(hub.masterValues.isNewFlowChange, hub.masterValues.enableFocusMeter, hub.masterValues.isSlowMotionTutorialEnabled)
        && isEmojiTutorialInprogress && !hub.isEmojiTutorialFinished();

    private void FinishEmojiTutorial()
    {
        Settings.SetInt(TutorialSettings.EmojiTutorial, 1);
        isEmojiTutorialInprogress = false;
        if (deactivateEmoteButton)
        {
            deactivateEmoteButton!.Interactable = true;
        }
    }

    private IEnumerator PlayingEmote(int index, bool isPlayer)
    {
        PlayEmoteSound(index);
        var (picture, animator) = EmotePicture(isPlayer);
        if (picture)
        {
            picture!.Sprite = emotesSprites[index];
            picture.GameObject.SetActive(true);
        }
        animator?.Play(EmoteStatePrefix + index);
        yield return new WaitForSeconds(EMOTE_SECONDS);
        picture?.GameObject.SetActive(false);
        canEmote = true;
    }

    // The overs board carries the emotes in an overs match, the tug-of-war bar otherwise.
    private static (Image? Picture, Animator? Animator) EmotePicture(bool isPlayer)
    {
        var ui = VXGameModeHandler.instance?.gameMode?.gameModeUI;
        if (VXGameModeHandler.isClassicBot)
        {
            var board = (ui as VXClassicModeUI)?.scorePanel;
            return isPlayer ? (board?.playerEmote, board?.playerEmoteAnim) : (board?.opponentEmote, board?.opponentEmoteAnim);
        }
        var bar = (ui as VXVSModeUI)?.scorePanel;
        return isPlayer ? (bar?.playerEmote, bar?.playerEmoteAnim) : (bar?.opponentEmote, bar?.opponentEmoteAnim);
    }
}
