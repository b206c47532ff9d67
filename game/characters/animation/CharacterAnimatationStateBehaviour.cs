using Tamber.Platform.Animation;

namespace Tamber.Bramblefolk.CharacterControlling;

/// <summary>
/// Tells listeners when the animator enters and leaves the state it is attached to. Listeners find it among the
/// animator's behaviours by <see cref="StateName"/>, a name of the content's choosing shared by every state of one meaning.
/// </summary>
public class CharacterAnimatationStateBehaviour : StateMachineBehaviour
{
    public string m_StateName = "";

    public string StateName => m_StateName;

    public event Action<AnimatorStateInfo, int>? OnEnter;

    public event Action<AnimatorStateInfo, int>? OnExit;

    public override void OnStateEnter(AnimatorStateInfo stateInfo, int layerIndex) => OnEnter?.Invoke(stateInfo, layerIndex);

    public override void OnStateExit(AnimatorStateInfo stateInfo, int layerIndex) => OnExit?.Invoke(stateInfo, layerIndex);
}
