/*
 * Runs two tabs over a single shared room record: a calculator that turns a slider value into a
 * prize split, and a list of ranked rows. The owner assigns tournamentRoomData, calls Wire, then
 * ShowFullRoom; after that the slider and buttons drive the methods here. Awake must run before a
 * tab is clicked, since it samples the label colours that the clicks swap. Which tab is open is
 * not stored in a field but read from the active state of the tab's marker object.
 */
using Vexholm.Engine.Core;
using Vexholm.Engine.Rendering;
using Vexholm.Engine.UI;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Frame.Widgets;
using Vexholm.Game.Menu.Manager;
using Vexholm.Game.Progression.Leaderboards;
using Vexholm.Game.Progression.Records;
using static Vexholm.Game.Frame.Widgets.UiBuild;

namespace Vexholm.Game.Progression.Tournaments;

/// <summary>
/// The two tabs of a tournament room's money and standings: the prize calculator (a slider over the
/// room's places and the split that many players would make) and the leaderboard list (the top three,
/// then the further ranks, the player's own row in its colour). It sits on the tournament panel and
/// on the prize and leaderboard pop-up; the owner sets the room and wires the buttons.
/// </summary>
public sealed class LeaderboardPopulation : Component
{
    public Text? leaderboardScoreHeaderText;
    public RectTransform? contentBox;
    public RectTransform? leaderboardContentBox;
    public float layoutPadding = 10f;
    public float layoutGap = 8f;
    public GameObject? downloadingLeaderboard;
    public GameObject? leaderboardHeader;
    public Text? selectedParticipantsText, minParticipantsText, maxParticipantsText;
    public Slider? slider;
    public Text? rewardPoolText;
    /// <summary>
    /// Line i of groupTexts belongs to line i of rewardTexts; the shorter array caps how many prize
    /// groups can be shown.
    /// </summary>
    public Text[] groupTexts = Array.Empty<Text>();
    public Text[] rewardTexts = Array.Empty<Text>();
    public GameObject? RewardCalculator;
    public Button? reloadButton, prizeButton, leaderboardButton;
    public Image? lightBg, thickBg, playerBg;
    public Color firstColor, secondsColor, myColor;
    /// <summary>
    /// The owner sets it and may refill its lists later; nothing redraws until a method here is
    /// called again.
    /// </summary>
    public TournamentRoomData? tournamentRoomData;
    /// <summary>
    /// The rows now on screen. The list is both what ClearRows destroys and the counter behind the
    /// striped colours.
    /// </summary>
    public List<LeaderboardItem> leaderboardList = new();
    public Text? prizeButtonText, leaderboardButtonText;
    public Color selectedColor, deselectedColor;

    private bool _wired;

    /// <summary>The leaderboard tab counts as selected while its marker shows.</summary>
    public bool LeaderboardSelected => Marker(leaderboardButton)?.ActiveSelf ?? false;

    /// <summary>
    /// The built label colours define the two states, so the prize label has to start in the
    /// selected colour and the leaderboard label in the deselected one.
    /// </summary>
    protected override void Awake()
    {
        prizeButtonText = Label(prizeButton);
        leaderboardButtonText = Label(leaderboardButton);
        selectedColor = prizeButtonText?.Color ?? Color.White;
        deselectedColor = leaderboardButtonText?.Color ?? Color.White;
        if (leaderboardScoreHeaderText != null)
        {
            leaderboardScoreHeaderText.Value = TournamentTexts.ScoreWord(VXDataHandler.ABTestType);
        }
    }

    /// <summary>The slider, reload and the two tabs call the calculator; an owner calls this once.</summary>
    public void Wire()
    {
        // A second call would add each listener again, and one click would then run its handler
        // twice.
        if (_wired)
        {
            return;
        }
        _wired = true;
        slider?.OnValueChanged.AddListener(CalculateRewards);
        reloadButton?.OnClick.AddListener(OnClickReloadCalculator);
        prizeButton?.OnClick.AddListener(OnClickPrize);
        leaderboardButton?.OnClick.AddListener(OnClickLeaderboard);
    }

    /// <summary>The calculator's header numbers and a full room's split.</summary>
    public void ShowFullRoom()
    {
        SetText(maxParticipantsText, (tournamentRoomData?.tournamentTypeData?.maxParticipants ?? 0).ToString());
        SetText(minParticipantsText, "0");
        // The value is set silently and the sums are run by hand, so they are worked out once, and
        // also when the slider already stood at 1 or is missing.
        slider?.SetValueWithoutNotify(1f);
        CalculateRewards(1f);
    }

    /// <summary>
    /// Turns a slider value into players and prize lines: 0.5 in a room of 50 places gives 25
    /// players. A null type leaves the lines hidden and the other texts as they were.
    /// </summary>
    public void CalculateRewards(float value)
    {
        // Hiding every line first keeps a split with fewer groups from leaving lines of the
        // previous one on show.
        foreach (var text in groupTexts.Concat(rewardTexts))
        {
            text.GameObject.SetActive(false);
        }
        var type = tournamentRoomData?.tournamentTypeData;
        if (type == null)
        {
            return;
        }
        var sums = PrizeCalculator.For(type, PrizeCalculator.PlayersAt(value, type.maxParticipants));
        SetText(selectedParticipantsText, sums.Players + " ");
        for (int i = 0; i < sums.Lines.Count && i < groupTexts.Length && i < rewardTexts.Length; i++)
        {
            groupTexts[i].GameObject.SetActive(true);
            groupTexts[i].Value = sums.Lines[i].Ranks;
            rewardTexts[i].GameObject.SetActive(true);
            rewardTexts[i].Value = sums.Lines[i].Prize;
        }
        SetText(rewardPoolText, sums.Pool);
    }

