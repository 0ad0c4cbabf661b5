using Vexholm.Engine.Core;
using Vexholm.Engine.Logging;
using Vexholm.Engine.Random;

namespace Vexholm.Tests.Game.Gameplay;

/// <summary>A fresh headless world, a seeded shared generator and the log lines of one test.</summary>
public abstract class GameplayWorld : IDisposable
{
    protected const float Frame = 1f / 60f;

    protected GameplayWorld()
    {
        Log.WriteToConsole = false;
        FreshRun.Begin();
        Rand.Use(new RandomSource(1234));
        Log.MessageLogged += OnLogged;
    }

    protected List<string> Warnings { get; } = new();

    private void OnLogged(LogLevel level, string message)
    {
        if (level >= LogLevel.Warning)
        {
            Warnings.Add(message);
        }
    }

    protected static void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            EngineRuntime.Current.Step(Frame);
        }
    }

    /// <summary>A test's own clean-up, before the world is reset.</summary>
    protected virtual void Cleanup()
    {
    }

    public void Dispose()
    {
        Cleanup();
        Log.MessageLogged -= OnLogged;
        FreshRun.Begin();
        GC.SuppressFinalize(this);
    }
}
