/*
 * Runs a water jet with a limited charge and throws a competitor held in it long enough. Activate
 * is the switch that every start and stop passes through, including the automatic stop at an empty
 * charge. Update does the timing: while the jet is on it drains the charge and calls DoSpraying at
 * a fixed rate, otherwise it refills the charge. DoSpraying casts a ray, keeps track of who is
 * being hit and hands over to CheckToForceCompetitor, which throws when the time is up. Listeners
 * learn of each step through the events.
 */
using System.Numerics;
using Tamber.Bramblefolk.CharacterControlling;
using Tamber.Framework;
using Tamber.Framework.GenericEventSystem;
using Tamber.Platform.Core;
using Tamber.Platform.Mathematics;
using Tamber.Platform.Particles;
using Tamber.Platform.Physics;

namespace Tamber.Bramblefolk.StairMiniGame;

/// <summary>
/// The player's water jet. While it is on it drains its charge and tests a few times a second what its ray meets;
/// a runner kept in the jet long enough is thrown over. Off, it recharges.
/// </summary>
public sealed class WaterSprayer : Component, IMultipleEvent, IMultipleEventHandler, IActivatable
{
    public float m_WaterRange = 2f;
    public float m_WaterForce = 50f;
    public float m_WaterImpactRadius = 1f;
    public float m_CheckWaterHitRate = 10f;
    public float m_DurationToForce = 2f;
    public ParticleSystem[] m_WaterParticles = [];
    public LayerMask m_CompetitorAgentLayer;
    public Transform? m_SprayDirection;
    public float m_SprayLifeTime = 4f;
    public float m_RechargeDuration = 2f;

    private bool m_IsSpraying;
    /// <summary>
    /// Runs from 0 (empty) to 1 (full).
    /// </summary>
    private float m_Charge = 1f;
    /// <summary>
    /// The moment the last ray check was due, which can lie a little before the moment it ran.
    /// </summary>
    private float m_SprayedTime;
    /// <summary>
    /// When the current competitor was first met; the time needed for a throw counts from here.
    /// </summary>
    private float m_PourOnCompetitorTime;
    private StairCompetitor? m_PouredCompetitor;
    private readonly DestroyHooks m_OnDestroy = new();

    public readonly CustomEvent<Vector3, Vector3> OnStartSpraying = new();
    public readonly CustomEvent<Vector3, Vector3> OnStopSpraying = new();
    public readonly CustomEvent<StairCompetitor> OnStartPourOnCompetitor = new();
    public readonly CustomEvent<StairCompetitor> OnEndPourOnCompetitor = new();
    public readonly CustomEvent<StairCompetitor> OnThrowCompetitor = new();
    public readonly CustomEvent<float> OnChargeChange = new();

    /// <summary>Spraying and recharging are permitted; the end of the game takes it away for good.</summary>
    public bool AllowToSpray { get; set; } = true;

    public Transform SprayDirection => m_SprayDirection ?? throw MissingReference.Of(this, "nozzle");

    public bool IsSpraying => m_IsSpraying;

    public float Charge => m_Charge;

    public void AddEvents(EventList list)
    {
        list.Add(OnStartSpraying);
        list.Add(OnStopSpraying);
        list.Add(OnStartPourOnCompetitor);
        list.Add(OnEndPourOnCompetitor);
        list.Add(OnThrowCompetitor);
    }

    public void AddActions(ActionList list)
    {
        list.Add(new CustomAction(ActivateSpraying));
        list.Add(new CustomAction(DeactivateSpraying));
        list.Add(new CustomAction<bool>(Activate));
    }

    public void AddOnDestroy(Action<IMultipleEventHandler> onDestroy) => m_OnDestroy.Add(onDestroy);

    public void RemoveOnDestroy(Action<IMultipleEventHandler> onDestroy) => m_OnDestroy.Remove(onDestroy);

    public void ActivateSpraying() => Activate(true);

    public void DeactivateSpraying() => Activate(false);

    /// <summary>
    /// Switches the jet on or off. An empty jet does not come on: it would show and hiss without hitting or
    /// recharging until the finger is lifted.
    /// </summary>
    public void Activate(bool isActivated)
    {
        // Only starting is refused; a stop gets through even without permission or charge.
        if (isActivated && (!AllowToSpray || m_Charge <= 0f)) return;
        // A repeated call must not restart the timers or raise the start and stop events again.
        if (isActivated == m_IsSpraying) return;
        m_IsSpraying = isActivated;
        ActivateWaterParticles(isActivated);
        var nozzle = SprayDirection;
        if (isActivated)
        {
            // The first ray check therefore comes one interval after the start, 0.1 s at a rate of
            // 10.
            m_SprayedTime = m_PourOnCompetitorTime = Clock.Time;
            OnStartSpraying.Invoke(nozzle.Position, nozzle.Forward);
            return;
        }
        // The end of the pour is reported before the end of the spraying.
        ChangePouredCompetitor(null);
        OnStopSpraying.Invoke(nozzle.Position, nozzle.Forward);
    }

