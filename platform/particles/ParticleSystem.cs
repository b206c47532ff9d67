using System.Numerics;
using Tamber.Platform.Core;
using Tamber.Platform.Mathematics;
using Tamber.Platform.Rendering;

namespace Tamber.Platform.Particles;

/// <summary>
/// A particle effect: emits over cycles of <see cref="Duration"/> seconds at a rate and in bursts, moves its
/// particles under gravity and drag, and shades them over their life. Simulated on the platform by
/// <see cref="ParticleSimulation"/>, so the count of live particles is known without a window; the host draws them.
/// An object that becomes active starts playing at the next step when <see cref="PlayOnEnable"/> is set, so that
/// settings given right after it was enabled apply; one that becomes inactive stops and loses its particles.
/// </summary>
public sealed class ParticleSystem : Component
{
    private static readonly Vector3 s_Gravity = new(0f, -9.81f, 0f);

    /// <summary>Seconds of one emission cycle; bursts are timed within it.</summary>
    public float Duration = 1f;

    /// <summary>Start a new cycle when one ends; otherwise emission stops after the first.</summary>
    public bool Looping = true;

    public bool PlayOnEnable = true;

    /// <summary>Live particles at most; births beyond it are dropped.</summary>
    public int MaxParticles = 200;

    public ValueRange StartLifetime = new(1f);

    /// <summary>Metres per second along the shape's direction.</summary>
    public ValueRange StartSpeed = new(2f);

    /// <summary>Diameter in metres.</summary>
    public ValueRange StartSize = new(0.2f);

    public ColorRange StartColor = new(Color.White);

    /// <summary>Multiplier of the start size, evenly spaced from birth to death.</summary>
    public float[] SizeOverLife = Array.Empty<float>();

    /// <summary>Tint of the start colour, evenly spaced from birth to death; alpha fades.</summary>
    public Color[] ColorOverLife = Array.Empty<Color>();

    /// <summary>Share of the world's gravity the particles fall with.</summary>
    public float GravityModifier;

    /// <summary>Share of velocity lost per second, so smoke and debris slow down.</summary>
    public float Drag;

    public ParticleSimulationSpace SimulationSpace = ParticleSimulationSpace.Local;

    /// <summary>Particles per second while emitting.</summary>
    public float EmissionRate = 10f;

    public ParticleBurst[] Bursts = Array.Empty<ParticleBurst>();

    public ParticleShape Shape = ParticleShape.Cone;

    /// <summary>Half-angle of the cone's spread, in degrees.</summary>
    public float ShapeAngle = 25f;

    /// <summary>Radius of the cone's base or of the sphere.</summary>
    public float ShapeRadius = 0.1f;

    public ParticleLook Look = ParticleLook.Soft;

    /// <summary>
    /// How far ahead of the emitter, along its forward axis, a particle may get before it dies: where a stream meets
    /// what it is aimed at. Unlimited unless something sets it.
    /// </summary>
    public float MaxTravel = float.PositiveInfinity;

    private readonly ParticleBuffer m_Buffer = new();
    private readonly List<ParticleSystem> m_Family = new();
    private ParticleSimulation? m_Simulation;
    private bool m_Emitting;
    private bool m_Paused;
    private bool m_PlayOnEnablePending;
    private float m_CycleTime;
    private float m_RateCarry;
    private Vector3 m_EmitterPosition;
    private Quaternion m_EmitterRotation = Quaternion.Identity;

    public int ParticleCount => m_Buffer.Count;

    /// <summary>One of the <see cref="ParticleCount"/> live particles, in no particular order.</summary>
    public ref readonly Particle GetParticle(int index) => ref m_Buffer[index];

    /// <summary>Seconds into the current emission cycle.</summary>
    public float Time => m_CycleTime;

    public bool IsEmitting => m_Emitting && !m_Paused;

    public bool IsPaused => m_Paused;

    /// <summary>Emitting or with particles still alive, and not paused.</summary>
    public bool IsPlaying => !m_Paused && (m_Emitting || m_Buffer.Count > 0);

