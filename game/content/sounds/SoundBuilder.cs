using Tamber.Platform.Audio;

namespace Tamber.Bramblefolk.Content;

/// <summary>
/// Lays sound events (tones, noise, voices) onto a mono buffer, then levels it into a clip. Every random choice
/// comes from the builder's own seed, so a clip sounds the same in every run.
/// </summary>
internal sealed class SoundBuilder
{
    public const int SampleRate = AudioClip.DefaultSampleRate;

    private readonly float[] m_Samples;

    public SoundBuilder(float seconds, int seed)
    {
        m_Samples = new float[ToSamples(seconds)];
        Random = new Random(seed);
    }

    public Random Random { get; }

    public float Seconds => (float)m_Samples.Length / SampleRate;

    public static int ToSamples(float seconds) => (int)MathF.Round(seconds * SampleRate);

    public float RandomBetween(float from, float to) => from + (to - from) * Random.NextSingle();

    /// <summary>A tone gliding from one pitch to another (evenly in musical steps), with an optional vibrato.</summary>
    public SoundBuilder Tone(float start, float duration, float fromHz, float toHz, float amplitude, Waveform wave, Envelope envelope,
        float vibratoHz = 0f, float vibratoDepth = 0f)
    {
        var phase = 0d;
        Write(start, duration, (time, _) =>
        {
            var pitch = fromHz * MathF.Pow(toHz / fromHz, time / duration);
            if (vibratoHz > 0f) pitch *= 1f + vibratoDepth * MathF.Sin(MathF.Tau * vibratoHz * time);
            phase += pitch / SampleRate;
            return Waveforms.At(wave, phase) * amplitude * envelope.At(time, duration);
        });
        return this;
    }

    /// <summary>Noise shaped by a band: <paramref name="lowHz"/> to <paramref name="highHz"/>, each edge gentle.</summary>
    public SoundBuilder Noise(float start, float duration, float amplitude, Envelope envelope, float lowHz, float highHz)
    {
        var highCut = new OnePoleLowPass(highHz);
        var lowCut = new OnePoleLowPass(lowHz);
        Write(start, duration, (time, _) =>
        {
            var white = Random.NextSingle() * 2f - 1f;
            return lowCut.HighPass(highCut.Process(white)) * amplitude * envelope.At(time, duration);
        });
        return this;
    }

    /// <summary>Noise through a band-pass whose centre glides, for whooshes and rushes.</summary>
    public SoundBuilder Sweep(float start, float duration, float fromHz, float toHz, float q, float amplitude, Envelope envelope)
    {
        var band = new BandPass(fromHz, q);
        Write(start, duration, (time, index) =>
        {
            if (index % 64 == 0) band.Tune(fromHz * MathF.Pow(toHz / fromHz, time / duration), q);
            return band.Process(Random.NextSingle() * 2f - 1f) * amplitude * envelope.At(time, duration);
        });
        return this;
    }

    /// <summary>
    /// Adds <paramref name="generate"/>(seconds since <paramref name="start"/>, sample index) for every sample of the
    /// span that fits in the buffer.
    /// </summary>
    public void Write(float start, float duration, Func<float, int, float> generate)
    {
        var first = ToSamples(start);
        var count = System.Math.Min(ToSamples(duration), m_Samples.Length - first);
        for (var i = 0; i < count; i++) m_Samples[first + i] += generate((float)i / SampleRate, i);
    }

    /// <summary>
    /// Levels the loudest sample to <paramref name="peak"/>. A loop folds its last <paramref name="loopCrossfade"/>
    /// seconds over its start and drops them, so the end flows into the beginning without a seam.
    /// </summary>
    public AudioClip Build(string name, float peak = 0.8f, float loopCrossfade = 0f)
    {
        var samples = loopCrossfade > 0f ? FoldLoop(ToSamples(loopCrossfade)) : m_Samples;
        var loudest = 0f;
        foreach (var sample in samples) loudest = MathF.Max(loudest, MathF.Abs(sample));
        if (loudest > 0f)
        {
            var gain = peak / loudest;
            for (var i = 0; i < samples.Length; i++) samples[i] *= gain;
        }
        return new AudioClip(name, samples, SampleRate);
    }

    private float[] FoldLoop(int fade)
    {
        var length = m_Samples.Length - fade;
        var looped = m_Samples.AsSpan(0, length).ToArray();
        for (var i = 0; i < fade; i++)
        {
            // Equal-power blend: the tail fades out over the head as the head fades in.
            var t = (i + 0.5f) / fade * MathF.PI / 2f;
            looped[i] = m_Samples[i] * MathF.Sin(t) + m_Samples[length + i] * MathF.Cos(t);
        }
        return looped;
    }
}
