using Vexholm.Engine.Core;
using Vexholm.Engine.Device;
using Vexholm.Engine.Logging;
using Vexholm.Engine.Rendering;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Services;

namespace Vexholm.Game.Frame.Common;

public static partial class Utility
{

    static Utility() => SingletonRegistry.Register(typeof(Utility), ResetStatics);

    /// <summary>Last connectivity verdict.</summary>
    public static bool internetAvialble = true;

    /// <summary>Seconds of the long phase of the pop-up animations.</summary>
    public static float popTime1 = 0.3f;

    /// <summary>Seconds of each short phase of the pop-up animations.</summary>
    public static float popTime2 = 0.15f;

    /// <summary>The UI event systems registered with the data hub, or null while there is no hub.</summary>
    public static List<Component>? RegisteredEventSystems() => VXDataHandler.Instance ? VXDataHandler.Instance!.eventSystems : null;

    /// <summary>The game's data folder "GameDoc" under the persistent folder, or a folder below it; created when missing.</summary>
    public static string DataPathWithDirectory(string? dir)
    {
        string path = Application.PersistentDataPath + "/GameDoc";
        if (dir != null)
        {
            path += "/" + dir;
        }
        try
        {
            Directory.CreateDirectory(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The path is still handed back; the reads and writes made in it report the failure.
            Log.Error($"Could not create the data folder {path}: {e.Message}");
        }
        return path;
    }

    /// <summary>True when a refined game-info document is on the device.</summary>
    public static bool CanPlayOffline() => File.Exists(DataPathWithDirectory("LocalDB") + "/RefinedGameInfo.json");

    /// <summary>Switches every registered UI event system on or off, last first; nothing before the hub exists.</summary>
    public static void DisableOrEnableTouches(bool isEnable)
    {
        IList<Component>? systems = RegisteredEventSystems();
        if (systems == null)
        {
            return;
        }
        for (int i = systems.Count - 1; i >= 0; i--)
        {
            if (systems[i])
            {
                systems[i].Enabled = isEnable;
            }
        }
    }

    /// <summary>Screen height of 1080 pixels or less.</summary>
    public static bool IsSmallerDevice() => Screen.Height <= 1080;

    /// <summary>Long side over short side above 1.78.</summary>
    public static bool IsIPhoneXAspect() => LongOverShort() > 1.78f;

    public static bool IsLowerEndDevice() => false;

    /// <summary>The screen-shape class of the current screen; the first close match wins.</summary>
    public static EAspectRatio GetAspectRatio()
    {
        if (Screen.Width <= 0 || Screen.Height <= 0)
        {
            return EAspectRatio.NONE;
        }
        float r = (float)Screen.Height / Screen.Width;
        if (Near(r, 1.6f))
        {
            return EAspectRatio.ANDROID;
        }
        if (Near(r, 2.055f))
        {
            return EAspectRatio.GALAXYNOTE8;
        }
        if (Near(r, 2.00294f))
        {
            return EAspectRatio.NOTE5PRO;
        }
        if (Near(r, 2.11111f))
        {
            return EAspectRatio.HONOR9N;
        }
        if (Near(r, 2.16666f))
        {
            return EAspectRatio.REALMEPRO;
        }
        return Near((float)Screen.Width / Screen.Height, 1.7f) ? EAspectRatio.ANDROID : EAspectRatio.NONE;

        static bool Near(float a, float b) => Math.Abs(a - b) < 0.05f;
    }

    /// <summary>Long screen side over short side; 0 while the screen has no size.</summary>
    internal static float LongOverShort()
    {
        int longSide = Math.Max(Screen.Width, Screen.Height);
        int shortSide = Math.Min(Screen.Width, Screen.Height);
        return shortSide <= 0 ? 0f : (float)longSide / shortSide;
    }

    /// <summary>Back to start-up values; for tests.</summary>
    public static void ResetStatics()
    {
        internetAvialble = true;
        popTime1 = 0.3f;
        popTime2 = 0.15f;
        NetworkReachable = AlwaysReachable;
        BackendAddress.Reset();
        ConnectivityTimeoutSeconds = 5f;
        onTextUpdate = null;
    }
}
