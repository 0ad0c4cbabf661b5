/*
 * Tests the HUD's emotes: sending one, the bot's answer, the exchange with another device, and the
 * lesson that stops the game until an emote is picked. ReadyHud builds the HUD, hangs a score
 * panel under it and keeps the panel's two emote images in _mine and _theirs. The tests then call
 * the HUD or tap it through Click, let time pass with Step and Seconds, and read the images, the
 * flags and the logged "EmojiData" events. Whether the lesson is due depends on shared settings
 * and hub values, so LessonDue has to run before SetEmojiTutorialUI.
 */
using Vexholm.Engine.Core;
using Vexholm.Engine.Device;
using Vexholm.Engine.Timing;
using Vexholm.Engine.UI;
using Vexholm.Engine.UI.Events;
using Vexholm.Game.Data.Device;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Frame.Runtime;
using Vexholm.Game.Match.Hud;
using Vexholm.Game.Match.Records;
using Vexholm.Game.Match.ScoreUI;
using Vexholm.Platform.Rooms;
using Vexholm.RoomServer.Protocol.Messages;
using Vexholm.Tests.Game.Gameplay;

namespace Vexholm.Tests.Game.Match.Hud;

public class VXHUDhandlerEmotesTests : HudWorld
{
    /// <summary>
    /// Given to both the handler's network view and the other device's view, so that a call sent
    /// through one finds the other.
    /// </summary>
    private const int ViewId = 77;

    /// <summary>
    /// Both are null until ReadyHud points them at the panel of the chosen format, so a test calls
    /// ReadyHud before it reads them.
    /// </summary>
    private Image _mine = null!;
    private Image _theirs = null!;

    /// <summary>The HUD over a two-player score panel of the format, in a match of the mode (set after the orchestrator starts).</summary>
    private RecordingHud ReadyHud(EGameMode mode = EGameMode.BOT, bool overs = false)
    {
        var hud = BuildHud(mode, overs);
        VXDataHandler.gameMode = mode;
        // The two formats use different panel classes, but both have a player and an opponent
        // emote image, so the tests can read _mine and _theirs without knowing the format.
        if (overs)
        {
            var board = ScorePanelLayouts.OversBoard.Instantiate(hud.Transform).GetComponent<VXClassicScorePanel>()!;
            Mode.gameModeUI = new VXClassicModeUI(Mode) { scorePanel = board };
            (_mine, _theirs) = (board.playerEmote!, board.opponentEmote!);
        }
        else
        {
            var bar = ScorePanelLayouts.TugOfWar.Instantiate(hud.Transform).GetComponent<VXPVPScorePanel>()!;
            Mode.gameModeUI = new VXVSModeUI(Mode) { scorePanel = bar };
            (_mine, _theirs) = (bar.playerEmote!, bar.opponentEmote!);
        }
        // A fixed id, because the logging test compares it with the one in the event.
        RunTimeInfoHandeler.UniqueMatchId = "room-9";
        Step();
        return hud;
    }

    /// <summary>
    /// The tests count these events to tell an accepted emote from an ignored one, since a refused
    /// tap logs nothing.
    /// </summary>
    private IEnumerable<Dictionary<string, object?>> Emotes() => EventsNamed("EmojiData");

    private void LessonDue()
    {
        // A finished lesson is stored as 1, so 0 makes it due again; the three switches below turn
        // on the features around it.
        Settings.SetInt(TutorialSettings.EmojiTutorial, 0);
        Hub.masterValues.isNewFlowChange = true;
        Hub.masterValues.enableFocusMeter = true;
        Hub.masterValues.isSlowMotionTutorialEnabled = true;
    }

    [Fact]
    public void A_sent_emote_plays_beside_the_players_name_for_two_seconds_and_a_second_tap_meanwhile_does_nothing()
    {
        var hud = ReadyHud();

        hud.SetEmoteButton(2);
        Step(30);
        // The first emote is still playing here, so this tap must change neither the sprite, the
        // animator state nor the number of events.
        hud.SetEmoteButton(1);

        Assert.True(_mine.GameObject.ActiveSelf);
        Assert.Same(hud.emotesSprites[2], _mine.Sprite);
        Assert.Equal(VXHUDhandler.EmoteStatePrefix + "2", _mine.GetComponent<Engine.Animation.Animator>()!.CurrentStateName);
        // The enum counts like the button index, 2 to Emote2, while the logged EmoteType is one
        // higher: index 0 is logged as 1.
        Assert.Equal(EmotesType.Emote2, hud.emoteSelected);
        Assert.InRange(_mine.Transform.LocalScale.X, 0.9f, 1.3f);
        Assert.False(hud.canEmote);
        Assert.Single(Emotes());

        Seconds(1.5f);
        Assert.False(_mine.GameObject.ActiveSelf);
        Assert.True(hud.canEmote);
    }

