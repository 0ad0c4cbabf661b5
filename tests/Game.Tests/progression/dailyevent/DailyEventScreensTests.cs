/*
 * Drives the day's event from its panel to the launch of a match and on to the claiming of prizes.
 * Tests first install an event with Today and then build a panel with Open, since the panel reads
 * the current event from the hub when it is initialised. Entries go through Hub.userProfile, which
 * records what has been spent, and through Starter, whose loadingBegun flag marks a launch under
 * way; MatchOver releases it so that another entry can be tried. Claims depend on per-tier flags
 * in the hub, numbered from 1. A few tests call the text, entry and claim helpers directly,
 * without a panel.
 */
using Vexholm.Engine.Core;
using Vexholm.Game.Data.Catalogue;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Data.Profile;
using Vexholm.Game.Frame.Popups;
using Vexholm.Game.Frame.Runtime;
using Vexholm.Game.Match.Orchestrator;
using Vexholm.Game.Progression.DailyEvent;
using Vexholm.Platform.Ads;
using Vexholm.Tests.Game.Online.Launcher;

namespace Vexholm.Tests.Game.Progression.DailyEvent;

/// <summary>The day's event panels over the launcher: the entries in their order, what they start, the prize tiles and their claims.</summary>
public sealed class DailyEventScreensTests : LauncherWorld
{
    private const string C = "oc8-o23";

    /// <summary>
    /// Three adverts a day is the limit behind the 0/3 to 2/3 labels and the three-pass loop below.
    /// Clearing gameMode means that a mode seen later was set by the entry under test.
    /// </summary>
    public DailyEventScreensTests()
    {
        Holder.masterValues.numberOfAdsForChalleneges = 3;
        VXDataHandler.gameMode = EGameMode.NONE;
    }

    /// <summary>
    /// Builds prize tiers from short tuples. Number follows the order of the rows and starts at 1,
    /// which is the number the claim flags use, while Position is the goal or target slot. Only a
    /// PACK tier gets a box id. For example, the second tuple (200, COINS, 20) becomes Number 2
    /// with Reward "200".
    /// </summary>
    private static List<GameModeRewards> Tiers(params (int Reward, RB_REWARD_TYPE Type, int Position)[] rows) =>
        rows.Select((r, i) => new GameModeRewards { Number = i + 1, Reward = r.Reward.ToString(), Reward_Type = r.Type, Position = r.Position, boxRewardID = r.Type == RB_REWARD_TYPE.PACK ? "o109" : "" }).ToList();

    /// <summary>
    /// Installs a single event as the whole event list, with a cycle of "1", so that
    /// GetCurrentDayEvent returns it. Call it before Open. The label carries markup on purpose, for
    /// the tests of how the header and the countdown treat tags.
    /// </summary>
    private VXGameModeEventsModel Today(GameModeType type, GameModeTargetType target = GameModeTargetType.NONE, List<GameModeRewards>? tiers = null)
    {
        var today = new VXGameModeEventsModel
        {
            label = "Day <b>One</b>",
            EventType = type,
            target = target,
            ball = 6,
            rules = "HIT IT",
            localizedPrice = "$0.99",
            iapidentifier = "vexholm.event.entry",
            gameModeRewards = tiers ?? Tiers((100, RB_REWARD_TYPE.COINS, 10), (200, RB_REWARD_TYPE.COINS, 20), (5, RB_REWARD_TYPE.GEMS, 30)),
        };
        Holder.masterValues.EVENT_CYCLE = "1";
        Holder.vxGameModeEventsManager = new VXGameModeEventsManager(new List<VXGameModeEventsModel> { today });
        return today;
    }

    /// <summary>
    /// Instantiates the panel under the menu and initialises it by hand. The type given here only
    /// chooses the template; the contents come from the installed event, so pass the same type to
    /// Today.
    /// </summary>
    private DailyChallengeInfoPanel Open(GameModeType type)
    {
        var template = type == GameModeType.BULLSEYE ? DailyEventTemplates.BullsEyePanel : DailyEventTemplates.ChallengePanel;
        var panel = template.Instantiate(Menu.Transform).GetComponent<DailyChallengeInfoPanel>()!;
        panel.Init();
        return panel;
    }

