/*
 * Lets game code steer an animation controller and moves the bones by it. Parameter setters and
 * state calls go to one lazily built player, which holds this character's playing state; the
 * animator system then calls Step each frame, which advances that player, writes its pose to the
 * bones and only then sends out the events passed. Without a controller, parameter calls are
 * reported and ignored, while layer and state calls throw.
 */
using Tamber.Platform.Core;
using Tamber.Platform.Logging;

namespace Tamber.Platform.Animation;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on the bones below its scene object, once a frame in the
/// animation phase. Parameters are set by name; a name the controller lacks is reported once and ignored,
/// as a mistyped name in game code should not stop the game.
/// </summary>
public sealed class Animator : Component
{
    [Authored] private AnimatorController? m_Controller;

    private AnimatorPlayer? m_Player;
    private BoneBinding? m_Bones;
    /// <summary>
    /// Names already warned about, across kinds and controllers: a name reported as a float stays
    /// silent when later used as a bool.
    /// </summary>
    private HashSet<string>? m_ReportedParameters;
    private readonly List<IAnimationEventReceiver> m_Receivers = new();

    public AnimatorController? Controller
    {
        get => m_Controller;
        set
        {
            // Player and bones both belong to the old controller, so both are dropped; the next
            // use builds new ones. Assigning the same controller again therefore also restarts
            // play and loses the parameter values set so far.
            m_Controller = value;
            m_Player = null;
            m_Bones = null;
        }
    }

    public int LayerCount => Player?.LayerCount ?? 0;

    public void SetFloat(string name, float value) => Report(Player?.TrySetFloat(name, value), name, "float");

    public void SetBool(string name, bool value) => Report(Player?.TrySetBool(name, value), name, "bool");

    public void SetTrigger(string name) => Report(Player?.TrySetTrigger(name), name, "trigger");

    public void ResetTrigger(string name) => Report(Player?.TryResetTrigger(name), name, "trigger");

    public float GetFloat(string name)
    {
        // Stays 0 when there is no player, as the conditional call then never runs.
        var value = 0f;
        Report(Player?.TryGetFloat(name, out value), name, "float");
        return value;
    }

    public bool GetBool(string name)
    {
        var value = false;
        Report(Player?.TryGetBool(name, out value), name, "bool");
        return value;
    }

    public float GetLayerWeight(int layerIndex) => RequirePlayer().GetLayerWeight(layerIndex);

    public void SetLayerWeight(int layerIndex, float weight) => RequirePlayer().SetLayerWeight(layerIndex, weight);

    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layerIndex) => RequirePlayer().GetCurrentStateInfo(layerIndex);

    public AnimatorStateInfo? GetNextAnimatorStateInfo(int layerIndex) => RequirePlayer().GetNextStateInfo(layerIndex);

    public bool IsInTransition(int layerIndex) => RequirePlayer().IsInTransition(layerIndex);

    public void Play(string stateName, int layerIndex = 0, float normalizedTime = 0f) =>
        RequirePlayer().Play(stateName, layerIndex, normalizedTime);

    public void CrossFade(string stateName, float duration, int layerIndex = 0) =>
        RequirePlayer().CrossFade(stateName, duration, layerIndex);

    /// <summary>This animator's own behaviours of a kind, on every state of every layer.</summary>
    public T[] GetBehaviours<T>() where T : StateMachineBehaviour => Player?.GetBehaviours<T>() ?? [];

    protected override void OnEnable() => Engine.GetSystem<AnimatorSystem>().Register(this);

    protected override void OnDisable() => Engine.GetSystem<AnimatorSystem>().Unregister(this);

    /// <summary>Runs the controller for one frame and poses the bones.</summary>
    internal void Step(float deltaTime)
    {
        var player = Player;
        if (player is null) return;
        // Bones are looked up on the first step after a controller is set, and their transforms at
        // that moment become the rest pose.
        m_Bones ??= new BoneBinding(Transform, player.Controller.Bones,
            bone => Log.Warning($"Animator on \"{Name}\" finds no bone \"{bone}\" below it; motions of that bone are ignored.", this));
        player.Update(deltaTime);
        m_Bones.Apply(player.Pose);
        // Events go out after the pose is applied, so receivers see this frame's bones. A receiver
        // may swap the controller: this local still holds the old player's list.
        var passed = player.PassedEvents;
        for (var i = 0; i < passed.Count; i++) SendEvent(passed[i]);
    }

    /// <summary>Tells each enabled receiver on this scene object; one that fails is logged, and the others still hear it.</summary>
    private void SendEvent(AnimationEvent animationEvent)
    {
        // One list is reused for every event to avoid allocating; the clear at the end keeps it
        // from holding on to components between events.
        m_Receivers.Clear();
        SceneObject.GetComponents(m_Receivers);
        foreach (var receiver in m_Receivers)
        {
            // Checked just before each call, so a receiver disabled by an earlier one is skipped.
            // Receivers that aren't components are always told.
            if (receiver is Component { Enabled: false }) continue;
            try
            {
                receiver.OnAnimationEvent(animationEvent);
            }
            catch (Exception exception)
            {
                Log.Exception(exception, receiver as Component);
            }
        }
        m_Receivers.Clear();
    }

    /// <summary>
    /// Built on first use, so parameters can be set before the first step.
    /// </summary>
    private AnimatorPlayer? Player => m_Player ??= m_Controller is null ? null : new AnimatorPlayer(m_Controller);

    private AnimatorPlayer RequirePlayer() =>
        Player ?? throw new InvalidOperationException($"Animator on \"{Name}\" has no controller.");

    private void Report(bool? found, string name, string kind)
    {
        // Null means there was no player to ask, false that the player did not accept the name for
        // this kind.
        if (found == true) return;
        m_ReportedParameters ??= new HashSet<string>(StringComparer.Ordinal);
        if (!m_ReportedParameters.Add(name)) return;
        Log.Warning(found is null
            ? $"Animator on \"{Name}\" has no controller; the {kind} parameter \"{name}\" is ignored."
            : $"Animator on \"{Name}\" has no {kind} parameter \"{name}\"; the value is ignored.", this);
    }
}
