/*
 * Runs the panel of one tournament room, from showing its data to launching the match. Initilize
 * stores the room in LeaderboardPopulation, and the later steps read it back through Room. Two
 * paths then run side by side: the info download fills the scores, rank and top three, while the
 * countdown drives the time texts, live icon and play button. A press goes to RegisterUser or
 * StartGame, which check the room's phase and, where a fee is due, the coins; both lead to Launch,
 * at once or after the backend's reply.
 */
using Vexholm.Engine.Core;
using Vexholm.Engine.Logging;
using Vexholm.Engine.Rendering;
using Vexholm.Engine.UI;
using Vexholm.Game.Data.Device;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Frame.Clock;
using Vexholm.Game.Frame.Common;
using Vexholm.Game.Frame.Constants;
using Vexholm.Game.Frame.Runtime;
using Vexholm.Game.Frame.Sound;
using Vexholm.Game.Menu.Look;
using Vexholm.Game.Menu.Manager;
using Vexholm.Game.Online.Launcher;
using Vexholm.Game.Progression.Records;
using Vexholm.Game.Services.Api;
using Vexholm.Game.Services.Ping;
using static Vexholm.Game.Frame.Widgets.UiBuild;

namespace Vexholm.Game.Progression.Tournaments;

/// <summary>
/// One tournament room's panel: its rules, countdowns, the player's best and rank, the top three, the
/// prize calculator and leaderboard list, and the play button that registers the player, takes the
/// fee and starts the match. A room that has ended takes no fee and starts nothing.
/// </summary>
public sealed class TournamentPanelManager : Component
{
    public const float TapVolume = 0.9f;

    /// <summary>The play label's colour when the player cannot pay, 87 of 255 red.</summary>
    public static readonly Color ShortOfCoins = Color.FromBytes(87, 0, 0);

    public RectTransform? contentTransform;
    public Text? rulesText, top1HighScore, top2HighScore, top3HighScore;
    public Image? top1Image, top2Image, top3Image, tournamentIcon;
    public GameObject? player1, player2, player3, NoPlayers, liveIcon;
    public Text? tournamentName, tournamentDescription, timeLeftTop, timeLeftBottom, playerCount, prizePool, highScore, myRank, winningPercent;
    public Button? playButton;
    public Text? playButtonAmount;
    public CanvasGroup? playCanvasGroup;

    /// <summary>
    /// 1 to 3 when the player is among the top three, 0 when not; ShowTopThree works it out afresh
    /// on each call.
    /// </summary>
    public int myRankInTopThree;
    public LeaderboardPopulation? populationClass;
    /// <summary>
    /// Set when the start countdown chains the end countdown and cleared by the first running tick
    /// with time left; while it is set, a tick at zero does not show the room as ended.
    /// </summary>
    public bool comingFromEnable;

    private TournamentCountdown? _countdown;

    private static VXDataHandler? Hub => VXDataHandler.Instance;

    /// <summary>
    /// Built on first use and then kept, since the timers are removed by the completion callbacks
    /// handed over here.
    /// </summary>
    private TournamentCountdown Countdown => _countdown ??= new(GameObject, OnStartTick, OnStartComplete, OnRunningTick, OnRunningComplete);

    /// <summary>
    /// Null until Initilize has accepted a room. The population component owns the reference, so
    /// both classes work on the same room.
    /// </summary>
    private TournamentRoomData? Room => populationClass?.tournamentRoomData;

    /// <summary>
    /// The server's time, or 0 without a server timer; the device clock is never used instead.
    /// </summary>
    private static long Now => VXServerTimer.Instance?.ServerTimeStamp ?? 0;

    protected override void Awake()
    {
        // A component that is already assigned is kept; the lookup is only the fallback.
        populationClass ??= GetComponent<LeaderboardPopulation>();
        if (contentTransform != null)
        {
            Utility.PopUpAnimation(contentTransform, null);
        }
        myRankInTopThree = 0;
        populationClass?.Wire();
        SetText(rulesText, TournamentTexts.Rules(VXDataHandler.ABTestType));
    }

