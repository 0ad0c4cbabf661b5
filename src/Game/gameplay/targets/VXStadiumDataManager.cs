/*
 * Keeps the first live copy reachable through Instance, so later copies remove themselves and
 * leave its placements in use.
 */
using Vexholm.Engine.Core;

namespace Vexholm.Game.Gameplay.Targets;

/// <summary>Holds one set of target placements; a second copy destroys itself.</summary>
public class VXStadiumDataManager : Component
{
    static VXStadiumDataManager() => SingletonRegistry.Register(typeof(VXStadiumDataManager), ResetStatics);

    public static VXStadiumDataManager? Instance { get; private set; }

    public VXStadiumData? stadiumData;

    protected override void Awake()
    {
        if (Instance && !ReferenceEquals(Instance, this))
        {
            Destroy(GameObject);
            return;
        }
        Instance = this;
    }

    protected override void OnDestroy()
    {
        // A rejected copy passes through here as well; without this check its end would clear the
        // surviving holder.
        if (ReferenceEquals(Instance, this))
        {
            Instance = null;
        }
    }

    public static void ResetStatics() => Instance = null;
}
