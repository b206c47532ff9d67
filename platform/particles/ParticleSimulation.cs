using Tamber.Platform.Core;
using Tamber.Platform.Mathematics;

namespace Tamber.Platform.Particles;

/// <summary>
/// Steps every active particle system once a frame in the late-update phase, after gameplay, tweens and
/// animation have moved the emitters, so particles are born where the emitter is drawn this frame. Its list of
/// systems is what the host draws.
/// </summary>
public sealed class ParticleSimulation : EngineSystem
{
    /// <summary>Floor of cycle lengths and lifetimes, so a zero authored by mistake cannot spin a frame.</summary>
    internal const float ShortestCycle = 0.01f;

    // Particles draw from their own source so that effects never shift the gameplay's random sequence.
    private const int Seed = 0x5EED;

    private readonly List<ParticleSystem> m_Systems = new();
    private readonly GameRandom m_Random = new(Seed);

    public override FramePhase Phase => FramePhase.LateUpdate;

    /// <summary>The active systems, in the order they became active.</summary>
    public IReadOnlyList<ParticleSystem> Systems => m_Systems;

    internal void Add(ParticleSystem system) => m_Systems.Add(system);

    internal void Remove(ParticleSystem system) => m_Systems.Remove(system);

    public override void Step()
    {
        var deltaTime = Engine.Clock.DeltaTime;
        if (deltaTime <= 0f) return;
        for (var i = 0; i < m_Systems.Count; i++) m_Systems[i].Simulate(deltaTime, m_Random);
    }
}
