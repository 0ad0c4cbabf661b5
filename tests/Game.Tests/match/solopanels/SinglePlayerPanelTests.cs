/*
 * Checks the single-player panel from opening to launch: the highlighted option, the fee on the
 * button, the payment and what is undone when the launch fails. The constructor puts three options
 * into the holder, OpenPanel builds a panel from whatever the holder has at that moment, and the
 * tests tap its items or its Play button. Results are read from the profile, the recorded currency
 * events and static match state, some of which the constructor sets so that a change can be seen.
 */
using Vexholm.Engine.Core;
using Vexholm.Engine.Rendering;
using Vexholm.Game.Data.Catalogue;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Data.Profile;
using Vexholm.Game.Frame.Runtime;
using Vexholm.Game.Frame.Scenes;
using Vexholm.Game.Match.Orchestrator;
using Vexholm.Game.Match.SoloPanels;
using Vexholm.Tests.Game.Frame.Scenes;
using Vexholm.Tests.Game.Online.Launcher;

namespace Vexholm.Tests.Game.Match.SoloPanels;

/// <summary>The single-player panel over the launcher: its options, its fee, the paid start and the refund when the launch cannot begin.</summary>
public sealed class SinglePlayerPanelTests : LauncherWorld
{
    private static readonly Color White = Color.White;

    /// <summary>
    /// HITSIX is there to be replaced: a successful start has to turn the challenge type to NONE.
    /// The game mode begins at NONE, so a mode left over by a launch that failed would show.
    /// </summary>
    public SinglePlayerPanelTests()
    {
        Holder.singlePlayerModel = new VXSinglePlayerGameModel
        {
            title = "SOLO OVERS",
            vXSinglePlayerDataModels = new()
            {
                new() { Overs = 1, EntryFee = 50, Reward = "o900" },
                new() { Overs = 2, EntryFee = 150, Reward = "o901" },
                new() { Overs = 5, EntryFee = 600, Reward = "o902" },
            },
        };
        VXDataHandler.gameMode = EGameMode.NONE;
        VXDataHandler.challengeType = ChallengeType.HITSIX;
    }

    /// <summary>
    /// Read from the holder on each use, so that Assert.Same can compare the panel's choice with
    /// the very model the holder has.
    /// </summary>
    private List<VXSinglePlayerRewardsModel> Options => Holder.singlePlayerModel.vXSinglePlayerDataModels!;

    /// <summary>
    /// Init fills the panel from the holder, so a test that changes the model must do it before
    /// this call. Each call makes a further panel.
    /// </summary>
    private VXSinglePlayerGameModePanel OpenPanel()
    {
        var panel = SinglePlayerPanelTemplate.Template.Instantiate(Menu.Transform).GetComponent<VXSinglePlayerGameModePanel>()!;
        panel.Init();
        return panel;
    }

    /// <summary>
    /// Pairs the two colours of each item, so one comparison shows that exactly one option is
    /// highlighted and that its image and text agree.
    /// </summary>
    private static IEnumerable<(Color Image, Color Overs)> Looks(VXSinglePlayerGameModePanel panel) =>
        panel.Items.Select(i => (i.uiImage!.Color, i.oversText!.Color));

    [Fact]
    public void The_panel_opens_on_its_first_option_whatever_was_chosen_before_and_a_tap_moves_the_highlight_and_the_fee()
    {
        var panel = OpenPanel();

        Assert.Equal("SOLO OVERS", panel.header!.Value);
        Assert.Equal(new[] { "1", "2", "5" }, panel.Items.Select(i => i.oversText!.Value));
        Assert.Same(Options[0], panel.selectedSinglePlayerModel);
        Assert.Equal("ENTRY FEE <sprite=2> 50", panel.playButtonText!.Value);
        var gold = VXSinglePlayerGameModePanel.Selected;
        Assert.Equal(new[] { (gold, gold), (White, White), (White, White) }, Looks(panel));

        panel.Items[2].OnChooseOver();
        Assert.Same(Options[2], panel.selectedSinglePlayerModel);
        Assert.Equal("ENTRY FEE <sprite=2> 600", panel.playButtonText.Value);
        Assert.Equal(new[] { (White, White), (White, White), (gold, gold) }, Looks(panel));

        // The earlier panel was left on the third option, and a new one must start on the first
        // regardless.
        Assert.Same(Options[0], OpenPanel().selectedSinglePlayerModel);
    }

