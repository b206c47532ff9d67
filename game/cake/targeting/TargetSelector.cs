using Tamber.Framework.GenericEventSystem;
using Tamber.Platform.Core;

namespace Tamber.Bramblefolk.CakeMiniGame;

/// <summary>Hands the orderer its targets one after another, in shooting order, and marks the current one on the ground.</summary>
public sealed class TargetSelector : Component, IMultipleEvent
{
    /// <summary>The marker put under the current target.</summary>
    public SceneObject? m_SelectShape;
    public ShootTarget[] m_Targets = [];
    public TargetSelectOrderer? m_AimOrderer;
    public int m_TargetIndex;

    public readonly CustomEvent OnFinishTargets = new();

    private readonly Action m_SelectNextTarget;

    public TargetSelector() => m_SelectNextTarget = SelectNextTarget;

    public void AddEvents(EventList list) => list.Add(OnFinishTargets);

    protected override void OnEnable() => m_AimOrderer?.OnOrderCover.AddListener(m_SelectNextTarget);

    protected override void OnDisable() => m_AimOrderer?.OnOrderCover.RemoveListener(m_SelectNextTarget);

    protected override void Start() => SelectNextTarget();

    /// <summary>Makes the next target current, or reports that every target is done; the last stays current, already shot.</summary>
    public void SelectNextTarget()
    {
        if (m_TargetIndex < m_Targets.Length)
        {
            var target = m_Targets[m_TargetIndex];
            m_AimOrderer?.ChangeTarget(target);
            if (m_SelectShape is { } marker)
            {
                var under = target.Transform.Position;
                var shape = marker.Transform;
                shape.SetParent(null, worldPositionStays: true);
                shape.Position = new(under.X, shape.Position.Y, under.Z);
                // A child of the target, so that the marker walks with it.
                shape.SetParent(target.Transform, worldPositionStays: true);
            }
            m_TargetIndex++;
            return;
        }
        m_SelectShape?.SetActive(false);
        OnFinishTargets.Invoke();
    }
}
