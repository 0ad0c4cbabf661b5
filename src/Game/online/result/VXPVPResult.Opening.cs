/*
 * Settles a finished match for the result screen: it decides the outcome, pays or counts it,
 * saves, and starts the presentation. Open runs the steps in a fixed order. ChooseStadium picks
 * the stadium record and session progress, Amounts turns them into this screen's coin and trophy
 * fields, and PayWin, PayTie or CountLoss then uses those fields. Match state comes in through
 * static flags on RunTimeInfoHandeler, several of which are cleared here so they don't reach the
 * next match. The data handler and the display references may be null, and the small helpers at
 * the end skip what isn't there.
 */
using System.Globalization;
using System.Numerics;
using Quillfen.CardSystem;
using Vexholm.Engine.Logging;
using Vexholm.Engine.UI;
using Vexholm.Game.Data.Device;
using Vexholm.Game.Data.Economy;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Frame.Common;
using Vexholm.Game.Frame.Runtime;
using Vexholm.Game.Frame.Sound;
using Vexholm.Game.Match.Modes;
using Vexholm.Game.Match.Orchestrator;
using Vexholm.Game.Menu.Manager;
using Vexholm.Game.Online.Launcher;
using Vexholm.Game.Progression.Records;
using Vexholm.Platform.Rooms;

namespace Vexholm.Game.Online.Result;

public partial class VXPVPResult
{
    public const string ScoreLabel = "<color=white>RUNS: </color>";
    public const string You = "YOU";

    /// <summary>The card the first stadium's lesson hands out, and how many of it.</summary>
    public const string TutorialCard = "o52";
    public const int TutorialCardCount = 5;

    /// <summary>Where the two buttons go when the banner advert needs room (older layout).</summary>
    public static readonly Vector2 PlayAgainWithBanner = new(-270f, 12f);
    public static readonly Vector2 HomeWithBanner = new(-10f, 12f);
    public static readonly Vector2 ButtonSizeWithBanner = new(250f, 140f);

