/*
 * Drives one card of the tournament carousel from its room record. Init finds the carousel parts,
 * fills the texts, applies the trophy gate and only then starts the countdown, so the room must be
 * assigned before it runs. The countdown callbacks rewrite the time text and isActive, and a
 * carousel move re-reads those flags to decide whether the button is on. A tap drops the timers,
 * stores the room as the current one and has the menu build the room's panel.
 */
using System.Numerics;
using Vexholm.Engine.Core;
using Vexholm.Engine.UI;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Frame.Clock;
using Vexholm.Game.Frame.Common;
using Vexholm.Game.Frame.Records;
using Vexholm.Game.Frame.Runtime;
using Vexholm.Game.Frame.Sound;
using Vexholm.Game.Menu.Carousel;
using Vexholm.Game.Menu.Manager;
using Vexholm.Game.Progression.Records;
using static Vexholm.Game.Frame.Widgets.UiBuild;

namespace Vexholm.Game.Progression.Tournaments;

/// <summary>
/// One tournament card of the tournament carousel: the room's picture, name, full-room pool, players,
/// fee and a live countdown; locked below the trophy gate. A tap on the centred card opens the room's
/// panel. When the room ends the card asks again for the rooms and the results a little later.
/// </summary>
public sealed class TournamentItem : Component
{
    /// <summary>
    /// Init scales the face by whether the card is centred; later moves handled here change only
    /// the play marker and the button.
    /// </summary>
    public const float CentredScale = 1f;
    public const float SideScale = 0.8f;

    /// <summary>Seconds after a room ends before the menu asks for the rooms and results again.</summary>
    public const float RefreshAfterEndSeconds = 5f;

    public const float TapVolume = 0.9f;

    public Image? stadiumImage, bgColor;
    public Text? stageName, playerCount, stageTime, prizeAmount, entryFee, unlocksAt;
    public GameObject? locked, unlocked, playButton;
    public Button? advanceButton;

    public UIScrollHandler? parentScript;
    public Button? selfButton;
    public TournamentRoomData? tournamentItemInfo;
    public UIScrollItem? scrollItem;
    /// <summary>
    /// Init sets this from the trophy gate, and nothing else in the class checks the trophies
    /// again.
    /// </summary>
    public bool isUnlocked;
    /// <summary>
    /// An upcoming room counts as active too, so its panel can be opened before the start; the end
    /// of the running countdown clears it.
    /// </summary>
    public bool isActive;
    /// <summary>
    /// Set when the start countdown hands over to the end countdown, and cleared by the first
    /// running tick with time left.
    /// </summary>
    public bool comingFromEnable;

    private static VXDataHandler? Hub => VXDataHandler.Instance;

    private TournamentCountdown? _countdown;

    /// <summary>
    /// Built on first use and then kept; timers are removed by the completion callbacks handed over
    /// here.
    /// </summary>
    private TournamentCountdown Countdown => _countdown ??= new(GameObject, OnStartTick, OnStartComplete, OnRunningTick, OnRunningComplete);

    /// <summary>
    /// False until Init has found both carousel parts.
    /// </summary>
    private bool Centred => scrollItem != null && parentScript != null && scrollItem.ItemNumber == parentScript.currentItem;

    /// <summary>Wires the card once the carousel has placed it and handed it its room.</summary>
    public void Init()
    {
        scrollItem = GetComponent<UIScrollItem>();
        parentScript = GetComponentInParent<UIScrollHandler>();
        if (scrollItem != null)
        {
            // Removing before adding keeps one subscription if Init runs again; removing a handler
            // that is not there does nothing.
            scrollItem.OnMoveItems -= OnTournamentItemMove;
            scrollItem.OnMoveItems += OnTournamentItemMove;
        }
        // Only the first child is scaled, so the card's root keeps its own scale.
        var face = Transform.ChildCount > 0 ? Transform.GetChild(0) : null;
        bool centred = Centred;
        if (face != null)
        {
            float scale = centred ? CentredScale : SideScale;
            face.LocalScale = new Vector3(scale, scale, 1f);
            selfButton = face.GetComponent<Button>();
        }
        int gate = Hub?.masterValues.TOURNAMENT_UNLOCK_LEVEL ?? 0;
        if (unlocksAt != null)
        {
            unlocksAt.Value = TournamentTexts.UnlocksAt(unlocksAt.FontSize, gate);
        }
        SetPlayMarker(centred);
        SetButton(centred && isActive);
        selfButton?.OnClick.AddListener(OnTounrmanetClick);
        advanceButton?.OnClick.AddListener(AdvanceToEarnTrophies);
        if (tournamentItemInfo?.tournamentTypeData == null)
        {
            // The placeholder card shown until the rooms arrive.
            locked?.SetActive(false);
            unlocked?.SetActive(false);
            SetButton(false);
            return;
        }
        // The texts are filled before the gate check, so a locked card shows its room's picture
        // too.
        DataUpdation();
        // The gate is inclusive: at a gate of 100, 99 trophies lock the card and 100 open it. A
        // missing profile counts as 0 trophies, which still passes a gate of 0.
        if ((Hub?.userProfile?.Trophies ?? 0) < gate)
        {
            locked?.SetActive(true);
            unlocked?.SetActive(false);
            playButton?.SetActive(false);
            SetButton(false);
            // Returning here skips StartCountdown, so a locked card runs no timer.
            isUnlocked = false;
            return;
        }
        locked?.SetActive(false);
        unlocked?.SetActive(true);
        playButton?.SetActive(true);
        isUnlocked = true;
        StartCountdown();
    }

