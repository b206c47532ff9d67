namespace Tamber.Platform.Animation;

/// <summary>A component on an animator's scene object that hears the animation events its animator passes.</summary>
public interface IAnimationEventReceiver
{
    void OnAnimationEvent(AnimationEvent animationEvent);
}