    /// <summary>
    /// The opening, once: the result from the final scores, the stake settled, the rewards paid and
    /// saved, the counters and reports, then the presentation.
    /// </summary>
    public void Open()
    {
        // The screen opens even without a data handler: master values then fall back to a new
        // object's defaults, the amounts stay 0 and the payment steps skip their updates.
        var hub = VXDataHandler.Instance;
        var master = hub?.masterValues ?? new Data.Master.VXMasterValues();
        var profile = hub?.userProfile;
        bool newFlow = master.isNewFlowChange;

        int coinsBefore = profile?.Coins ?? 0;
        int trophiesBefore = profile?.Trophies ?? 0;
        RunTimeInfoHandeler.isMatchPlaying = false;
        VXSoundManager.soundManager?.PlaySfx(VXSoundConstant.VS_PANEL_APPEAR, false, 0.9f, 0f);
        currencyHeader?.SetActive(newFlow);
        if (newFlow)
        {
            SetText(coinsText, Grouped(profile?.Coins ?? 0));
            SetText(cashText, Grouped(profile?.Cash ?? 0));
        }
        // The room's waiting times are cleared while this client is still inside; LeaveRoom comes
        // only near the end.
        ReleaseRoom();

        if (!VXDataHandler.MusicPalyer())
        {
            var sound = VXSoundManager.soundManager;
            sound?.stopAllSounds();
            sound?.PlayMusic(RunTimeInfoHandeler.gameResult == GameResult.Win ? VXSoundConstant.VICTORY_MUSIC : VXSoundConstant.LOSE_MUSIC, true, 1f);
        }
        if (RunTimeInfoHandeler.gameResult == GameResult.Win)
        {
            hub?.mwApiHandler?.UpdateDailyLeaderboarWins(null);
        }

        var starter = VXPVPStarter.instance;
        bool friendMatch = RunTimeInfoHandeler.isFriendVsFriend || (starter?.isFvF ?? false);
        // The quit flag is read and then cleared at once, so a later match doesn't start out as a
        // forfeited one.
        bool quit = RunTimeInfoHandeler.playerQuitGame;
        RunTimeInfoHandeler.playerQuitGame = false;
        // A lost connection is passed on only for a friend match. The pair returned here, not the
        // stored scores, decides the result and goes on screen.
        var (cur, opp) = ResultDecision.Scores(RunTimeInfoHandeler.currentScore, RunTimeInfoHandeler.opponentScore, master.TOTAL_PVP_SCORE,
            VXGameModeHandler.isClassicBot, quit, VXPVPStarter.disconnectedFromMatch && friendMatch);
        // Set before ChooseStadium, Amounts and the payment, which all branch on it. A classic bot
        // match under ABTestType 2 counts as an ordinary stadium match.
        isClassicMode = VXGameModeHandler.isClassicBot && VXDataHandler.ABTestType != 2;
        var result = ResultDecision.Decide(cur, opp);
        RunTimeInfoHandeler.gameResult = result;
        if (GameModeRules.Current.IsOnline)
        {
            Log.Info($"Result: {result.ToString().ToUpperInvariant()}, runs {cur} against {opp}");
        }

        if (!newFlow && VXZKL_UIManager.instance?.IsAdjustBannerAds() == true)
        {
            Place(playAgainButton, PlayAgainWithBanner);
            Place(homeButton, HomeWithBanner);
        }
        ShowNamesAndScores(hub, cur, opp);
        ShowCardStats();
        // Order matters from here: Amounts reads the stadium and session that ChooseStadium
        // stores, and the payment reads the amounts.
        ChooseStadium(hub, master);
        Amounts();

        bool oldUser = hub?.userInfo.gameLocalData.isoldUser ?? false;
        bool pvpMatch = !isClassicMode && stageItemInfo?.Description == PvpMatchStadium;
        // s and t start from the trophies already deducted, for the session and for the profile,
        // so a win or tie can hand them back with the new ones. A loss passes neither on. The PVP
        // Match stadium starts both at 0.
        int s = pvpMatch ? 0 : RunTimeInfoHandeler.deductedSessionTrophies;
        int t = pvpMatch ? 0 : RunTimeInfoHandeler.deductedTrophies;
        switch (result)
        {
            case GameResult.Win:
                PayWin(hub, master, oldUser, s, t);
                break;
            case GameResult.Tie:
                PayTie(hub, oldUser, s, t);
                break;
            default:
                CountLoss(hub);
                break;
        }

        Log.Info($"Result: {result} {cur} to {opp} at {(isClassicMode ? classicItemInfo?.Name : stageItemInfo?.Name) ?? "no stadium"}; "
            + $"coins {coinsBefore} to {profile?.Coins ?? 0}, trophies {trophiesBefore} to {profile?.Trophies ?? 0}");
        if (hub != null)
        {
            // The result is stored before the save, and the save follows the payment, so both the
            // outcome and the payment's changes to userInfo reach the file.
            hub.userInfo.prevMatchResult = result.ToString();
            UserInfo.SaveToFile(hub.userInfo, false);
            hub.CheckAndUpdateStadiumSession();
        }
        // The presentation starts only after the payment and the save, so closing the screen
        // halfway through it doesn't undo the payout.
        _flow = StartCoroutine(ResultFlow());
        if (VXDataHandler.IsTwoPlayerMode())
        {
            hub?.UpdateQuestProgress(QuestStyle.PVPPlayed, 1);
        }
        if (hub != null && (profile?.TotalMatchesPlayed ?? 0) >= 1)
        {
            LogResult(hub, result);
        }
        if (GameModeRules.Current.IsPvP)
        {
            LeaveRoom();
        }
        if (RunTimeInfoHandeler.isFirstLaunchMatch)
        {
            ShowForcedAdAfterFirstMatch();
            RunTimeInfoHandeler.isFirstLaunchMatch = false;
        }
        RunTimeInfoHandeler.fbfriendName = string.Empty;
        RunTimeInfoHandeler.fbFriendID = string.Empty;
        if (profile != null)
        {
            hub?.mwApiHandler?.UpdateUserStatsForFriedns(profile.Coins, profile.Trophies, profile.PVPMatchesWon, profile.PVPMatchesLost, 0, null);
        }
        if (newFlow)
        {
            RemoveAnimDependenciesForNewFlow();
        }
    }

