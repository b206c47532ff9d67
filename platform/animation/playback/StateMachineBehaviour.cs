namespace Tamber.Platform.Animation;

/// <summary>
/// Attached to an animator state to hear when the animator enters and leaves it. Each animator has its own
/// instances, made from the state's attachment when the animator first plays its controller.
/// </summary>
public abstract class StateMachineBehaviour
{
    /// <summary>Called when a transition into the state starts, or when the state is played directly.</summary>
    public virtual void OnStateEnter(AnimatorStateInfo stateInfo, int layerIndex)
    {
    }

    /// <summary>Called when the transition out of the state has finished, or when another state is played directly.</summary>
    public virtual void OnStateExit(AnimatorStateInfo stateInfo, int layerIndex)
    {
    }
}