    /// <summary>
    /// Steps until the reward is earned, for 600 steps at most, then closes the advert and steps 30
    /// more so that the reward callback can start the match.
    /// </summary>
    private static void WatchAd()
    {
        var network = AdNetwork.Current;
        for (int i = 0; i < 600 && network.Showing is not { RewardEarned: true }; i++)
        {
            Step();
        }
        network.Close();
        Step(30);
    }

    // The last launch is over: the launcher takes the next one.
    private void MatchOver()
    {
        // While this flag is set a new entry is turned away, so it has to drop before the next
        // panel is used.
        Starter.loadingBegun = false;
        EndHeldChain();
        Step();
    }

    /// <summary>
    /// Accepts null because a panel need not have every button.
    /// </summary>
    private static bool Shown(Engine.UI.Button? b) => b != null && b.GameObject.ActiveSelf;

    [Fact]
    public void The_entries_come_one_at_a_time_free_then_each_ad_of_the_day_then_the_purchase_and_then_none()
    {
        Today(GameModeType.SCOREMORE);
        var seen = new List<string>();
        // Condenses the panel's state into one line, so that the whole day can be compared as a
        // list of snapshots. The advert label is read only while its button is visible, which
        // keeps leftover text out of the comparison.
        string Look(DailyChallengeInfoPanel p) =>
            $"{p.Step} free:{Shown(p.freeButton)}/{p.freeButton!.Interactable} ad:{Shown(p.adsButton)} {(Shown(p.adsButton) ? p.adsButtonText!.Value : "")} buy:{Shown(p.purchaseButton)}";

        var panel = Open(GameModeType.SCOREMORE);
        seen.Add(Look(panel));
        // The free entry is marked as played as soon as the launch begins, not when the match
        // ends.
        panel.OnClickFreeBall();
        Assert.Equal((DailyChallengesEntryType.FREE_ENTRY, DCState.PLAYED, EGameMode.CHALLENGE), (RunTimeInfoHandeler.DCFlow, Hub.userProfile!.DCFreeBall, VXDataHandler.gameMode));
        // Each pass opens a fresh panel, because the step is worked out when the panel is
        // initialised. The counter goes from 0 to 3, and the advert entry as a whole becomes
        // PLAYED only with the third.
        for (int ad = 0; ad < 3; ad++)
        {
            MatchOver();
            panel = Open(GameModeType.SCOREMORE);
            seen.Add(Look(panel));
            panel.OnClickWatchAds();
            WatchAd();
            Assert.Equal((DailyChallengesEntryType.AD_ENTRY, ad + 1, true), (RunTimeInfoHandeler.DCFlow, Hub.userProfile.adsChallengesPlayed, Starter.loadingBegun));
        }
        Assert.Equal(DCState.PLAYED, Hub.userProfile.DCAdsBall);
        Assert.Contains(EventsNamed("Completedacts"), e => (string?)e["Event"] == "SCOREMORE");
        MatchOver();
        panel = Open(GameModeType.SCOREMORE);
        seen.Add(Look(panel));
        Assert.Equal("$0.99", panel.purchaseAmount!.Value);
        // Spends the paid entry by hand, without going through the store. With nothing left the
        // panel falls back to showing the free button, but disabled.
        Hub.userProfile.DCIAPBall = DCState.PLAYED;
        seen.Add(Look(Open(GameModeType.SCOREMORE)));

        Assert.Equal(new[]
        {
            "Free free:True/True ad:False  buy:False",
            "Ad free:False/False ad:True FREE PLAY 0/3 buy:False",
            "Ad free:False/False ad:True FREE PLAY 1/3 buy:False",
            "Ad free:False/False ad:True FREE PLAY 2/3 buy:False",
            "Purchase free:False/False ad:False  buy:True",
            "AllPlayed free:True/False ad:False  buy:False",
        }, seen);
    }

