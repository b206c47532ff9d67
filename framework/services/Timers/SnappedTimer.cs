using Tamber.Framework.GenericEventSystem;
using Tamber.Platform.Logging;

namespace Tamber.Framework.Timers;

/// <summary>A timer that also reports when the elapsed time passes a whole multiple of <see cref="m_Snap"/>.</summary>
public class SnappedTimer : NormalTimer
{
    public float m_Snap = 1f;

    private float m_SnappedTime = -1f;

    /// <summary>Carries the elapsed time cut down to a multiple of the step.</summary>
    public readonly CustomEvent<float> OnSnappedUpdate = new();

    public override void AddEvents(EventList list)
    {
        base.AddEvents(list);
        list.Add(OnSnappedUpdate);
    }

    protected override void Awake()
    {
        if (!(m_Snap > 0f)) Log.Error($"The snapped timer {Name} has a step of {m_Snap} seconds; a step must be above 0, so its snapped event stays silent.", this);
    }

    protected override void OnUpdate(float elapsedTime)
    {
        base.OnUpdate(elapsedTime);
        if (TimeSnapper.SnapTime(elapsedTime, m_Snap, ref m_SnappedTime)) OnSnappedUpdate.Invoke(m_SnappedTime);
    }
}
