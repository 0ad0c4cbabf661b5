using System.Numerics;
using Vexholm.Engine.Core;
using Vexholm.Engine.Device;

namespace Vexholm.Game.Gameplay.TapInput;

/// <summary>
/// Turns the pointer into batting taps: one event when the finger goes down, with the half it
/// went down on, and one when the tap ends, with the half it was made on (None when the finger
/// slid across the middle). The state is class-wide, one set for the whole game; the component in
/// the match scene only gives it a frame to run in.
/// </summary>
public class VXInputTapManager : Component
{
    static VXInputTapManager() => SingletonRegistry.Register(typeof(VXInputTapManager), ResetStatics);

    private static Action<Tap>? OnTapped;

    /// <summary>Raised when a finger goes down, with Left or Right.</summary>
    public static event Action<Tap>? OnInputReceived;

    /// <summary>The tap-ended event; adding a listener also starts the watching.</summary>
    public static event Action<Tap> OnSwipeDetected
    {
        add
        {
            OnTapped += value;
            detectTap = true;
        }
        remove => OnTapped -= value;
    }

    /// <summary>Taps are watched; set by the first tap listener and never cleared.</summary>
    public static bool detectTap;

    /// <summary>The current tap was already reported.</summary>
    public static bool tapEnded;

    /// <summary>Half the window's width in pixels. Read again every frame, so a resized window keeps its halves.</summary>
    public static float xMidPoint;

    /// <summary>Where the last tap ended up; None in a frame without one.</summary>
    public static Tap tapLocation;

    public static Vector2 downInputVector;
    public static Vector2 upInputVector;

    protected override void Awake() => xMidPoint = Screen.Width / 2;

    protected override void Update()
    {
        if (detectTap)
        {
            DetectTap();
        }
    }

    /// <summary>One frame of tap watching: classifies a tap that ended this frame and reports it once.</summary>
    public static void DetectTap()
    {
        xMidPoint = Screen.Width / 2;
        if (!GetTouchInput() && !GetMouseInput())
        {
            tapLocation = Tap.None;
            return;
        }
        if (tapEnded)
        {
            return;
        }
        bool downLeft = downInputVector.X < xMidPoint;
        bool upLeft = upInputVector.X < xMidPoint;
        tapLocation = downLeft && upLeft ? Tap.Left : !downLeft && !upLeft ? Tap.Right : Tap.None;
        tapEnded = true;
        OnTapped?.Invoke(tapLocation);
    }

    /// <summary>
    /// The first touch of a touch screen. The desktop feeds its pointer as a mouse, never as a
    /// touch, so here nothing is read and the mouse carries every tap.
    /// </summary>
    public static bool GetTouchInput() => false;

    /// <summary>The left mouse button: a press counts as a touch that began, a release as one that ended.</summary>
    public static bool GetMouseInput()
    {
        var input = Engine.Input.Input.State;
        if (input.PointerDown)
        {
            downInputVector = input.PointerPosition;
            tapEnded = false;
            InputDetected();
            if (!input.PointerUp)
            {
                return false;
            }
        }
        if (input.PointerUp)
        {
            upInputVector = input.PointerPosition;
            return true;
        }
        return false;
    }

    /// <summary>The finger went down: the half it went down on.</summary>
    public static void InputDetected() => OnInputReceived?.Invoke(downInputVector.X < xMidPoint ? Tap.Left : Tap.Right);

    public static Vector2 GetTapPosition() => upInputVector;

    public static void ResetStatics()
    {
        OnTapped = null;
        OnInputReceived = null;
        detectTap = false;
        tapEnded = false;
        xMidPoint = 0f;
        tapLocation = Tap.None;
        downInputVector = Vector2.Zero;
        upInputVector = Vector2.Zero;
    }
}