    [Fact]
    public void An_ad_not_watched_or_a_launch_that_cannot_begin_leaves_the_entries_as_they_were()
    {
        Today(GameModeType.SCOREMORE);
        // With the free entry spent, the panel opens on the advert step.
        Hub.userProfile!.DCFreeBall = DCState.PLAYED;
        var panel = Open(GameModeType.SCOREMORE);
        panel.OnClickWatchAds();
        // Five steps are enough to ask for the advert but not to earn its reward, so the close
        // counts as not watched. No try is used and the button can be pressed again.
        Step(5);
        AdNetwork.Current.Close();
        Step(30);
        Assert.Equal((0, DCState.AVAILABLE, true), (Hub.userProfile.adsChallengesPlayed, Hub.userProfile.DCAdsBall, panel.adsButton!.Interactable));

        Hub.userProfile.DCFreeBall = DCState.AVAILABLE;
        // Imitates a launch already under way. The entry must not be spent when the launcher
        // refuses, so the free ball stays available, DCFlow stays NONE and the button comes back.
        Starter.loadingBegun = true;
        panel = Open(GameModeType.SCOREMORE);
        panel.OnClickFreeBall();
        Assert.Equal((DCState.AVAILABLE, DailyChallengesEntryType.NONE, true), (Hub.userProfile.DCFreeBall, RunTimeInfoHandeler.DCFlow, panel.freeButton!.Interactable));
    }

    /// <summary>
    /// The names do not map one to one: a HIT event plays HITSIX even when its target is HITFOUR.
    /// The last column is the expected isClassicBot, which is false for MASTERSTROKE and SLOGSTAR.
    /// </summary>
    [Theory]
    // event type, target: the challenge played and whether in the overs format
    [InlineData(GameModeType.MASTERSTROKE, GameModeTargetType.NONE, ChallengeType.MASTERSTROKE, false)]
    [InlineData(GameModeType.SLOGSTAR, GameModeTargetType.NONE, ChallengeType.SLOGSTAR, false)]
    [InlineData(GameModeType.HIT, GameModeTargetType.HITFOUR, ChallengeType.HITSIX, true)]
    [InlineData(GameModeType.SCOREMORE, GameModeTargetType.NONE, ChallengeType.SCOREMORE, true)]
    [InlineData(GameModeType.DONOTMISS, GameModeTargetType.NONE, ChallengeType.DONOTMISS, true)]
    [InlineData(GameModeType.DISTANCE, GameModeTargetType.NONE, ChallengeType.DISTANCE, true)]
    public void The_free_entry_starts_the_challenge_the_event_names(GameModeType type, GameModeTargetType target, ChallengeType challenge, bool overs)
    {
        Today(type, target);
        Open(type).OnClickFreeBall();
        Assert.Equal((EGameMode.CHALLENGE, challenge, overs, true), (VXDataHandler.gameMode, VXDataHandler.challengeType, VXGameModeHandler.isClassicBot, Starter.loadingBegun));
    }

    [Fact]
    public void A_bulls_eye_event_starts_the_bulls_eye_out_of_the_overs_format_and_an_unknown_type_starts_nothing()
    {
        Today(GameModeType.BULLSEYE);
        // Set to true beforehand, so that the false checked below can only come from the entry
        // itself.
        VXGameModeHandler.isClassicBot = true;
        Open(GameModeType.BULLSEYE).OnClickFreeBall();
        Assert.Equal((EGameMode.BULLSEYE, false), (VXDataHandler.gameMode, VXGameModeHandler.isClassicBot));

        MatchOver();
        VXDataHandler.gameMode = EGameMode.NONE;
        // Gives the free entry back, so that the refusal below is due to the unknown type and not
        // to a spent entry. EnterFree must then return false and leave both the mode and the entry
        // alone.
        Hub.userProfile!.DCFreeBall = DCState.AVAILABLE;
        Today(GameModeType.NONE);
        Assert.False(DailyEventEntry.EnterFree(Hub, Starter));
        Assert.Equal((EGameMode.NONE, DCState.AVAILABLE), (VXDataHandler.gameMode, Hub.userProfile!.DCFreeBall));
    }

