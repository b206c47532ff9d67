using Tamber.Platform.Core;

namespace Tamber.Platform.Audio;

/// <summary>
/// Mixes every playing source into one stream. Where the host has an audio device it pulls the mix through
/// <see cref="Render"/>, which also moves playback on; without one, playback moves on with real time at the end of
/// each frame, silently, so that a clip ends when it would have been heard to end. The master mute is the player's
/// choice and is kept in the preference store across runs.
/// </summary>
public sealed class AudioMixer : EngineSystem
{
    public const string MuteKey = "audio.master_muted";

    private readonly List<AudioSource> m_Playing = new();
    private bool m_Muted;
    private float m_MasterVolume = 1f;

    public override FramePhase Phase => FramePhase.EndOfFrame;

    /// <summary>Set by a host whose audio device pulls the mix; playback then follows the device's clock.</summary>
    public bool DeviceAttached { get; set; }

    /// <summary>Silences everything; saved at once, since the player expects it to hold next time.</summary>
    public bool MasterMuted
    {
        get => m_Muted;
        set
        {
            if (m_Muted == value) return;
            m_Muted = value;
            Engine.Preferences.SetInt(MuteKey, value ? 1 : 0);
            Engine.Preferences.Save();
            MuteChanged?.Invoke(value);
        }
    }

    /// <summary>Raised with the new state whenever <see cref="MasterMuted"/> changes, whoever changed it.</summary>
    public event Action<bool>? MuteChanged;

    public float MasterVolume
    {
        get => m_MasterVolume;
        set => m_MasterVolume = System.Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Sources playing or paused, in no particular order.</summary>
    public IReadOnlyList<AudioSource> PlayingSources => m_Playing;

    protected override void OnAttached() => m_Muted = Engine.Preferences.GetInt(MuteKey) == 1;

    internal void Add(AudioSource source) => m_Playing.Add(source);

    internal void Remove(AudioSource source) => m_Playing.Remove(source);

    public override void Step()
    {
        if (DeviceAttached) return;
        var seconds = Engine.Clock.UnscaledDeltaTime;
        for (var i = m_Playing.Count - 1; i >= 0; i--)
        {
            var source = m_Playing[i];
            if (source.IsPaused) continue;
            var clip = source.Clip;
            var cursor = source.Cursor + (clip is null ? 0d : seconds * clip.SampleRate);
            if (clip is null || !WrapAtEnd(ref cursor, clip.SampleCount, source.Loop)) Finish(i);
            else source.Cursor = cursor;
        }
    }

    /// <summary>
    /// Fills <paramref name="output"/> with the next mono samples of the mix at <paramref name="sampleRate"/>,
    /// clamped to -1..1, and moves every playing source on by as much.
    /// </summary>
    public void Render(Span<float> output, int sampleRate)
    {
        output.Clear();
        for (var i = m_Playing.Count - 1; i >= 0; i--)
        {
            var source = m_Playing[i];
            if (source.IsPaused) continue;
            if (source.Clip is not { } clip || !MixInto(output, source, clip, (double)clip.SampleRate / sampleRate)) Finish(i);
        }
        for (var n = 0; n < output.Length; n++) output[n] = System.Math.Clamp(output[n], -1f, 1f);
    }

    /// <summary>Adds the source's next samples; false once a clip that does not loop has run out.</summary>
    private bool MixInto(Span<float> output, AudioSource source, AudioClip clip, double step)
    {
        var samples = clip.Samples;
        var target = GainOf(source);
        var gain = source.MixedGain < 0f ? target : source.MixedGain;
        var ramp = (target - gain) / output.Length;
        var cursor = source.Cursor;
        source.MixedGain = target;
        for (var n = 0; n < output.Length; n++)
        {
            if (!WrapAtEnd(ref cursor, samples.Length, source.Loop)) return false;
            gain += ramp;
            output[n] += samples[(int)cursor] * gain;
            cursor += step;
        }
        var playing = WrapAtEnd(ref cursor, samples.Length, source.Loop);
        source.Cursor = cursor;
        return playing;
    }

    private float GainOf(AudioSource source)
    {
        if (m_Muted) return 0f;
        var group = source.OutputAudioMixerGroup?.ChainVolume ?? 1f;
        return System.Math.Clamp(source.Volume, 0f, 1f) * group * m_MasterVolume;
    }

    /// <summary>Brings a cursor past the clip's end back into it for a loop; false when the clip has ended.</summary>
    private static bool WrapAtEnd(ref double cursor, int length, bool loop)
    {
        if (cursor < length) return true;
        if (!loop || length == 0) return false;
        cursor %= length;
        return true;
    }

    private void Finish(int index)
    {
        m_Playing[index].Finish();
        m_Playing[index] = m_Playing[^1];
        m_Playing.RemoveAt(m_Playing.Count - 1);
    }
}
