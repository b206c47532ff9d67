namespace Tamber.Platform.Animation;

/// <summary>
/// Runs one layer's state machine: the current state's clock, the transition under way, and the
/// enter and exit calls of the behaviours of the states involved.
/// </summary>
internal sealed class AnimatorLayerPlayer
{
    private readonly AnimatorControllerLayer m_Layer;
    private readonly int m_LayerIndex;
    private readonly StateMachineBehaviour[][] m_Behaviours;
    private readonly bool[] m_StateLoops;
    private readonly AnimatorParameterValues m_Parameters;
    private readonly MotionContext m_Context;

    // The state and the parameter values under which no transition could fire, while no transition of that state
    // waits on its play time: until either changes, no check can come out otherwise.
    private AnimatorState? m_SettledState;
    private int m_SettledVersion;

    // A motion's length follows the parameter values alone, and a blend tree walks its children to find it: the
    // lengths of the two states a layer plays at most are kept until the values change.
    private LengthOf m_LengthA;
    private LengthOf m_LengthB;

    private struct LengthOf
    {
        public AnimatorState? State;
        public int Version;
        public float Length;
    }

    private AnimatorState m_Current;
    private float m_CurrentTime;
    private AnimatorState? m_Next;
    private float m_NextTime;
    private float m_TransitionDuration;
    private float m_TransitionElapsed;
    private bool m_HasEntered;

    public AnimatorLayerPlayer(AnimatorControllerLayer layer, int layerIndex, AnimatorParameterValues parameters, MotionContext context)
    {
        m_Layer = layer;
        m_LayerIndex = layerIndex;
        m_Parameters = parameters;
        m_Context = context;
        m_Current = layer.DefaultState!;
        Weight = layer.DefaultWeight;
        m_Behaviours = layer.States.Select(s => s.BehaviourFactories.Select(make => make()).ToArray()).ToArray();
        // A controller is complete once it plays (it is checked then), so whether each state's motion loops is known.
        m_StateLoops = layer.States.Select(s => s.Motion.IsLooping).ToArray();
    }

    public float Weight { get; set; }

    public BoneMask? Mask => m_Layer.Mask;

    public bool IsInTransition => m_Next is not null;

    public AnimatorStateInfo CurrentStateInfo => Info(m_Current, m_CurrentTime);

    public AnimatorStateInfo? NextStateInfo => m_Next is null ? null : Info(m_Next, m_NextTime);

    public IEnumerable<StateMachineBehaviour> Behaviours => m_Behaviours.SelectMany(b => b);

    /// <param name="passedEvents">Gets the animation events the step passes, of the playing state and of one blending in.</param>
    public void Step(float deltaTime, List<AnimationEvent> passedEvents)
    {
        EnterDefaultStateOnce();
        m_CurrentTime = AdvanceWithEvents(m_Current, m_CurrentTime, deltaTime, passedEvents);
        if (m_Next is not null)
        {
            m_NextTime = AdvanceWithEvents(m_Next, m_NextTime, deltaTime, passedEvents);
            m_TransitionElapsed += deltaTime;
            if (m_TransitionElapsed >= m_TransitionDuration) FinishTransition();
        }
        else
        {
            TryStartTransition();
        }
    }

    public void Sample(Pose pose)
    {
        m_Context.LayerBones = Mask;
        m_Current.Motion.Sample(m_Context, Phase(m_Current, m_CurrentTime), pose);
        if (m_Next is null) return;
        var next = m_Context.RentPose();
        m_Next.Motion.Sample(m_Context, Phase(m_Next, m_NextTime), next);
        pose.BlendTowards(next, m_TransitionElapsed / m_TransitionDuration, Mask);
        m_Context.ReturnPose(next);
    }

    /// <summary>Switches to <paramref name="state"/> at once, dropping any transition under way.</summary>
    public void Play(AnimatorState state, float normalizedTime)
    {
        if (!m_HasEntered)
        {
            // Played before its first step: the layer starts in this state, not in its default one.
            m_HasEntered = true;
            m_Current = state;
            m_CurrentTime = normalizedTime;
            Enter(m_Current, m_CurrentTime);
            return;
        }
        if (m_Next is not null)
        {
            var next = m_Next;
            m_Next = null;
            Exit(next, m_NextTime);
        }
        Exit(m_Current, m_CurrentTime);
        m_Current = state;
        m_CurrentTime = normalizedTime;
        Enter(m_Current, m_CurrentTime);
    }

    /// <summary>Blends into <paramref name="state"/> over <paramref name="duration"/> seconds, first completing any transition under way.</summary>
    public void CrossFade(AnimatorState state, float duration)
    {
        EnterDefaultStateOnce();
        if (m_Next is not null) FinishTransition();
        Begin(state, duration);
    }

