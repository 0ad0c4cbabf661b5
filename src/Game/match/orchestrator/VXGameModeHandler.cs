using Vexholm.Engine.Core;

namespace Vexholm.Game.Match.Orchestrator;

/// <summary>
/// The one orchestrator of the running match, living in the match scene. Only what the scene
/// chain calls is here yet: the set-up with its completion and the start of play.
/// </summary>
public class VXGameModeHandler : Component
{
    static VXGameModeHandler() => SingletonRegistry.Register(typeof(VXGameModeHandler), ResetStatics);

    public static VXGameModeHandler? instance { get; private set; }

    /// <summary>The match is the classic format against a bot (the tutorial's match is one).</summary>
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

    /// <summary>Forgets the orchestrator and the match format; for tests.</summary>
    public static void ResetStatics()
    {
        instance = null;
        isClassicBot = false;
    }
}