    protected override void Start()
    {
        // The cast gives the null a type, which settles the overload; nothing here waits for the
        // result.
        InternetValidator.Instance.CheckConnection((InternetValidator.Callback?)null);
        if (VXZKL_UIManager.instance is { } menu)
        {
            // Clears the flag that TournamentItem set when its card was tapped.
            menu.animationPlaying = false;
        }
        CoinsAvailableButtonState();
    }

    protected override void OnDestroy() => RemoveCountdowns();

    /// <summary>
    /// A room without its type is refused and the panel stays as it was. The room is stored before
    /// the other steps because Registered, the texts and the countdown all read it through Room.
    /// </summary>
    public void Initilize(TournamentRoomData? tournamentData)
    {
        if (populationClass == null || tournamentData?.tournamentTypeData == null)
        {
            return;
        }
        populationClass.tournamentRoomData = tournamentData;
        Log.Info($"Tournament panel: {tournamentData.tournamentTypeData.name} room {tournamentData.id}, {tournamentData.totalPlayers} players, {TournamentClock.PhaseAt(tournamentData, Now)}");
        if (tournamentIcon != null)
        {
            tournamentIcon.Sprite = TournamentArt.Find(VXZKL_UIManager.instance?.resourceHandler?.tournamentImages, tournamentData.tournamentTypeData.code);
        }
        // An empty room has no rows to fetch, so its empty state is drawn at once; otherwise the
        // top three waits for OnTournamentInfoDownloaded.
        if (tournamentData.totalPlayers == 0)
        {
            populationClass.SetStatus(TournamentTexts.NoPlayersToDisplay);
            ShowTopThree(Array.Empty<TournamentUserInfo>());
        }
        else
        {
            Hub?.mwApiHandler?.DownloadTournamentInfo(tournamentData.id, MWApiHandlerN.TOURNAMENT_INFO_ROWS, OnTournamentInfoDownloaded);
        }
        // Clearing first keeps a second Initilize from leaving two handlers on the button.
        playButton?.OnClick.RemoveAllListeners();
        // Chosen once, from the registration at this moment. A successful join leaves the panel
        // through Launch, so the handler is not swapped afterwards.
        playButton?.OnClick.AddListener(Registered ? StartGame : RegisterUser);
        TournamentDataUpdation();
        StartCountdown();
        populationClass.ShowFullRoom();
    }

    private bool Registered => Room is { } room && TournamentEntry.IsRegistered(Hub?.userInfo, room);

    /// <summary>
    /// Fills only what the room record already holds; best score, rank and winning percentage wait
    /// for the info download.
    /// </summary>
    public void TournamentDataUpdation()
    {
        var room = Room;
        var type = room?.tournamentTypeData;
        if (room == null || type == null)
        {
            return;
        }
        SetText(tournamentName, type.name);
        SetText(tournamentDescription, type.description);
        SetText(playButtonAmount, TournamentTexts.PlayLabel(Registered, type.entryFee));
        SetText(prizePool, TournamentTexts.PanelPrizePool(room));
        SetText(playerCount, TournamentTexts.PanelPlayers(room));
    }

    /// <summary>The play button can be pressed when the room is paid once and taken, or the player has the fee.</summary>
    public void CoinsAvailableButtonState()
    {
        var room = Room;
        var type = room?.tournamentTypeData;
        if (room == null || type == null || playButton == null)
        {
            return;
        }
        // With a fee of 500, a player with 300 coins can press only in an Unlimited room already
        // entered, while 500 coins are enough for either kind. A missing profile counts as 0
        // coins.
        bool can = (type.tournamentType == TournamentType.Unlimited && Registered) || (Hub?.userProfile?.Coins ?? 0) >= type.entryFee;
        playButton.Interactable = can;
        if (playButtonAmount != null)
        {
            playButtonAmount.Color = can ? Color.Black : ShortOfCoins;
        }
        if (playCanvasGroup != null)
        {
            playCanvasGroup.Alpha = can ? 1f : 0.2f;
        }
    }

