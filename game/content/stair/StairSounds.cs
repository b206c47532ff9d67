using Tamber.Platform.Audio;

namespace Tamber.Bramblefolk.Content;

/// <summary>The stair level's own clip; the jet's hiss, the recharge chime and the stingers are the game's shared ones.</summary>
public static class StairSounds
{
    private static readonly Lazy<AudioClip> s_RunnerSplash = new(MakeRunnerSplash);

    /// <summary>A runner going down in the jet: a wet slap and a spatter of drops.</summary>
    public static AudioClip RunnerSplash => s_RunnerSplash.Value;

    private static AudioClip MakeRunnerSplash()
    {
        var sound = new SoundBuilder(0.7f, seed: 31);
        sound.Noise(0f, 0.12f, 1f, new Envelope(0.003f, 0.1f), lowHz: 300f, highHz: 3000f);
        sound.Sweep(0.02f, 0.45f, 2600f, 500f, q: 2f, amplitude: 0.7f, new Envelope(0.01f, 0.3f));
        for (var drop = 0; drop < 7; drop++)
        {
            var start = 0.1f + drop * 0.07f + sound.RandomBetween(0f, 0.03f);
            var pitch = sound.RandomBetween(900f, 1800f);
            sound.Tone(start, 0.05f, pitch, pitch * 1.6f, 0.25f, Waveform.Sine, Envelope.Pluck(0.03f));
        }
        return sound.Build("runner splash", peak: 0.7f);
    }
}
