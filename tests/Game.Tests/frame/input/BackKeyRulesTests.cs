/*
 * Pins down BackKeyRules, which turns a snapshot of the menu or match state into what the back key
 * should do, without a scene. Two helpers build the snapshots from defaults, so a row names just
 * what differs from the plain case. MenuStep answers with a single step and AsksToQuitMatch with
 * yes or no; the tests compare these answers and carry nothing out. The string that opens each row
 * labels it in the test output and plays no part in the check.
 */
using Vexholm.Game.Frame.Inputs;
using Vexholm.Game.Match.Modes;

namespace Vexholm.Tests.Game.Frame.Inputs;

public sealed class BackKeyRulesTests
{
    /// <summary>
    /// The defaults are the home screen with nothing open and the emoji lesson done. The parameters
    /// stand in another order than the constructor's, and neighbouring bools there can be swapped
    /// without a compile error, so place a new fact with care.
    /// </summary>
    private static MenuBackFacts Menu(MenuScreen screen = MenuScreen.HOME, bool launcherHolds = false, bool disabled = false,
        bool challenge = false, int layer = 0, bool internet = false, bool matchmaking = false, bool animating = false,
        bool kept = false, bool newFlow = false, bool emojiDone = true) =>
        new(launcherHolds, disabled, challenge, layer, internet, matchmaking, animating, screen, kept, newFlow, emojiDone);

    /// <summary>
    /// Rows with several facts set are the ones that fix the order. A held launcher beats a
    /// challenge, a challenge beats a panel on the pop-up layer, and a panel beats a kept pop-up or
    /// a search; the screen's own step comes last. A disabled menu silences the key even over an
    /// open panel. With the no-internet pop-up up, the layer count is passed over, so the store
    /// with layer 1 still goes home.
    /// </summary>
    public static TheoryData<string, MenuBackFacts, MenuBackStep> MenuCases => new()
    {
        { "home, nothing open: asks to quit", Menu(), MenuBackStep.AskQuit },
        { "home, the quit question kept: closes it", Menu(kept: true), MenuBackStep.CloseKeptPopUp },
        { "home while a switch animates: nothing", Menu(animating: true), MenuBackStep.None },
        { "store with a kept pop-up: closes it, stays", Menu(MenuScreen.STORE, kept: true), MenuBackStep.CloseKeptPopUp },
        { "store: home at once", Menu(MenuScreen.STORE), MenuBackStep.HomeClickSimulate },
        { "store while animating: nothing", Menu(MenuScreen.STORE, animating: true), MenuBackStep.None },
        { "kept pop-up while animating: still closes", Menu(MenuScreen.STORE, kept: true, animating: true), MenuBackStep.CloseKeptPopUp },
        { "leaderboard, newer flow, emoji lesson due: guarded home", Menu(MenuScreen.LEADERBOARD, newFlow: true, emojiDone: false), MenuBackStep.HomeClick },
        { "customise, newer flow, emoji lesson done: home at once", Menu(MenuScreen.CUSTOMISE, newFlow: true), MenuBackStep.HomeClickSimulate },
        { "NONE screen, older flow: home at once", Menu(MenuScreen.NONE, emojiDone: false), MenuBackStep.HomeClickSimulate },
        { "tournament play: the tournament list", Menu(MenuScreen.TOURNAMENT_PLAY), MenuBackStep.DisplayTournaments },
        { "stadium play: the carousel", Menu(MenuScreen.STADIUM_PLAY), MenuBackStep.DisplayStages },
        { "stadium selection: home", Menu(MenuScreen.STADIUM_SELECTION), MenuBackStep.HomeClick },
        { "mode selection: home", Menu(MenuScreen.SELECT_MODE), MenuBackStep.HomeClick },
        { "a pop-up-layer panel comes first", Menu(MenuScreen.STORE, layer: 1, kept: true, matchmaking: true), MenuBackStep.ClosePopUpLayer },
        { "not while the no-internet pop-up is up", Menu(MenuScreen.STORE, layer: 1, internet: true), MenuBackStep.HomeClickSimulate },
        { "matchmaking with a panel: the panel first", Menu(MenuScreen.STADIUM_SELECTION, layer: 2, matchmaking: true), MenuBackStep.ClosePopUpLayer },
        { "matchmaking: cancels the search", Menu(MenuScreen.STADIUM_SELECTION, matchmaking: true), MenuBackStep.CancelMatchmaking },
        { "matchmaking while animating: nothing", Menu(MenuScreen.STADIUM_SELECTION, matchmaking: true, animating: true), MenuBackStep.None },
        { "a pending friend challenge is declined before anything", Menu(layer: 1, matchmaking: true, kept: true, challenge: true), MenuBackStep.DeclineChallenge },
        { "the versus panel of a found match holds the key", Menu(layer: 1, matchmaking: true, challenge: true, launcherHolds: true), MenuBackStep.None },
        { "disabled by the menu", Menu(MenuScreen.STORE, layer: 1, disabled: true), MenuBackStep.None },
    };