    public void OnTournamentInfoDownloaded(APIStatus apiStatus)
    {
        // The reply can arrive after the panel is destroyed; the test on this stops it before any
        // text is touched.
        if (!this || apiStatus != APIStatus.DOWNLOAD_TOURNAMENTS_SUCCESS || Room?.tournamentTypeData is not { } type)
        {
            return;
        }
        SetText(winningPercent, TournamentTexts.WinningPercent(type));
        SetText(highScore, TournamentTexts.HighScore(VXDataHandler.ABTestType, Room.myBestScore));
        SetText(myRank, TournamentTexts.MyRank(Room.myRank));
        // The info reply can carry the top three and the leaderboard rows as well, so the
        // leaderboard step runs on it directly, with a success status and no second download.
        OnLeaderboardWasDownloaded(APIStatus.DOWNLOAD_TOURNAMENT_LEADERBOARD_SUCCESS);
    }

    public void OnLeaderboardWasDownloaded(APIStatus apiStatus)
    {
        if (!this || populationClass == null || Room is not { } room)
        {
            return;
        }
        if (apiStatus != APIStatus.DOWNLOAD_TOURNAMENT_LEADERBOARD_SUCCESS)
        {
            // A failed download changes the status only; the top three stays as it was.
            populationClass.SetStatus(TournamentTexts.NoPlayersToDisplay);
            return;
        }
        populationClass.downloadingLeaderboard?.SetActive(false);
        populationClass.OnClickReloadCalculator();
        // The rows are built only while the leaderboard is the selected view.
        if (populationClass.LeaderboardSelected)
        {
            populationClass.PopulateLeaderboardList();
        }
        ShowTopThree(room.tournamentTopThree);
    }

    /// <summary>Registers the player (first play, or every play of a room paid per play) after the coins check.</summary>
    public void RegisterUser()
    {
        if (Room is not { } room || playButton == null)
        {
            return;
        }
        // Off before anything else, so a second press cannot send another request while one is
        // out. A failed fee check or a failed reply turns it on again; an ended room leaves it
        // off.
        playButton.Interactable = false;
        Tap();
        if (EndedNow())
        {
            return;
        }
        if (!HasFee(room))
        {
            // The button comes back after the pop-up, so a player who tops up can still enter.
            playButton.Interactable = true;
            return;
        }
        // The flag is true for a first entry. Hub.userInfo is read only when Hub exists, because
        // ?. skips the arguments too.
        Hub?.mwApiHandler?.RegisterUserToTournament(room.id, !TournamentEntry.IsRegistered(Hub.userInfo, room), OnRegistredCallBack);
    }

    /// <summary>A registered player plays: a room paid once starts at once, a room paid per play joins again first.</summary>
    public void StartGame()
    {
        if (Room is not { } room || playButton == null || Hub is not { } hub)
        {
            return;
        }
        playButton.Interactable = false;
        Tap();
        if (EndedNow())
        {
            return;
        }
        // The check keeps the room's id from being added, and the record from being saved, a
        // second time.
        if (!hub.userInfo.tournamentsHistory.Contains(room.id))
        {
            hub.userInfo.tournamentsHistory.Add(room.id);
            UserInfo.SaveToFile(hub.userInfo, false);
        }
        // Every play of a Single room costs the fee, so it needs the coins check and a new join;
        // Launch then waits for OnRegistredCallBack.
        if (room.tournamentTypeData?.tournamentType == TournamentType.Single)
        {
            if (!HasFee(room))
            {
                playButton.Interactable = true;
                return;
            }
            // False, because the room is in the history by now and this is not a first entry.
            hub.mwApiHandler?.RegisterUserToTournament(room.id, false, OnRegistredCallBack);
            return;
        }
        Launch();
    }