    [Fact]
    public void The_challenge_panel_shows_the_event_its_best_score_and_one_tile_per_tier_lit_when_reached()
    {
        Today(GameModeType.DISTANCE, tiers: Tiers((100, RB_REWARD_TYPE.COINS, 1), (200, RB_REWARD_TYPE.COINS, 2), (0, RB_REWARD_TYPE.COINS, 50)));
        // A best score of 42 is past the goals of 1 and 2, yet only the second tile can be
        // claimed: tiles follow the claim flags, not this score.
        Hub.userProfile!.DCBestScore = 42;
        // The numbers are tier numbers, not goals. Tier 1 is left unreached, tier 2 can be
        // claimed, and tier 3 is first reached and then claimed, which gives the three button
        // states checked below.
        Hub.UpdateCanClaimDailyChallenges(2);
        Hub.UpdateCanClaimDailyChallenges(3);
        Hub.UpdateClaimedDailyChallenges(3);

        var panel = Open(GameModeType.DISTANCE);

        // Rich text is off in the header, so tags inside an event's label are shown as plain
        // characters.
        Assert.Equal(("Day <b>One</b> CHALLENGE", false), (panel.header!.Value, panel.header.RichText));
        Assert.Equal("SCORE: <color=#FFFFFF>42</color>", panel.scoreText!.Value);
        Assert.Equal("HIT IT", panel.rulesText!.Value);
        Assert.Equal(new[]
        {
            "<color=#FFFFFF>1</color> METER COLLECT False",
            "<color=#FFFFFF>2</color> METERS COLLECT True",
            "<color=#FFFFFF>50</color> METERS COLLECTED False",
        }, panel.Tiles.Select(t => $"{t.scoreText!.Value} {t.buttonText!.Value} {t.button!.Interactable}"));
        Assert.True(panel.Tiles[2].claimedIcon!.ActiveSelf);
        // The animator takes up its trigger on the next frame, so one step is needed before its
        // state is read.
        Step();
        Assert.Equal(DailyChallengePrizeUI.OpenTrigger, panel.Tiles[1].boxAnimator!.CurrentStateName);
    }

    /// <summary>
    /// A goal of 1 takes the singular and larger goals the plural, while SCOREMORE uses a label
    /// with no unit. A HIT event whose target is neither fours nor sixes has no goal text and
    /// yields null.
    /// </summary>
    [Theory]
    // event type, target, goal n: the tile's goal text
    [InlineData(GameModeType.HIT, GameModeTargetType.HITFOUR, 1, "HIT <color=#FFFFFF>1</color> FOUR")]
    [InlineData(GameModeType.HIT, GameModeTargetType.HITFOUR, 3, "HIT <color=#FFFFFF>3</color> FOURS")]
    [InlineData(GameModeType.HIT, GameModeTargetType.HITSIX, 1, "HIT <color=#FFFFFF>1</color> SIX")]
    [InlineData(GameModeType.HIT, GameModeTargetType.HITSIX, 2, "HIT <color=#FFFFFF>2</color> SIXES")]
    [InlineData(GameModeType.HIT, GameModeTargetType.CUBE, 2, null)]
    [InlineData(GameModeType.DONOTMISS, GameModeTargetType.NONE, 1, "PLAY <color=#FFFFFF>1</color> BALL")]
    [InlineData(GameModeType.DONOTMISS, GameModeTargetType.NONE, 8, "PLAY <color=#FFFFFF>8</color> BALLS")]
    [InlineData(GameModeType.SCOREMORE, GameModeTargetType.NONE, 30, "SCORE: <color=#FFFFFF>30</color>")]
    public void Goal_texts(GameModeType type, GameModeTargetType target, int n, string? expected) =>
        Assert.Equal(expected, DailyEventTexts.Goal(new VXGameModeEventsModel { EventType = type, target = target }, n));

