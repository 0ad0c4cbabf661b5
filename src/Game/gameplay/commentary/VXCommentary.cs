using Vexholm.Engine.Core;
using Vexholm.Game.Gameplay.Shots;

namespace Vexholm.Game.Gameplay.Commentary;

/// <summary>The match commentary: a line for every graded ball.</summary>
public class VXCommentary : Component
{
    static VXCommentary() => SingletonRegistry.Register(typeof(VXCommentary), ResetStatics);

    public static VXCommentary? instance { get; private set; }

    /// <summary>Answers a graded ball (a shot or a miss) with a line.</summary>
    public virtual void PlayCommentary(ShotType shotType, CriticalShotType criticalShotType, UserInputSpeed userInputSpeed)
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

    public static void ResetStatics() => instance = null;
}
