using Vexholm.Game.Data.Hub;
using Vexholm.Game.Frame.Common;
using Vexholm.Game.Frame.Popups;
using Vexholm.Game.Frame.Runtime;
using Vexholm.Game.Progression.Tournaments;
using Vexholm.Game.Services.Api;

namespace Vexholm.Game.Menu.Manager;

// The menu's side of tournaments: the room's panel, the result screen after a tournament match,
// the refresh after a room ends, the avatar draws of the standings, and the prize claim of the
// tournaments the player took part in.
public sealed partial class VXZKL_UIManager
{
    public const string ClaimTitle = "TOURNAMENT ENDED";

    /// <summary>
    /// The tournaments claimed in this run of the program: a list of unclaimed results fetched before
    /// a claim went through may still hold it, and it is not offered again.
    /// </summary>
    public static readonly HashSet<string> claimedTournamentIDs = new();

    /// <summary>One tournament's panel; the tournament card has set the screen and cleared the centre first.</summary>
    public void GenerateTournamentInfoPanel()
    {
        MoveBackButton(true);
        var panel = Create(assetBundleRefsUI?.tournamentPanelNew, centrePanel, "tournament panel")?.GetComponent<TournamentPanelManager>();
        panel?.Initilize(VXDataHandler.Instance?.mwDataHolder.tournamentManager?.GetCurrentTournamentData());
    }

    /// <summary>Back from a tournament match: its result screen takes the centre and the lock, the HUD's side columns step aside.</summary>
    public void ReturnFromTournament()
    {
        SpawnStadiumPictures();
        if (VXTournamentResult.OpenAfterMatch(this) != null)
        {
            HudTrigger("SideOut");
        }
    }

    /// <summary>After a room ended: ask again for the unclaimed results and the open rooms, a little later.</summary>
    public void RefreshTournamentsLater(float seconds) => StartCoroutine(VXUtility.CallbackAfterDelay(() =>
    {
        var api = VXDataHandler.Instance?.mwApiHandler;
        api?.DownloadUnclaimedTournamentResults(OnTournamentResultsDownloaded);
        api?.DownloadActiveTournaments(OnActiveTournamentsDownloaded);
    }, seconds, 0f));

    /// <summary>The avatar indexes drawn for places 1 to 3.</summary>
    public int[] TopThreeImageKeys() => new[] { top1Img, top2Img, top3Img };

    /// <summary>The avatar indexes drawn for the player's neighbours.</summary>
    public (int Previous, int Next) NeighbourImageKeys() => (prevImg, nxtImg);

    /// <summary>
    /// The unclaimed results arrived: show the first queued one, unless a claim pop-up is up. Its
    /// button claims it with the backend, which takes a result once; only the backend's yes pays.
    /// </summary>
    public void OnTournamentResultsDownloaded(APIStatus apiStatus)
    {
        if (!this || apiStatus != APIStatus.DOWNLOAD_TOURNAMENTS_SUCCESS || displayingClaimPopUp)
        {
            return;
        }
        var queue = VXDataHandler.Instance?.mwDataHolder.tournamentManager?.tournamentResults;
        while (queue != null && queue.Count > 0 && claimedTournamentIDs.Contains(queue.Peek().tournamentID))
        {
            queue.Dequeue();
        }
        if (queue == null || queue.Count == 0)
        {
            return;
        }
        var result = queue.Peek();
        prizeTournamentID = result.tournamentID;
        myTournamentPrize = result.myPrize;
        displayingClaimPopUp = true;
        bool won = result.myPrize > 0;
        string text = won
            ? string.Format("A TOURNAMENT YOU PARTICIPATED IN HAS ENDED. YOU HAVE WON {0}", Utility.ColorString(result.myPrize + " <sprite=2>", "#F5DD17"))
            : "A TOURNAMENT YOU PARTICIPATED IN HAS ENDED. YOU HAVE LOST.";
        popUp = VXPopUpHandlerClass.Instance.CreatePopUp(ClaimTitle, text, PopUpType.OK, won ? "CLAIM" : OkButtonText,
            ClaimTournamentPrize, null, null, null, string.Empty, true, string.Empty);
    }

    /// <summary>The claim pop-up's button: one claim request at a time for the shown result.</summary>
    public void ClaimTournamentPrize()
    {
        if (_claimRunning || string.IsNullOrEmpty(prizeTournamentID))
        {
            return;
        }
        _claimRunning = true;
        VXDataHandler.Instance?.mwApiHandler?.RegisterTournamentPrizeClaimed(prizeTournamentID, OnTournamentPrizeClaimed);
    }

    private bool _claimRunning;

    private void OnTournamentPrizeClaimed(APIStatus apiStatus)
    {
        _claimRunning = false;
        var hub = VXDataHandler.Instance;
        if (apiStatus != APIStatus.USER_SCORE_UPDATED_IN_TOURNAMENT_SUCCESS || hub == null)
        {
            popUp = VXPopUpHandlerClass.Instance.CreatePopUp("TOURNAMENT PRIZE", "FAILED TO CLAIM. TRY AGAIN?", PopUpType.YESNO, string.Empty,
                null, ClaimTournamentPrize, OnClaimRetryDeclined, null, string.Empty, true, string.Empty);
            return;
        }
        RunTimeInfoHandeler.coinsTransactOn = CoinsTransaction.TOURNAMENT_WIN;
        hub.UpdateHUDValues(myTournamentPrize, 0, 0, true);
        if (hub.userProfile != null)
        {
            hub.userProfile.tournamentsWon++;
            hub.SaveUserProfileInfo();
        }
        claimedTournamentIDs.Add(prizeTournamentID);
        displayingClaimPopUp = false;
        prizeTournamentID = string.Empty;
        myTournamentPrize = 0;
        hub.UpdateQuestProgress(Progression.Records.QuestStyle.WinTournment, 1);
        OnTournamentResultsDownloaded(APIStatus.DOWNLOAD_TOURNAMENTS_SUCCESS);
    }

    // A player who will not retry now gets the result again on a later home visit.
    private void OnClaimRetryDeclined()
    {
        displayingClaimPopUp = false;
        prizeTournamentID = string.Empty;
        myTournamentPrize = 0;
    }
}
