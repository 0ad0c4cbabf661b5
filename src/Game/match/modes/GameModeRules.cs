using Vexholm.Game.Data.Hub;
using Vexholm.Game.Frame.Constants;
using Vexholm.Game.Frame.Inputs;
using Vexholm.Game.Frame.Runtime;
using Vexholm.Game.Gameplay.Ball;
using Vexholm.Game.Match.End;
using Vexholm.Game.Progression.Records;

namespace Vexholm.Game.Match.Modes;

/// <summary>
/// The rules of one kind of match, the way a game framework's ruleset holds a mode: everything the
/// rest of the game asks of the mode, and the match object that plays it (<see cref="CreateMode"/>,
/// which builds the mode's scoring and board). There is one object per <see cref="EGameMode"/>
/// member, made once by <see cref="GameModeFactory"/>; the current one is <see cref="Current"/>,
/// which follows the hub's <c>gameMode</c>. Code asks these questions instead of comparing the mode
/// with <see cref="EGameMode"/> members, so a new mode is its class in this folder and its line in
/// the factory. The base answers are those of a plain match; each mode overrides what differs.
/// Every question is named and documented here, in one place.
/// </summary>
public abstract class GameModeRules
{
    protected GameModeRules(EGameMode mode) => Mode = mode;

    /// <summary>The rules of the hub's game mode: of the match being played, or of the last one.</summary>
    public static GameModeRules Current => GameModeFactory.Rules(VXDataHandler.gameMode);

    /// <summary>The kind these rules answer for.</summary>
    public EGameMode Mode { get; }

    // ----- The match -----

    /// <summary>A match is played in this kind; NONE, EMPTY, INTERRUPT and TRY_NOW only mark the hub's state.</summary>
    public virtual bool PlaysMatch => true;

    /// <summary>A new match object of this kind (its scoring and its board), or none while the kind is not in the game yet.</summary>
    public virtual VXGameMode? CreateMode() => null;

    // ----- Kinds: the hub's queries -----

    /// <summary>The player bats alone: tournament, bulls-eye, daily challenge, single player, new challenge.</summary>
    public virtual bool IsSolo => false;

    /// <summary>One side against one other, both batting at once: the bot match and the online one-versus-one.</summary>
    public virtual bool IsTwoPlayer => false;

    /// <summary>No network message is sent: the solo modes, the bot match and the tutorial.</summary>
    public virtual bool IsOffline => false;

    /// <summary>Played in a room of the room service (one-versus-one or many players): the room decides when it begins and the master client's clock when it ends.</summary>
    public virtual bool IsOnline => false;

    /// <summary>The online one-versus-one: the opponent's objects are the other device's copies, and quitting costs the stake.</summary>
    public virtual bool IsPvP => false;

    /// <summary>Several players in one room, each batting alone: the room's battle starts with its own event and every device reports itself loaded to all.</summary>
    public virtual bool IsManyPlayer => false;

    /// <summary>One of the first-match tutorials (played as a bot match in the overs format).</summary>
    public virtual bool IsTutorial => false;

    /// <summary>The tournament and the tutorial: their stadiums get no out markers.</summary>
    public virtual bool IsTournamentType => false;

    /// <summary>The day's event: a daily challenge or the bulls-eye.</summary>
    public virtual bool IsDailyEvent => false;

    /// <summary>The daily challenge being played (the hub's <c>challengeType</c>), or none outside the daily challenge.</summary>
    public virtual ChallengeType? DailyChallenge => null;

    /// <summary>Plays the current new challenge: its label names the room, its ball type the deliveries, its end is logged.</summary>
    public virtual bool PlaysNewChallenge => false;

    // ----- The opponent -----

    /// <summary>The one opponent of a one-versus-one match; none in the solo, tutorial and many-player matches.</summary>
    public virtual OpponentKind Opponent => OpponentKind.None;

    /// <summary>The bot bats a second set of objects beside the player's (the bot match and the tutorials).</summary>
    public virtual bool HasBotSide => false;

    /// <summary>The battle instrumentation writes the opponents' block: not in the solo modes, the tutorials or before any match.</summary>
    public virtual bool InstrumentsOpponents => true;

    /// <summary>The analytics label of the opponent: "BOT", "REAL" or "NULL".</summary>
    public string OpponentType => Opponent switch
    {
        OpponentKind.Bot => "BOT",
        OpponentKind.OnlinePlayer => "REAL",
        _ => "NULL",
    };

    /// <summary>An opponent's figure (trophies, match number, id) as analytics report it: itself online, −1 for the bot, 0 without an opponent.</summary>
    public int OpponentNumber(int value) => Opponent switch
    {
        OpponentKind.OnlinePlayer => value,
        OpponentKind.Bot => -1,
        _ => 0,
    };

    // ----- Labels, counts and booking -----

    /// <summary>The game-type label of match analytics ("PvP" for the two-player modes, else the mode's name); a friend match says "FvF" before this is asked.</summary>
    public virtual string GameTypeLabel => Mode.ToString();

    /// <summary>The room label of match analytics: the current stadium's name, "NONE" when there is none; a card on trial is named before this is asked.</summary>
    public virtual string RoomName(VXDataHandler hub) => hub.mwDataHolder.stadiumManager?.GetCurrentStadium()?.Name ?? "NONE";

    /// <summary>The match type analytics report: the mode, or TRY_NOW while a card is on trial.</summary>
    public EGameMode ReportedMatchType => string.IsNullOrEmpty(RunTimeInfoHandeler.tryNowPlayerID) ? Mode : EGameMode.TRY_NOW;