    [Fact]
    public void The_bot_answers_three_seconds_later_beside_its_own_name_and_only_the_players_emote_is_logged()
    {
        var hud = ReadyHud();
        hud.SetEmoteButton(0);

        // The two waits close in on the delay: nothing at 2.9 seconds, the answer at 3.1.
        Seconds(2.9f);
        Assert.False(_theirs.GameObject.ActiveSelf);
        Seconds(0.2f);
        Assert.True(_theirs.GameObject.ActiveSelf);
        // The test does not fix which face the bot picks, so it checks that the sprite is one of
        // the HUD's own.
        Assert.Contains(_theirs.Sprite, hud.emotesSprites);

        var logged = Assert.Single(Emotes());
        // The event may hold more keys than these, so the others are filtered out before the
        // dictionaries are compared.
        Assert.Equal(new Dictionary<string, object?>
        {
            ["UniqueMatchId"] = "room-9",
            ["EmoteType"] = 1,
            ["GameType"] = "PvP",
            ["OpponentType"] = "BOT",
            ["StadiumName"] = "Harbour",
        }, logged.Where(p => p.Key is "UniqueMatchId" or "EmoteType" or "GameType" or "OpponentType" or "StadiumName").ToDictionary());
    }

    [Fact]
    public void When_the_opponents_emote_ends_first_the_player_may_send_again_while_the_own_one_still_plays()
    {
        var hud = ReadyHud(EGameMode.PVP, overs: true);
        // The opponent's emote starts at 0 s and the player's at 1 s. At 2.1 s the first has had
        // its two seconds and the second has 0.9 s to go. The end of the opponent's emote has set
        // canEmote again, so another emote can be sent and logged.
        hud.PlayEmotesAnimation(3, isPlayer: false);
        Seconds(1f);
        hud.SetEmoteButton(1);
        Seconds(1.1f);

        Assert.True(_mine.GameObject.ActiveSelf);
        Assert.False(_theirs.GameObject.ActiveSelf);
        Assert.True(hud.canEmote);
        hud.SetEmoteButton(2);
        Assert.Equal(2, Emotes().Count());
    }

    /// <summary>
    /// The valid indexes are 0 to 3, so -1 and 4 lie just outside either end. int.MaxValue would
    /// wrap to a negative number if one were added to it before the range check.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(4)]
    [InlineData(int.MaxValue)]
    public void An_emote_index_outside_the_four_is_ignored(int index)
    {
        var hud = ReadyHud();

        hud.SetEmoteButton(index);
        hud.PlayEmotesAnimation(index, isPlayer: false);
        Step();

        Assert.True(hud.canEmote);
        Assert.False(_mine.GameObject.ActiveSelf || _theirs.GameObject.ActiveSelf);
        Assert.Empty(Emotes());
    }

    [Fact]
    public void Online_the_emote_goes_to_the_other_player_and_the_opponents_emote_comes_back_through_the_orchestrator()
    {
        var devices = new TwoDevices();
        var hud = ReadyHud(EGameMode.PVP);
        // The handler's view joins the host end and the other view the guest end, both under the
        // same id, so a call made on one side arrives on the other.
        Handler.networkView!.Bind(devices.Host);
        Handler.networkView.ViewId = ViewId;
        var other = new GameObject("OtherDevice").AddComponent<OtherDevice>();
        var otherView = TwoDevices.ViewOn(other.GameObject, devices.Guest, ViewId);

        hud.SetEmoteButton(3);
        // A call does not arrive at once, so Settle runs until the condition holds.
        TwoDevices.Settle(() => other.Received.Count == 1);
        Assert.Equal(3, other.Received.Single());

        otherView.Rpc(VXHUDhandler.SendEmoteCall, RpcTarget.Others, 1);
        TwoDevices.Settle(() => _theirs.GameObject.ActiveSelf);
        Assert.Same(hud.emotesSprites[1], _theirs.Sprite);

        // The first received emote must end before the bad index is sent; otherwise its image
        // would still be showing and the check below would say nothing about index 9.
        Seconds(2.1f);
        otherView.Rpc(VXHUDhandler.SendEmoteCall, RpcTarget.Others, 9);
        Step(10);
        Assert.False(_theirs.GameObject.ActiveSelf);
        // Single also shows that the emote received from the other device is not logged here.
        Assert.Equal("REAL", Emotes().Single()["OpponentType"]);
    }

