using BenchmarkDotNet.Attributes;
using Tamber.Framework.Audio;
using Tamber.Framework.Collections;
using Tamber.Platform.Audio;
using Tamber.Platform.Core;

namespace Tamber.Bench.Services;

/// <summary>
/// Taking a pooled object and putting it back, with activation and parking as the audio pool does: the cost a
/// sound effect pays instead of copying a template. Neither may allocate once the pool is filled.
/// </summary>
[MemoryDiagnoser]
public class ComponentPoolBenchmark
{
    private HeadlessEngine m_Engine = null!;
    private ComponentPool<AudioSource> m_Pool = null!;
    private AudioSourcePool m_AudioPool = null!;

    [GlobalSetup]
    public void Setup()
    {
        m_Engine = new HeadlessEngine();
        var parking = new SceneObject("parking").Transform;
        var template = SceneObject.CreateTemplate("source").AddComponent<AudioSource>();
        m_Pool = new ComponentPool<AudioSource>(8, template, "AudioSource", controlActivation: true, parking);
        m_Pool.FillPool(8);

        var host = new SceneObject("Sounds");
        host.SetActive(false);
        m_AudioPool = host.AddComponent<AudioSourcePool>();
        m_AudioPool.m_Vorlet = template;
        m_AudioPool.m_Capacity = 8;
        m_AudioPool.m_PoolParent = parking;
        host.SetActive(true);
    }

    [GlobalCleanup]
    public void Cleanup() => m_Engine.Dispose();

    [Benchmark(Baseline = true)]
    public AudioSource GetAndPool()
    {
        var source = m_Pool.GetObject();
        m_Pool.PoolObject(source);
        return source;
    }

    [Benchmark]
    public AudioSource GetAndPoolSource()
    {
        var source = m_AudioPool.GetSource();
        m_AudioPool.PoolSource(source);
        return source;
    }
}
