using System.Collections;
using Vexholm.Engine.Logging;
using Vexholm.Engine.Rendering;
using Vexholm.Game.Frame.Runtime;
using Vexholm.Game.Frame.Widgets;
using Vexholm.Game.Match.Hud;
using Vexholm.Game.Match.Modes;
using Vexholm.Game.Online.Bridge;
using Vexholm.Game.Online.Launcher;
using Vexholm.Game.Online.Versus;

namespace Vexholm.Game.Match.ScoreUI;

/// <summary>
/// The many-player score panel's owner: the own score (kept ahead by the player's running total
/// while its balls are still being counted) and every other player's score as the orchestrator holds it.
/// </summary>
public class VXMultiPlayerModeUI : VXGameModeUI
{
    public new VXMultiplayerScorePanel? scorePanel;

    /// <summary>The own score last shown by the running total.</summary>
    public int jhoothaScore;

    private readonly VXGameMode _mode;

    public VXMultiPlayerModeUI(VXGameMode mode)
    {
        _mode = mode;
    }

    public override void ResetScoreBar()
    {
    }

    public override IEnumerator Initialize()
    {
        var handler = _mode._gameModeHandler;
        var hud = VXHUDhandler.instance;
        var template = handler?.vxAssetBundleRefs?.multiplayerScorePanel;
        if (template != null && hud)
        {
            var made = template.Instantiate(hud!.Transform);
            made.Transform.SetAsLastSibling();
            scorePanel = made.GetComponent<VXMultiplayerScorePanel>();
            base.scorePanel = scorePanel;
        }
        var profile = VXGameAndZKLBridge.Instance?.zklIntentData.Profile;
        if (scorePanel != null)
        {
            UiBuild.SetText(scorePanel.playerName, profile?.displayName ?? string.Empty);
            if (RunTimeInfoHandeler.playerProfileImage != null && scorePanel.playerImage)
            {
                scorePanel.playerImage!.Sprite = RunTimeInfoHandeler.playerProfileImage;
            }
            else if (!string.IsNullOrEmpty(profile?.avatar) && hud)
            {
                Log.Error("MultiplayerScorePanel->PicURL: " + profile!.avatar);
                hud!.StartCoroutine(PeerPictures.Download(profile.avatar, [scorePanel.playerImage], sprite => RunTimeInfoHandeler.playerProfileImage = sprite));
            }
            InitializeScorePanel();
            if (handler != null)
            {
                handler.timerText = scorePanel.gameTimerText;
                handler.timerBG = scorePanel.timerBG;
                scorePanel.timerBG?.GameObject.SetActive(true);
            }
        }
        yield return null;
    }

    /// <summary>The own score at 0, and an entry for every other player with its name and picture.</summary>
    public void InitializeScorePanel()
    {
        if (scorePanel == null)
        {
            return;
        }
        UiBuild.SetText(scorePanel.playerScoreText, "0");
        var template = _mode._gameModeHandler?.vxAssetBundleRefs?.profileIconMP;
        foreach (var opponent in VXPVPStarter._opponents)
        {
            if (template == null || scorePanel.connnectedPlayersContent == null)
            {
                break;
            }
            var icon = template.Instantiate(scorePanel.connnectedPlayersContent).GetComponent<VXProfileIconMP>();
            if (icon == null)
            {
                continue;
            }
            UiBuild.SetText(icon.playerNameText, opponent.name);
            UiBuild.SetText(icon.scoreText, "0");
            if (opponent.profileImage is Sprite picture && icon.playerProfileImage)
            {
                icon.playerProfileImage!.Sprite = picture;
            }
            scorePanel.connectedPlayersInfos[opponent.zklID] = icon;
        }
    }

    /// <summary>The player's running total, ahead of the counted entry while a ball is still being shown.</summary>
    public override void UpdateLocalScore(int score)
    {
        jhoothaScore = score;
        UiBuild.SetText(scorePanel?.playerScoreText, score.ToString());
        Log.Debug($"Match: own running total {score} at {DateTime.Now:HH:mm:ss.fff}");
    }

    /// <summary>Every entry the orchestrator holds onto the panel; the own one only when it is ahead of the running total.</summary>
    public override void UpdateScoreUI(int scoreDiff, bool isMine)
    {
        var handler = _mode._gameModeHandler;
        if (handler == null || scorePanel == null)
        {
            return;
        }
        int own = handler.playerScores.GetValueOrDefault(handler.OwnPlayerId);
        if (own > jhoothaScore)
        {
            UiBuild.SetText(scorePanel.playerScoreText, own.ToString());
            Log.Debug($"Match: own score {own} shown over the running total {jhoothaScore}");
        }
        foreach (var (id, score) in handler.playerScores)
        {
            if (scorePanel.connectedPlayersInfos.TryGetValue(id, out var icon))
            {
                UiBuild.SetText(icon.scoreText, score.ToString());
            }
        }
    }
}
