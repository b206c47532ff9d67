namespace Tamber.Platform.Animation;

/// <summary>
/// A move from one state (or from any state) to <see cref="Destination"/> once every condition holds
/// and, with an exit time, once the source has played that far.
/// </summary>
public sealed class AnimatorStateTransition
{
    private readonly List<AnimatorCondition> m_Conditions = new();

    internal AnimatorStateTransition(AnimatorState destination) => Destination = destination;

    public AnimatorState Destination { get; }

    public IReadOnlyList<AnimatorCondition> Conditions => m_Conditions;

    /// <summary>Seconds over which the source blends into the destination; 0 switches at once.</summary>
    public float Duration { get; set; }

    public bool HasExitTime { get; set; }

    /// <summary>Normalized time of the source at which the transition may fire (1 = end of one play).</summary>
    public float ExitTime { get; set; } = 1f;

    /// <summary>Only for transitions from any state: whether it may restart the state already playing.</summary>
    public bool CanTransitionToSelf { get; set; } = true;

    public AnimatorStateTransition AddCondition(AnimatorConditionMode mode, float threshold, string parameter)
    {
        m_Conditions.Add(new AnimatorCondition(mode, parameter, threshold));
        return this;
    }
}