    [Fact]
    public void A_reached_tier_pays_once_coins_and_gems_with_a_pop_up_a_box_without_one_and_a_tier_without_a_prize_only_alerts()
    {
        Today(GameModeType.SCOREMORE, tiers: Tiers((100, RB_REWARD_TYPE.COINS, 10), (7, RB_REWARD_TYPE.GEMS, 20), (0, RB_REWARD_TYPE.COINS, 30), (1, RB_REWARD_TYPE.PACK, 40)));
        SetBalances(500, 20, 0);
        // Marks all four tiers as reached; the claims below depend on these flags.
        for (int n = 1; n <= 4; n++)
        {
            Hub.UpdateCanClaimDailyChallenges(n);
        }
        // The claims run inside the projection, so ToList is essential: it runs them once, in tier
        // order. Left lazy, the query would claim again on each enumeration.
        var outcomes = Enumerable.Range(1, 4).Select(n =>
        {
            var outcome = DailyPrizeClaim.Claim(Hub, null, Hub.GetCurrentDayEvent()!.gameModeRewards![n - 1], n);
            return (outcome, Hub.IsDailyChallengesClaimed(n));
        }).ToList();

        Assert.Equal(new[] { (PrizeClaimOutcome.Coins, true), (PrizeClaimOutcome.Gems, true), (PrizeClaimOutcome.NoPrize, true), (PrizeClaimOutcome.Box, true) }, outcomes);
        // 500 coins plus 100 make 600, and 20 gems plus 7 make 27. The tier with a reward of 0
        // adds nothing but is still marked as claimed.
        Assert.Equal((600, 27), (Hub.userProfile!.Coins, Hub.userProfile.Cash));
        Assert.Contains(EventsNamed("Source"), e => (string?)e["Driventype"] == "BULLSEYE WIN" && Convert.ToInt64(e["Coins"]) == 100);
        // A tier already claimed and a missing tier are both ignored, which is why the balance is
        // still 600 afterwards.
        Assert.Equal(PrizeClaimOutcome.Ignored, DailyPrizeClaim.Claim(Hub, null, Hub.GetCurrentDayEvent()!.gameModeRewards![0], 1));
        Assert.Equal(PrizeClaimOutcome.Ignored, DailyPrizeClaim.Claim(Hub, null, null, 5));
        Assert.Equal(600, Hub.userProfile.Coins);
    }

    [Fact]
    public void The_tile_s_claim_shows_the_pop_ups_of_the_menu()
    {
        Today(GameModeType.SCOREMORE, tiers: Tiers((100, RB_REWARD_TYPE.COINS, 10), (0, RB_REWARD_TYPE.COINS, 20)));
        Hub.UpdateCanClaimDailyChallenges(1);
        Hub.UpdateCanClaimDailyChallenges(2);
        var panel = Open(GameModeType.SCOREMORE);

        panel.Tiles[0].OnClickClaimRewards();
        // Copied to a list before the second claim, so that the first popup is checked on its own
        // and not among those added later.
        var first = VXPopUpHandlerClass.Instance.popUpsStack.Select(p => (p.title!.Value, p.description!.Value)).ToList();
        panel.Tiles[1].OnClickClaimRewards();
        var both = VXPopUpHandlerClass.Instance.popUpsStack.Select(p => (p.title!.Value, p.description!.Value)).ToList();

        Assert.Contains(("CONGRATULATIONS", "YOU HAVE BEEN REWARDED 100 <sprite=5>"), first);
        Assert.Contains(("ALERT!", "THERE ARE NO REWARDS AVAILABLE FOR THIS SCORE VALUE."), both);
        // The tile without a prize also ends as collected, so its alert cannot be raised again and
        // again.
        Assert.All(panel.Tiles, t => Assert.Equal(("COLLECTED", false), (t.buttonText!.Value, t.button!.Interactable)));
    }

