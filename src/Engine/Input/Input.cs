/*
 * Forwards static reads to one shared InputState, which is fed through State rather than through
 * this class. Reset swaps in a new InputState, so code that kept the old object would go on using
 * one these members no longer read.
 */
using System.Numerics;
using Vexholm.Engine.Core;

namespace Vexholm.Engine.Input;

/// <summary>This frame's pointer and keys, reached from anywhere.</summary>
public static class Input
{
    /// <summary>
    /// Runs before the first use of the class, so Reset gets registered without a set-up call.
    /// </summary>
    static Input() => SingletonRegistry.Register(typeof(Input), Reset);

    public static InputState State { get; private set; } = new();

    public static Vector2 PointerPosition => State.PointerPosition;
    public static bool PointerHeld => State.PointerHeld;
    public static bool PointerDown => State.PointerDown;
    public static bool PointerUp => State.PointerUp;
    public static int TouchCount => State.TouchCount;

    /// <summary>The back key of a phone: Escape on the desktop.</summary>
    public static bool BackPressed => State.GetKeyDown(Key.Escape);

    public static bool GetKeyDown(Key key) => State.GetKeyDown(key);
    public static bool GetKey(Key key) => State.GetKey(key);
    public static bool GetKeyUp(Key key) => State.GetKeyUp(key);

    public static void Reset() => State = new InputState();
}
