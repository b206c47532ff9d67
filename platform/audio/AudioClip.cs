namespace Tamber.Platform.Audio;

/// <summary>A sound as mono samples in -1..1. Clips never change once made, so any number of sources share one.</summary>
public sealed class AudioClip
{
    public const int DefaultSampleRate = 44100;

    private readonly float[] m_Samples;

    public AudioClip(string name, float[] samples, int sampleRate = DefaultSampleRate)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "A clip needs a positive sample rate.");
        Name = name;
        m_Samples = samples;
        SampleRate = sampleRate;
    }

    public string Name { get; }

    /// <summary>Samples per second.</summary>
    public int SampleRate { get; }

    public int SampleCount => m_Samples.Length;

    public ReadOnlySpan<float> Samples => m_Samples;

    /// <summary>Seconds.</summary>
    public float Length => (float)m_Samples.Length / SampleRate;

    public override string ToString() => Name;
}
