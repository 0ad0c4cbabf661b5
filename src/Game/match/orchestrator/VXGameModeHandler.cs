using Vexholm.Engine.Core;

namespace Vexholm.Game.Match.Orchestrator;

/// <summary>
/// The one orchestrator of the running match, living in the match scene. Only what the scene
/// chain calls is here yet: the set-up with its completion and the start of play.
/// </summary>
public class VXGameModeHandler : Component
{
    public static VXGameModeHandler? instance { get; private set; }

    /// <summary>The next stadium match is the classic limited-overs format against the classic bot; the menu's mode entries set it.</summary>
    public static bool isClassicBot;

    /// <summary>Sets the match up, then calls <paramref name="onInitializationComplete"/>
    /// (the online modes leave that call to the match launcher).</summary>
    public virtual void Initialize(Action onInitializationComplete) => onInitializationComplete();

    /// <summary>Starts play once the loading scene is gone.</summary>
    public virtual void BeginGame()
    {
    }

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this))
        {
            instance = null;
        }
    }

    /// <summary>Forgets the orchestrator; for tests.</summary>
    public static void ResetStatics()
    {
        instance = null;
        isClassicBot = false;
    }
}
