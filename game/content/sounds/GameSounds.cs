/*
 * Each clip has a property that reads a Lazy field, whose factory fills a SoundBuilder with
 * overlapping tones, noise bands, sweeps and voices, then calls Build to level the sum and wrap it
 * as a clip. The builder belongs to one factory call, so factories share no mutable state and
 * SoundPreparation can run them on worker threads at the same time. Within a factory, order
 * matters wherever something draws from the seeded Random: noise, sweeps, vowels and explicit
 * picks all advance the same sequence. Amplitudes count only relative to one another, since Build
 * rescales the loudest sample to the peak.
 */
using Tamber.Platform.Audio;

namespace Tamber.Bramblefolk.Content;

/// <summary>
/// The game's sound clips, synthesized on first use. Clips never change, so every level shares one of each.
/// Loops (murmur, spray) are folded so that their end runs seamlessly into their start.
/// </summary>
public static class GameSounds
{
    /// <summary>
    /// Lazy built from a factory alone runs it once even when several threads ask together; the
    /// others block until the clip is ready. An exception is cached too, so a factory that throws
    /// fails again on later reads.
    /// </summary>
    private static readonly Lazy<AudioClip> s_CrowdMurmur = new(MakeCrowdMurmur);
    private static readonly Lazy<AudioClip> s_BoardingRush = new(MakeBoardingRush);
    private static readonly Lazy<AudioClip> s_DrowningCry = new(MakeDrowningCry);
    private static readonly Lazy<AudioClip> s_WaterSprayLoop = new(MakeWaterSprayLoop);
    private static readonly Lazy<AudioClip> s_Recharge = new(MakeRecharge);
    private static readonly Lazy<AudioClip> s_Disappear = new(MakeDisappear);
    private static readonly Lazy<AudioClip> s_Tap = new(MakeTap);
    private static readonly Lazy<AudioClip> s_WinStinger = new(MakeWinStinger);
    private static readonly Lazy<AudioClip> s_LoseStinger = new(MakeLoseStinger);
    private static readonly Lazy<AudioClip> s_CalmLoop = new(MakeCalmLoop);
    private static readonly Lazy<AudioClip> s_Chime = new(MakeChime);

    /// <summary>A crowd waiting on the quay, chatting; loops.</summary>
    public static AudioClip CrowdMurmur => s_CrowdMurmur.Value;

    /// <summary>The crowd surging aboard: excited voices, running feet, a whoosh.</summary>
    public static AudioClip BoardingRush => s_BoardingRush.Value;

    /// <summary>Passengers wailing as the ship goes down, with a splash and bubbles.</summary>
    public static AudioClip DrowningCry => s_DrowningCry.Value;

    /// <summary>The hiss of the water jet; loops.</summary>
    public static AudioClip WaterSprayLoop => s_WaterSprayLoop.Value;

    /// <summary>The jet filling up again: a rising sweep and a ding.</summary>
    public static AudioClip Recharge => s_Recharge.Value;

    /// <summary>A target vanishing in a puff.</summary>
    public static AudioClip Disappear => s_Disappear.Value;

    /// <summary>A light blip for taps on seats and buttons.</summary>
    public static AudioClip Tap => s_Tap.Value;

    public static AudioClip WinStinger => s_WinStinger.Value;

    public static AudioClip LoseStinger => s_LoseStinger.Value;

    /// <summary>A slow, warm pad with a soft breath of air under it, for the yoga studio; loops.</summary>
    public static AudioClip CalmLoop => s_CalmLoop.Value;

    /// <summary>A small bell: a joint snapping home.</summary>
    public static AudioClip Chime => s_Chime.Value;

    /// <summary>Every clip, for tools and tests.</summary>
    public static IReadOnlyList<AudioClip> All =>
        new[] { CrowdMurmur, BoardingRush, DrowningCry, WaterSprayLoop, Recharge, Disappear, Tap, WinStinger, LoseStinger, CalmLoop, Chime };

    private static AudioClip MakeCrowdMurmur()
    {
        const float crossfade = 0.6f;
        // The buffer holds the loop plus its crossfade: Build folds the last 0.6 s over the start
        // and drops it, leaving a 6 s clip.
        var sound = new SoundBuilder(6f + crossfade, seed: 11);
        for (var voice = 0; voice < 10; voice++)
        {
            // Pitch and loudness are drawn before Chatter makes its own draws, so adding a voice
            // or a draw changes everything random after it. A syllable running past the buffer's
            // end is cut by Write.
            Voices.Chatter(sound, 0f, sound.Seconds, sound.RandomBetween(95f, 240f), sound.RandomBetween(0.5f, 1f), syllablesPerSecond: 4f);
        }
        // The room: a low rumble of voices too far away to make out.
        sound.Noise(0f, sound.Seconds, 0.08f, new Envelope(0f, 0f), lowHz: 150f, highHz: 700f);
        return sound.Build("crowd murmur", peak: 0.6f, loopCrossfade: crossfade);
    }