    /// <summary>The card's texts from its room.</summary>
    public void DataUpdation()
    {
        var room = tournamentItemInfo;
        var type = room?.tournamentTypeData;
        if (room == null || type == null)
        {
            return;
        }
        if (stadiumImage != null)
        {
            // Find matches the type's code to a picture name and falls back to the first picture,
            // or to none when the list is missing or empty.
            stadiumImage.Sprite = TournamentArt.Find(VXZKL_UIManager.instance?.resourceHandler?.tournamentImages, type.code);
        }
        SetText(stageName, TournamentTexts.StageName(type));
        SetText(prizeAmount, TournamentTexts.RowPrize(type));
        SetText(playerCount, TournamentTexts.RowPlayers(room));
        SetText(entryFee, TournamentTexts.RowFee(type, TournamentEntry.IsRegistered(Hub?.userInfo, room)));
    }

    public void OnTournamentItemMove()
    {
        bool centred = Centred;
        SetPlayMarker(centred);
        SetButton(centred && isUnlocked && isActive);
    }

    public void OnTounrmanetClick()
    {
        var menu = VXZKL_UIManager.instance;
        var room = tournamentItemInfo;
        // The screen test makes a second tap harmless: the first one has already set
        // TOURNAMENT_PLAY, so no second panel is built.
        if (menu == null || room?.tournamentTypeData == null || menu.currentScreen == MenuScreen.TOURNAMENT_PLAY || !isUnlocked || !isActive)
        {
            return;
        }
        VXSoundManager.Instance()?.PlayOneShotSfx(VXSoundConstant.GENERIC_BUTTON_TAP_SFX, false, TapVolume, 0f);
        Hub?.mwDataHolder.stadiumManager?.SetCurrentStadiumInfo(null);
        // TournamentPanelManager.Start clears this flag again.
        menu.animationPlaying = true;
        // Stopped here rather than left to OnDestroy, so no tick changes the card during the
        // switch of screens.
        RemoveCountdowns();
        RunTimeInfoHandeler.currentTournamentNumber = scrollItem?.ItemNumber ?? 1;
        Hub?.mwDataHolder.tournamentManager?.SetCurrentTournamentData(room);
        menu.currentScreen = MenuScreen.TOURNAMENT_PLAY;
        menu.DestroyCentrePanel(false);
        menu.GenerateTournamentInfoPanel();
    }

    public void AdvanceToEarnTrophies()
    {
        if (advanceButton != null)
        {
            // Off before the switch, so a double press asks for the stages once.
            advanceButton.Interactable = false;
        }
        if (VXZKL_UIManager.instance is { } menu)
        {
            menu.currentScreen = MenuScreen.NONE;
            menu.DisplayStages();
        }
    }

    protected override void OnDestroy()
    {
        // The timers and the move event both hold this card's methods; they are released so that
        // neither calls a destroyed card.
        RemoveCountdowns();
        if (scrollItem != null)
        {
            scrollItem.OnMoveItems -= OnTournamentItemMove;
        }
    }

    private void StartCountdown()
    {
        isActive = Countdown.Start(tournamentItemInfo!, VXServerTimer.Instance?.ServerTimeStamp ?? 0) != TournamentPhase.Ended;
        if (!isActive)
        {
            // An ended room gets no timer, so no tick would ever write this text.
            SetText(stageTime, TournamentTexts.EndedText);
        }
        SetButton(Centred && isActive);
    }

    private void OnStartTick(float time, string text)
    {
        if (time <= 0f)
        {
            SetText(stageTime, TournamentTexts.Coloured(TournamentTexts.Started, TournamentTexts.Green));
            // Centred is enough here, because only an unlocked card starts a countdown and an
            // upcoming room is already active.
            SetButton(Centred);
            return;
        }
        SetText(stageTime, TournamentTexts.Tick("STARTS IN: ", text));
    }

    private void OnStartComplete()
    {
        Countdown.StopStart();
        isActive = true;
        SetButton(Centred);
        // Set before the end countdown is added, so that a first tick at zero cannot write the
        // ended text over a room that has just started.
        comingFromEnable = true;
        Countdown.RunToEnd(tournamentItemInfo!);
    }

    private void OnRunningTick(float time, string text)
    {
        if (time <= 0f)
        {
            // After a chained start, a tick of 0 leaves the text alone; a tick of 3599 clears the
            // flag, and the next 0 writes the ended text.
            if (!comingFromEnable)
            {
                SetText(stageTime, TournamentTexts.EndedText);
            }
            SetButton(false);
            return;
        }
        comingFromEnable = false;
        SetText(stageTime, TournamentTexts.Tick("ENDS IN: ", text));
    }

    private void OnRunningComplete()
    {
        Countdown.StopEnd();
        // Cleared so that scrolling back to the card does not turn its button on again.
        isActive = false;
        SetButton(false);
        // The menu outlives the card: it asks again once the room is over, and rebuilds the carousel.
        VXZKL_UIManager.instance?.RefreshTournamentsLater(RefreshAfterEndSeconds);
    }

    private void RemoveCountdowns() => Countdown.Stop();

    /// <summary>
    /// Hides the marker by scaling it to zero, which leaves its active flag to the lock state
    /// chosen in Init.
    /// </summary>
    private void SetPlayMarker(bool centred)
    {
        if (playButton != null)
        {
            float scale = centred ? 1f : 0f;
            playButton.Transform.LocalScale = new Vector3(scale, scale, 1f);
        }
    }

    private void SetButton(bool on)
    {
        if (selfButton != null)
        {
            selfButton.Enabled = on;
        }
    }
}