    [Theory]
    // mode => lesson stored when the emote is picked, and a second later ... three seconds later; the logged game type
    [InlineData(EGameMode.BOT, false, "Tutorial")]
    [InlineData(EGameMode.PVP, true, "PvP")]
    public void The_emote_lesson_pauses_the_match_until_an_emote_is_picked_and_is_stored_as_done(EGameMode mode, bool storedAtOnce, string gameType)
    {
        LessonDue();
        var hud = ReadyHud(mode);
        int focusFrames = 0;
        // A frame counter takes the place of the focus meter's coroutine. If the count stands
        // still over the five frames below, the lesson has stopped that coroutine.
        hud.focusMeterCoroutine = hud.StartCoroutine(Counting());
        System.Collections.IEnumerator Counting()
        {
            while (true)
            {
                focusFrames++;
                yield return null;
            }
        }
        Step(2);

        hud.SetEmojiTutorialUI();
        Assert.Equal((0f, true, true, true), (Time.TimeScale, hud.emojiOverlayObject!.ActiveSelf, hud.emojiTutorialObject!.ActiveSelf, hud.isSMtutorialInProgress));
        Assert.True(hud.deactivateEmoteButton!.Interactable);
        int counted = focusFrames;
        Step(5);
        Assert.Equal(counted, focusFrames);

        hud.OpenEmotePanel();
        Assert.False(hud.emojiTutorialObject.ActiveSelf);
        // The close button is locked while the lesson waits, so the player cannot leave the panel
        // without picking an emote.
        Assert.False(hud.deactivateEmoteButton.Interactable);
        Assert.True(hud.emotePanel!.ActiveSelf);

        hud.SetEmoteButton(1);
        Assert.Equal((1f, false, false), (Time.TimeScale, hud.emojiOverlayObject.ActiveSelf, hud.isSMtutorialInProgress));
        // Online the lesson is stored with the pick. Against the bot it is still open here and is
        // stored by 3.1 seconds, when the bot's answer has also appeared.
        Assert.Equal(storedAtOnce, Hub.isEmojiTutorialFinished());
        Assert.Equal(storedAtOnce, hud.deactivateEmoteButton.Interactable);
        Assert.Equal(gameType, Emotes().Single()["GameType"]);

        Seconds(3.1f);
        Assert.True(Hub.isEmojiTutorialFinished());
        Assert.Equal(1, Settings.GetInt(TutorialSettings.EmojiTutorial));
        Assert.True(hud.deactivateEmoteButton.Interactable);
    }

    [Fact]
    public void The_emote_lesson_is_answered_with_taps_on_the_window_the_button_then_a_face()
    {
        LessonDue();
        new GameObject("EventSystem").AddComponent<EventSystem>();
        var hud = ReadyHud(EGameMode.BOT, overs: true);
        hud.SetEmojiTutorialUI();
        Step();

        // The taps are made while the time scale is 0, so the buttons must react without game time
        // passing.
        Click(hud.activateEmoteButton!);
        Assert.True(hud.emotePanel!.ActiveSelf);
        Click(hud.emotesButtons[1]!.GameObject);

        Assert.Equal((1f, false), (Time.TimeScale, hud.emojiOverlayObject!.ActiveSelf));
        Assert.Equal(2, Emotes().Single()["EmoteType"]);
    }

    /// <summary>A press and release on the middle of a control, in window pixels, a frame each.</summary>
    private static void Click(GameObject control)
    {
        var rect = (RectTransform)control.Transform;
        var pixel = rect.GetComponentInParent<Canvas>()!.CanvasToScreen(rect.WorldCenter);
        // Press and release need a frame each, and the pointer is moved before its button changes
        // so that the press lands on the control.
        foreach (bool down in new[] { true, false })
        {
            Engine.Input.Input.State.BeginFrame();
            Engine.Input.Input.State.MovePointer(pixel);
            Engine.Input.Input.State.SetPointer(down);
            Step();
        }
    }

    [Fact]
    public void In_a_mode_without_emotes_the_lesson_still_shows_the_button_it_waits_for()
    {
        var hud = ReadyHud(EGameMode.TOURNAMENT);
        // This mode hides the emote button. If the lesson did not show it, the game would stay
        // stopped with nothing to tap.
        Assert.False(hud.activateEmoteButton!.ActiveSelf);

        LessonDue();
        hud.SetEmojiTutorialUI();

        Assert.True(hud.activateEmoteButton.ActiveSelf);
        hud.OpenEmotePanel();
        hud.SetEmoteButton(3);
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(Hub.isEmojiTutorialFinished());
    }

    [Fact]
    public void Opening_the_panel_outside_the_lesson_leaves_its_close_button_alone()
    {
        LessonDue();
        // Everything else stays as the lesson needs it, so the stored 1 alone keeps the lesson
        // from running.
        Settings.SetInt(TutorialSettings.EmojiTutorial, 1);
        var hud = ReadyHud();

        hud.OpenEmotePanel();
        hud.SetEmoteButton(0);

        Assert.True(hud.deactivateEmoteButton!.Interactable);
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(hud.activateEmoteButton!.ActiveSelf);
        hud.CloseEmotePanel();
        Assert.Equal((false, true), (hud.emotePanel!.ActiveSelf, hud.activateEmoteButton.ActiveSelf));
    }

    /// <summary>The other device's copy of the orchestrator, noting the emotes it is sent.</summary>
    private sealed class OtherDevice : Component
    {
        public List<int> Received { get; } = new();

        /// <summary>
        /// The attribute lets a room call reach this method. The index is kept unchecked, so the
        /// test sees the exact number sent.
        /// </summary>
        [RoomRpc]
        public void SendEmote(int index) => Received.Add(index);
    }
}
