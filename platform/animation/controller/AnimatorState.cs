namespace Tamber.Platform.Animation;

public sealed class AnimatorState
{
    private readonly List<AnimatorStateTransition> m_Transitions = new();
    private readonly List<Func<StateMachineBehaviour>> m_Behaviours = new();
    private readonly List<AnimationEvent> m_Events = new();

    internal AnimatorState(string name, Motion motion, int index)
    {
        Name = name;
        Motion = motion;
        Index = index;
    }

    public string Name { get; }

    public Motion Motion { get; }

    /// <summary>Multiplies the motion's playback rate.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Position of the state in its layer.</summary>
    public int Index { get; }

    public IReadOnlyList<AnimatorStateTransition> Transitions => m_Transitions;

    internal List<AnimatorStateTransition> TransitionList => m_Transitions;

    /// <summary>The state's animation events, in the order they were added.</summary>
    public IReadOnlyList<AnimationEvent> Events => m_Events;

    /// <summary>Each animator playing the controller makes its own behaviours from these.</summary>
    internal IReadOnlyList<Func<StateMachineBehaviour>> BehaviourFactories => m_Behaviours;

    public AnimatorStateTransition AddTransition(AnimatorState destination)
    {
        var transition = new AnimatorStateTransition(destination);
        m_Transitions.Add(transition);
        return transition;
    }

    /// <summary>
    /// Attaches a behaviour kind; <paramref name="setup"/> sets the authored values of every animator's copy.
    /// </summary>
    public void AddStateMachineBehaviour<T>(Action<T>? setup = null) where T : StateMachineBehaviour, new() =>
        m_Behaviours.Add(() =>
        {
            var behaviour = new T();
            setup?.Invoke(behaviour);
            return behaviour;
        });

    /// <summary>
    /// Adds an event at <paramref name="normalizedTime"/> of the motion (0 its start, 1 its end; a looping motion
    /// passes it once a loop).
    /// </summary>
    public void AddEvent(float normalizedTime, string functionName)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(functionName);
        if (normalizedTime is < 0f or > 1f) throw new ArgumentOutOfRangeException(nameof(normalizedTime), normalizedTime, "Event times run from 0 to 1.");
        m_Events.Add(new AnimationEvent(normalizedTime, functionName));
    }
}
