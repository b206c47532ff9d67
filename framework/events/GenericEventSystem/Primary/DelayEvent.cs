using Tamber.Platform.Tweening;

namespace Tamber.Framework.GenericEventSystem.Primary;

/// <summary>
/// Raises <see cref="OnAfterDelay"/> a while after each <see cref="StartDelay"/>. Every call schedules its own
/// raise with the tween engine; none is cancelled, not even by this component going away.
/// </summary>
public class DelayEvent : MultipleEventHandlerComponent, IMultipleEvent
{
    /// <summary>Seconds before the raise.</summary>
    public float m_Delay = 1f;

    /// <summary>Count the delay in real time rather than game time.</summary>
    public bool m_IgnoreTimeScale;

    public readonly CustomEvent OnAfterDelay = new();

    // Made once, so that starting a delay allocates nothing once the tween engine's pool is warm.
    private readonly Action m_RaiseAfterDelay;

    public DelayEvent() => m_RaiseAfterDelay = OnAfterDelay.Invoke;

    public void StartDelay() => Engine.GetSystem<TweenEngine>().DelayedCall(m_Delay, m_RaiseAfterDelay, m_IgnoreTimeScale);

    public void AddEvents(EventList list) => list.Add(OnAfterDelay);

    public override void AddActions(ActionList list) => list.Add(new CustomAction(StartDelay));
}
