namespace Tamber.Platform.Animation;

/// <summary>
/// The authored description of how a character animates: its parameters, its layers of states, and
/// the names of the bones its motions pose (a motion addresses a bone by its index in that list).
/// Shared by every animator that plays it; all per-character state lives in <see cref="AnimatorPlayer"/>.
/// </summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorControllerParameter> m_Parameters = new();
    private readonly Dictionary<string, int> m_ParameterIndexes = new(StringComparer.Ordinal);
    private readonly List<AnimatorControllerLayer> m_Layers = new();
    private bool m_IsValidated;

    public AnimatorController(string name, IReadOnlyList<string> bones)
    {
        Name = name;
        Bones = bones;
    }

    public string Name { get; }

    public IReadOnlyList<string> Bones { get; }

    public IReadOnlyList<AnimatorControllerParameter> Parameters => m_Parameters;

    public IReadOnlyList<AnimatorControllerLayer> Layers => m_Layers;

    public void AddParameter(string name, AnimatorControllerParameterType type, float defaultValue = 0f)
    {
        if (m_ParameterIndexes.ContainsKey(name))
            throw new ArgumentException($"Controller \"{Name}\" already has a parameter named \"{name}\".", nameof(name));
        m_ParameterIndexes.Add(name, m_Parameters.Count);
        m_Parameters.Add(new AnimatorControllerParameter(name, type, defaultValue));
        m_IsValidated = false;
    }

    public AnimatorControllerLayer AddLayer(string name)
    {
        var layer = new AnimatorControllerLayer(name);
        m_Layers.Add(layer);
        m_IsValidated = false;
        return layer;
    }

    /// <returns>The parameter's index, or -1 when the controller has none of that name.</returns>
    public int IndexOfParameter(string name) => m_ParameterIndexes.TryGetValue(name, out var index) ? index : -1;

    /// <summary>
    /// Catches authoring slips once, when an animator first plays the controller: a crowd shares one controller, and
    /// each new character of it would otherwise walk every motion tree again.
    /// </summary>
    internal void Validate()
    {
        if (m_IsValidated) return;
        if (m_Layers.Count == 0) throw new InvalidOperationException($"Controller \"{Name}\" has no layers.");
        foreach (var layer in m_Layers)
        {
            if (layer.DefaultState is null)
                throw new InvalidOperationException($"Layer \"{layer.Name}\" of controller \"{Name}\" has no states.");
            foreach (var transition in layer.AnyStateTransitions) ValidateConditions(transition);
            foreach (var state in layer.States)
            {
                foreach (var transition in state.Transitions) ValidateConditions(transition);
                foreach (var parameter in state.Motion.Parameters()) RequireParameter(parameter, state.Name);
            }
        }
        m_IsValidated = true;
    }

    private void ValidateConditions(AnimatorStateTransition transition)
    {
        foreach (var condition in transition.Conditions) RequireParameter(condition.Parameter, transition.Destination.Name);
    }

    private void RequireParameter(string parameter, string stateName)
    {
        if (IndexOfParameter(parameter) < 0)
            throw new InvalidOperationException(
                $"Controller \"{Name}\" uses parameter \"{parameter}\" near state \"{stateName}\" but does not declare it.");
    }
}
