namespace Tamber.Platform.Animation;

/// <summary>
/// Plays an <see cref="AnimatorController"/> for one character: its parameter values, one state machine
/// per layer, and the pose that the layers make together each step, blended by layer weight and mask.
/// </summary>
public sealed class AnimatorPlayer
{
    private readonly AnimatorParameterValues m_Parameters;
    private readonly AnimatorLayerPlayer[] m_Layers;
    private readonly MotionContext m_Context;
    private readonly List<AnimationEvent> m_PassedEvents = new();
    private readonly bool[] m_Posed;

    public AnimatorPlayer(AnimatorController controller)
    {
        controller.Validate();
        Controller = controller;
        m_Parameters = new AnimatorParameterValues(controller);
        m_Context = new MotionContext(controller, m_Parameters.Values);
        m_Layers = controller.Layers.Select((layer, index) => new AnimatorLayerPlayer(layer, index, m_Parameters, m_Context)).ToArray();
        Pose = new Pose(controller.Bones.Count);
        m_Posed = new bool[controller.Bones.Count];
    }

    public AnimatorController Controller { get; }

    /// <summary>The pose of the last step, over the controller's bone list.</summary>
    public Pose Pose { get; }

    public int LayerCount => m_Layers.Length;

    /// <summary>The animation events the last step passed, layer by layer.</summary>
    public IReadOnlyList<AnimationEvent> PassedEvents => m_PassedEvents;

    /// <returns>False when the controller has no float of that name; nothing changes then.</returns>
    public bool TrySetFloat(string name, float value) => m_Parameters.TrySet(name, AnimatorControllerParameterType.Float, value);

    public bool TrySetBool(string name, bool value) => m_Parameters.TrySet(name, AnimatorControllerParameterType.Bool, value ? 1f : 0f);

    public bool TrySetTrigger(string name) => m_Parameters.TrySet(name, AnimatorControllerParameterType.Trigger, 1f);

    public bool TryResetTrigger(string name) => m_Parameters.TrySet(name, AnimatorControllerParameterType.Trigger, 0f);

    public bool TryGetFloat(string name, out float value) => m_Parameters.TryGet(name, AnimatorControllerParameterType.Float, out value);

    public bool TryGetBool(string name, out bool value)
    {
        var found = m_Parameters.TryGet(name, AnimatorControllerParameterType.Bool, out var raw);
        value = raw != 0f;
        return found;
    }

    /// <summary>Whether a trigger is set and not yet used by a transition.</summary>
    public bool TryGetTrigger(string name, out bool isSet)
    {
        var found = m_Parameters.TryGet(name, AnimatorControllerParameterType.Trigger, out var raw);
        isSet = raw != 0f;
        return found;
    }

    public float GetLayerWeight(int layerIndex) => Layer(layerIndex).Weight;

    public void SetLayerWeight(int layerIndex, float weight) => Layer(layerIndex).Weight = Math.Clamp(weight, 0f, 1f);

    public AnimatorStateInfo GetCurrentStateInfo(int layerIndex) => Layer(layerIndex).CurrentStateInfo;

    /// <summary>The state being blended in, while a transition is under way.</summary>
    public AnimatorStateInfo? GetNextStateInfo(int layerIndex) => Layer(layerIndex).NextStateInfo;

    public bool IsInTransition(int layerIndex) => Layer(layerIndex).IsInTransition;

    public void Play(string stateName, int layerIndex = 0, float normalizedTime = 0f) =>
        Layer(layerIndex).Play(State(stateName, layerIndex), normalizedTime);

    public void CrossFade(string stateName, float duration, int layerIndex = 0) =>
        Layer(layerIndex).CrossFade(State(stateName, layerIndex), duration);

    /// <summary>Every behaviour of the given kind on any state of any layer.</summary>
    public T[] GetBehaviours<T>() where T : StateMachineBehaviour =>
        m_Layers.SelectMany(l => l.Behaviours).OfType<T>().ToArray();

    /// <summary>Runs the state machines for <paramref name="deltaTime"/> seconds and poses <see cref="Pose"/>.</summary>
    public void Update(float deltaTime)
    {
        m_PassedEvents.Clear();
        foreach (var layer in m_Layers) layer.Step(deltaTime, m_PassedEvents);
        Pose.Reset();
        Array.Clear(m_Posed);
        var overRest = true;
        foreach (var layer in m_Layers)
        {
            if (layer.Weight <= 0f) continue;
            if (overRest && layer.Weight == 1f)
            {
                // Nothing laid yet: the layer is sampled where it ends up.
                layer.Sample(Pose);
                Pose.LayOverRest(layer.Mask, m_Posed);
            }
            else
            {
                var layerPose = m_Context.RentPose();
                layer.Sample(layerPose);
                Pose.Lay(layerPose, layer.Weight, layer.Mask, m_Posed);
                m_Context.ReturnPose(layerPose);
            }
            overRest = false;
        }
    }

    private AnimatorLayerPlayer Layer(int layerIndex)
    {
        if ((uint)layerIndex >= (uint)m_Layers.Length)
            throw new ArgumentOutOfRangeException(nameof(layerIndex), layerIndex,
                $"Controller \"{Controller.Name}\" has {m_Layers.Length} layers.");
        return m_Layers[layerIndex];
    }

    private AnimatorState State(string stateName, int layerIndex) =>
        Controller.Layers[layerIndex].FindState(stateName)
        ?? throw new ArgumentException(
            $"Layer \"{Controller.Layers[layerIndex].Name}\" of controller \"{Controller.Name}\" has no state \"{stateName}\".",
            nameof(stateName));
}
