using BenchmarkDotNet.Attributes;
using Tamber.Bramblefolk.Content;
using Tamber.Platform.Core;
using Tamber.Platform.Particles;

namespace Tamber.Bench.Effects;

/// <summary>
/// One frame of the particle simulation with every effect of the game running at once (the looping ones at full
/// flow, the one-shots replayed so they never run dry): some three hundred live particles. It must not allocate.
/// </summary>
[MemoryDiagnoser]
public class ParticleSimulationBenchmark
{
    private HeadlessEngine m_Engine = null!;
    private ParticleSimulation m_Simulation = null!;

    [GlobalSetup]
    public void Setup()
    {
        m_Engine = new HeadlessEngine();
        var holder = new SceneObject("effects").Transform;
        foreach (var loop in new[] { ParticleEffects.WaterJet(holder), ParticleEffects.FunnelSmoke(holder), ParticleEffects.StarTrail(holder) })
        {
            loop.Play();
        }
        var family = new List<ParticleSystem>();
        foreach (var oneShot in new[] { ParticleEffects.Explosion(holder), ParticleEffects.CakeSplash(holder), ParticleEffects.SmallBurst(holder) })
        {
            oneShot.GetComponentsInChildren(family);
            foreach (var system in family) system.Looping = true;
            oneShot.Play();
        }
        m_Engine.RunSeconds(3f);
        m_Simulation = m_Engine.GetSystem<ParticleSimulation>();
    }

    [GlobalCleanup]
    public void Cleanup() => m_Engine.Dispose();

    [Benchmark]
    public int SimulateOneFrame()
    {
        m_Simulation.Step();
        var live = 0;
        for (var i = 0; i < m_Simulation.Systems.Count; i++) live += m_Simulation.Systems[i].ParticleCount;
        return live;
    }
}