    /// <summary>
    /// Raises winCoins by the booster first, so the coin update, leaderboard and quest all use the
    /// same total. Trophies are then limited by what the session has left. For an old user the
    /// trophies to show are still worked out, but the coin, trophy, leaderboard and session updates
    /// are skipped.
    /// </summary>
    private void PayWin(VXDataHandler? hub, Data.Master.VXMasterValues master, bool oldUser, int s, int t)
    {
        var profile = hub?.userProfile;
        if (hub?.GetCoinsBoosterState() == BoosterState.ACTIVE && !isClassicMode)
        {
            // BOOSTER_VALUE is a percentage, multiplied before the whole-number division: 10 on
            // 255 coins gives 2550 / 100 = 25, so the win pays 280. Dividing the coins first would
            // give a bonus of only 20.
            bonusCoins = master.BOOSTER_VALUE * winCoins / 100;
            bonusString = " + " + Grouped(bonusCoins) + " BONUS";
            winCoins += bonusCoins;
        }
        Show(watchVideoBtn, false);
        Show(recoverADButton, false);
        // Counting begins with more than three recorded wins. The advert threshold is taken from
        // the master values only when the count stands at 0, then holds while the count rises.
        if ((profile?.PVPMatchesWon ?? 0) > 3)
        {
            if (RunTimeInfoHandeler.tempWinCount == 0)
            {
                RunTimeInfoHandeler.winCountForRewardAd = master.winscreenAdRandomNumber;
            }
            RunTimeInfoHandeler.tempWinCount++;
        }
        bool freeMatch = stageItemInfo?.Description == VXDataHandler.FreeCoinsMatchDescription;
        // ChooseStadium may have shown the reward box already; these cases hide it again and draw
        // no pack.
        if (isClassicMode || freeMatch || oldUser)
        {
            rewardBoxParent?.SetActive(false);
        }
        else if (hub != null)
        {
            GetPackDrop(stageItemInfo, hub.userInfo);
        }
        RunTimeInfoHandeler.coinsTransactOn = CoinsTransaction.PVP_WIN;
        // The session is null for classic and free matches, which sends them to the branch without
        // a cap.
        if (stadiumSessionInfo != null && stageItemInfo != null)
        {
            int max = stageItemInfo.maxTrophies;
            if (s + stadiumSessionInfo.collectedTrophies < max)
            {
                // The win fills at most the room left under the cap. With max 100, 85 collected, s
                // at 5 and winTrophies at 30, the room is 10: uiTrophies becomes 10 and s becomes
                // 15, which lands on 100.
                int a = Math.Min(max - s - stadiumSessionInfo.collectedTrophies, winTrophies);
                uiTrophies = a;
                if (!oldUser)
                {
                    s += a;
                    t += a;
                }
            }
            // Runs at the cap too: the coins are still paid, and t still carries the returned
            // deduction.
            if (!oldUser && hub != null)
            {
                hub.UpdateHUDValues(winCoins, 0, t, true);
                hub.mwApiHandler?.AddScoreToLeaderBoard(winCoins, t, true, 0, null, null);
                hub.UpdateStadiumsSessionInfo(stageItemInfo.ID, s, max, true, true);
            }
        }
        else
        {
            // With no session to cap against, the stadium's loseTrophies is both shown and passed
            // on, and neither leaderboard nor session is updated.
            uiTrophies = loseTrophies;
            if (!oldUser)
            {
                hub?.UpdateHUDValues(winCoins, 0, loseTrophies, true);
            }
        }
        if (hub != null)
        {
            hub.userInfo.prevMatchScore = winCoins;
            hub.UpdateQuestProgress(QuestStyle.MatcheWin, 1);
            if (VXDataHandler.IsTwoPlayerMode())
            {
                hub.UpdateQuestProgress(QuestStyle.PVPCoinsCollect, winCoins);
            }
        }
    }

    /// <summary>
    /// A tie returns the entry fee instead of the win amount, so it hands back 0 coins when Amounts
    /// found that nothing was paid. Trophies follow the same cap as a win.
    /// </summary>
    private void PayTie(VXDataHandler? hub, bool oldUser, int s, int t)
    {
        Show(watchVideoBtn, false);
        Show(recoverADButton, false);
        RunTimeInfoHandeler.coinsTransactOn = CoinsTransaction.PVP_TIE;
        if (stadiumSessionInfo != null && stageItemInfo != null)
        {
            int max = stageItemInfo.maxTrophies;
            if (s + stadiumSessionInfo.collectedTrophies < max)
            {
                int c = Math.Min(max - s - stadiumSessionInfo.collectedTrophies, winTrophies);
                s += c;
                t += c;
            }
            if (!oldUser && hub != null)
            {
                hub.UpdateHUDValues(entryFee, 0, t, true);
                hub.mwApiHandler?.AddScoreToLeaderBoard(entryFee, t, true, 0, null, null);
                hub.UpdateStadiumsSessionInfo(stageItemInfo.ID, s, max, true, true);
            }
        }
        else
        {
            uiTrophies = loseTrophies;
            if (!oldUser)
            {
                hub?.UpdateHUDValues(entryFee, 0, loseTrophies, true);
            }
        }
        if (hub != null)
        {
            hub.userInfo.prevMatchScore = entryFee;
        }
    }

