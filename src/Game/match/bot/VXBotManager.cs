using System.Collections;
using Vexholm.Engine.Core;
using Vexholm.Engine.Logging;
using Vexholm.Engine.Random;
using Vexholm.Engine.Tasks;
using Vexholm.Engine.Timing;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Data.Master;
using Vexholm.Game.Frame.Widgets;
using Vexholm.Game.Gameplay.Ball;
using Vexholm.Game.Gameplay.Batsman;
using Vexholm.Game.Gameplay.Data;
using Vexholm.Game.Gameplay.Shots;
using Vexholm.Game.Match.Modes;
using Vexholm.Game.Match.Orchestrator;

namespace Vexholm.Game.Match.Bot;

/// <summary>
/// The bot's batsman. For every delivery it picks an outcome between the worst and the best
/// profile of its difficulty, by how well the player batted lately, how far the bot is towards
/// the goal and how long the match has run, and lets the bot's ball play it.
/// </summary>
public partial class VXBotManager : Component
{
    static VXBotManager() => SingletonRegistry.Register(typeof(VXBotManager), ResetStatics);

    /// <summary>The bot's shot direction.</summary>
    public enum BotInputLCR
    {
        LEFT = 0,
        CENTER = 1,
        RIGHT = 2,
    }

    /// <summary>Share of the bot's no-run balls that it leaves; the rest it plays and misses.</summary>
    public const int LEAVE_CHANCE_IN_10000 = 6001;

    public static VXBotManager? instance { get; private set; }

    public VXBall? botBall;
    public VXBatsman? botBatsMan;
    public GameObject? botUmpire;
    public BOTMODE _botMode = BOTMODE.STOP;
    public UserInputLCR _exactLCR = UserInputLCR.NONE;
    public bool isActive;
    public int slogThreshold;
    public float distanceMultiplier;
    public float masterStrokeMultiplier;
    public float masterStrokePercentage;
    public int totalSixes;
    public int totalShots;
    public BotShotsData? botShotData;
    public int botMemory = 3;
    public List<ShotType> playerShots = new();
    public float timeBasedPotential;
    public BotDifficultyData difficultyData = new();

    /// <summary>The generator of every draw the bot makes; tests give it a seeded one.</summary>
    public RandomSource random = Rand.Shared;

    /// <summary>What the bot chose for the delivery it played last.</summary>
    public BotShotDecision? lastDecision;

    private Coroutine? _hit;