    /// <summary>Neither emitting nor showing anything.</summary>
    public bool IsStopped => !m_Paused && !m_Emitting && m_Buffer.Count == 0;

    /// <summary>Starts a new cycle, or resumes where a pause left off; a system already playing goes on.</summary>
    public void Play(bool withChildren = true) => ForFamily(withChildren, static s => s.PlaySelf());

    /// <summary>Freezes emission and every particle where they are.</summary>
    public void Pause(bool withChildren = true) => ForFamily(withChildren, static s => s.PauseSelf());

    /// <summary>Ends emission; the next play starts a fresh cycle.</summary>
    public void Stop(bool withChildren = true, ParticleStopBehavior behavior = ParticleStopBehavior.StopEmitting)
    {
        ForFamily(withChildren, static s => s.StopSelf());
        if (behavior == ParticleStopBehavior.StopEmittingAndClear) Clear(withChildren);
    }

    /// <summary>Removes the live particles; emission, if any, goes on.</summary>
    public void Clear(bool withChildren = true) => ForFamily(withChildren, static s => s.m_Buffer.Clear());

    /// <summary>
    /// Makes the particle buffers of this effect and of the effects under it at their limits, and the list a control
    /// of the whole family walks, so that the first burst allocates nothing. An active effect does it when it wakes,
    /// at its scene's load; one that waits inactive until it plays is prepared by whoever builds it.
    /// </summary>
    public void Prepare()
    {
        GetComponentsInChildren(m_Family, includeInactive: true);
        for (var i = 0; i < m_Family.Count; i++)
        {
            var member = m_Family[i];
            member.m_Buffer.Resize(member.MaxParticles);
            if (member != this) member.ReserveFamily();
        }
        m_Family.Clear();
    }

    private void ReserveFamily()
    {
        GetComponentsInChildren(m_Family, includeInactive: true);
        m_Family.Clear();
    }

    protected override void Awake() => Prepare();

    protected override void OnEnable()
    {
        m_Simulation = Engine.GetSystem<ParticleSimulation>();
        m_Simulation.Add(this);
        m_PlayOnEnablePending = true;
    }

    protected override void OnDisable()
    {
        m_Simulation?.Remove(this);
        StopSelf();
        m_Buffer.Clear();
    }

    private void ForFamily(bool withChildren, Action<ParticleSystem> control)
    {
        if (!withChildren)
        {
            TakeControl(this, control);
            return;
        }
        // Only active effects take part: an inactive one is stopped and empty until it is activated again.
        GetComponentsInChildren(m_Family);
        for (var i = 0; i < m_Family.Count; i++) TakeControl(m_Family[i], control);
        m_Family.Clear();
    }

    private static void TakeControl(ParticleSystem system, Action<ParticleSystem> control)
    {
        // Whoever drives the effect by hand decides; a start still pending from enabling gives way.
        system.m_PlayOnEnablePending = false;
        control(system);
    }

    private void PlaySelf()
    {
        if (!IsActiveAndEnabled) return;
        if (m_Paused)
        {
            m_Paused = false;
            return;
        }
        if (m_Emitting) return;
        m_Emitting = true;
        m_CycleTime = 0f;
        m_RateCarry = 0f;
    }

    private void PauseSelf()
    {
        if (IsPlaying) m_Paused = true;
    }

    private void StopSelf()
    {
        m_Emitting = false;
        m_Paused = false;
        m_CycleTime = 0f;
    }

