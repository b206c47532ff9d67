/*
 * Holds one layer's states and the transitions that may fire from any of them. States are made
 * only through AddState, which keeps names unique and numbers them in order of adding, so a
 * state's index is its place in the list.
 */
namespace Tamber.Platform.Animation;

public sealed class AnimatorControllerLayer
{
    private readonly List<AnimatorState> m_States = new();
    private readonly List<AnimatorStateTransition> m_AnyStateTransitions = new();

    internal AnimatorControllerLayer(string name) => Name = name;

    public string Name { get; }

    public float DefaultWeight { get; set; } = 1f;

    /// <summary>The bones this layer poses; none means all of them.</summary>
    public BoneMask? Mask { get; set; }

    /// <summary>The state the layer starts in; the first added unless set.</summary>
    public AnimatorState? DefaultState { get; set; }

    public IReadOnlyList<AnimatorState> States => m_States;

    /// <summary>Checked before the current state's own transitions.</summary>
    public IReadOnlyList<AnimatorStateTransition> AnyStateTransitions => m_AnyStateTransitions;

    internal List<AnimatorStateTransition> AnyStateTransitionList => m_AnyStateTransitions;

    public AnimatorState AddState(string name, Motion motion)
    {
        // FindState returns the first match, so a second state of the same name could never be
        // found by it.
        if (m_States.Exists(s => s.Name == name))
            throw new ArgumentException($"Layer \"{Name}\" already has a state named \"{name}\".", nameof(name));
        // The count before adding is the new state's index: the third state gets 2.
        var state = new AnimatorState(name, motion, m_States.Count);
        m_States.Add(state);
        DefaultState ??= state;
        return state;
    }

    public AnimatorStateTransition AddAnyStateTransition(AnimatorState destination)
    {
        var transition = new AnimatorStateTransition(destination);
        m_AnyStateTransitions.Add(transition);
        return transition;
    }

    /// <summary>
    /// Null when no state has exactly this name, case included.
    /// </summary>
    public AnimatorState? FindState(string name) => m_States.Find(s => s.Name == name);
}
