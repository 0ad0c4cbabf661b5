using Vexholm.Engine.Device;
using Vexholm.Engine.Timing;
using Vexholm.Game.Data.Device;
using Vexholm.Game.Data.Launch;
using Vexholm.Game.Frame.Clock;
using Vexholm.Game.Frame.Singletons;
using Vexholm.Game.Frame.Timers;
using Vexholm.Platform.Notifications;

namespace Vexholm.Game.Data.Hub;

public partial class VXDataHandler
{
    public bool isFoucus;
    public bool isPause;

    /// <summary>Whole unscaled seconds at the last pause and at the last regained focus.</summary>
    public int OnPauseTime;
    public int updatedTime;

    public float scdCurrentTime;

    protected override void Update() => VXNTimerManager.Instance.Update();

    protected override void OnApplicationFocus(bool hasFocus)
    {
        if (!hasFocus)
        {
            isPause = false;
            if (SessionsLoaded)
            {
                UploadAllSessions();
            }
            return;
        }
        bool wasPaused = isPause;
        isPause = false;
        if (!isFoucus)
        {
            updatedTime = WholeUnscaledSeconds();
            // Frames stop while the app is away; the clock learns the gap here. Without a pause
            // before (the first focus after start-up) there is no gap and the clock stays as it is.
            int away = updatedTime - OnPauseTime;
            if (wasPaused && away > 0)
            {
                VXServerTimer.Instance?.CorrectForPause(away);
            }
            isFoucus = true;
        }
        LocalNotifications.CancelAllDisplayedNotifications();
    }

    protected override void OnApplicationPause(bool paused)
    {
        ironSourceHandler?.OnApplicationPause(paused);
        if (!paused)
        {
            return;
        }
        isFoucus = false;
        if (!isPause)
        {
            OnPauseTime = WholeUnscaledSeconds();
            isPause = true;
        }
    }

    protected override void OnApplicationQuit()
    {
        if (!SessionsLoaded)
        {
            // Nothing of this run is in the session models yet; what is on disk stays as it is.
            return;
        }
        UploadAllSessions();
        SaveUserProfileInfo();
        if (isTutorial1Finished())
        {
            userInfo.gameLocalData.isoldUser = false;
            UserInfo.SaveToFile(userInfo, false);
        }
    }

    protected override void OnDestroy()
    {
        PersistentTeardown.Remove(GameObject);
        if (ReferenceEquals(Instance, this))
        {
            Instance = null;
        }
    }

    /// <summary>Shows the turn-the-device overlay while the screen stands upright; no flow calls it.</summary>
    public void ScreenChangeDetection()
    {
        scdCurrentTime += Time.UnscaledDeltaTime;
        if (scdCurrentTime <= 0.5f)
        {
            return;
        }
        scdCurrentTime = 0f;
        deviceOrientationPoup?.SetActive(Screen.Height >= Screen.Width);
    }

    /// <summary>
    /// Real seconds since start, counting the time the app spent away (no frames run then, so the
    /// frame clock cannot tell it); tests replace it.
    /// </summary>
    public static Func<double> AwayClock { get; set; } = RealSeconds();

    private static int WholeUnscaledSeconds() => (int)Math.Floor(AwayClock());

    private static Func<double> RealSeconds()
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        return () => watch.Elapsed.TotalSeconds;
    }
}
