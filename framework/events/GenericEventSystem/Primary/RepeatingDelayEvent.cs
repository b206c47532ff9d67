namespace Tamber.Framework.GenericEventSystem.Primary;

/// <summary>
/// Raises <see cref="OnAfterInitialDelay"/> once, then <see cref="OnAfterRepeatingDelay"/> every period, while
/// started. The wait's start advances by the exact delay rather than to the current time, so the period does
/// not drift; after a long frame the missed periods follow one per frame.
/// </summary>
public class RepeatingDelayEvent : MultipleEventHandlerComponent, IMultipleEvent
{
    /// <summary>Seconds before the first event.</summary>
    public float m_InitialDelay = 1f;

    /// <summary>Seconds between the repeating events.</summary>
    public float m_RepeatingDelay = 1f;

    /// <summary>Whether the timer runs; also switched by the actions.</summary>
    public bool m_IsStarted = true;

    public readonly CustomEvent OnAfterInitialDelay = new();
    public readonly CustomEvent OnAfterRepeatingDelay = new();

    private float m_StartTime;
    private bool m_InitialDelayPassed;

    /// <summary>Restarts the wait from now. Once the initial event has happened, the next one is a repeating one.</summary>
    public void StartDelay()
    {
        m_IsStarted = true;
        m_StartTime = Clock.Time;
    }

    public void StopDelay() => m_IsStarted = false;

    public void AddEvents(EventList list)
    {
        list.Add(OnAfterInitialDelay);
        list.Add(OnAfterRepeatingDelay);
    }

    public override void AddActions(ActionList list)
    {
        list.Add(new CustomAction(StartDelay));
        list.Add(new CustomAction(StopDelay));
    }

    protected override void Start()
    {
        if (m_IsStarted) m_StartTime = Clock.Time;
    }

    protected override void Update()
    {
        if (!m_IsStarted) return;
        var elapsed = Clock.Time - m_StartTime;
        if (!m_InitialDelayPassed)
        {
            if (elapsed < m_InitialDelay) return;
            m_InitialDelayPassed = true;
            m_StartTime += m_InitialDelay;
            OnAfterInitialDelay.Invoke();
        }
        else if (elapsed >= m_RepeatingDelay)
        {
            m_StartTime += m_RepeatingDelay;
            OnAfterRepeatingDelay.Invoke();
        }
    }
}
