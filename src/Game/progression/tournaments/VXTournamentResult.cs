/*
 * Runs the result screen after a tournament match as one timed sequence. Start reads the current
 * room and launches Flow, which shows the score, asks the backend for the standings, waits for the
 * reply, shows either the placing or a failure, and ends in ThirdScreen with the buttons and the
 * countdown. The download callback and the coroutine meet only in _reply: the callback sets it and
 * Flow polls it. The room in tournamentInfo is shared by the steps and the click handlers, and
 * PlayAgainLive, driven by the countdown callbacks, decides whether Play Again does anything.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Vexholm.Engine.Core;
using Vexholm.Engine.Logging;
using Vexholm.Engine.Tasks;
using Vexholm.Engine.Timing;
using Vexholm.Engine.Tweens;
using Vexholm.Engine.UI;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Frame.Clock;
using Vexholm.Game.Frame.Common;
using Vexholm.Game.Frame.Records;
using Vexholm.Game.Frame.Runtime;
using Vexholm.Game.Frame.Sound;
using Vexholm.Game.Menu.Look;
using Vexholm.Game.Menu.Manager;
using Vexholm.Game.Online.Launcher;
using Vexholm.Game.Progression.Records;
using Vexholm.Game.Services.Api;
using static Vexholm.Game.Frame.Widgets.UiBuild;

namespace Vexholm.Game.Progression.Tournaments;

/// <summary>
/// The screen after a tournament match: the match score against the player's best, then the
/// player's place worked out with the backend, then the player between the two neighbouring players
/// with the rank and prize of each, a countdown to the room's end, and Play Again, Home and the
/// prize and leaderboard pop-up.
/// </summary>
public sealed class VXTournamentResult : Component
{
    public const float ScoreSeconds = 3f;
    public const float CalculationSeconds = 3f;
    /// <summary>
    /// Applied once per Update, so the speed follows the frame rate: 60 frames a second turn the
    /// glow 180 degrees a second.
    /// </summary>
    public const float GlowDegreesPerFrame = 3f;
    public const string PlayAgainEntry = "PlayAgain";

    public GameObject? newHighScore, scoreScreen, calculatingScreen, resultScreen;
    public Text? currentScoreHeader, currentScoreText;
    public RectTransform? tournamentName;
    public Image? currentImage, prevImage, nextImage, tournamentIcon;
    public RectTransform? playerImage, playerGlow;
    public Image? loadingFill;
    public GameObject? prevPlayer, nextPlayer;
    public Text? prevHigh, myHigh, nextHigh, prevRank, myRank, nextRank, prevCash, myCash, nextCash;
    public Text? matchEndsIn;
    public Button? playAgain, homeButtonClick, prizeButton, leaderboardButton;
    public Text? playAgainText;
    public RectTransform? homeButton, leaderboardButtonFrame, buttons;

    public TournamentRoomData? tournamentInfo;
    /// <summary>
    /// Real time at which the calculating step began; Flow measures the minimum showing time of
    /// that step from it.
    /// </summary>
    public float timeStamp;
    /// <summary>
    /// Stays null until ShowFinalResultScreen works it out, which has to happen before
    /// DisplayResult, because Fill looks up the prizes in it.
    /// </summary>
    public PrizeGroup? groupPrize;

    /// <summary>
    /// Set when the match was won and not cleared afterwards; ShowCalculatingRank hides the glow by
    /// shrinking it to scale 0 instead.
    /// </summary>
    private bool _glowing;
    /// <summary>
    /// Turned on by the reply, not by the request, so the loading bar stays empty while the backend
    /// is still working.
    /// </summary>
    private bool _filling;
    /// <summary>
    /// Null means no answer yet, and that is what Flow waits on. A status of either kind lets the
    /// screen go on.
    /// </summary>
    private APIStatus? _reply;
    private string _bestWord = "HI-Score";

    private TournamentCountdown? _countdown;

    private static VXDataHandler? Hub => VXDataHandler.Instance;

    /// <summary>
    /// Built on first use with the four callbacks below, so the code that starts or stops it needs
    /// no null check.
    /// </summary>
    private TournamentCountdown Countdown => _countdown ??= new(GameObject, OnStartTick, OnStartComplete, OnRunningTick, OnRunningComplete);

    private static long Now => VXServerTimer.Instance?.ServerTimeStamp ?? 0;

    /// <summary>The steps the screen runs through, strictly in order.</summary>
    public enum Step
    {
        Score,
        Calculating,
        Final,
        /// <summary>
        /// Takes the place of Final when the standings could not be had: a run passes through one
        /// of the two, and Done follows either.
        /// </summary>
        Failed,
        Done,
    }

    /// <summary>The step the screen is at.</summary>
    public Step Phase { get; private set; } = Step.Score;

    /// <summary>Puts the screen in the menu's centre after a tournament match.</summary>
    public static VXTournamentResult? OpenAfterMatch(VXZKL_UIManager menu)
    {
        var screen = menu.Create(menu.assetBundleRefsUI?.tournamentResultPanel, menu.centrePanel, "tournament result")?.GetComponent<VXTournamentResult>();
        if (screen != null)
        {
            // Raised for as long as the sequence plays; ThirdScreen lowers it again once the
            // buttons are in and the countdown has started.
            menu.animationPlaying = true;
            Hub?.InitBannerAd();
        }
        return screen;
    }

    protected override void Awake()
    {
        playAgain?.OnClick.AddListener(OnClickPlayAgain);
        homeButtonClick?.OnClick.AddListener(OnClickHome);
        prizeButton?.OnClick.AddListener(OnClickPrize);
        leaderboardButton?.OnClick.AddListener(OnClickLeaderboard);
    }

    protected override void Start()
    {
        if (VXDataHandler.ABTestType == 2)
        {
            if (currentScoreHeader != null)
            {
                currentScoreHeader.Value = "Current RUNS";
            }
        }
        // This word and the room on the next line must be set before Flow starts, since ShowScore
        // builds its texts from both.
        _bestWord = TournamentTexts.BestWord(VXDataHandler.ABTestType);
        tournamentInfo = Hub?.mwDataHolder.tournamentManager?.GetCurrentTournamentData();
        if (currentImage != null && RunTimeInfoHandeler.playerProfileImage != null)
        {
            currentImage.Sprite = RunTimeInfoHandeler.playerProfileImage;
        }
        var type = tournamentInfo?.tournamentTypeData;
        if (type != null)
        {
            SetText(playAgainText, TournamentTexts.PlayAgainLabel(type));
            if (tournamentIcon != null)
            {
                tournamentIcon.Sprite = TournamentArt.Find(VXZKL_UIManager.instance?.resourceHandler?.tournamentImages, type.code);
            }
        }
        StartCoroutine(Flow());
    }

    protected override void Update()
    {
        if (_glowing && playerGlow != null)
        {
            playerGlow.LocalEulerAngles -= new Vector3(0f, 0f, GlowDegreesPerFrame);
        }
        if (_filling && loadingFill != null && loadingFill.FillAmount < 1f)
        {
            // Grows by one whole bar a second and is capped at 1, so a full fill takes about a
            // second after the reply.
            loadingFill.FillAmount = Math.Min(1f, loadingFill.FillAmount + Time.DeltaTime);
        }
    }

    /// <summary>
    /// Stops the countdown with the screen, so that its ticks do not go on writing to texts that
    /// are gone.
    /// </summary>
    protected override void OnDestroy() => RemoveCountdowns();

    private IEnumerator Flow()
    {
        // Started alongside rather than yielded on: its waits add up to 1 second after a win and
        // 1.5 seconds otherwise, and run inside the 3 seconds of ScoreSeconds. Make that constant
        // shorter than these and the score's moves run into the calculating step.
        StartCoroutine(ShowScore());
        yield return new WaitForSeconds(ScoreSeconds);
        yield return ShowCalculatingRank();
        // There is no time limit here, so each way through ShowCalculatingRank has to end in
        // OnLeaderboardWasDownloaded, or the screen stays at this step.
        yield return new WaitUntil(() => _reply != null);
        // Keeps the calculating step up for at least CalculationSeconds. A reply noticed 1.2
        // seconds after timeStamp waits another 1.8; one noticed after 4 seconds goes straight on.
        float waited = Time.RealtimeSinceStartup - timeStamp;
        if (waited < CalculationSeconds)
        {
            yield return new WaitForSecondsRealtime(CalculationSeconds - waited);
        }
        if (_reply == APIStatus.DOWNLOAD_TOURNAMENT_LEADERBOARD_SUCCESS)
        {
            ShowFinalResultScreen();
        }
        else
        {
            ShowResultFailure();
        }
        yield return ThirdScreen();
    }

    private IEnumerator ShowScore()
    {
        var room = tournamentInfo;
        // The title text is the fourth child, so fewer than four children leave the name unset.
        if (tournamentName != null && tournamentName.ChildCount > 3)
        {
            SetText(tournamentName.GetChild(3).GetComponent<Text>(), room?.tournamentTypeData?.name ?? string.Empty);
        }
        // This text first carries the player's best from before the match; Fill later reuses it
        // for the centre player's name and score.
        SetText(myHigh, TournamentTexts.SlotHigh(_bestWord, room?.myBestScore ?? 0));
        // Taken from the match result, not from comparing the two scores here. After a win the
        // name is left for ShowCalculatingRank to slide in.
        bool beat = RunTimeInfoHandeler.gameResult == GameResult.Win;
        if (beat)
        {
            newHighScore?.SetActive(true);
            if (newHighScore != null)
            {
                Utility.PopUpAnimation(newHighScore.Transform, null);
            }
            playerGlow?.GameObject.SetActive(true);
            _glowing = true;
            if (room != null)
            {
                room.currentHighScore = RunTimeInfoHandeler.currentScore;
            }
        }
        else
        {
            SlideInName();
            SetText(currentScoreText, RunTimeInfoHandeler.currentScore.ToString(CultureInfo.InvariantCulture));
        }
        yield return new WaitForSeconds(0.5f);
        scoreScreen?.SetActive(true);
        if (scoreScreen != null)
        {
            Utility.PopUpAnimation(scoreScreen.Transform, null);
        }
        yield return new WaitForSeconds(0.5f);
        var highFrame = Frame(myHigh);
        if (beat)
        {
            highFrame?.TweenAnchorPosY(-200f, 0.4f);
        }
        else
        {
            Frame(currentScoreText)?.TweenAnchorPosX(0f, 0.4f);
            // Lets the score's 0.4 second slide finish before the best score moves to its lower
            // resting place.
            yield return new WaitForSeconds(0.5f);
            highFrame?.TweenAnchorPosY(-418f, 0.4f);
        }
    }

    private IEnumerator ShowCalculatingRank()
    {
        Phase = Step.Calculating;
        newHighScore?.SetActive(false);
        Frame(currentScoreText)?.TweenAnchorPosX(-2000f, 0.4f);
        SlideInName();
        // Taken before the animations, so their 1.05 seconds of waits count towards
        // CalculationSeconds although the request goes out only after them.
        timeStamp = Time.RealtimeSinceStartup;
        yield return new WaitForSeconds(0.5f);
        playerGlow?.TweenScale(0f, 0.2f);
        playerImage?.TweenScale(0.66f, 0.4f);
        yield return new WaitForSeconds(0.05f);
        Frame(myHigh)?.TweenAnchorPosY(-50f, 0.4f);
        yield return new WaitForSeconds(0.5f);
        calculatingScreen?.SetActive(true);
        if (calculatingScreen != null)
        {
            Utility.PopUpAnimation(calculatingScreen.Transform, null);
        }
        if (loadingFill != null)
        {
            // Emptied before the request, because Update fills on from whatever amount it finds
            // once the reply is in.
            loadingFill.FillAmount = 0f;
        }
        var api = Hub?.mwApiHandler;
        if (api == null || tournamentInfo == null)
        {
            // With nobody to ask or no room to ask about, the failure is reported through the same
            // callback, which releases Flow's wait.
            OnLeaderboardWasDownloaded(APIStatus.DOWNLOAD_TOURNAMENT_LEADERBOARD_FAILED);
        }
        else
        {
            api.DownloadMyStandingsInLeaderBoard(tournamentInfo.id, OnLeaderboardWasDownloaded);
        }
    }

    public void OnLeaderboardWasDownloaded(APIStatus apiStatus)
    {
        // The download can answer after the screen was destroyed; such a late reply is dropped.
        if (!this)
        {
            return;
        }
        _filling = true;
        _reply = apiStatus;
    }

    private void ShowFinalResultScreen()
    {
        Phase = Step.Final;
        // The room cannot be null here: without one ShowCalculatingRank reports a failure, and
        // Flow then takes the other branch.
        var room = tournamentInfo!;
        var type = room.tournamentTypeData;
        int pool = type == null ? 0 : TournamentTexts.Pool(room.totalPlayers, type.entryFee, type.houseSharePercent);
        groupPrize = VXUtility.GroupRewardsCalculation(pool, room.totalPlayers, type?.winnersPercentage ?? 0);
        calculatingScreen?.SetActive(false);
        DisplayResult();
        ShowResultPanel();
    }

    private void ShowResultFailure()
    {
        Phase = Step.Failed;
        calculatingScreen?.SetActive(false);
        // A null player writes the empty-slot texts; the two neighbours' frames are hidden as
        // well, leaving only the centre.
        Fill(myHigh, myRank, myCash, null);
        Fill(prevHigh, prevRank, prevCash, null);
        Fill(nextHigh, nextRank, nextCash, null);
        ShowResultPanel();
        VXZKL_UIManager.instance?.TextPopUp("DOWNLOAD FAILURE", "UNABLE TO DOWNLOAD THE LEADERBOARDS. TRY AGAIN LATER.");
    }

    /// <summary>The player in the centre, the neighbours at the sides; a missing neighbour's frame hides.</summary>
    public void DisplayResult()
    {
        // The callback brings only a status, so the rows are read from the room itself; without a
        // room the list is empty and the slots come out empty.
        var standings = tournamentInfo?.tournamentStandingsList ?? new List<TournamentUserInfo>();
        int player = StandingSlots.PlayerIndex(standings, Hub?.userInfo.UserName ?? string.Empty);
        var slots = StandingSlots.Pick(standings.Count, player);
        // Turns an index outside the list into a missing player: with two rows, both -1 and 2 give
        // null.
        TournamentUserInfo? At(int i) => i >= 0 && i < standings.Count ? standings[i] : null;
        var centre = At(slots.Centre);
        Log.Info(centre == null
            ? $"Tournament result: room {tournamentInfo?.id} has no standing"
            : $"Tournament result: room {tournamentInfo?.id}, {centre.userName} best {centre.score}, rank {centre.rank}, prize {VXUtility.PrizeOfRank(groupPrize, centre.rank)}");
        Fill(myHigh, myRank, myCash, centre);
        Fill(prevHigh, prevRank, prevCash, At(slots.Left));
        Fill(nextHigh, nextRank, nextCash, At(slots.Right));
        var avatars = MenuArt.Avatars;
        var keys = VXZKL_UIManager.instance?.NeighbourImageKeys() ?? (3, 4);
        // Guards the remainder below against dividing by zero. The keys wrap round the list: with
        // 5 avatars, key 7 or -7 picks index 2.
        if (avatars.Count > 0)
        {
            if (prevImage != null)
            {
                prevImage.Sprite = avatars[Math.Abs(keys.Previous) % avatars.Count];
            }
            if (nextImage != null)
            {
                nextImage.Sprite = avatars[Math.Abs(keys.Next) % avatars.Count];
            }
        }
    }

    private void Fill(Text? high, Text? rank, Text? cash, TournamentUserInfo? user)
    {
        bool side = high == prevHigh || high == nextHigh;
        // The slot is recognised by its score text. The centre gets no frame, so it stays visible
        // even when empty.
        var frame = high == prevHigh ? prevPlayer : high == nextHigh ? nextPlayer : null;
        if (user == null)
        {
            SetText(high, TournamentTexts.EmptySlotHigh);
            SetText(rank, TournamentTexts.EmptySlotRank);
            SetText(cash, TournamentTexts.EmptySlotPrize);
            if (side)
            {
                frame?.SetActive(false);
            }
            return;
        }
        SetText(high, TournamentTexts.SlotHigh(TournamentTexts.SlotName(user.userName), user.score));
        SetText(rank, TournamentTexts.SlotRank(user.rank));
        SetText(cash, TournamentTexts.SlotPrize(groupPrize, user.rank));
        frame?.SetActive(true);
    }

    private void ShowResultPanel()
    {
        resultScreen?.SetActive(true);
        // Pops up the panel's first grandchild where there is one, otherwise the whole panel.
        var body = resultScreen != null && resultScreen.Transform.ChildCount > 0 && resultScreen.Transform.GetChild(0).ChildCount > 0
            ? resultScreen.Transform.GetChild(0).GetChild(0)
            : resultScreen?.Transform;
        if (body != null)
        {
            Utility.PopUpAnimation(body, null);
        }
    }

    private IEnumerator ThirdScreen()
    {
        yield return new WaitForSeconds(0.5f);
        // A neighbour whose frame Fill has hidden is not moved.
        if (prevPlayer != null && prevPlayer.ActiveSelf)
        {
            ((RectTransform)prevPlayer.Transform).TweenAnchorPosX(-500f, 0.4f);
        }
        if (nextPlayer != null && nextPlayer.ActiveSelf)
        {
            ((RectTransform)nextPlayer.Transform).TweenAnchorPosX(500f, 0.4f);
        }
        yield return new WaitForSeconds(0.5f);
        buttons?.TweenAnchorPosY(0f, 0.3f);
        homeButton?.TweenAnchorPosX(-50f, 0.5f);
        leaderboardButtonFrame?.TweenAnchorPosX(50f, 0.5f);
        yield return new WaitForSeconds(0.3f);
        // Play Again is dead until this point, because PlayAgainLive starts out false and is first
        // set from the countdown.
        StartCountdown();
        Phase = Step.Done;
        if (VXZKL_UIManager.instance is { } menu)
        {
            menu.animationPlaying = false;
        }
    }

    private void StartCountdown()
    {
        var room = tournamentInfo;
        if (room == null)
        {
            SetText(matchEndsIn, TournamentTexts.EndedText);
            return;
        }
        var phase = Countdown.Start(room, Now);
        SetPlayAgain(phase == TournamentPhase.Running);
        if (phase == TournamentPhase.Ended)
        {
            SetText(matchEndsIn, TournamentTexts.EndedText);
        }
    }

    private void OnRunningTick(float time, string text)
    {
        // OnClickPlayAgain also calls this with 0 to put the screen into its ended state.
        if (time <= 0f)
        {
            SetText(matchEndsIn, TournamentTexts.EndedText);
            SetPlayAgain(false);
            return;
        }
        SetText(matchEndsIn, TournamentTexts.Tick("TOURNAMENT ENDS IN: ", text));
    }

    private void OnRunningComplete()
    {
        SetPlayAgain(false);
        Countdown.StopEnd();
    }

    private void OnStartTick(float time, string text)
    {
        if (time <= 0f)
        {
            SetText(matchEndsIn, TournamentTexts.Coloured(TournamentTexts.Started, TournamentTexts.Green));
            SetPlayAgain(true);
            return;
        }
        SetText(matchEndsIn, TournamentTexts.Tick("TOURNAMENT STARTS IN: ", text));
    }

    private void OnStartComplete()
    {
        SetPlayAgain(true);
        Countdown.StopStart();
    }

    /// <summary>Whether Play Again answers: only while the room runs.</summary>
    public bool PlayAgainLive { get; private set; }

    /// <summary>
    /// Changes only the flag; the button itself still takes clicks, and OnClickPlayAgain turns them
    /// away.
    /// </summary>
    private void SetPlayAgain(bool live) => PlayAgainLive = live;

    public void OnClickPlayAgain()
    {
        var room = tournamentInfo;
        var hub = Hub;
        if (!PlayAgainLive || room?.tournamentTypeData is not { } type || hub == null)
        {
            return;
        }
        // A room can end between two refreshes of its countdown: then it is over, and takes no fee.
        if (TournamentClock.PhaseAt(room, Now) == TournamentPhase.Ended)
        {
            OnRunningTick(0f, string.Empty);
            return;
        }
        // Only the Single type charges its entry fee for each match; for other types Play Again
        // takes no coins here.
        bool payPerPlay = type.tournamentType == TournamentType.Single;
        if (payPerPlay && !hub.IsCoinsAvailable(type.entryFee, true))
        {
            return;
        }
        // Cleared before the fee is taken, so a second tap cannot pay or start a match again.
        PlayAgainLive = false;
        VXZKL_UIManager.instance?.DestroyCentrePanel(false);
        if (payPerPlay)
        {
            // Names the reason for the coin change, so it is set before the change itself.
            RunTimeInfoHandeler.coinsTransactOn = CoinsTransaction.TOURNAMENT_PAY_TO_PLAY;
            hub.UpdateHUDValues(-type.entryFee, 0, 0, true);
        }
        RunTimeInfoHandeler.tournamentMatchEntry = PlayAgainEntry;
        VXPVPStarter.instance?.StartTournamentGame();
        RemoveCountdowns();
    }

    public void OnClickHome()
    {
        RemoveCountdowns();
        VXZKL_UIManager.instance?.OnHomeClickSimulate();
        var sound = VXSoundManager.soundManager;
        // Silence comes first; the other way round, the menu music would be stopped too.
        sound?.stopAllSounds();
        sound?.PlayMusic(VXSoundConstant.MUSIC_MENU, true, 1f);
    }

    public void OnClickPrize() => OpenPrizeLeaderboard(prizeTab: true);

    public void OnClickLeaderboard() => OpenPrizeLeaderboard(prizeTab: false);

    private static void OpenPrizeLeaderboard(bool prizeTab)
    {
        var menu = VXZKL_UIManager.instance;
        var panel = menu?.Create(menu.assetBundleRefsUI?.prizeLeaderboardPanel, menu.popUpPanel, "prize and leaderboard")?.GetComponent<PrizeLeaderboardPanel>();
        if (panel != null)
        {
            panel.isPrizeSelected = prizeTab;
        }
    }

    private void SlideInName()
    {
        if (tournamentName != null)
        {
            tournamentName.GameObject.SetActive(true);
            tournamentName.TweenAnchorPosX(0f, 0.4f);
        }
    }

    /// <summary>
    /// The click handlers call this and OnDestroy calls it again, so stopping a countdown that is
    /// already stopped has to stay harmless.
    /// </summary>
    private void RemoveCountdowns() => Countdown.Stop();

    /// <summary>
    /// The moves act on the text's parent, so its frame travels with it; null when there is no text
    /// or the parent is not a RectTransform.
    /// </summary>
    private static RectTransform? Frame(Text? text) => text?.Transform.Parent as RectTransform;
}
