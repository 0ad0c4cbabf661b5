using System.Collections;
using System.Numerics;
using Vexholm.Engine.Core;
using Vexholm.Engine.Device;
using Vexholm.Engine.Logging;
using Vexholm.Engine.Random;
using Vexholm.Engine.Tasks;
using Vexholm.Engine.UI;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Frame.Scenes;
using Vexholm.Game.Match.Modes;
using Vexholm.Game.Online.Versus;
using Time = Vexholm.Engine.Timing.Time;

namespace Vexholm.Game.Frame.Loading;

/// <summary>
/// The weighted, step-driven loading bar of the match-scene chain: each step jumps to where the
/// previous one ended and then animates towards its own end, so the bar never stands still or goes back.
/// </summary>
public sealed class VXLoadingBarUI : Component
{
    public const string WAITING_FOR_OPPONENT = "Waiting For Opponent";
    public const string LOADING = "Loading...";

    public Text? loadingBarPercText;
    public Text? loadingText;
    public Text? hintText;
    public Image? loadingBarImage;

    /// <summary>The hint source, made afresh for each run; a tournament's draws from the game's hints.</summary>
    public VXTextHints? textHints;

    public int maxStates;
    public int currentState = -1;
    public int totalWeight;
    public List<int> weights = new();
    public float currentPerc;
    public float estimatedTimeStamp = 3f;
    public float hintTimeStamp = 8f;
    public bool isDone = true;

    private Coroutine? _step;
    private Coroutine? _hints;

    /// <summary>Starts a run with the given step weights; ignored while a run is in progress.</summary>
    public void Init(IReadOnlyList<int> _weights)
    {
        if (!isDone)
        {
            Log.Error("Loading Bar already running...");
            return;
        }
        isDone = false;
        weights = new List<int>(_weights);
        currentState = -1;
        totalWeight = weights.Sum();
        currentPerc = 0f;
        maxStates = weights.Count;
        SetPercText("0%");
        SetFill(0f);
        GameObject.SetActive(true);

        var loading = GameModeRules.Current.Loading;
        textHints = new VXTextHints();
        if (loading == LoadingScreen.Tournament)
        {
            textHints.Init(VXSceneSwitcher.Hub.LoadingHints(), Rand.Shared);
            _hints = StartCoroutine(ShowHint());
        }
        else if (loading != LoadingScreen.WaitingRoom)
        {
            if (hintText)
            {
                hintText!.Value = string.Empty;
            }
        }
        // Many-player matches: the match launcher's waiting text (VXPVPStarter's multiplayer panel)
        // will be cleared here.
        if (loadingText)
        {
            loadingText!.Value = LOADING;
        }
        hintTimeStamp = VXSceneSwitcher.Hub.LoadingHintTime();
        if (!VXSceneSwitcher.Hub.IsFirstTutorialFinished() && VXDataHandler.ABTestType == VXDataHandler.GAME_V2 &&
            loadingBarImage?.Transform.Parent is RectTransform group)
        {
            // The first tutorial's loading screen has its own picture above the bar.
            group.AnchoredPosition += new Vector2(0f, -50f);
        }
    }

    /// <summary>Advances one step; the last step finishes the bar. Extra steps on a finished bar do nothing.</summary>
    public void StartNextState()
    {
        if (isDone)
        {
            return;
        }
        currentState++;
        StopStep();
        int last = maxStates - 1;
        if (currentState != 0 && currentState != last)
        {
            currentPerc += Share(currentState - 1);
            Show(currentPerc);
        }
        if (currentState < last)
        {
            _step = StartCoroutine(UpdateBar());
        }
        else
        {
            StartCoroutine(Done());
        }
    }

    /// <summary>Shows a full bar with the text that the match waits for the other player.</summary>
    public void WaitingForOpponent()
    {
        SetFill(1f);
        SetPercText("100%");
        if (loadingText)
        {
            loadingText!.Value = WAITING_FOR_OPPONENT;
        }
    }

    /// <summary>Step animation: from where the step began towards its end, over its share of the whole time.</summary>
    public IEnumerator UpdateBar()
    {
        float share = Share(currentState);
        float duration = estimatedTimeStamp * share;
        float target = currentState == maxStates - 2 ? 1f : currentPerc + share;
        bool pvp = GameModeRules.Current.Loading == LoadingScreen.WaitsForOpponent;
        float elapsed = 0f;
        while (elapsed < duration)
        {
            float value = currentPerc + (target - currentPerc) * (elapsed / duration);
            Show(value);
            if (pvp && value >= 0.95f)
            {
                WaitingForOpponent();
                yield break;
            }
            elapsed += Time.DeltaTime;
            yield return null;
        }
        Show(target);
        if (pvp && target >= 0.95f)
        {
            WaitingForOpponent();
        }
    }

    /// <summary>Tournament hints: the first at once, then one every hintTimeStamp seconds.</summary>
    public IEnumerator ShowHint()
    {
        float counter = hintTimeStamp;
        while (true)
        {
            counter += Time.DeltaTime;
            if (counter >= hintTimeStamp)
            {
                counter = 0f;
                if (hintText && textHints != null)
                {
                    hintText!.Value = textHints.GetHint();
                }
            }
            yield return null;
        }
    }

    public IEnumerator Done()
    {
        StopStep();
        isDone = true;
        Show(1f);
        if (ReferenceEquals(VXSceneSwitcher.Hub.LoadingBar, this))
        {
            VXSceneSwitcher.Hub.LoadingBar = null;
        }
        yield return null;
        Destroy(GameObject);
    }

    /// <summary>How the canvas leans: height (1) on screens wider than the reference, width (0) on narrower ones.
    /// The screen's aspect is counted in whole numbers, so 16:9 and 20:9 both count as 1 and 2.</summary>
    public static float MatchFor(Vector2 reference, int screenWidth, int screenHeight, float current)
    {
        if (screenHeight <= 0 || reference.Y <= 0)
        {
            return current;
        }
        float referenceAspect = reference.X / reference.Y;
        int screenAspect = screenWidth / screenHeight;
        return referenceAspect < screenAspect ? 1f : referenceAspect > screenAspect ? 0f : current;
    }

    protected override void Awake()
    {
        var canvas = GetComponent<Canvas>();
        if (canvas)
        {
            canvas!.MatchWidthOrHeight = MatchFor(canvas.ReferenceResolution, Screen.Width, Screen.Height, canvas.MatchWidthOrHeight);
        }
    }

    private float Share(int state) =>
        totalWeight <= 0 || state < 0 || state >= weights.Count ? 0f : weights[state] / (float)totalWeight;

    private void Show(float value)
    {
        SetFill(value);
        SetPercText($"{(int)(value * 100f)}%");
    }

    private void SetFill(float value)
    {
        if (loadingBarImage)
        {
            loadingBarImage!.FillAmount = value;
        }
    }

    private void SetPercText(string text)
    {
        if (loadingBarPercText)
        {
            loadingBarPercText!.Value = text;
        }
    }

    private void StopStep()
    {
        _step?.Stop();
        _step = null;
    }

    protected override void OnDestroy() => _hints?.Stop();
}
