using Tamber.Platform.Navigation;
using Tamber.Platform.Routines;

namespace Tamber.Bramblefolk.CharacterControlling;

/// <summary>
/// The arrival check of a walk: a frame's wait, then waits while the agent has no path or computes it, then goes on
/// a frame at a time, telling <c>walking</c> each frame, until the path is done computing and the walker is within
/// its stopping distance of the end, and then tells <c>arrived</c>. One body serves walk order after walk order.
/// </summary>
public sealed class ArrivalCheck(NavigationAgent agent, Action? walking, Action arrived) : RepeatableRoutine
{
    private Stage m_Stage;

    private enum Stage
    {
        FirstFrame,
        AwaitingPath,
        Walking,
        Over,
    }

    public override bool MoveNext()
    {
        switch (m_Stage)
        {
            case Stage.FirstFrame:
                m_Stage = Stage.AwaitingPath;
                return true;
            case Stage.AwaitingPath:
                if (!agent.HasPath || agent.PathPending) return true;
                m_Stage = Stage.Walking;
                goto case Stage.Walking;
            case Stage.Walking:
                if (agent.PathPending || agent.RemainingDistance > agent.StoppingDistance)
                {
                    walking?.Invoke();
                    return true;
                }
                // Over before anyone hears of the arrival: a listener that sends the walker on starts this check again.
                m_Stage = Stage.Over;
                arrived();
                return false;
            default:
                return false;
        }
    }

    protected override void Rewind() => m_Stage = Stage.FirstFrame;
}