    protected override void Awake()
    {
        if (instance && !ReferenceEquals(instance, this))
        {
            Destroy(GameObject);
            return;
        }
        instance = this;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this))
        {
            instance = null;
        }
    }

    /// <summary>Takes the bot side's objects and sets the bot up for this match.</summary>
    public void Initialize(ViewElement botSide)
    {
        botBall = botSide.ball?.GetComponent<VXBall>();
        botBatsMan = botSide.batsman?.GetComponent<VXBatsman>();
        botUmpire = botSide.umpire;
        isActive = true;
        ChangeBotDifficultybasedOnWins();
        playerShots = new List<ShotType>(botMemory);
    }

    /// <summary>Chooses the difficulty entry; the player's wins no longer move it here.</summary>
    public void ChangeBotDifficultybasedOnWins() => SetUpBot(0);

    /// <summary>Chooses the difficulty entry from the stored difficulty, the player's experience and the stadium.</summary>
    public void SetUpBot(int wins)
    {
        totalSixes = 0;
        var master = Master;
        var profile = VXDataHandler.Instance?.userProfile;
        int entry;
        if (GameModeRules.Current.IsTutorial)
        {
            entry = master.isNewTutorial ? 7 : 0;
        }
        else
        {
            SetBotDifficultyData();
            int stored = profile?.botDifficulty ?? 0;
            int d = BotDifficultyRules.PlayerDifficulty(VXGameModeHandler.isClassicBot, profile?.TotalMatchesPlayed ?? 0, stored, master.EASY_MATCHES);
            if (profile != null && d != stored)
            {
                profile.botDifficulty = d;
            }
            entry = BotDifficultyRules.EntryIndex(d, difficultyData.minDifficulty, difficultyData.maxDifficulty);
        }
        var bot = Entry(entry);
        botShotData = new BotShotsData(bot.worstChances, bot.bestChances, random);
        slogThreshold = bot.slogThreshold;
        distanceMultiplier = bot.distanceMultiplier;
        masterStrokeMultiplier = bot.masterStrokeMultiplier;
    }

    /// <summary>Reads the current stadium's difficulty range.</summary>
    public void SetBotDifficultyData()
    {
        int index = MatchTuning.CurrentStadium()?.stadiumIndex ?? 0;
        (difficultyData.minDifficulty, difficultyData.maxDifficulty) = BotDifficultyRules.StadiumRange(Master.BOT_DIFFICULTY_RANGES, index);
    }

    /// <summary>The bot's delivery has pitched: start its shot.</summary>
    public virtual void PlayBall()
    {
        StopCoroutine(_hit);
        _hit = StartCoroutine(StartHit());
    }

    /// <summary>Remembers the player's last shots, oldest first.</summary>
    public virtual void RecordPlayerShot(ShotType shotType)
    {
        if (botMemory <= 0)
        {
            return;
        }
        while (playerShots.Count >= botMemory)
        {
            playerShots.RemoveAt(0);
        }
        playerShots.Add(shotType);
    }

    /// <summary>The next outcome; a scoring outcome fills the master-stroke meter, and sixes count towards a Slog Star.</summary>
    public ShotType BotNextShot()
    {
        var shot = GetDesiredShot();
        if (shot is ShotType.NoRun or ShotType.None)
        {
            return shot;
        }
        totalShots++;
        masterStrokePercentage += masterStrokeMultiplier * BotSkill.OutcomeValue(shot);
        if (shot is ShotType.Six or ShotType.BigSix)
        {
            totalSixes++;
        }
        return shot;
    }

    /// <summary>Moves the chances to where the bot bats now and rolls the outcome.</summary>
    public ShotType GetDesiredShot()
    {
        if (botShotData == null)
        {
            SetUpBot(0);
        }
        if (playerShots.Count == 0)
        {
            timeBasedPotential = 0f;
        }
        var master = Master;
        int botScore = VXGameModeHandler.instance?.gameMode?.p2TotalScore ?? 0;
        float v = BotSkill.Fraction(timeBasedPotential, botScore, master.TOTAL_PVP_SCORE, BotSkill.PlayerSkill(playerShots),
            master.BOT_SCORE_FRACTION, master.BOT_PLAYER_SKILL_FRACTION);
        botShotData!.LerpChances(v);
        return botShotData.GetRandomShot();
    }

    public int BotNextShotDirection() => (int)BotInputLCR.CENTER;

    public void SetState(BOTMODE mode) => _botMode = mode;

    protected override void Update()
    {
        var master = Master;
        float cap = master.BOT_TIME_POTENTIAL_CAP;
        if (timeBasedPotential < cap && master.BOT_FULL_POTENTIAL_TIME > 0)
        {
            timeBasedPotential = Math.Min(cap, timeBasedPotential + Time.UnscaledDeltaTime * (cap / master.BOT_FULL_POTENTIAL_TIME));
        }
    }

    /// <summary>One bot delivery: choose, then play the shot or the miss on the bot's side.</summary>
    private IEnumerator StartHit()
    {
        var outcome = BotNextShot();
        int direction = random.Range(0, 3);
        if (outcome != ShotType.NoRun)
        {
            lastDecision = new BotShotDecision(outcome, (BotInputLCR)direction, leaves: false);
            BeginShot(outcome, direction);
            yield return new WaitForSeconds(0.2f);
            EnterShotState();
            yield return new WaitForSeconds(0.09f);
            PlayHitParticles();
            yield break;
        }
        bool leaves = random.Range(0, 10000) < LEAVE_CHANCE_IN_10000;
        lastDecision = new BotShotDecision(outcome, (BotInputLCR)direction, leaves);
        if (leaves)
        {
            EnterMissedState();
            yield return new WaitForSeconds(0.09f);
            TakeLeavePose();
        }
        else
        {
            PlayAndMiss();
        }
        ShowMissedOnOpponentView();
    }

    private Bot Entry(int index)
    {
        var bots = VXScriptableDataManager.Instance?.botDataAsset?.bots;
        if (bots == null || bots.Length == 0)
        {
            Log.Warning("Bot: no bot table; the default chances play");
            return new Bot();
        }
        if (index >= bots.Length)
        {
            Log.Warning($"Bot: no difficulty entry {index} in a table of {bots.Length}; the last one plays");
            index = bots.Length - 1;
        }
        return bots[index] ?? new Bot();
    }

    private static VXMasterValues Master => VXDataHandler.Instance?.masterValues ?? DefaultMaster;

    private static readonly VXMasterValues DefaultMaster = new();

    /// <summary>Forgets the manager; for tests.</summary>
    public static void ResetStatics() => instance = null;
}
