namespace Tamber.Platform.Animation;

/// <summary>
/// A move from one state (or from any state) to <see cref="Destination"/> once every condition holds
/// and, with an exit time, once the source has played that far.
/// </summary>
public sealed class AnimatorStateTransition
{
    private readonly List<AnimatorCondition> m_Conditions = new();
    private int[]? m_ParameterIndexes;

    internal AnimatorStateTransition(AnimatorState destination) => Destination = destination;

    public AnimatorState Destination { get; }

    public IReadOnlyList<AnimatorCondition> Conditions => m_Conditions;

    internal List<AnimatorCondition> ConditionList => m_Conditions;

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
        m_ParameterIndexes = null;
        return this;
    }

    /// <summary>
    /// Where each condition's parameter sits in the controller's parameter list, looked up once: transitions are
    /// checked every frame, and a controller only ever adds parameters at the end of its list.
    /// </summary>
    internal int[] ParameterIndexes(AnimatorController controller)
    {
        if (m_ParameterIndexes is { } known) return known;
        var indexes = new int[m_Conditions.Count];
        for (var i = 0; i < indexes.Length; i++) indexes[i] = controller.IndexOfParameter(m_Conditions[i].Parameter);
        return m_ParameterIndexes = indexes;
    }
}
