namespace Vexholm.Engine.Animation;

/// <summary>A component on the animator's object that hears the clips' named events.</summary>
public interface IAnimationEventReceiver
{
    void OnAnimationEvent(AnimationEvent animationEvent);
}
