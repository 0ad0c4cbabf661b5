/*
 * Fills the prize and leaderboard pop-up from the current tournament. Awake wires the buttons,
 * hands the room to LeaderboardPopulation, asks for the ranks and shows a full room's split; Start
 * then opens the chosen tab. The download reply comes back through OnLeaderboardWasDownloaded,
 * which redraws from the same room record.
 */
using Vexholm.Engine.Core;
using Vexholm.Engine.Logging;
using Vexholm.Engine.UI;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Frame.Common;
using Vexholm.Game.Frame.Sound;
using Vexholm.Game.Menu.Manager;
using Vexholm.Game.Progression.Records;
using Vexholm.Game.Services.Api;

namespace Vexholm.Game.Progression.Tournaments;

/// <summary>
/// The prize and leaderboard pop-up the result screen opens: the room's calculator and its first
/// hundred ranks, on the tab the opener chose.
/// </summary>
public sealed class PrizeLeaderboardPanel : Component
{
    public const int FirstRank = 1;
    public const int LastRank = 100;
    public const float OpenVolume = 0.9f;

    public Text? tournamentName, winningPercent;
    public RectTransform? anim;
    public LeaderboardPopulation? populationClass;
    public Button? closeButton;

    /// <summary>True when created; the opener sets it to choose the prize tab (true) or the leaderboard tab (false).</summary>
    public bool isPrizeSelected = true;

    protected override void Awake()
    {
        populationClass ??= GetComponent<LeaderboardPopulation>();
        if (anim != null)
        {
            Utility.PopUpAnimation(anim, null);
        }
        populationClass?.Wire();
        closeButton?.OnClick.AddListener(OnClickCloseButton);
        Initilize(VXDataHandler.Instance?.mwDataHolder.tournamentManager?.GetCurrentTournamentData());
    }

    /// <summary>
    /// The tab is chosen here and not in Awake, so a value the opener gives isPrizeSelected after
    /// creation still counts.
    /// </summary>
    protected override void Start()
    {
        if (!isPrizeSelected)
        {
            populationClass?.OnClickLeaderboard();
        }
        else
        {
            populationClass?.OnClickPrize();
        }
        VXSoundManager.Instance()?.PlayOneShotSfx(VXSoundConstant.POP_UP, false, OpenVolume, 0f);
    }

    public void Initilize(TournamentRoomData? tournamentData)
    {
        // Without a room and its type nothing is requested and the texts stay as built.
        if (populationClass == null || tournamentData?.tournamentTypeData is not { } type)
        {
            return;
        }
        // The room is assigned before the request goes out, because the reply handler reads it
        // from populationClass.
        populationClass.tournamentRoomData = tournamentData;
        VXDataHandler.Instance?.mwApiHandler?.DownloadTournamentLeaderBoardRange(tournamentData.id, FirstRank, LastRank, OnLeaderboardWasDownloaded);
        if (tournamentName != null)
        {
            tournamentName.Value = type.name;
        }
        if (winningPercent != null)
        {
            winningPercent.Value = TournamentTexts.WinningPercent(type);
        }
        populationClass.ShowFullRoom();
    }

    public void OnLeaderboardWasDownloaded(APIStatus apiStatus)
    {
        // The pop-up can be closed while the request is under way; a destroyed component must not
        // touch its texts.
        if (!this || populationClass == null)
        {
            return;
        }
        if (apiStatus != APIStatus.DOWNLOAD_TOURNAMENT_LEADERBOARD_SUCCESS)
        {
            populationClass.SetStatus(TournamentTexts.DownloadFailed);
            return;
        }
        var room = populationClass.tournamentRoomData;
        Log.Info($"Tournament leaderboard: {room?.tournamentTopThree.Count + room?.tournamentLeaderboardList.Count} rows of room {room?.id}");
        populationClass.downloadingLeaderboard?.SetActive(false);
        // Replaces the full room's split with the one for the players the room has now, moving the
        // slider to match.
        populationClass.OnClickReloadCalculator();
        // On the prize tab no rows are built, as they would appear over the calculator;
        // OnClickLeaderboard builds them when that tab is opened.
        if (populationClass.LeaderboardSelected)
        {
            populationClass.PopulateLeaderboardList();
        }
    }

    public void OnClickCloseButton() => VXZKL_UIManager.instance?.OnClickCloseButton();
}
