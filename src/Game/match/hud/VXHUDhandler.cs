using System.Numerics;
using Vexholm.Engine.Core;
using Vexholm.Engine.Logging;
using Vexholm.Game.Gameplay.Ball;
using Vexholm.Game.Gameplay.BallRecord;
using Vexholm.Game.Match.Orchestrator;
using Vexholm.Game.Match.Records;

namespace Vexholm.Game.Match.Hud;

/// <summary>
/// The in-match HUD, one per match scene. For now it carries only what the match flow calls: it
/// hands each scored ball straight to the mode's score UI, so the winner tests run after every
/// ball; the fly-ins, texts and banner it will draw come with the HUD itself.
/// </summary>
public class VXHUDhandler : Component
{
    static VXHUDhandler() => SingletonRegistry.Register(typeof(VXHUDhandler), ResetStatics);

    public static VXHUDhandler? instance { get; private set; }

    /// <summary>The local player's ball, given by the mode's set-up.</summary>
    public VXBall? localBall;

    /// <summary>The countdown text object the bot mode switches on at the countdown.</summary>
    public GameObject? countDownTextPrefab;

    /// <summary>Focus the player had left, and the most the meter held; read by the match analytics.</summary>
    public float focusValueLeft;
    public float maxFocusValue;

    /// <summary>The text of the instruction box while it is shown, else empty.</summary>
    public string shownTextHUD = string.Empty;

    /// <summary>The result the match-over banner shows, None until the match ends.</summary>
    public GameResult shownMatchOver = GameResult.None;

    protected override void Awake()
    {
        if (instance && !ReferenceEquals(instance, this))
        {
            Destroy(instance!.GameObject);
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

    /// <summary>Stores the local ball and sets the HUD up for this match.</summary>
    public virtual void InitializeHUD(VXBall? ball)
    {
        localBall = ball;
        shownMatchOver = GameResult.None;
        shownTextHUD = string.Empty;
    }

    /// <summary>Shows or hides the instruction text box.</summary>
    public virtual void EnableTextHUD(bool enable, string text, float fontSize) => shownTextHUD = enable ? text : string.Empty;

    /// <summary>Shows the match-over banner for the result.</summary>
    public virtual void ShowMatchOverObject(GameResult result) => shownMatchOver = result;

    /// <summary>Presents the local player's ball, then hands its score to the mode's score UI.</summary>
    public virtual void StartMyScoreUIUpdate(ScoreData score, bool isSpecial, Vector3? ballPosition = null) =>
        Present(VXGameModeHandler.isClassicBot ? score.currentRun : score.GetTotal(), isMine: true);

    /// <summary>Presents the opponent's ball (its total, or its runs in the overs format).</summary>
    public virtual void StartEnemyScoreUIUpdate(int total, bool isSpecial) => Present(total, isMine: false);

    /// <summary>Plays an emote on one side of the HUD.</summary>
    public virtual void PlayEmotesAnimation(int index, bool isMine)
    {
    }

    // A failing presentation must never stop the match.
    private static void Present(int value, bool isMine)
    {
        try
        {
            VXGameModeHandler.instance?.gameMode?.gameModeUI?.UpdateScoreUI(value, isMine);
        }
        catch (Exception e)
        {
            Log.Error($"HUD: the score presentation failed: {e.Message}");
        }
    }

    /// <summary>Forgets the HUD; for tests.</summary>
    public static void ResetStatics() => instance = null;
}