    /// <summary>
    /// Serves both the first entry and the repeated join of a Single room. Coins are taken only on
    /// success, inside OnJoined, which also records the room and resets the attempts before Launch
    /// starts the match.
    /// </summary>
    public void OnRegistredCallBack(APIStatus apiStatus)
    {
        if (!this || Room is not { } room || Hub is not { } hub)
        {
            return;
        }
        if (apiStatus != APIStatus.USER_REGISTER_TO_TORNAMENT_SUCCESS)
        {
            if (playButton != null)
            {
                playButton.Interactable = true;
            }
            VXZKL_UIManager.instance?.TextPopUp("Registration Failure !!!", "Unable to register user in the tournament. Please try again later.");
            return;
        }
        SetText(playButtonAmount, "REGISTERED");
        TournamentEntry.OnJoined(hub, room);
        Launch();
    }

    private void Launch()
    {
        // The timers go before the panel does, so no tick reaches a panel being taken down.
        RemoveCountdowns();
        VXZKL_UIManager.instance?.DestroyCentrePanel(false);
        // Set before StartTournamentGame, so the value is in place when the match begins.
        RunTimeInfoHandeler.tournamentMatchEntry = VXConst.MAIN_MENU_SCENE_NAME;
        VXPVPStarter.instance?.StartTournamentGame();
    }

    /// <summary>
    /// A missing hub counts as not having the fee, and a missing type as a fee of 0.
    /// </summary>
    private bool HasFee(TournamentRoomData room) => Hub?.IsCoinsAvailable(room.tournamentTypeData?.entryFee ?? 0, true) ?? false;

    /// <summary>A room whose time ran out while the panel was open shows as ended and takes no fee.</summary>
    private bool EndedNow()
    {
        // Compares the room with the server time at the press, not with the last tick shown.
        if (Room is not { } room || TournamentClock.PhaseAt(room, Now) != TournamentPhase.Ended)
        {
            return false;
        }
        ShowEnded();
        return true;
    }

    private void ShowEnded()
    {
        SetText(timeLeftTop, TournamentTexts.EndedText);
        SetText(timeLeftBottom, TournamentTexts.EndedText);
        PlayOn(false);
        liveIcon?.SetActive(false);
    }

    private void ShowTopThree(IReadOnlyList<TournamentUserInfo> top)
    {
        var frames = new[] { player1, player2, player3 };
        var texts = new[] { top1HighScore, top2HighScore, top3HighScore };
        var pictures = new[] { top1Image, top2Image, top3Image };
        // Rows are matched by user id, so the player's UserName is compared with userID and not
        // with the display name.
        string me = Hub?.userInfo.UserName ?? string.Empty;
        myRankInTopThree = 0;
        var avatars = MenuArt.Avatars;
        // Without a menu the picture keys are 0, 1 and 2.
        var keys = VXZKL_UIManager.instance?.TopThreeImageKeys() ?? new[] { 0, 1, 2 };
        for (int i = 0; i < 3; i++)
        {
            // With two rows, the third place gets null: its frame is hidden, though TopPlayer
            // still supplies its text.
            var user = i < top.Count ? top[i] : null;
            SetText(texts[i], TournamentTexts.TopPlayer(user, top.Count, VXDataHandler.ABTestType));
            bool shown = user != null;
            frames[i]?.SetActive(shown);
            if (shown && frames[i] != null)
            {
                Utility.PopUpAnimation(frames[i]!.Transform, null);
            }
            if (user != null && user.userID == me)
            {
                myRankInTopThree = i + 1;
            }
            // Skipping an empty avatar list also avoids a remainder by zero below.
            if (pictures[i] != null && avatars.Count > 0)
            {
                // The player's own row takes the profile picture once there is one. Other places
                // wrap their key into the list: key 7 with 5 avatars gives 7 % 5 = 2, and key -3
                // is used as 3.
                pictures[i]!.Sprite = user != null && user.userID == me && RunTimeInfoHandeler.playerProfileImage != null
                    ? RunTimeInfoHandeler.playerProfileImage
                    : avatars[Math.Abs(keys[i]) % avatars.Count];
            }
        }
        NoPlayers?.SetActive(top.Count == 0);
    }

