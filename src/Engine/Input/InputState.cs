using System.Numerics;

namespace Vexholm.Engine.Input;

/// <summary>
/// The pointer and keys of this frame. The host (window, or a script of timed inputs) feeds it
/// before each frame; the mouse plays the part of a single touch. Positions are in pixels, y down.
/// </summary>
public sealed class InputState
{
    private readonly HashSet<Key> _held = new();
    private readonly HashSet<Key> _down = new();
    private readonly HashSet<Key> _up = new();
    private readonly List<char> _typed = new();

    public Vector2 PointerPosition { get; private set; }
    public bool PointerHeld { get; private set; }
    public bool PointerDown { get; private set; }
    public bool PointerUp { get; private set; }
    public float ScrollDelta { get; private set; }

    /// <summary>Characters typed this frame (input fields read them).</summary>
    public IReadOnlyList<char> TypedCharacters => _typed;

    public int TouchCount => PointerHeld || PointerUp ? 1 : 0;

    public bool GetKeyDown(Key key) => _down.Contains(key);
    public bool GetKey(Key key) => _held.Contains(key);
    public bool GetKeyUp(Key key) => _up.Contains(key);

    /// <summary>Clears the one-frame flags; the host calls this before feeding a new frame.</summary>
    public void BeginFrame()
    {
        PointerDown = false;
        PointerUp = false;
        ScrollDelta = 0f;
        _down.Clear();
        _up.Clear();
        _typed.Clear();
    }

    public void MovePointer(Vector2 position) => PointerPosition = position;

    public void SetPointer(bool held)
    {
        if (held && !PointerHeld)
        {
            PointerDown = true;
        }
        else if (!held && PointerHeld)
        {
            PointerUp = true;
        }
        PointerHeld = held;
    }

    public void SetKey(Key key, bool held)
    {
        if (held && _held.Add(key))
        {
            _down.Add(key);
        }
        else if (!held && _held.Remove(key))
        {
            _up.Add(key);
        }
    }

    /// <summary>A key pressed and let go within one frame (scripted input uses this).</summary>
    public void TapKey(Key key)
    {
        _down.Add(key);
        _up.Add(key);
    }

    public void Type(char c) => _typed.Add(c);

    public void Scroll(float delta) => ScrollDelta += delta;
}
