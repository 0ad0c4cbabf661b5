using System.Collections;
using System.Collections.Concurrent;
using System.Runtime.CompilerServices;
using Vexholm.Engine.Core;
using Vexholm.Engine.Device;
using Vexholm.Game.Frame.Startup;
using Vexholm.Game.Gameplay.Data;

namespace Vexholm.Game.Gameplay.Stadium;

/// <summary>
/// The stadiums' scenery, made once for a layout and a stadium number and kept: it depends on nothing
/// else, so every match in a stadium shows the same meshes and the renderer keeps their GPU copies
/// from one match to the next. The launch makes the shipped stadiums on a worker; a match that needs
/// one before its worker is done waits for it behind the loading screen, and one that nobody made
/// ahead is made when it is built.
/// </summary>
public static class StadiumShapes
{
    static StadiumShapes() => SingletonRegistry.Register(typeof(StadiumShapes), Reset);

    private static readonly object Gate = new();
    private static ConditionalWeakTable<StadiumLayout, ConcurrentDictionary<int, Lazy<StadiumScenery>>> _made = new();
    private static ConcurrentDictionary<int, Task> _ahead = new();
    private static StadiumLayout? _shipped;
    private static string? _shippedFrom;

    /// <summary>The layout in the content folder, read once (again after the content folder changes).</summary>
    public static StadiumLayout ShippedLayout
    {
        get
        {
            lock (Gate)
            {
                if (_shipped == null || _shippedFrom != Application.ContentPath)
                {
                    _shipped = new GameplayContent().LoadStadiumLayout();
                    _shippedFrom = Application.ContentPath;
                }
                return _shipped;
            }
        }
    }

    /// <summary>The scenery of a stadium of <paramref name="layout"/>: made on first use, the same every time after.</summary>
    public static StadiumScenery For(StadiumLayout layout, int stadiumNumber) =>
        _made.GetValue(layout, _ => new ConcurrentDictionary<int, Lazy<StadiumScenery>>())
            .GetOrAdd(stadiumNumber, n => new Lazy<StadiumScenery>(() => StadiumBuilder.MakeScenery(layout, n)))
            .Value;

    /// <summary>
    /// Starts making the shipped stadiums' scenery on one worker, in the order given (the one a player
    /// meets first, first); returns at once. One worker leaves the rest of the machine to the launch.
    /// </summary>
    public static void MakeAhead(IReadOnlyList<int> stadiums)
    {
        var pending = new TaskCompletionSource[stadiums.Count];
        for (int i = 0; i < stadiums.Count; i++)
        {
            pending[i] = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
            if (!_ahead.TryAdd(stadiums[i], pending[i].Task))
            {
                pending[i].TrySetResult();
            }
        }
        // The layout is read on the worker too: the launch's first frame waits for nothing of it.
        Task.Run(() =>
        {
            StadiumLayout? layout = null;
            for (int i = 0; i < stadiums.Count; i++)
            {
                try
                {
                    layout ??= ShippedLayout;
                    For(layout, stadiums[i]);
                }
                finally
                {
                    pending[i].TrySetResult();
                }
            }
        });
    }

    /// <summary>Waits a frame at a time while a worker is still making the stadium; at once when none is.</summary>
    public static IEnumerator WaitFor(int stadiumNumber) =>
        LaunchWarmup.WaitFor(_ahead.TryGetValue(stadiumNumber, out var making) ? making : null);

    /// <summary>Forgets every stadium made and the layout read; for tests.</summary>
    public static void Reset()
    {
        lock (Gate)
        {
            _made = new();
            _ahead = new();
            _shipped = null;
            _shippedFrom = null;
        }
    }
}
