using System.Diagnostics;
using Vexholm.Engine.Core;

namespace Vexholm.Tests.Game;

/// <summary>Steps the world frame by frame, sleeping a little between frames so replies from real sockets can arrive.</summary>
public static class SocketFrames
{
    /// <summary>Steps until the condition holds; false when it still does not after <paramref name="seconds"/>.</summary>
    public static bool Pump(Func<bool> condition, double seconds = 20)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed.TotalSeconds > seconds)
            {
                return false;
            }
            EngineRuntime.Current.Step(1f / 60f);
            Thread.Sleep(1);
        }
        return true;
    }

    public static void Frames(int count)
    {
        for (int i = 0; i < count; i++)
        {
            EngineRuntime.Current.Step(1f / 60f);
            Thread.Sleep(1);
        }
    }
}