    /// <summary>
    /// Moves the slider to the room's present player count: 37 of 50 sets 0.74, which
    /// CalculateRewards turns back into 37. Without a room or places the value is 0.
    /// </summary>
    public void OnClickReloadCalculator()
    {
        var room = tournamentRoomData;
        float value = PrizeCalculator.ValueOf(room?.totalPlayers ?? 0, room?.tournamentTypeData?.maxParticipants ?? 0);
        slider?.SetValueWithoutNotify(value);
        CalculateRewards(value);
    }

    public void OnClickPrize()
    {
        Marker(prizeButton)?.SetActive(true);
        Marker(leaderboardButton)?.SetActive(false);
        downloadingLeaderboard?.SetActive(false);
        leaderboardHeader?.SetActive(false);
        Colour(prizeButtonText, selectedColor);
        Colour(leaderboardButtonText, deselectedColor);
        ClearRows();
        RewardCalculator?.SetActive(true);
    }

    /// <summary>
    /// The status object is shown before the list is filled, because PopulateLeaderboardList hides
    /// it again only once there are rows to build; with none it stays up.
    /// </summary>
    public void OnClickLeaderboard()
    {
        Marker(leaderboardButton)?.SetActive(true);
        Marker(prizeButton)?.SetActive(false);
        downloadingLeaderboard?.SetActive(true);
        leaderboardHeader?.SetActive(false);
        Colour(leaderboardButtonText, selectedColor);
        Colour(prizeButtonText, deselectedColor);
        RewardCalculator?.SetActive(false);
        PopulateLeaderboardList();
    }

    /// <summary>The status object's text ("NO PLAYERS TO DISPLAY", "DOWNLOAD FAILED!!!").</summary>
    public void SetStatus(string text) => SetText(downloadingLeaderboard?.GetComponentInChildren<Text>(includeInactive: true), text);

    /// <summary>
    /// Rebuilds the list from nothing, so it can be called again after each download without
    /// doubling rows.
    /// </summary>
    public void PopulateLeaderboardList()
    {
        ClearRows();
        var room = tournamentRoomData;
        // Old rows are gone by now, but status and header keep their state on this early return.
        if (room == null || (room.tournamentLeaderboardList.Count == 0 && room.tournamentTopThree.Count == 0) || leaderboardContentBox == null)
        {
            return;
        }
        var template = VXZKL_UIManager.instance?.assetBundleRefsUI?.leaderboardItem;
        if (template == null)
        {
            return;
        }
        downloadingLeaderboard?.SetActive(false);
        leaderboardHeader?.SetActive(true);
        string me = VXDataHandler.Instance?.userInfo.UserName ?? string.Empty;
        var rects = new List<RectTransform>();
        // The top three come first and the further ranks follow; the order is taken as given, with
        // no sorting by rank.
        foreach (var user in room.tournamentTopThree.Concat(room.tournamentLeaderboardList))
        {
            var row = template.Instantiate(leaderboardContentBox).GetComponent<LeaderboardItem>();
            if (row == null)
            {
                continue;
            }
            SetText(row.rank, user.rank.ToString());
            SetText(row.playerName, user.userName);
            SetText(row.score, user.score.ToString());
            foreach (var text in new[] { row.rank, row.playerName, row.score })
            {
                Colour(text, Color.White);
            }
            if (row.BGImage != null)
            {
                // The count is read before the row is added, so the first row gets firstColor, the
                // second secondsColor. The player's own row takes myColor but still counts, which
                // keeps the stripes alternating after it.
                row.BGImage.Color = user.userID == me ? myColor : leaderboardList.Count % 2 == 0 ? firstColor : secondsColor;
            }
            leaderboardList.Add(row);
            rects.Add((RectTransform)row.Transform);
        }
        // Rows are placed in one pass at the end, when all their rects are known.
        VXOneDirectionalLayout.VerticalLayout(rects, leaderboardContentBox, layoutPadding, layoutGap, true);
    }

    private void ClearRows()
    {
        foreach (var row in leaderboardList)
        {
            // A row may have been destroyed elsewhere already; the engine's truth test skips it.
            if (row)
            {
                Destroy(row.GameObject);
            }
        }
        leaderboardList.Clear();
    }

    /// <summary>
    /// The marker is found by position, not by name: it must be the tab's first child.
    /// </summary>
    private static GameObject? Marker(Button? tab) => tab != null && tab.Transform.ChildCount > 0 ? tab.Transform.GetChild(0).GameObject : null;

    /// <summary>
    /// The label is found by the child name "Text", so renaming that node loses the tab colours.
    /// </summary>
    private static Text? Label(Button? tab) => tab?.Transform.Find("Text")?.GetComponent<Text>();

    private static void Colour(Text? text, Color colour)
    {
        if (text != null)
        {
            text.Color = colour;
        }
    }
}
