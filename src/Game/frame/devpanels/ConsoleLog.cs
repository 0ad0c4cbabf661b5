using System.Numerics;
using Vexholm.Engine.Core;
using Vexholm.Engine.Device;
using Vexholm.Engine.UI;

namespace Vexholm.Game.Frame.DevPanels;

/// <summary>
/// A developer log drawn over everything: an "Enable Logs" toggle and an editable text area with
/// every message. Ticking the toggle folds the area away; edits in the area replace the log.
/// The widgets are placed each frame at the pixel rectangles of an on-device debug overlay.
/// </summary>
public sealed class ConsoleLog : Component
{
    static ConsoleLog() => SingletonRegistry.Register(typeof(ConsoleLog), ResetStatics);

    /// <summary>The kept log text; it lasts for the run.</summary>
    public static string myLog = string.Empty;

    /// <summary>The last message.</summary>
    public string output = string.Empty;

    /// <summary>The toggle: on folds the text area to a corner.</summary>
    public bool doWindow0;

    public Vector2 scrollPosition;

    /// <summary>The widgets standing in for the overlay's toggle and text area.</summary>
    public Toggle? toggle;
    public InputField? area;

    private readonly LogInbox _inbox = new(_ => true);

    public static void ResetStatics() => myLog = string.Empty;

    /// <summary>The toggle's rectangle in screen pixels (x, y from the top left, width, height).</summary>
    public static Rect ToggleRect(float screenWidth) => new(screenWidth / 2f, 10f, 200f, 500f);

    /// <summary>The text area's rectangle: the whole screen while the toggle is off, a speck while it is on.</summary>
    public static Rect AreaRect(float screenWidth, float screenHeight, bool folded) =>
        folded ? new Rect(0f, 30f, 10f, 10f) : new Rect(0f, 30f, screenWidth - 10f, screenHeight - 10f);

    protected override void OnEnable()
    {
        _inbox.Listen();
        toggle?.OnValueChanged.AddListener(OnToggle);
        area?.OnValueChanged.AddListener(OnEdited);
    }

    protected override void OnDisable()
    {
        _inbox.Stop();
        toggle?.OnValueChanged.RemoveListener(OnToggle);
        area?.OnValueChanged.RemoveListener(OnEdited);
    }

    protected override void Update()
    {
        if (_inbox.DrainInto(ref myLog) is { } last)
        {
            output = last;
            area?.SetTextWithoutNotify(myLog);
        }
    }

    // The overlay's pass: both widgets where the rectangles say, in canvas units.
    protected override void LateUpdate()
    {
        toggle?.SetIsOnWithoutNotify(doWindow0);
        Place(toggle?.Transform as RectTransform, ToggleRect(Screen.Width));
        Place(area?.Transform as RectTransform, AreaRect(Screen.Width, Screen.Height, doWindow0));
    }

    private void OnToggle(bool on) => doWindow0 = on;

    private void OnEdited(string text) => myLog = text;

    private static void Place(RectTransform? rect, Rect pixels)
    {
        if (rect == null)
        {
            return;
        }
        float scale = rect.GameObject.GetComponentInParent<Canvas>()?.RootCanvas.ScaleFactor ?? 1f;
        if (scale <= 0f)
        {
            scale = 1f;
        }
        rect.Set(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, 1f),
            new Vector2(pixels.Width, pixels.Height) / scale, new Vector2(pixels.X, -pixels.Y) / scale);
    }
}