    /// <summary>
    /// Pays nothing: the stake is lost because no update hands it back. Only the counters move, and
    /// tempLossCount waits until more than three wins are recorded.
    /// </summary>
    private void CountLoss(VXDataHandler? hub)
    {
        if ((hub?.userProfile?.PVPMatchesWon ?? 0) > 3)
        {
            RunTimeInfoHandeler.tempLossCount++;
        }
        RunTimeInfoHandeler.pvpLossCount++;
        if (hub != null)
        {
            hub.userInfo.prevMatchScore = entryFee;
        }
    }

    /// <summary>The stadium played and its saved progress; the first stadium's lesson extras.</summary>
    private void ChooseStadium(VXDataHandler? hub, Data.Master.VXMasterValues master)
    {
        if (isClassicMode)
        {
            classicItemInfo = hub?.mwDataHolder.classicStadiumsManager?.GetCurrentStadium();
        }
        else
        {
            stageItemInfo = hub?.mwDataHolder.stadiumManager?.GetCurrentStadium();
            bool hasCycle = hub != null && PackDrop.Cycle(stageItemInfo, hub.mwDataHolder.packCycleInfos) != null;
            rewardBoxParent?.SetActive(hasCycle);
            if (stageItemInfo?.Description == PvpMatchStadium && hub != null)
            {
                Interactable(playAgainButton, false);
                if (master.isNewTutorial)
                {
                    GrantLessonCards(hub, master);
                }
                hub.InitBannerAd();
            }
        }
        if (!string.IsNullOrEmpty(RunTimeInfoHandeler.tryNowPlayerID))
        {
            Interactable(playAgainButton, false);
        }
        bool freeMatch = stageItemInfo?.Description == VXDataHandler.FreeCoinsMatchDescription;
        // Null here means no trophy cap: PayWin and PayTie choose their branch by it.
        stadiumSessionInfo = isClassicMode || freeMatch || stageItemInfo == null ? null : hub?.GetStadiumsSessionInfoWithID(stageItemInfo.ID);
    }

    private static void GrantLessonCards(VXDataHandler hub, Data.Master.VXMasterValues master)
    {
        var marks = hub.userInfo.tutoriaStatusData;
        // The lesson's cards and the coach marks' start come once: the first stadium is this stadium too,
        // and each later match there would give the cards again and send the player round the marks again.
        if (marks.gatcha)
        {
            return;
        }
        hub.cardsManager.AddCards(new[] { new CardRewards(TutorialCard, TutorialCardCount) });
        // gatcha is the mark tested at the top, so setting it here is what keeps the cards from
        // being granted twice.
        marks.gatcha = true;
        marks.victory = true;
        marks.leaderboard = false;
        marks.characterUpgrade = false;
        hub.userInfo.isMenuTutorialCompleted = false;
        if (master.isNewFlowChange && hub.cardsManager.GetPlayerCard(TutorialCard) is { } card)
        {
            hub.TriggerUpgradeGearAvailableAnlytics(0, card.entityName, card.equipmentType.ToString().Replace('_', ' '));
        }
    }

    /// <summary>The six amounts from the stadium record; a match entered without paying coins gives back no entry fee.</summary>
    private void Amounts()
    {
        // Everything goes back to 0 first, so a missing stadium record pays nothing instead of an
        // earlier amount.
        winTrophies = winCoins = bonusCoins = loseTrophies = entryFee = uiTrophies = 0;
        if (!isClassicMode && stageItemInfo != null)
        {
            winCoins = stageItemInfo.winCoinAmount;
            winTrophies = stageItemInfo.winTrophies;
            loseTrophies = stageItemInfo.lossTrophies;
            entryFee = stageItemInfo.entryFeeAmount;
            if (stadiumSessionInfo != null && stadiumSessionInfo.collectedTrophies >= stageItemInfo.maxTrophies)
            {
                winTrophies = 0;
            }
        }
        else if (isClassicMode && classicItemInfo != null)
        {
            winCoins = classicItemInfo.winCoinAmount;
            entryFee = classicItemInfo.entryFeeAmount;
        }
        // A false deductCoins means this match's stake was never charged. It counts for one match:
        // it is set back to true here, and the zero fee keeps a tie from refunding coins that
        // weren't paid.
        if (!RunTimeInfoHandeler.deductCoins)
        {
            RunTimeInfoHandeler.deductCoins = true;
            entryFee = 0;
        }
    }

