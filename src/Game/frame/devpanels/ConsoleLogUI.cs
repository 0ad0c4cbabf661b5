using Vexholm.Engine.Core;
using Vexholm.Engine.Logging;
using Vexholm.Engine.UI;

namespace Vexholm.Game.Frame.DevPanels;

/// <summary>
/// A developer log in a scrolling label: plain messages and errors (warnings are left out) from the
/// moment it is created until it is destroyed. Its button shows and hides the list.
/// </summary>
public sealed class ConsoleLogUI : Component
{
    static ConsoleLogUI() => SingletonRegistry.Register(typeof(ConsoleLogUI), ResetStatics);

    /// <summary>The kept log text; it lasts for the run.</summary>
    public static string myLog = string.Empty;

    /// <summary>The last message.</summary>
    public string output = string.Empty;

    public Text? text;

    public GameObject? scrollObject;

    private readonly LogInbox _inbox = new(level => level != LogLevel.Warning);

    public static void ResetStatics() => myLog = string.Empty;

    protected override void Awake() => _inbox.Listen();

    protected override void OnDestroy() => _inbox.Stop();

    /// <summary>The log button: the list shows when hidden and hides when shown.</summary>
    public void EnableLog()
    {
        if (scrollObject)
        {
            scrollObject!.SetActive(!scrollObject.ActiveSelf);
        }
    }

    protected override void Update()
    {
        if (_inbox.DrainInto(ref myLog) is { } last)
        {
            output = last;
            if (text)
            {
                text!.Value = myLog;
            }
        }
    }
}
