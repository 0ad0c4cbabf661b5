using Vexholm.Engine.Core;

namespace Vexholm.Game.Online.Launcher;

/// <summary>
/// The match launcher of the menu scene. Only what the scene chain reads and writes is here yet.
/// </summary>
public class VXPVPStarter : Component
{
    static VXPVPStarter() => SingletonRegistry.Register(typeof(VXPVPStarter), ResetStatics);

    public static VXPVPStarter? instance { get; private set; }

    /// <summary>Cleared when a launch begins; set once the match scenes are ready (ball, bowler and input wait for it).</summary>
    public static bool isInitCompleted;

    /// <summary>The running match's bowling sequence, one letter a delivery; the same on both devices of an online match.</summary>
    public static string bowlingSequence = string.Empty;

    /// <summary>The match is a friend-versus-friend match.</summary>
    public bool isFvF;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this))
        {
            instance = null;
        }
    }

    /// <summary>Back to start-up values; for tests.</summary>
    public static void ResetStatics()
    {
        instance = null;
        isInitCompleted = false;
        bowlingSequence = string.Empty;
    }
}
