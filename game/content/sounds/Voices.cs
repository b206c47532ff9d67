namespace Tamber.Bramblefolk.Content;

/// <summary>Human-ish voices: a buzzing throat shaped by two formants into a vowel.</summary>
internal static class Voices
{
    // First and second formants of a, e, i, o, u, which is all a crowd's chatter needs to sound like speech.
    private static readonly (float First, float Second)[] s_Vowels =
    {
        (800f, 1200f), (500f, 1900f), (300f, 2300f), (500f, 900f), (350f, 800f),
    };

    public const int Ah = 0;

    /// <summary>One vowel sung from one pitch to another, with a slight vibrato.</summary>
    public static void Vowel(SoundBuilder sound, float start, float length, float fromHz, float toHz, int vowel, float amplitude,
        Envelope envelope, float vibratoDepth = 0.02f)
    {
        var (first, second) = s_Vowels[vowel];
        var mouth = new BandPass(first, 5f);
        var teeth = new BandPass(second, 8f);
        var phase = 0d;
        var vibratoHz = sound.RandomBetween(4.5f, 6.5f);
        sound.Write(start, length, (time, _) =>
        {
            var pitch = fromHz * MathF.Pow(toHz / fromHz, time / length) * (1f + vibratoDepth * MathF.Sin(MathF.Tau * vibratoHz * time));
            phase += pitch / SoundBuilder.SampleRate;
            var throat = Waveforms.At(Waveform.Saw, phase);
            return (mouth.Process(throat) + 0.5f * teeth.Process(throat)) * amplitude * envelope.At(time, length);
        });
    }

    /// <summary>A person talking for <paramref name="duration"/> seconds: syllables of random vowels, with breaths between phrases.</summary>
    public static void Chatter(SoundBuilder sound, float start, float duration, float pitchHz, float amplitude, float syllablesPerSecond)
    {
        var time = start + sound.RandomBetween(0f, 0.3f);
        while (time < start + duration)
        {
            var length = sound.RandomBetween(0.6f, 1.3f) / syllablesPerSecond;
            var pitch = pitchHz * sound.RandomBetween(0.9f, 1.12f);
            Vowel(sound, time, length, pitch, pitch * 0.92f, sound.Random.Next(s_Vowels.Length),
                amplitude * sound.RandomBetween(0.6f, 1f), new Envelope(length * 0.3f, length * 0.5f), vibratoDepth: 0f);
            var pause = sound.Random.Next(6) == 0 ? sound.RandomBetween(0.3f, 0.6f) : sound.RandomBetween(0f, 0.08f);
            time += length + pause;
        }
    }
}
