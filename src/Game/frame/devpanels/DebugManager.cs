/*
 * Keeps the choices made on the delivery debug panel and fills its three drop-downs with enum
 * names. DebugPanelTemplate assigns the lists and wires the events: a switch flips its flag and
 * refills the list passed to it, while a list's change handler stores the choice. The static debug
 * field lets DeveloperOverlay.ToggleDebugPanel find the panel, which starts out hidden.
 */
using Vexholm.Engine.Core;
using Vexholm.Engine.UI;
using Vexholm.Game.Gameplay.Ball;
using Vexholm.Game.Gameplay.Shots;

namespace Vexholm.Game.Frame.DevPanels;

/// <summary>
/// A developer panel of delivery options: three lists (sides, delivery kinds, shot kinds) and the
/// switches beside them. It hides itself when created; nothing in the game reads its choices.
/// </summary>
public sealed class DebugManager : Component
{
    static DebugManager() => SingletonRegistry.Register(typeof(DebugManager), ResetStatics);

    public static readonly float[] Percentages = { 0.2f, 0.5f, 0.8f };

    /// <summary>The panel created last.</summary>
    public static DebugManager? debug;

    public bool debugSixPos;
    public bool debugLSO;
    public bool debugSpeed;
    public bool debugBallType;
    public float debugPercent;
    public VXBall.BallType bType;
    public Dropdown? _lsoDw;
    public Dropdown? _userInputDropDown;
    public Dropdown? _shotTypeDropDown;

    public static void ResetStatics() => debug = null;

    /// <summary>
    /// A newer panel simply takes over the static reference, so debug points at the latest one even
    /// while earlier panels exist.
    /// </summary>
    protected override void Awake()
    {
        GameObject.SetActive(false);
        debug = this;
    }

    /// <summary>
    /// The lists must be assigned by now: Fill skips a null one silently, and it would stay empty
    /// until its switch is tapped.
    /// </summary>
    protected override void Start()
    {
        Fill(_lsoDw, Enum.GetNames<UserInputLCR>());
        Fill(_userInputDropDown, Enum.GetNames<VXBall.BallType>());
        Fill(_shotTypeDropDown, Enum.GetNames<ShotType>());
    }

    protected override void OnDestroy()
    {
        // Only the panel still registered clears the field. If A is created, then B, destroying A
        // leaves debug at B.
        if (ReferenceEquals(debug, this))
        {
            debug = null;
        }
    }

    /// <summary>
    /// The parameter hides the field of the same name, so the caller decides which list is
    /// refilled. The refill happens on every tap, whether the flag has just gone on or off.
    /// </summary>
    public void OnTapdebugLSO(Dropdown? _lsoDw)
    {
        debugLSO = !debugLSO;
        Fill(_lsoDw, Enum.GetNames<UserInputLCR>());
    }

    public void OnTapdebugSpeed(Dropdown? _lsoDw)
    {
        debugSpeed = !debugSpeed;
        Fill(_lsoDw, Enum.GetNames<VXBall.BallType>());
    }

    public void OnTapdebugBallType(Dropdown? _lsoDw)
    {
        debugBallType = !debugBallType;
        Fill(_lsoDw, Enum.GetNames<ShotType>());
    }

    /// <summary>Choices 0, 1 and 2 are 20, 50 and 80 %; any other leaves the percentage.</summary>
    public void DropdownValueChanged(int change)
    {
        if (change >= 0 && change < Percentages.Length)
        {
            debugPercent = Percentages[change];
        }
    }

    /// <summary>
    /// The list position is cast straight to the enum without a range check; C# accepts a number
    /// that no member has. Position and member agree only while the enum's values run 0, 1, 2
    /// without gaps.
    /// </summary>
    public void DropdownValueChangedBt(int change) => bType = (VXBall.BallType)change;

    public void DropdownValueChangedSpeed(int change) => bType = (VXBall.BallType)change;

    private static void Fill(Dropdown? list, IEnumerable<string> names)
    {
        if (list == null || !list)
        {
            return;
        }
        // Clearing comes first because AddOptions adds to what is there; repeated taps would
        // otherwise repeat the names.
        list.ClearOptions();
        list.AddOptions(names);
    }
}
