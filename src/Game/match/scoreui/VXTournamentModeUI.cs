using System.Collections;
using System.Globalization;
using Vexholm.Engine.Logging;
using Vexholm.Engine.Rendering;
using Vexholm.Engine.Timing;
using Vexholm.Engine.UI;
using Vexholm.Engine.UI.Layout;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Frame.Common;
using Vexholm.Game.Frame.Runtime;
using Vexholm.Game.Frame.Widgets;
using Vexholm.Game.Match.Hud;
using Vexholm.Game.Match.Modes;
using Vexholm.Game.Menu.Look;
using Vexholm.Game.Online.Bridge;
using Vexholm.Game.Progression.Records;

namespace Vexholm.Game.Match.ScoreUI;

/// <summary>
/// The tournament match's score bar: the player's score against a target, the score of another
/// player of the tournament. The targets are the leader, the best-placed player of each prize group
/// below and the first player below the last group; the match starts against the lowest of them
/// that scored at least <see cref="MIN_TARGET_SCORE"/> and moves up each time the player passes one,
/// until the leader is passed and the bar stays full, its score in yellow.
/// </summary>
public class VXTournamentModeUI : VXGameModeUI
{
    /// <summary>The bar's scale with no target worth chasing; targets below it are never shown.</summary>
    public const int MIN_TARGET_SCORE = 900;

    /// <summary>The target's name with no target worth chasing.</summary>
    public const string DEFAULT_TARGET_NAME = "ROVA37";

    /// <summary>The bar waits this long after a ball, then grows over this long.</summary>
    public const float BAR_DELAY = 0.5f;
    public const float BAR_SECONDS = 2.5f;

    /// <summary>The growth's clock starts this far in.</summary>
    public const float BAR_FIRST_STEP = 0.1f;

    public new VXTournamentScorePanel? scorePanel;

    /// <summary>The score the bar is scaled to: the current target's, at least <see cref="MIN_TARGET_SCORE"/>.</summary>
    public int targetScore;

    /// <summary>The player's best in this tournament before the match.</summary>
    public int myBestScore;

    /// <summary>The player has passed the last target.</summary>
    public bool crossedHighScore;

    /// <summary>The current target in <see cref="targetPlayers"/>; it only moves towards the leader (0).</summary>
    public int currentTargetIndex = -1;
    public TournamentRoomData? currentRoomData;

    /// <summary>The targets, the leader first.</summary>
    public List<TargetPlayer> targetPlayers = new();

    private readonly VXGameMode _mode;

    // The part the running bar grows and the score it grows to, so that a ball that stops it finishes it there.
    private LayoutElement? _growing;
    private int _barEndScore;

    public VXTournamentModeUI(VXGameMode mode)
    {
        _mode = mode;
    }

    private float BarWidth => scorePanel?._scoreFillContainer?.Width ?? 0f;

    /// <summary>
    /// The targets of a room, the leader first: with a top three, the leader and the players ranked
    /// just after each prize group's end (as far as the listed rows go); else one made-up target.
    /// </summary>
    public static List<TargetPlayer> Targets(TournamentRoomData? room)
    {
        var targets = new List<TargetPlayer>();
        if (room == null || room.tournamentTopThree.Count == 0)
        {
            targets.Add(new TargetPlayer { score = MIN_TARGET_SCORE, name = DEFAULT_TARGET_NAME });
            return targets;
        }
        var listed = room.tournamentTopThree.Concat(room.tournamentLeaderboardList).ToList();
        targets.Add(Target(listed[0]));
        if (room.totalPlayers <= 1)
        {
            return targets;
        }
        int reach = 0;
        foreach (var group in room.prizeGroups?.winnerGroups ?? new List<WinnerGroup>())
        {
            reach += group.playerCount;
            if (reach >= listed.Count)
            {
                break;
            }
            targets.Add(Target(listed[reach]));
        }
        return targets;
    }