    /// <summary>Which of the profile's per-kind match counters the match counts in (an overs or friend match counts by those first).</summary>
    public virtual GameTypeCount CountsIn => GameTypeCount.None;

    /// <summary>How the end of the match books it when the mode books it itself; none when the result and the tutorial state decide.</summary>
    public virtual MatchKind? BookedAs => null;

    /// <summary>Sixes count towards the six-hitting quests.</summary>
    public virtual bool CountsSixesForQuests => true;

    // ----- The launch -----

    /// <summary>The stadium scene of a launch and the stadium number it stands for: the first stadium, or the tutorial's while the tutorial is unfinished.</summary>
    public virtual (string Scene, int Number) StadiumScene(int stadiumNumber, bool tutorialFinished) =>
        tutorialFinished ? (VXConst.DEFAULT_STADIUM_NAME, 1) : (VXConst.TUTORIAL_STADIUM_NAME, VXConst.TUTORIAL_STADIUM_NUMBER);

    /// <summary>The launch makes the current stadium's total the tug of war's goal (<c>TOTAL_PVP_SCORE</c>).</summary>
    public virtual bool PlaysToStadiumGoal => false;

    /// <summary>The quest a launch of this kind counts, if any.</summary>
    public virtual QuestStyle? LaunchQuest => null;

    /// <summary>A launch searches the lobby for a real opponent (after the first easy matches); other two-player launches meet a bot.</summary>
    public virtual bool SearchesLobby => false;

    // ----- The match scene -----

    /// <summary>The stadium's intro cut-scene plays before the countdown.</summary>
    public virtual bool PlaysIntro => true;

    /// <summary>The power-play panel shows between deliveries.</summary>
    public virtual bool ShowsPowerPlay => true;

    /// <summary>Outside the overs format, the match clock ends the match when it runs out (it also ticks and pulses then).</summary>
    public virtual bool HasClock => true;

    /// <summary>The clock's background pulses in the last seconds.</summary>
    public virtual bool PulsesLowTime => true;

    /// <summary>The seconds on the clock at the countdown, when the mode sets them; none keeps the match length.</summary>
    public virtual double? ClockSeconds(VXDataHandler? hub) => null;

    /// <summary>The opponent's batsman code when the mode fixes it; none draws one from the cards.</summary>
    public virtual string? FixedOpponentCode => null;

    /// <summary>In the older flow, every delivery is a good-length ball.</summary>
    public virtual bool BowlsGoodLengthOnly => false;

    /// <summary>The shot cut-scenes show the own batsman.</summary>
    public virtual bool CutScenesShowBatsman => true;

    /// <summary>The equipped card's upgrades lift the player's shots.</summary>
    public virtual bool UsesCardUpgrades => true;

    /// <summary>A master stroke or a Slog Star adds seconds to the clock, and the bonus panel says so.</summary>
    public virtual bool BonusesAddTime => false;

    /// <summary>Outside the overs format, the stadium's targets and scoreboard are built.</summary>
    public virtual bool HasStadiumTargets => true;

    /// <summary>A struck out marker adds its bonus.</summary>
    public virtual bool OutMarkerPays => false;

    /// <summary>The shown and deciding scores stay within the tug of war's goal (0 to <c>TOTAL_PVP_SCORE</c>); the overs format never clamps.</summary>
    public virtual bool ScoresWithinGoal => true;

    /// <summary>In the overs format, the HUD's score presentation hands the ball's runs to the board (other boards count their own balls).</summary>
    public virtual bool HudDeliversRuns => false;

    /// <summary>Every scored ball adds to a running local total on the board.</summary>
    public virtual bool KeepsRunningTotal => false;

    /// <summary>In the overs format, whether the board lets this ball's runs count double (the last over).</summary>
    public virtual bool DoublesRuns(IBallMatch match, bool ownView) =>
        ownView ? match.ClassicCanDoubleScoreForPlayer() : match.ClassicCanDoubleScoreForOpponent();

    // ----- The ball -----

    /// <summary>The ball keeps each delivery's tap window and shows the tap's timing on the accuracy bar (the first lesson keeps its own window).</summary>
    public virtual bool ShowsTapTiming => false;

    /// <summary>The balls take their anchors from the match's view elements (the bot's ball from the bot's own view); elsewhere the scene placed them.</summary>
    public virtual bool BallTakesViewAnchors => false;

    /// <summary>Every sixth ball of the single-player board a reward advert is offered between the overs.</summary>
    public virtual bool OffersBetweenOvers => false;

    /// <summary>A shot is scored the moment it ends, without the pause that lets the player see it land.</summary>
    public virtual bool ScoresShotAtOnce => false;

    // ----- Leaving and returning -----

    /// <summary>The back key offers to quit the match.</summary>
    public virtual bool CanQuit => true;

    /// <summary>The quit question warns that the stake is lost.</summary>
    public virtual bool QuitCostsStake => false;

    /// <summary>How a quit match is booked before it is left.</summary>
    public virtual MatchQuitRoute QuitRoute(bool betterTournamentScore) => MatchQuitRoute.CountLoss;

    /// <summary>What the menu opens when it comes back from this kind.</summary>
    public virtual ReturnScreen AfterMatch => ReturnScreen.Home;

    /// <summary>What the loading screen shows while the match scenes load.</summary>
    public virtual LoadingScreen Loading => LoadingScreen.Plain;

    /// <summary>The tutorial flags are read from the settings; in every other kind the player counts as past the tutorial.</summary>
    public virtual bool ReadsTutorialProgress => false;

    public override string ToString() => Mode.ToString();
}