    /// <summary>One frame of <paramref name="deltaTime"/> game seconds: move the living, then give birth.</summary>
    internal void Simulate(float deltaTime, GameRandom random)
    {
        if (m_PlayOnEnablePending)
        {
            m_PlayOnEnablePending = false;
            if (PlayOnEnable) PlaySelf();
        }
        if (m_Paused || (!m_Emitting && m_Buffer.Count == 0)) return;
        m_Buffer.Resize(MaxParticles);
        m_EmitterPosition = Transform.Position;
        m_EmitterRotation = Transform.Rotation;
        var gravity = s_Gravity * GravityModifier;
        if (SimulationSpace == ParticleSimulationSpace.Local) gravity = Vector3.Transform(gravity, Quaternion.Conjugate(m_EmitterRotation));
        if (float.IsPositiveInfinity(MaxTravel)) m_Buffer.Step(deltaTime, gravity, Drag);
        else if (SimulationSpace == ParticleSimulationSpace.Local) m_Buffer.Step(deltaTime, gravity, Drag, Vector3.Zero, Vector3.UnitZ, MaxTravel);
        else m_Buffer.Step(deltaTime, gravity, Drag, m_EmitterPosition, Vector3.Transform(Vector3.UnitZ, m_EmitterRotation), MaxTravel);
        if (m_Emitting) EmitFor(deltaTime, random);
        RefreshLooks();
    }

    private void EmitFor(float deltaTime, GameRandom random)
    {
        var duration = MathF.Max(Duration, ParticleSimulation.ShortestCycle);
        var start = m_CycleTime;
        var end = start + deltaTime;
        while (true)
        {
            var segmentEnd = MathF.Min(end, duration);
            EmitBursts(start, segmentEnd, random);
            EmitAtRate(segmentEnd - start, random);
            if (end < duration)
            {
                m_CycleTime = end;
                return;
            }
            if (!Looping)
            {
                m_CycleTime = duration;
                m_Emitting = false;
                return;
            }
            end -= duration;
            start = 0f;
        }
    }

    private void EmitBursts(float from, float to, GameRandom random)
    {
        for (var i = 0; i < Bursts.Length; i++)
        {
            var burst = Bursts[i];
            if (burst.Time < from || burst.Time >= to) continue;
            for (var n = 0; n < burst.Count; n++) Emit(0f, random);
        }
    }

    private void EmitAtRate(float seconds, GameRandom random)
    {
        if (EmissionRate <= 0f || seconds <= 0f) return;
        m_RateCarry += EmissionRate * seconds;
        var count = (int)m_RateCarry;
        m_RateCarry -= count;
        // Spread the births over the interval so a fast emitter draws a stream, not clumps once a frame.
        for (var n = 0; n < count; n++) Emit(seconds * (n + 0.5f) / count, random);
    }

    private void Emit(float alreadyLived, GameRandom random)
    {
        if (!m_Buffer.TryAdd(out var index)) return;
        ShapeSampler.Sample(Shape, ShapeAngle, ShapeRadius, random, out var position, out var direction);
        var velocity = direction * StartSpeed.Draw(random);
        if (SimulationSpace == ParticleSimulationSpace.World)
        {
            position = m_EmitterPosition + Vector3.Transform(position, m_EmitterRotation);
            velocity = Vector3.Transform(velocity, m_EmitterRotation);
        }
        ref var particle = ref m_Buffer.At(index);
        particle.SimulatedPosition = position + velocity * alreadyLived;
        particle.Velocity = velocity;
        particle.Age = alreadyLived;
        particle.Lifetime = MathF.Max(StartLifetime.Draw(random), ParticleSimulation.ShortestCycle);
        particle.StartSize = StartSize.Draw(random);
        particle.StartColor = StartColor.Draw(random);
    }

    private void RefreshLooks()
    {
        var local = SimulationSpace == ParticleSimulationSpace.Local;
        for (var i = 0; i < m_Buffer.Count; i++)
        {
            ref var particle = ref m_Buffer.At(i);
            var life = particle.Age / particle.Lifetime;
            particle.Position = local ? m_EmitterPosition + Vector3.Transform(particle.SimulatedPosition, m_EmitterRotation) : particle.SimulatedPosition;
            particle.Size = particle.StartSize * LifeCurve.Evaluate(SizeOverLife, life);
            particle.Color = particle.StartColor * LifeCurve.Evaluate(ColorOverLife, life);
        }
    }
}