    public override IEnumerator Initialize()
    {
        crossedHighScore = false;
        targetScore = _mode.MaxScore();
        var hub = VXDataHandler.Instance;
        currentRoomData = hub?.mwDataHolder.tournamentManager?.currentTournamentRoomData;
        targetPlayers = Targets(currentRoomData);
        currentTargetIndex = targetPlayers.Count - 1;
        var handler = _mode._gameModeHandler;
        var hud = VXHUDhandler.instance;
        scorePanel = TwoPlayerPanel.Create<VXTournamentScorePanel>(handler?.vxAssetBundleRefs?.tournamentScorePanel, hud);
        base.scorePanel = scorePanel;
        myBestScore = currentRoomData?.myBestScore ?? 0;
        if (scorePanel != null)
        {
            UiBuild.SetText(scorePanel.playerName, (hub?.userInfo?.playerDisplayName ?? string.Empty).ToUpperInvariant());
            ShowPlayerPicture(scorePanel, hud);
            if (scorePanel._playerScoreElement?.GetComponent<Image>() is { } playerPart)
            {
                playerPart.Color = scorePanel.playerBarColor;
            }
            if (scorePanel._remainingScoreElement?.GetComponent<Image>() is { } remainingPart)
            {
                remainingPart.Color = scorePanel.newHighscoreBarColor;
                remainingPart.Enabled = false;
            }
            if (handler != null)
            {
                handler.timerText = scorePanel.gameTimerText;
                handler.timerBG = scorePanel.timerBG;
            }
        }
        ShowTarget(MIN_TARGET_SCORE, DEFAULT_TARGET_NAME);
        if (scorePanel?.targetPlayerPic is { } picture && picture)
        {
            picture.Sprite = StandInPicture(DEFAULT_TARGET_NAME);
        }
        UpdateTargetScore();
        ResetScoreBar();
        if (hud && scorePanel != null)
        {
            hud!.p1ScoreTarget = scorePanel._diffScoreElement?.Transform;
            hud.p1ScoreShake = scorePanel._scoreFillContainer?.Parent?.Parent;
        }
        yield return null;
    }

    /// <summary>
    /// Takes the current target, moving towards the leader past targets below
    /// <see cref="MIN_TARGET_SCORE"/>; with none left the bar keeps what it shows.
    /// </summary>
    public void UpdateTargetScore()
    {
        if (currentTargetIndex < 0)
        {
            return;
        }
        while (targetPlayers[currentTargetIndex].score < MIN_TARGET_SCORE)
        {
            currentTargetIndex--;
            if (currentTargetIndex < 0)
            {
                return;
            }
        }
        var target = targetPlayers[currentTargetIndex];
        ShowTarget(target.score, target.name);
        if (scorePanel?.targetPlayerPic is { } picture && picture)
        {
            picture.Sprite = target.sprite ?? StandInPicture(target.name);
        }
    }

    /// <summary>A target without a picture of its own shows one of the built-in avatars, the same one for the same name.</summary>
    public static Sprite StandInPicture(string name)
    {
        var avatars = MenuArt.Avatars;
        uint hash = 2166136261;
        foreach (char c in name)
        {
            hash = (hash ^ c) * 16777619;
        }
        return avatars[(int)(hash % (uint)avatars.Count)];
    }

    /// <summary>The empty bar: nothing scored, the whole bar still missing to the target.</summary>
    public override void ResetScoreBar()
    {
        player1UIScore = 0;
        player2UIScore = targetScore;
        SetWidth(scorePanel?._playerScoreElement, 0f);
        SetWidth(scorePanel?._remainingScoreElement, player2UIScore * BarWidth / Math.Max(1, targetScore));
        SetWidth(scorePanel?._diffScoreElement, 0f);
        ShowScore(0);
        UiBuild.SetText(scorePanel?.myBestScoreText, Whole(myBestScore));
    }

    /// <summary>Shows one ball: a bar still growing finishes at once, then the new one grows (the gain opens a gap it grows into).</summary>
    public override void UpdateScoreUI(int scoreDiff, bool isMine)
    {
        if (scoreUI != null)
        {
            scoreUI.Stop();
            scoreUI = null;
            SetWidth(_growing, scoretargetWidth);
            SetWidth(scorePanel?._diffScoreElement, 0f);
            Settle(_barEndScore);
        }
        var hud = VXHUDhandler.instance;
        var bar = Bar(scoreDiff);
        if (!hud)
        {
            // Nothing to animate on: the bar stands where it was going.
            SetWidth(_growing, scoretargetWidth);
            SetWidth(scorePanel?._diffScoreElement, 0f);
            Settle(_barEndScore);
            return;
        }
        scoreUI = hud!.StartCoroutine(Grow(bar));
    }

    public override void UpdateLocalScore(int score)
    {
    }

    // The bar's new shape at once: the gap of the gain, the rest of the way to the target, and where the growing part goes.
    private (LayoutElement? Growing, float Goal, float From) Bar(int gain)
    {
        int score = _mode.myTotalScore;
        var growing = scorePanel?._playerScoreElement;
        var rest = scorePanel?._remainingScoreElement;
        float scale = targetScore, left = targetScore - score, value = score;
        // A big ball can pass more than one target: it moves on until the next one is ahead again.
        while (score >= targetScore && currentTargetIndex > 0)
        {
            currentTargetIndex--;
            UpdateTargetScore();
            scale = targetScore;
            left = scale - score;
        }
        if (score >= targetScore && currentTargetIndex <= 0)
        {
            CrossHighScore();
            gain = 0;
            (growing, rest) = (rest, growing);
            scale = score;
            left = score;
            value = 0;
        }
        float width = BarWidth;
        scale = Math.Max(1f, scale);
        scoretargetWidth = value * width / scale;
        SetWidth(scorePanel?._diffScoreElement, width * Math.Abs(gain) / scale);
        SetWidth(rest, left * width / scale);
        _growing = growing;
        _barEndScore = score;
        return (growing, scoretargetWidth, player1UIScore);
    }

