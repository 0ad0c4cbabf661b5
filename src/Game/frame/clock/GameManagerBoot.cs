using Vexholm.Engine.Core;
using Vexholm.Game.Frame.Timers;

namespace Vexholm.Game.Frame.Clock;

/// <summary>
/// Makes the persistent "GameManager" object that carries the server clock and the countdown
/// service. The program calls <see cref="Boot"/> once before the first scene loads, so
/// <see cref="VXServerTimer.Instance"/> and <see cref="TimerManager.Instance"/> are there for the whole run.
/// </summary>
public static class GameManagerBoot
{
    public const string ObjectName = "GameManager";

    /// <summary>Finds or creates "GameManager", keeps it across scene loads and gives it both services.</summary>
    public static GameObject Boot()
    {
        GameObject manager = GameObject.Find(ObjectName) ?? new GameObject(ObjectName);
        EngineObject.DontDestroyOnLoad(manager);
        manager.GetOrAddComponent<VXServerTimer>();
        manager.GetOrAddComponent<TimerManager>();
        return manager;
    }
}
