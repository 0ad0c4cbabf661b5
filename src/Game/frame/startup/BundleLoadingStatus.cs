/*
 * Shows bundle download state on a canvas. While the component is enabled, AssetBundleManager's
 * events open the canvas at a download's start and reset it at the end. In between, progress
 * reaches the same filler and text through FakeBundleProgress, which eases between fixed marks, or
 * OriginalBundleProgress, which shows the given value. A failure stores a try-again callback that
 * Update runs on Enter or a tap.
 */
using System.Collections;
using Vexholm.Engine.Core;
using Vexholm.Engine.Device;
using Vexholm.Engine.Input;
using Vexholm.Engine.Scenes;
using Vexholm.Engine.Tasks;
using Vexholm.Engine.UI;
using Vexholm.Game.Frame.Common;
using Vexholm.Game.Frame.Scenes;
using Vexholm.Game.Services.Records;
using Time = Vexholm.Engine.Timing.Time;

namespace Vexholm.Game.Frame.Startup;

/// <summary>The start-up's status canvas: download progress (real or smoothed) and the try-again alert.</summary>
public sealed class BundleLoadingStatus : Component
{
    public GameObject? statusCanvas;
    public GameObject? alertPopObject;
    public GameObject? loadingObject;
    public Image? tryAgainButton;
    public Image? loadingFiller;
    public Text? loadingProgresstext;
    public AssetBundleManager? assetBundleManager;
    public float downloadingProgresss;
    public int intervalCounter;
    /// <summary>
    /// Fraction of the current interval already shown, not seconds: it reaches 1 after
    /// fakeProgressTime seconds.
    /// </summary>
    public float elaspedTime;
    public float fakeProgressTime = 3f;
    /// <summary>
    /// Percent marks in rising order; intervalCounter indexes the lower end of the current pair, so
    /// a list with fewer than two marks shows no smoothed progress.
    /// </summary>
    public List<float> loadingIntervals = new() { 0f, 50f, 80f, 99f };

    private Action? _tryAgain;

    public void OnBundleDownloadStart(AssetBundlesInfo assetBundlesInfo)
    {
        // A bundle fetched before comes from the cache; no need to show progress for it.
        if (Settings.HasKey(assetBundlesInfo.BundleType))
        {
            return;
        }
        StartCoroutine(ShowAtEndOfFrame(SceneManager.GetActiveScene()));
    }

    public void OnBundleDownloaded(WebRequestInfo reqInfo)
    {
        // Success hides the canvas, while a failure keeps it up for the alert. The resets below
        // run either way, so a retry starts again from the first interval.
        statusCanvas?.SetActive(!reqInfo.isSuccess);
        SetFill(0f);
        SetText(string.Empty);
        downloadingProgresss = 0f;
        intervalCounter = 0;
        elaspedTime = 0f;
    }

    /// <summary>Shows the alert; its try-again hides it and runs <paramref name="callBack"/> (replacing any earlier one).</summary>
    public void OnBundleDownloadFailed(Action callBack)
    {
        statusCanvas?.SetActive(true);
        alertPopObject?.SetActive(true);
        _tryAgain = () =>
        {
            alertPopObject?.SetActive(false);
            callBack();
        };
    }

    /// <summary>Runs the try-again listener, as a tap on the button does.</summary>
    public void OnTryAgainClicked()
    {
        var listener = _tryAgain;
        // Cleared before the call, because the callback may fail again and register a new
        // listener, which clearing afterwards would wipe.
        _tryAgain = null;
        listener?.Invoke();
    }

    /// <summary>
    /// Advances the bar by one frame, so it has to be called every frame while downloading. With
    /// the default marks, real progress of 0.6 gives 60, which passes 50 and moves to the 50-80
    /// interval; 1.5 seconds later the bar shows 65 %.
    /// </summary>
    public void FakeBundleProgress()
    {
        int last = loadingIntervals.Count - 1;
        var manager = assetBundleManager ? assetBundleManager : AssetBundleManager.Instance;
        if (manager == null || manager.bundleStatus != BundleStatus.DOWNLOADING || intervalCounter >= last)
        {
            return;
        }
        float p = manager.bundleProgress * 100f;
        // Moves on by at most one interval a call, so a jump in real progress is caught up over
        // several frames.
        if (p > loadingIntervals[intervalCounter + 1])
        {
            intervalCounter++;
            elaspedTime = 0f;
            // Past the last mark there is no upper end to ease towards; the bar keeps its last
            // value until OnBundleDownloaded resets it.
            if (intervalCounter >= last)
            {
                return;
            }
        }
        elaspedTime += Time.DeltaTime / fakeProgressTime;
        float from = loadingIntervals[intervalCounter], to = loadingIntervals[intervalCounter + 1];
        // The clamp holds the bar at the upper mark when the real download is slower than the
        // easing.
        float shown = from + (to - from) * Math.Clamp(elaspedTime, 0f, 1f);
        SetFill(shown / 100f);
        SetText($"{(int)shown} %");
    }

    public void OriginalBundleProgress(float progress)
    {
        // Takes a fraction, and the text drops decimals: 0.427 is shown as 42%.
        downloadingProgresss = Math.Max(0f, progress * 100f);
        SetFill(progress);
        SetText($"{(int)downloadingProgresss}%");
    }

    protected override void Start() => assetBundleManager = AssetBundleManager.Instance;

    protected override void OnEnable()
    {
        AssetBundleManager.OnBundleDownloadStart += OnBundleDownloadStart;
        AssetBundleManager.OnBundleDownloaded += OnBundleDownloaded;
    }

    /// <summary>
    /// The events are static, so a handler left subscribed would keep this component reachable and
    /// still called after it is disabled.
    /// </summary>
    protected override void OnDisable()
    {
        AssetBundleManager.OnBundleDownloadStart -= OnBundleDownloadStart;
        AssetBundleManager.OnBundleDownloaded -= OnBundleDownloaded;
    }

    protected override void Update()
    {
        // Enter and taps count only while a callback is waiting and the alert is really visible.
        if (_tryAgain != null && alertPopObject is { ActiveInHierarchy: true } &&
            (Input.GetKeyDown(Key.Enter) || VXUtility.IsTappedThisFrame(tryAgainButton)))
        {
            OnTryAgainClicked();
        }
    }

    private IEnumerator ShowAtEndOfFrame(Scene scene)
    {
        yield return new WaitForEndOfFrame();
        // The scene was captured when the download started; if another became active before the
        // frame ended, the canvas stays hidden.
        if (ReferenceEquals(scene, SceneManager.GetActiveScene()))
        {
            statusCanvas?.SetActive(true);
            loadingObject?.SetActive(true);
        }
    }

    private void SetFill(float value)
    {
        if (loadingFiller)
        {
            loadingFiller!.FillAmount = value;
        }
    }

    private void SetText(string value)
    {
        if (loadingProgresstext)
        {
            loadingProgresstext!.Value = value;
        }
    }
}
