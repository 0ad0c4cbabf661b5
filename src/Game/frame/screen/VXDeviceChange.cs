using System.Collections;
using System.Numerics;
using Vexholm.Engine.Core;
using Vexholm.Engine.Device;
using Vexholm.Engine.Tasks;

namespace Vexholm.Game.Frame.Screens;

/// <summary>
/// Watches the screen for the whole run and reports size changes and the current orientation,
/// checking every <see cref="CheckDelay"/> seconds of game time.
/// </summary>
public sealed class VXDeviceChange : Component
{
    static VXDeviceChange() => SingletonRegistry.Register(typeof(VXDeviceChange), ResetStatics);

    public const string ObjectName = "DeviceOrientation";

    public static event Action<Vector2>? OnResolutionChange;
    public static event Action<ScreenOrientation>? OnOrientationChange;
    public static float CheckDelay = 0.5f;
    public static Vector2 resolution;
    public static ScreenOrientation orientation;
    public static bool isAlive = true;

    /// <summary>The orientation the platform reports; a desktop window is held as it is shaped.</summary>
    public static Func<ScreenOrientation> CurrentOrientation { get; set; } = DesktopOrientation;

    /// <summary>Creates the watcher once the first scene has loaded; it keeps itself across scene loads.</summary>
    public static VXDeviceChange OnLevelLoad() => new GameObject(ObjectName).AddComponent<VXDeviceChange>();

    /// <summary>Back to start-up values; for tests.</summary>
    public static void ResetStatics()
    {
        OnResolutionChange = null;
        OnOrientationChange = null;
        CheckDelay = 0.5f;
        resolution = Vector2.Zero;
        orientation = ScreenOrientation.Unknown;
        isAlive = true;
        CurrentOrientation = DesktopOrientation;
    }

    protected override void Awake() => DontDestroyOnLoad(GameObject);

    protected override void Start() => StartCoroutine(CheckForChange());

    protected override void OnDestroy() => isAlive = false;

    private static IEnumerator CheckForChange()
    {
        resolution = ScreenSize();
        orientation = CurrentOrientation();
        while (isAlive)
        {
            Vector2 size = ScreenSize();
            if (size != resolution)
            {
                resolution = size;
                OnResolutionChange?.Invoke(size);
            }
            ScreenOrientation now = CurrentOrientation();
            if (now != ScreenOrientation.AutoRotation)
            {
                orientation = now;
                OnOrientationChange?.Invoke(now);
            }
            yield return new WaitForSeconds(CheckDelay);
        }
    }

    private static Vector2 ScreenSize() => new(Screen.Width, Screen.Height);

    private static ScreenOrientation DesktopOrientation() =>
        Screen.IsLandscape ? ScreenOrientation.LandscapeLeft : ScreenOrientation.Portrait;
}