    /// <summary>
    /// An animation holds back a screen change, the quit question and the cancelling of a search,
    /// but not the closing of a kept pop-up. The leaderboard with newFlow set and emojiDone false
    /// gives HomeClick, whereas customise with newFlow and the lesson done gives HomeClickSimulate.
    /// </summary>
    [Theory]
    [MemberData(nameof(MenuCases))]
    public void In_the_menu_the_key_takes_the_first_layer_that_applies(string _, MenuBackFacts facts, MenuBackStep step) =>
        Assert.Equal(step, BackKeyRules.MenuStep(facts));

    /// <summary>
    /// Whether quitting is allowed comes from the mode's real rules and is no parameter, so the
    /// SINGLEPLAYER row also checks what GameModeFactory says about that mode. The defaults are a
    /// running bot match in which the key asks.
    /// </summary>
    private static MatchBackFacts Match(EGameMode mode = EGameMode.BOT, bool running = true, bool open = false, bool quitting = false,
        bool over = false, bool tutorialDone = true, bool intro = false, bool slowMotionDue = false, bool emojiDone = true) =>
        new(running, open, quitting, over, tutorialDone, intro, GameModeFactory.Rules(mode).CanQuit, slowMotionDue, emojiDone);

    /// <summary>
    /// The lesson flags block just as a pair: slowMotionDue with emojiDone false gives no question,
    /// while either of them alone still asks.
    /// </summary>
    public static TheoryData<string, MatchBackFacts, bool> MatchCases => new()
    {
        { "bot match: asks", Match(), true },
        { "online match: asks", Match(EGameMode.PVP), true },
        { "tournament: asks", Match(EGameMode.TOURNAMENT), true },
        { "new challenge: asks", Match(EGameMode.NEW_CHALLENGE), true },
        { "single-player overs: never", Match(EGameMode.SINGLEPLAYER), false },
        { "no match: nothing", Match(running: false), false },
        { "question already open", Match(open: true), false },
        { "already quitting", Match(quitting: true), false },
        { "match already over", Match(over: true), false },
        { "first-match tutorial", Match(EGameMode.TUTORIAL, tutorialDone: false), false },
        { "intro cut-scene playing", Match(intro: true), false },
        { "slow-motion lesson due, emoji lesson not done", Match(slowMotionDue: true, emojiDone: false), false },
        { "slow-motion lesson due, emoji lesson done", Match(slowMotionDue: true), true },
        { "emoji lesson not done, slow motion not due", Match(emojiDone: false), true },
    };

    [Theory]
    [MemberData(nameof(MatchCases))]
    public void In_a_match_the_key_asks_to_quit_only_where_quitting_is_allowed(string _, MatchBackFacts facts, bool asks) =>
        Assert.Equal(asks, BackKeyRules.AsksToQuitMatch(facts));
}