    public void ActivateWaterParticles(bool isActivated)
    {
        foreach (var particles in m_WaterParticles)
        {
            if (particles is null) continue;
            if (isActivated) particles.Play(withChildren: true);
            else particles.Stop(withChildren: true, ParticleStopBehavior.StopEmitting);
        }
    }

    public void DoSpraying()
    {
        var competitor = FindTargetCompetitor(out var hitPoint);
        if (competitor is null)
        {
            ChangePouredCompetitor(null);
            return;
        }
        if (competitor != m_PouredCompetitor)
        {
            // A new target starts from zero. A single check that misses clears the target too, so
            // hits before and after a gap do not add up.
            m_PourOnCompetitorTime = Clock.Time;
            // Raises the end event for the previous competitor before the start event for the new
            // one.
            ChangePouredCompetitor(competitor);
            OnStartPourOnCompetitor.Invoke(competitor);
        }
        CheckToForceCompetitor(competitor, hitPoint);
    }

    public StairCompetitor? FindTargetCompetitor(out Vector3 hitPoint)
    {
        var nozzle = SprayDirection;
        // The mask limits the ray to the competitor layer; a hit on an object without a
        // StairCompetitor counts as no target.
        if (Engine.GetSystem<PhysicsWorld>().Raycast(new Ray(nozzle.Position, nozzle.Forward), out var hit, m_WaterRange, m_CompetitorAgentLayer)
            && hit.Transform?.SceneObject.GetComponent<StairCompetitor>() is { } competitor)
        {
            hitPoint = hit.Point;
            return competitor;
        }
        hitPoint = default;
        return null;
    }

    public void CheckToForceCompetitor(StairCompetitor competitor, Vector3 hitPoint)
    {
        if (Clock.Time - m_PourOnCompetitorTime < m_DurationToForce) return;
        ForceCompetitor(competitor, hitPoint);
        // Cleared directly, so a throw raises OnThrowCompetitor without OnEndPourOnCompetitor. If
        // the next check meets the same competitor, a fresh pour begins.
        m_PouredCompetitor = null;
    }

    public void ForceCompetitor(StairCompetitor competitor, Vector3 forcePosition)
    {
        var force = SprayDirection.Forward * m_WaterForce;
        competitor.Throw(forcePosition, force, m_WaterImpactRadius);
        OnThrowCompetitor.Invoke(competitor);
    }

    public void ChangePouredCompetitor(StairCompetitor? competitor)
    {
        // The field changes before the event is raised, so a listener that stops the jet cannot
        // cause a second end event for the same competitor.
        var previous = m_PouredCompetitor;
        m_PouredCompetitor = competitor;
        if (previous is not null) OnEndPourOnCompetitor.Invoke(previous);
    }

    protected override void Update()
    {
        if (m_IsSpraying)
        {
            if (m_Charge <= 0f) return;
            var interval = 1f / m_CheckWaterHitRate;
            if (Clock.Time - m_SprayedTime >= interval)
            {
                // Stepping by the interval, not to the current time, keeps the average rate
                // steady. With a 0.1 s interval, a check run at 0.13 s is booked at 0.10 s and the
                // next is due at 0.20 s.
                m_SprayedTime += interval;
                DoSpraying();
            }
            // A full charge lasts m_SprayLifeTime seconds: at 4 s, a frame of 0.02 s takes 0.005.
            m_Charge -= Clock.DeltaTime / m_SprayLifeTime;
            if (m_Charge <= 0f)
            {
                // Set to exactly zero before the stop, so listeners are never told of a negative
                // charge.
                m_Charge = 0f;
                Activate(false);
            }
            OnChargeChange.Invoke(m_Charge);
            return;
        }
        if (!AllowToSpray || m_Charge >= 1f) return;
        // Refilling from empty takes m_RechargeDuration seconds, so at 2 s a half charge is full
        // again after 1 s.
        m_Charge = MathF.Min(1f, m_Charge + Clock.DeltaTime / m_RechargeDuration);
        OnChargeChange.Invoke(m_Charge);
    }

    protected override void OnDestroy() => m_OnDestroy.Invoke(this);
}
