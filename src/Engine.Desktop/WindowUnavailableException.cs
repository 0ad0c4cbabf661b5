namespace Vexholm.Engine.Desktop;

/// <summary>The window system would not open a window (no display, or one that refuses the connection).</summary>
public sealed class WindowUnavailableException : Exception
{
    public WindowUnavailableException(string message) : base(message)
    {
    }
}