    private void StartCountdown()
    {
        // Room is set here, since Initilize stores it before calling this. Start adds the timer
        // that fits the phase and returns the phase, which decides the first look.
        switch (Countdown.Start(Room!, Now))
        {
            case TournamentPhase.Upcoming:
                PlayOn(false);
                liveIcon?.SetActive(false);
                break;
            case TournamentPhase.Ended:
                ShowEnded();
                break;
            default:
                PlayOn(true);
                liveIcon?.SetActive(true);
                break;
        }
    }

    private void OnStartTick(float time, string text)
    {
        if (time <= 0f)
        {
            SetText(timeLeftTop, TournamentTexts.Coloured(TournamentTexts.Started, TournamentTexts.Red));
            SetText(timeLeftBottom, TournamentTexts.Coloured(TournamentTexts.Started, TournamentTexts.Red));
            // The room has started, so the button may come on; the move to the end countdown is
            // left to OnStartComplete.
            PlayOn(true);
            return;
        }
        // An empty tick text is shown as zeros, so the lines always carry a time.
        string time0 = string.IsNullOrEmpty(text) ? "00:00:00" : text;
        SetText(timeLeftTop, "STARTS IN: " + TournamentTexts.Coloured(time0, TournamentTexts.White) + "<sprite=1>");
        SetText(timeLeftBottom, "TOURNAMENT STARTS IN:\n " + TournamentTexts.Coloured(time0, TournamentTexts.White) + "<sprite=1>");
    }

    private void OnStartComplete()
    {
        Countdown.StopStart();
        liveIcon?.SetActive(true);
        // Set before RunToEnd, so that a first tick at zero cannot mark the room that has just
        // started as ended.
        comingFromEnable = true;
        Countdown.RunToEnd(Room!);
        CoinsAvailableButtonState();
    }

    private void OnRunningTick(float time, string text)
    {
        if (time <= 0f)
        {
            // Right after a chained start a tick of 0 skips the ended look; once a tick with time
            // left has cleared the flag, 0 means the room is over.
            if (!comingFromEnable)
            {
                ShowEnded();
            }
            PlayOn(false);
            return;
        }
        comingFromEnable = false;
        string time0 = string.IsNullOrEmpty(text) ? "00:00:00" : text;
        SetText(timeLeftTop, "ENDS IN: " + TournamentTexts.Coloured(time0, TournamentTexts.White) + "<sprite=1>");
        SetText(timeLeftBottom, "TOURNAMENT ENDS IN:\n" + TournamentTexts.Coloured(time0, TournamentTexts.White) + "<sprite=1>");
    }

    private void OnRunningComplete()
    {
        PlayOn(false);
        liveIcon?.SetActive(false);
        Countdown.StopEnd();
        // Renews Interactable, the label's colour and the fade from the player's coins; it does
        // not set Enabled.
        CoinsAvailableButtonState();
        // The look refresh must not bring the button of an ended room back.
        if (TournamentClock.PhaseAt(Room!, Now) == TournamentPhase.Ended)
        {
            PlayOn(false);
        }
    }

    /// <summary>
    /// Enabled follows the room's phase, while Interactable belongs to the coins check and a join
    /// in progress. Keeping them apart stops a countdown tick from undoing either.
    /// </summary>
    private void PlayOn(bool on)
    {
        if (playButton != null)
        {
            playButton.Enabled = on;
        }
    }

    private void RemoveCountdowns() => Countdown.Stop();

    private void Tap() => VXSoundManager.Instance()?.PlayOneShotSfx(VXSoundConstant.GENERIC_BUTTON_TAP_SFX, false, TapVolume, 0f);
}