    private void ShowNamesAndScores(VXDataHandler? hub, int cur, int opp)
    {
        // The display name appears once a match has been counted; before that, or without a name,
        // the label is YOU.
        string name = (hub?.userProfile?.TotalMatchesPlayed ?? 0) < 1 ? You : hub?.userInfo.playerDisplayName ?? You;
        SetText(playerNameText, name);
        SetText(opponentNameText, VXPVPStarter._opponentName);
        ShowPicture(playerPicture, RunTimeInfoHandeler.playerProfileImage);
        ShowPicture(opponentPicture, VXPVPStarter._opponentImage);
        string mine = ScoreLabel + cur.ToString(CultureInfo.InvariantCulture);
        string theirs = ScoreLabel + opp.ToString(CultureInfo.InvariantCulture);
        SetText(playerScore, mine);
        SetText(opponentScore, theirs);
        SetText(newFlowplayerScore, mine);
        SetText(newFlowopponentScore, theirs);
    }

    private static void LogResult(VXDataHandler hub, GameResult result) => HubAnalytics.Log("GameOverMatchResult", new Dictionary<string, object?>
    {
        ["UniqueMatchId"] = RunTimeInfoHandeler.UniqueMatchId,
        ["Result"] = result.ToString(),
        ["Score"] = RunTimeInfoHandeler.currentScore,
        ["OpponentScore"] = RunTimeInfoHandeler.opponentScore,
        ["GameType"] = VXDataHandler.GetGameType(),
        ["OpponentName"] = VXPVPStarter._opponentName,
        ["OpponentType"] = GameModeRules.Current.OpponentType,
        ["GameTypeMatchesPlayed"] = hub.GetGameTypeMatchCount(),
        ["StadiumName"] = hub.mwDataHolder.stadiumManager?.GetCurrentStadium()?.Name ?? "NULL",
    });

    /// <summary>The master client keeps no place for a player once the match is over.</summary>
    private static void ReleaseRoom()
    {
        var client = Rooms();
        if (client is { InRoom: true, IsMasterClient: true } && client.CurrentRoom is { } room)
        {
            room.PlayerTtl = 0;
            room.EmptyRoomTtl = 0;
        }
    }

    private static void LeaveRoom()
    {
        var client = Rooms();
        if (client is not { IsConnected: true })
        {
            return;
        }
        // An InvalidOperationException here is only logged, so the rest of Open, such as the
        // friends' stats and the clearing of match flags, still runs.
        try
        {
            client.LeaveRoom();
            client.Disconnect();
        }
        catch (InvalidOperationException e)
        {
            Log.Warning($"Result: leaving the room failed ({e.Message})");
        }
    }

    private static IRoomClient? Rooms() =>
        Engine.Core.EngineRuntime.Current.TryGetSystem<RoomSystem>(out var rooms) && rooms != null ? rooms.Client : null;

    private static string Grouped(int amount) => Utility.ConvertToCommas(amount.ToString(CultureInfo.InvariantCulture), 4);

    private static void SetText(Text? text, string? value)
    {
        if (text)
        {
            text!.Value = value ?? string.Empty;
        }
    }

    /// <summary>
    /// Without a sprite the image is made fully clear; white restores it when a sprite arrives.
    /// </summary>
    private static void ShowPicture(Image? image, Engine.Rendering.Sprite? sprite)
    {
        if (image)
        {
            image!.Sprite = sprite;
            image.Color = sprite == null ? Engine.Rendering.Color.Clear : Engine.Rendering.Color.White;
        }
    }

    private static void Show(Button? button, bool shown) => button?.GameObject.SetActive(shown);

    /// <summary>
    /// The button stays visible but can't be pressed, unlike Show, which switches its whole object
    /// off.
    /// </summary>
    private static void Interactable(Button? button, bool on)
    {
        if (button)
        {
            button!.Interactable = on;
        }
    }

    private static void Place(Button? button, Vector2 position)
    {
        if (button?.Transform is RectTransform rect)
        {
            rect.AnchoredPosition = position;
            rect.SizeDelta = ButtonSizeWithBanner;
        }
    }
}