    /// <summary>
    /// The number is an index into the options: 1 costs 150 and leaves 850 of 1000 coins, 2 costs
    /// 600 and leaves 400.
    /// </summary>
    [Theory]
    // how it is started: the panel's Play after a tap on the second option, or the third option's own play with the first selected
    [InlineData(false, 1)]
    [InlineData(true, 2)]
    public void Play_pays_the_option_as_a_challenge_uses_up_the_free_daily_entry_and_starts_it_in_the_overs_format(bool ownPlay, int started)
    {
        SetBalances(1000, 0, 0);
        var panel = OpenPanel();
        int fee = Options[started].EntryFee;

        if (ownPlay)
        {
            // No tap comes first, so the item's own play must charge and start its own option, not
            // the selected first one.
            panel.Items[started].OnClickPlay();
        }
        else
        {
            panel.Items[started].OnChooseOver();
            panel.OnClickPlay();
        }

        Assert.Equal(1000 - fee, Hub.userProfile!.Coins);
        // The event holds its values as plain objects, so the coins are converted before they are
        // compared with the fee.
        Assert.Contains(EventsNamed("Sink"), e => (string?)e["SinkType"] == "CHALLENGES" && Convert.ToInt64(e["Coins"]) == fee);
        // The start also spends the free daily entry, which is why a failed launch has to restore
        // it.
        Assert.Equal(DCState.PLAYED, Hub.userProfile.DCFreeBall);
        Assert.Equal(DailyChallengesEntryType.FREE_ENTRY, RunTimeInfoHandeler.DCFlow);
        Assert.Equal((Options[started].Overs, Options[started]), (RunTimeInfoHandeler.oversCount, RunTimeInfoHandeler.currentSingelPlayDataModel));
        Assert.True(VXGameModeHandler.isClassicBot);
        Assert.Equal(ChallengeType.NONE, VXDataHandler.challengeType);
        Assert.Equal(EGameMode.SINGLEPLAYER, VXDataHandler.gameMode);
        Assert.True(Starter.loadingBegun);
        Assert.Equal("Stadium_01", VXSceneSwitcher.stadiumSceneName);
    }

    [Fact]
    public void Too_few_coins_take_nothing_and_start_nothing()
    {
        // One coin less than the second option's fee of 150.
        SetBalances(149, 0, 0);
        var panel = OpenPanel();
        panel.Items[1].OnChooseOver();

        panel.OnClickPlay();

        Assert.Equal(149, Hub.userProfile!.Coins);
        Assert.Equal(DCState.AVAILABLE, Hub.userProfile.DCFreeBall);
        Assert.False(Starter.loadingBegun);
        Assert.Equal(EGameMode.NONE, VXDataHandler.gameMode);
        Assert.Empty(EventsNamed("Sink"));
    }

    /// <summary>
    /// In both rows the first option's fee of 50 is taken from the starting 500 coins and then
    /// returned.
    /// </summary>
    [Theory]
    // why the launcher cannot start it: a match is loading already, or the scene chain cannot begin
    [InlineData(true)]
    [InlineData(false)]
    public void A_launch_that_cannot_begin_gives_the_fee_and_the_free_daily_entry_back(bool alreadyLoading)
    {
        if (alreadyLoading)
        {
            Starter.loadingBegun = true;
        }
        else
        {
            // Swaps in a hub with which the scene chain cannot begin, so the failure comes after
            // the panel has accepted the play.
            VXSceneSwitcher.Hub = new ChainHubDouble();
        }
        var panel = OpenPanel();

        panel.OnClickPlay();

        Assert.Equal(500, Hub.userProfile!.Coins);
        // The balance alone would look the same if nothing had been charged; this event shows that
        // 50 coins were actually paid back.
        Assert.Contains(EventsNamed("Source"), e => (string?)e["Driventype"] == "CHALLENGES" && Convert.ToInt64(e["Coins"]) == 50);
        Assert.Equal(DCState.AVAILABLE, Hub.userProfile.DCFreeBall);
        Assert.Equal(EGameMode.NONE, VXDataHandler.gameMode);
        Assert.False(VXGameModeHandler.isClassicBot);
        // The flag keeps its earlier value: a match that was already loading goes on, and a failed
        // chain leaves none marked as loading.
        Assert.Equal(alreadyLoading, Starter.loadingBegun);
        // The menu has to take taps again, or the player would be stuck after the failed launch.
        Assert.True(Menu.GetComponent<Vexholm.Engine.UI.Canvas>()!.Raycastable);
    }

    [Fact]
    public void Without_an_option_the_panel_says_so_and_Play_does_nothing()
    {
        // Replaces the constructor's model before the panel is built, this time without any
        // options.
        Holder.singlePlayerModel = new VXSinglePlayerGameModel { title = "SOLO OVERS" };
        var panel = OpenPanel();

        panel.OnClickPlay();

        Assert.Empty(panel.Items);
        Assert.Equal("NO OVERS TO PLAY", panel.playButtonText!.Value);
        // The coins are enough for any usual fee, so it is the missing option that stops Play.
        Assert.Equal(500, Hub.userProfile!.Coins);
        Assert.False(Starter.loadingBegun);
    }
}