    private static AudioClip MakeBoardingRush()
    {
        var sound = new SoundBuilder(2.6f, seed: 12);
        for (var voice = 0; voice < 8; voice++)
        {
            // At 7 syllables a second each lasts 0.09 to 0.19 s, against 0.15 to 0.33 s in the
            // murmur, which makes the talk sound hurried.
            Voices.Chatter(sound, sound.RandomBetween(0f, 0.3f), 2.2f, sound.RandomBetween(180f, 320f), 0.8f, syllablesPerSecond: 7f);
        }
        // The gap is drawn anew after each footfall, averaging 0.08 s, so about 30 irregular steps
        // fit. The last starts before 2.4 s and ends before 2.5 s, inside the buffer.
        for (var step = sound.RandomBetween(0f, 0.05f); step < 2.4f; step += sound.RandomBetween(0.04f, 0.12f))
        {
            // The low band passes little of the white noise, hence an amplitude above 1; Build's
            // levelling keeps the sum from clipping.
            sound.Noise(step, 0.09f, 1.6f, Envelope.Pluck(0.02f), lowHz: 40f, highHz: 320f);
        }
        sound.Sweep(0f, 1.4f, 300f, 2500f, q: 2f, amplitude: 0.9f, new Envelope(0.5f, 0.7f));
        return sound.Build("boarding rush");
    }

    private static AudioClip MakeDrowningCry()
    {
        var sound = new SoundBuilder(2.6f, seed: 13);
        for (var voice = 0; voice < 5; voice++)
        {
            var start = sound.RandomBetween(0f, 0.4f);
            var pitch = sound.RandomBetween(380f, 620f);
            // The latest cry starts at 0.4 s and ends at 2.4 s, so its 0.6 s fade is never cut by
            // the 2.6 s buffer. Pitch falls to 55 percent, for example 500 Hz to 275 Hz.
            Voices.Vowel(sound, start, 2f, pitch, pitch * 0.55f, Voices.Ah, 1f, new Envelope(0.1f, 0.6f), vibratoDepth: 0.04f);
        }
        sound.Noise(0f, 0.8f, 0.9f, new Envelope(0.01f, 0.6f), lowHz: 200f, highHz: 6000f);
        for (var bubble = 0; bubble < 14; bubble++)
        {
            var start = sound.RandomBetween(0.6f, 2.4f);
            var pitch = sound.RandomBetween(300f, 700f);
            // Each bubble chirps upward by a factor of 2.2, for example 300 Hz to 660 Hz, in 0.06
            // s.
            sound.Tone(start, 0.06f, pitch, pitch * 2.2f, 0.5f, Waveform.Sine, Envelope.Pluck(0.03f));
        }
        return sound.Build("drowning cry");
    }

    private static AudioClip MakeWaterSprayLoop()
    {
        const float crossfade = 0.3f;
        var sound = new SoundBuilder(1.5f + crossfade, seed: 14);
        // A zero attack and release hold the level constant, so the head and tail are equally loud
        // where the fold blends them; a fade here would leave a dip at each repeat.
        sound.Noise(0f, sound.Seconds, 1f, new Envelope(0f, 0f), lowHz: 1500f, highHz: 9000f);
        sound.Noise(0f, sound.Seconds, 0.5f, new Envelope(0f, 0f), lowHz: 200f, highHz: 1200f);
        return sound.Build("water spray loop", peak: 0.5f, loopCrossfade: crossfade);
    }

    private static AudioClip MakeRecharge()
    {
        var sound = new SoundBuilder(0.9f, seed: 15);
        sound.Tone(0f, 0.5f, 300f, 1200f, 0.6f, Waveform.Triangle, new Envelope(0.02f, 0.05f), vibratoHz: 18f, vibratoDepth: 0.03f);
        // The ding enters at 0.48 s, while the rising tone is in its last 0.05 s of fade, so no
        // gap opens between them. It ends exactly at the buffer's 0.9 s.
        sound.Tone(0.48f, 0.42f, 1568f, 1568f, 0.5f, Waveform.Sine, Envelope.Pluck(0.15f));
        sound.Tone(0.48f, 0.42f, 2352f, 2352f, 0.2f, Waveform.Sine, Envelope.Pluck(0.1f));
        return sound.Build("recharge", peak: 0.6f);
    }

    private static AudioClip MakeDisappear()
    {
        var sound = new SoundBuilder(0.5f, seed: 16);
        sound.Sweep(0f, 0.4f, 4000f, 300f, q: 1.5f, amplitude: 1f, new Envelope(0.005f, 0.25f));
        sound.Tone(0f, 0.35f, 900f, 200f, 0.5f, Waveform.Sine, new Envelope(0.005f, 0.2f));
        return sound.Build("disappear");
    }

