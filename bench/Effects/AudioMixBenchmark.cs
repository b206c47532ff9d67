using BenchmarkDotNet.Attributes;
using Tamber.Bramblefolk.Content;
using Tamber.Platform.Audio;
using Tamber.Platform.Core;

namespace Tamber.Bench.Effects;

/// <summary>
/// Mixing one device buffer (1,024 samples, about 23 ms of sound) from eight playing sources, as the desktop does
/// a few times a frame. It must not allocate.
/// </summary>
[MemoryDiagnoser]
public class AudioMixBenchmark
{
    private const int DeviceRate = AudioClip.DefaultSampleRate;

    private readonly float[] m_Buffer = new float[1024];
    private HeadlessEngine m_Engine = null!;
    private AudioMixer m_Mixer = null!;

    [GlobalSetup]
    public void Setup()
    {
        m_Engine = new HeadlessEngine();
        m_Mixer = m_Engine.GetSystem<AudioMixer>();
        m_Mixer.DeviceAttached = true;
        for (var i = 0; i < 8; i++)
        {
            var source = new SceneObject("source").AddComponent<AudioSource>();
            source.Clip = i % 2 == 0 ? GameSounds.CrowdMurmur : GameSounds.WaterSprayLoop;
            source.Loop = true;
            source.Volume = 0.5f;
            source.Play();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => m_Engine.Dispose();

    [Benchmark]
    public float MixOneBuffer()
    {
        m_Mixer.Render(m_Buffer, DeviceRate);
        return m_Buffer[^1];
    }
}
