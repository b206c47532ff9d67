using Tamber.Framework.GenericEventSystem;
using Tamber.Platform.Core;

namespace Tamber.Framework.Timers;

/// <summary>
/// Counts play time up from 0 to <see cref="m_Duration"/>: a start event, an update each frame with the elapsed
/// seconds, and an end event when the duration is reached. Listeners work out the remaining time themselves.
/// </summary>
public class NormalTimer : Component, IMultipleEvent, IMultipleEventHandler, IActivatable
{
    public float m_Duration = 10f;

    private VantorStopWatch m_StopWatch;
    private readonly DestroyHooks m_OnDestroy = new();

    /// <summary>Carries the duration.</summary>
    public readonly CustomEvent<float> OnStartTimer = new();

    /// <summary>Carries the duration.</summary>
    public readonly CustomEvent<float> OnEndTimer = new();

    /// <summary>Carries the elapsed seconds; the last update carries exactly the duration.</summary>
    public readonly CustomEvent<float> OnUpdateTimer = new();

    public float Duration => m_Duration;

    public float ElapsedTime => m_StopWatch.ElapsedTime;

    public void RestartTimer()
    {
        m_StopWatch.Restart();
        OnStartTimer.Invoke(m_Duration);
        OnUpdate(0f);
    }

    public void ResumeTimer() => m_StopWatch.Resume();

    public void PauseTimer() => m_StopWatch.Pause();

    public virtual void Activate(bool isActivated)
    {
        if (isActivated) ResumeTimer();
        else PauseTimer();
    }

    public virtual void AddActions(ActionList list)
    {
        list.Add(new CustomAction(RestartTimer));
        list.Add(new CustomAction(ResumeTimer));
        list.Add(new CustomAction(PauseTimer));
        list.Add(new CustomAction<bool>(Activate));
    }

    public virtual void AddEvents(EventList list)
    {
        list.Add(OnStartTimer);
        list.Add(OnEndTimer);
        list.Add(OnUpdateTimer);
    }

    public void AddOnDestroy(Action<IMultipleEventHandler> hook) => m_OnDestroy.Add(hook);

    public void RemoveOnDestroy(Action<IMultipleEventHandler> hook) => m_OnDestroy.Remove(hook);

    protected virtual void OnUpdate(float elapsedTime) => OnUpdateTimer.Invoke(elapsedTime);

    protected override void Update()
    {
        if (!m_StopWatch.IsRunning) return;
        var elapsed = m_StopWatch.ElapsedTime;
        if (elapsed < m_Duration)
        {
            OnUpdate(elapsed);
            return;
        }
        OnUpdate(m_Duration);
        m_StopWatch.Pause();
        OnEndTimer.Invoke(m_Duration);
    }

    protected override void OnDestroy() => m_OnDestroy.Invoke(this);
}