    private static AudioClip MakeTap()
    {
        var sound = new SoundBuilder(0.08f, seed: 17);
        sound.Tone(0f, 0.08f, 1320f, 880f, 1f, Waveform.Sine, Envelope.Pluck(0.02f));
        // With so short a span the envelope's parts overlap: at 3 ms the level is 1 × 0.7 × 0.37,
        // about a quarter, so this adds only a faint tick to the blip.
        sound.Noise(0f, 0.01f, 0.3f, Envelope.Pluck(0.003f), lowHz: 2000f, highHz: 8000f);
        return sound.Build("tap", peak: 0.6f);
    }

    private static AudioClip MakeWinStinger()
    {
        var sound = new SoundBuilder(1.5f, seed: 18);
        float[] notes = { 523.25f, 659.25f, 783.99f, 1046.5f };
        for (var i = 0; i < notes.Length; i++)
        {
            var start = i * 0.12f;
            // The last note rings on: it starts at 0.36 s and ends at 1.46 s, just inside the 1.5
            // s buffer. The others last 0.3 s at 0.12 s spacing, so they overlap.
            var length = i == notes.Length - 1 ? 1.1f : 0.3f;
            sound.Tone(start, length, notes[i], notes[i], 0.6f, Waveform.Triangle, new Envelope(0.005f, 0.08f, length * 0.6f));
            sound.Tone(start, length, notes[i] * 2f, notes[i] * 2f, 0.15f, Waveform.Sine, Envelope.Pluck(length * 0.3f));
        }
        for (var sparkle = 0; sparkle < 8; sparkle++)
        {
            var pitch = sound.RandomBetween(2500f, 4200f);
            // The sparkles begin with the last note and end by 1.04 s, while it still sounds.
            sound.Tone(0.36f + sparkle * 0.08f, 0.12f, pitch, pitch, 0.12f, Waveform.Sine, Envelope.Pluck(0.04f));
        }
        return sound.Build("win stinger");
    }

    private static AudioClip MakeLoseStinger()
    {
        var sound = new SoundBuilder(1.7f, seed: 19);
        float[] notes = { 392f, 369.99f, 349.23f };
        for (var i = 0; i < notes.Length; i++)
        {
            // Each note outlasts the 0.3 s step by 0.02 s, so its fade runs under the next note's
            // attack.
            sound.Tone(i * 0.3f, 0.32f, notes[i], notes[i] * 0.98f, 0.5f, Waveform.SoftSquare, new Envelope(0.01f, 0.08f));
        }
        sound.Tone(0.9f, 0.8f, 329.63f, 311.13f, 0.5f, Waveform.SoftSquare, new Envelope(0.01f, 0.4f), vibratoHz: 5f, vibratoDepth: 0.025f);
        return sound.Build("lose stinger", peak: 0.35f);
    }

    private static AudioClip MakeCalmLoop()
    {
        const float crossfade = 1f;
        var sound = new SoundBuilder(8f + crossfade, seed: 20);
        // A major chord held long, each voice swelling at its own pace so the pad breathes.
        float[] chord = { 130.81f, 196f, 261.63f, 329.63f, 392f };
        for (var i = 0; i < chord.Length; i++)
        {
            // Vibrato bends pitch by 0.4 percent, at rates from 0.15 to 0.43 Hz, so the voices
            // drift against each other. The notes need not complete whole cycles in 8 s, because
            // the 1 s crossfade covers the phase jump.
            sound.Tone(0f, sound.Seconds, chord[i], chord[i], 0.22f, Waveform.Sine, new Envelope(0f, 0f), vibratoHz: 0.15f + i * 0.07f, vibratoDepth: 0.004f);
        }
        sound.Noise(0f, sound.Seconds, 0.05f, new Envelope(0f, 0f), lowHz: 200f, highHz: 900f);
        return sound.Build("calm loop", peak: 0.45f, loopCrossfade: crossfade);
    }

    private static AudioClip MakeChime()
    {
        var sound = new SoundBuilder(0.9f, seed: 21);
        sound.Tone(0f, 0.85f, 1318.5f, 1318.5f, 0.6f, Waveform.Sine, Envelope.Pluck(0.35f));
        sound.Tone(0f, 0.6f, 1975.5f, 1975.5f, 0.25f, Waveform.Sine, Envelope.Pluck(0.2f));
        // Higher partials are quieter and decay faster, 0.08 s here against 0.35 s for the
        // fundamental, so the strike is bright and the tail pure.
        sound.Tone(0f, 0.4f, 3951f, 3951f, 0.08f, Waveform.Sine, Envelope.Pluck(0.08f));
        return sound.Build("chime", peak: 0.6f);
    }
}
