using Tamber.Platform.Audio;

namespace Tamber.Bramblefolk.Content;

/// <summary>The cake level's clips, synthesized on first use like the game's others: the charge's hum, the throw's whoosh, the splat.</summary>
public static class CakeSounds
{
    /// <summary>Seconds the hum takes to rise; a full charge lasts as long.</summary>
    public const float HumLength = 2.2f;

    private static readonly Lazy<AudioClip> s_ChargeHum = new(MakeChargeHum);
    private static readonly Lazy<AudioClip> s_Whoosh = new(MakeWhoosh);
    private static readonly Lazy<AudioClip> s_Splat = new(MakeSplat);

    /// <summary>A hum rising in pitch and strength while a throw charges.</summary>
    public static AudioClip ChargeHum => s_ChargeHum.Value;

    /// <summary>A cake leaving the hand.</summary>
    public static AudioClip Whoosh => s_Whoosh.Value;

    /// <summary>A cake landing in a face.</summary>
    public static AudioClip Splat => s_Splat.Value;

    public static IReadOnlyList<AudioClip> All => [ChargeHum, Whoosh, Splat];

    private static AudioClip MakeChargeHum()
    {
        var sound = new SoundBuilder(HumLength, seed: 31);
        sound.Tone(0f, HumLength, 140f, 420f, 0.5f, Waveform.Triangle, new Envelope(0.6f, 0.05f), vibratoHz: 9f, vibratoDepth: 0.02f);
        sound.Tone(0f, HumLength, 280f, 840f, 0.2f, Waveform.Sine, new Envelope(0.8f, 0.05f), vibratoHz: 9f, vibratoDepth: 0.02f);
        sound.Sweep(0f, HumLength, 400f, 2400f, q: 4f, amplitude: 0.25f, new Envelope(1.2f, 0.05f));
        return sound.Build("charge hum", peak: 0.5f);
    }

    private static AudioClip MakeWhoosh()
    {
        var sound = new SoundBuilder(0.45f, seed: 32);
        sound.Sweep(0f, 0.42f, 500f, 3200f, q: 1.8f, amplitude: 1f, new Envelope(0.12f, 0.25f));
        sound.Noise(0f, 0.3f, 0.25f, new Envelope(0.08f, 0.2f), lowHz: 200f, highHz: 900f);
        return sound.Build("whoosh", peak: 0.6f);
    }

    private static AudioClip MakeSplat()
    {
        var sound = new SoundBuilder(0.5f, seed: 33);
        sound.Noise(0f, 0.35f, 1f, Envelope.Pluck(0.12f), lowHz: 120f, highHz: 1400f);
        sound.Tone(0f, 0.18f, 220f, 70f, 0.8f, Waveform.Sine, Envelope.Pluck(0.1f));
        for (var drop = 0; drop < 6; drop++)
        {
            var start = sound.RandomBetween(0.08f, 0.4f);
            var pitch = sound.RandomBetween(600f, 1200f);
            sound.Tone(start, 0.05f, pitch, pitch * 0.6f, 0.25f, Waveform.Sine, Envelope.Pluck(0.03f));
        }
        return sound.Build("splat", peak: 0.7f);
    }
}
