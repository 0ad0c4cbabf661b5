using Vexholm.Engine.Core;
namespace Vexholm.Engine.Device;

/// <summary>The window's size in pixels and its density; the host keeps it current.</summary>
public static class Screen
{
    static Screen() => SingletonRegistry.Register(typeof(Screen), Reset);

    public static int Width { get; private set; } = 1280;

    public static int Height { get; private set; } = 720;

    /// <summary>Dots per inch; a desktop reports a typical phone-like value so size rules still hold.</summary>
    public static float Dpi { get; set; } = 96f;

    public static bool IsLandscape => Width >= Height;

    /// <summary>Raised after the size changed (the screen watcher listens).</summary>
    public static event Action<int, int>? Resized;

    public static void SetSize(int width, int height)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        if (width == Width && height == Height)
        {
            return;
        }
        Width = width;
        Height = height;
        Resized?.Invoke(width, height);
    }

    public static void Reset()
    {
        Resized = null;
        Width = 1280;
        Height = 720;
        Dpi = 96f;
    }
}
