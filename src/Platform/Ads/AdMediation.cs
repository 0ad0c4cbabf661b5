/*
 * Records SDK requests in static state: each appends its name to one shared list, and all but the
 * display request also set a flag. No request checks for an earlier one, so a banner can count as
 * loaded before initialisation. Reset clears the flags and the list together.
 */
using Vexholm.Engine.Core;
namespace Vexholm.Platform.Ads;

/// <summary>
/// The ad mediation SDK on the desktop: it accepts initialisation, pause state and banner calls,
/// records them and shows nothing.
/// </summary>
public static class AdMediation
{
    /// <summary>
    /// Runs before the first use of any member, so Reset is registered before there is state to
    /// clear.
    /// </summary>
    static AdMediation() => SingletonRegistry.Register(typeof(AdMediation), Reset);

    public static bool IsInitialized { get; private set; }

    public static bool IsPaused { get; private set; }

    public static bool BannerLoaded { get; private set; }

    public static PlatformCalls Calls { get; } = new();

    public static void Init(string appKey)
    {
        Calls.Add("Init");
        IsInitialized = true;
    }

    public static void OnApplicationPause(bool paused)
    {
        Calls.Add(paused ? "Pause" : "Resume");
        IsPaused = paused;
    }

    public static void LoadBanner()
    {
        Calls.Add("LoadBanner");
        BannerLoaded = true;
    }

    public static void DisplayBanner() => Calls.Add("DisplayBanner");

    public static void DestroyBanner()
    {
        Calls.Add("DestroyBanner");
        BannerLoaded = false;
    }

    public static void Reset()
    {
        IsInitialized = false;
        IsPaused = false;
        BannerLoaded = false;
        Calls.Clear();
    }
}