    // Index loops over the authored lists themselves: every layer checks its transitions every frame.
    private void TryStartTransition()
    {
        if (m_SettledState == m_Current && m_SettledVersion == m_Parameters.Version) return;
        var anyState = m_Layer.AnyStateTransitionList;
        for (var i = 0; i < anyState.Count; i++)
        {
            if (!anyState[i].CanTransitionToSelf && anyState[i].Destination == m_Current) continue;
            if (TryFire(anyState[i])) return;
        }
        var own = m_Current.TransitionList;
        var waitsOnTime = false;
        for (var i = 0; i < own.Count; i++)
        {
            if (own[i].HasExitTime)
            {
                waitsOnTime = true;
                if (m_CurrentTime < own[i].ExitTime) continue;
            }
            if (TryFire(own[i])) return;
        }
        m_SettledState = waitsOnTime ? null : m_Current;
        m_SettledVersion = m_Parameters.Version;
    }

    private bool TryFire(AnimatorStateTransition transition)
    {
        var conditions = transition.ConditionList;
        var parameters = transition.ParameterIndexes(m_Parameters.Controller);
        var values = m_Parameters.Values;
        for (var i = 0; i < conditions.Count; i++)
        {
            if (!conditions[i].IsMet(values[parameters[i]])) return false;
        }
        for (var i = 0; i < parameters.Length; i++) m_Parameters.ConsumeTrigger(parameters[i]);
        Begin(transition.Destination, transition.Duration);
        return true;
    }

    private void Begin(AnimatorState destination, float duration)
    {
        if (duration <= 0f)
        {
            Exit(m_Current, m_CurrentTime);
            m_Current = destination;
            m_CurrentTime = 0f;
            Enter(m_Current, 0f);
            return;
        }
        m_Next = destination;
        m_NextTime = 0f;
        m_TransitionDuration = duration;
        m_TransitionElapsed = 0f;
        Enter(destination, 0f);
    }

    private void FinishTransition()
    {
        var source = m_Current;
        var sourceTime = m_CurrentTime;
        m_Current = m_Next!;
        m_CurrentTime = m_NextTime;
        m_Next = null;
        Exit(source, sourceTime);
    }

    private void EnterDefaultStateOnce()
    {
        if (m_HasEntered) return;
        m_HasEntered = true;
        Enter(m_Current, m_CurrentTime);
    }

    private void Enter(AnimatorState state, float time)
    {
        var info = Info(state, time);
        foreach (var behaviour in m_Behaviours[state.Index]) behaviour.OnStateEnter(info, m_LayerIndex);
    }

    private void Exit(AnimatorState state, float time)
    {
        var info = Info(state, time);
        foreach (var behaviour in m_Behaviours[state.Index]) behaviour.OnStateExit(info, m_LayerIndex);
    }

    private float AdvanceWithEvents(AnimatorState state, float time, float deltaTime, List<AnimationEvent> passedEvents)
    {
        var after = time + Advance(state, deltaTime);
        var events = state.Events;
        for (var i = 0; i < events.Count; i++)
        {
            if (Passes(m_StateLoops[state.Index], time, after, events[i].NormalizedTime)) passedEvents.Add(events[i]);
        }
        return after;
    }

    // A one-shot motion passes each event once, its end included; a looping one once a loop, at the event's place in it.
    private static bool Passes(bool isLooping, float before, float after, float eventTime)
    {
        if (!isLooping) return before < eventTime && eventTime <= after || (before == 0f && eventTime == 0f && after > 0f);
        return MathF.Floor(after - eventTime) > MathF.Floor(before - eventTime) || (before == 0f && eventTime == 0f && after > 0f);
    }

    private float Advance(AnimatorState state, float deltaTime) => deltaTime * state.Speed / Length(state);

    private AnimatorStateInfo Info(AnimatorState state, float time) => new(state, time, Length(state));

    private float Length(AnimatorState state)
    {
        var version = m_Parameters.Version;
        if (m_LengthA.State == state && m_LengthA.Version == version) return m_LengthA.Length;
        if (m_LengthB.State == state && m_LengthB.Version == version) return m_LengthB.Length;
        // The older of the two gives way: the one not asked for just now.
        m_LengthB = m_LengthA;
        m_LengthA = new LengthOf { State = state, Version = version, Length = state.Motion.GetLength(m_Context) };
        return m_LengthA.Length;
    }

    private float Phase(AnimatorState state, float normalizedTime) =>
        m_StateLoops[state.Index] ? normalizedTime - MathF.Floor(normalizedTime) : MathF.Min(normalizedTime, 1f);
}