    private IEnumerator Grow((LayoutElement? Growing, float Goal, float From) bar)
    {
        yield return new Engine.Tasks.WaitForSeconds(BAR_DELAY);
        float counter = BAR_FIRST_STEP;
        var gap = scorePanel?._diffScoreElement;
        while (counter < BAR_SECONDS)
        {
            counter += Time.DeltaTime;
            float k = Math.Min(counter / BAR_SECONDS, 1f);
            // From where each part stands every frame: quick at first, slow at the end.
            SetWidth(bar.Growing, Lerp(Width(bar.Growing), bar.Goal, k));
            SetWidth(gap, Lerp(Width(gap), 0f, k));
            int total = _mode.myTotalScore;
            int running = (int)(bar.From + (total - bar.From) * k);
            ShowScore(running);
            if (total > myBestScore)
            {
                UiBuild.SetText(scorePanel?.myBestScoreText, Whole(running));
            }
            if (counter >= BAR_SECONDS)
            {
                break;
            }
            yield return null;
        }
        scoreUI = null;
        Settle(_mode.myTotalScore);
    }

    // The bar's numbers at rest: the shown score, and the best when the match has beaten it.
    private void Settle(int score)
    {
        player1UIScore = score;
        ShowScore(score);
        if (score > myBestScore)
        {
            UiBuild.SetText(scorePanel?.myBestScoreText, Whole(score));
        }
    }

    // The leader is passed: the first time, the score turns yellow and the player's part takes the record colour.
    private void CrossHighScore()
    {
        if (crossedHighScore)
        {
            return;
        }
        crossedHighScore = true;
        if (scorePanel?.playerScoreText is { } text && text)
        {
            text.Color = Color.Yellow;
        }
        if (scorePanel?._playerScoreElement?.GetComponent<Image>() is { } part)
        {
            part.Color = scorePanel.newHighscoreBarColor;
        }
    }

    // The target's score, name and the bar's quarter marks.
    private void ShowTarget(int score, string name)
    {
        targetScore = score;
        int quarter = score / 4;
        UiBuild.SetText(scorePanel?.targetPlayerScore, Whole(score));
        UiBuild.SetText(scorePanel?.Score1, Whole(quarter));
        UiBuild.SetText(scorePanel?.Score2, Whole(2 * quarter));
        UiBuild.SetText(scorePanel?.Score3, Whole(3 * quarter));
        UiBuild.SetText(scorePanel?.Score4, Whole(score));
        UiBuild.SetText(scorePanel?.targetPlayerName, name);
    }

    private void ShowScore(int score) =>
        UiBuild.SetText(scorePanel?.playerScoreText, string.Format(CultureInfo.InvariantCulture, "{0}/{1}", score, targetScore));

    // The run's picture, or the match configuration's avatar fetched from the web (only an http or https address; a failure leaves the panel's own).
    private static void ShowPlayerPicture(VXTournamentScorePanel panel, VXHUDhandler? hud)
    {
        if (RunTimeInfoHandeler.playerProfileImage != null)
        {
            if (panel.playerImage)
            {
                panel.playerImage!.Sprite = RunTimeInfoHandeler.playerProfileImage;
            }
            return;
        }
        string address = VXGameAndZKLBridge.Instance?.zklIntentData.Profile?.avatar ?? string.Empty;
        if (address.Length == 0 || !hud)
        {
            return;
        }
        Log.Info($"Tournament bar: fetching the player's picture from {address}");
        Image[] images = panel.playerImage ? new[] { panel.playerImage! } : Array.Empty<Image>();
        hud!.StartCoroutine(VXUtility.DownloadAndSetSpriteFromURL(images, address, sprite => RunTimeInfoHandeler.playerProfileImage = sprite));
    }

    private static TargetPlayer Target(TournamentUserInfo row) => new() { score = row.score, name = row.userName };

    private static string Whole(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static float Width(LayoutElement? part) => part != null ? part.MinWidth : 0f;

    private static void SetWidth(LayoutElement? part, float width)
    {
        if (part != null)
        {
            part.MinWidth = Math.Max(0f, width);
        }
    }

    private static float Lerp(float a, float b, float k) => a + (b - a) * Math.Clamp(k, 0f, 1f);
}