    [Fact]
    public void The_bulls_eye_panel_names_its_target_its_prize_range_and_each_target_s_prize()
    {
        // One tier for each of the five target slots. The prize line puts gems first and then the
        // coin range, here 0-250, in which the reward of -5 does not appear. On the targets both
        // -5 and 0 read NONE and get no icon.
        Today(GameModeType.BULLSEYE, GameModeTargetType.STATUE,
            Tiers((10, RB_REWARD_TYPE.GEMS, 0), (250, RB_REWARD_TYPE.COINS, 1), (-5, RB_REWARD_TYPE.COINS, 2), (0, RB_REWARD_TYPE.COINS, 3), (50, RB_REWARD_TYPE.COINS, 4)));
        // Tier 2 is the slot in second place, so CLAIMED replaces its 250 and its marker is the
        // only one switched on.
        Hub.UpdateCanClaimDailyChallenges(2);
        Hub.UpdateClaimedDailyChallenges(2);

        var panel = Open(GameModeType.BULLSEYE);

        Assert.Equal("HIT THE STATUE TO WIN TOP PRIZE", panel.hitObject!.Value);
        Assert.Equal("REWARDS: <color=#FFFFFF>10<sprite=6>      0-250<sprite=2></color>", panel.scoreText!.Value);
        Assert.Equal(new[] { "10", "CLAIMED", "NONE", "NONE", "50" }, panel.statusList.Select(s => s.Value));
        Assert.Equal(new[] { false, true, false, false, false }, panel.statusList.Select(s => s.Transform.GetChild(0).GameObject.ActiveSelf));
        Assert.Equal(new[] { true, true, false, false, true }, panel.rewardIcon.Select(i => i.Sprite != null));
        Assert.Same(panel.statueTarget, panel.iconImage!.Sprite);
        // This template has no header, so code shared by the two panels must allow for null.
        Assert.Null(panel.header);
    }

    [Theory]
    // tiers as (reward, type, position): the prize line
    [InlineData("", "REWARDS: <color=#FFFFFF>0<sprite=2></color>")]
    [InlineData("C100@1,C300@2", "REWARDS: <color=#FFFFFF>100-300<sprite=2></color>")]
    [InlineData("G5@0", "REWARDS: <color=#FFFFFF>5<sprite=6>      0<sprite=2></color>")]
    public void The_bulls_eye_prize_line(string tiers, string expected)
    {
        // Reads rows such as G5@0: the first letter picks gems for G and coins otherwise, the
        // digits up to the @ are the reward, and the rest is the position. An empty string gives
        // no rows, because empty entries are dropped, and the expected line then falls back to 0
        // coins.
        var rows = tiers.Split(',', StringSplitOptions.RemoveEmptyEntries).Select(t => (int.Parse(t[1..t.IndexOf('@')]),
            t[0] == 'G' ? RB_REWARD_TYPE.GEMS : RB_REWARD_TYPE.COINS, int.Parse(t[(t.IndexOf('@') + 1)..]))).ToArray();
        Assert.Equal(expected, DailyEventTexts.BullsEyeRewards(Tiers(rows)));
    }

    [Fact]
    public void The_countdown_reads_the_time_left_and_at_the_day_s_end_the_panel_closes_and_the_day_starts_anew()
    {
        Today(GameModeType.SCOREMORE);
        var panel = Open(GameModeType.SCOREMORE);
        // The bottom line upper-cases the label and drops its angle brackets, so "Day <b>One</b>"
        // becomes DAY BONE/B.
        panel.TimerTick(3600f, "01:00:00");
        Assert.Equal(("ENDS IN: <color=#FFFFFF>01:00:00</color> <sprite=1>", "DAY BONE/B ENDS IN: 01:00:00 <sprite=1>"), (panel.timerText!.Value, panel.bottomTimerText!.Value));
        // On this tick the bottom line names the event type in place of the label, and an empty
        // time text is shown as 00:00:00.
        panel.TimerTick(5f, "");
        Assert.Equal("SCOREMORE ENDS IN: 00:00:00 <sprite=1>", panel.bottomTimerText.Value);

        Hub.userProfile!.DCFreeBall = DCState.PLAYED;
        // Moves the stored day back by 86400 seconds, so that a reset is due when the countdown
        // completes.
        Hub.userProfile.dailyChallengeTS = Wednesday10Utc - 86400;
        panel.TimerComplete();
        Assert.Equal(DailyEventTexts.ResetText, panel.timerText.Value);
        // The reset text appears at once, but the entries are renewed only after a delay, which
        // the 2.1 seconds below outlast.
        Assert.Equal(DCState.PLAYED, Hub.userProfile.DCFreeBall);
        Seconds(2.1f);
        Assert.Equal(DCState.AVAILABLE, Hub.userProfile.DCFreeBall);
    }
}
