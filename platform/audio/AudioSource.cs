using Tamber.Platform.Core;
using Tamber.Platform.Logging;

namespace Tamber.Platform.Audio;

/// <summary>
/// Plays one clip at a time, once or looping, through a mixer group. Playback runs in real time, unaffected by
/// the game's time scale, as sound does. A source that is disabled or whose object is deactivated stops.
/// </summary>
public sealed class AudioSource : Component
{
    public AudioClip? Clip;

    public bool Loop;

    /// <summary>0 (silent) to 1 (as recorded); values outside are clamped when mixed.</summary>
    public float Volume = 1f;

    /// <summary>The group the sound is mixed into; absent goes straight to the master.</summary>
    public AudioMixerGroup? OutputAudioMixerGroup;

    public bool PlayOnEnable;

    private AudioMixer? m_Mixer;
    private double m_Cursor;
    private bool m_Playing;
    private bool m_Paused;

    /// <summary>True from <see cref="Play"/> until stopped or, for a clip that does not loop, until its end; false while paused.</summary>
    public bool IsPlaying => m_Playing && !m_Paused;

    public bool IsPaused => m_Playing && m_Paused;

    /// <summary>Seconds into the clip.</summary>
    public float Time => Clip is null ? 0f : (float)(m_Cursor / Clip.SampleRate);

    /// <summary>Where the next sample is read from the clip; fractional when the clip's rate differs from the device's.</summary>
    internal double Cursor
    {
        get => m_Cursor;
        set => m_Cursor = value;
    }

    /// <summary>The gain the mixer used last, so that a change of volume ramps over a buffer instead of clicking.</summary>
    internal float MixedGain { get; set; }

    /// <summary>Plays the clip from its start, even if it was already playing.</summary>
    public void Play()
    {
        if (Clip is null) return;
        if (!IsActiveAndEnabled)
        {
            Log.Warning($"Cannot play a disabled audio source ({Name}).", this);
            return;
        }
        m_Cursor = 0d;
        m_Paused = false;
        if (m_Playing) return;
        m_Playing = true;
        MixedGain = -1f;
        Mixer.Add(this);
    }

    public void Pause()
    {
        if (m_Playing) m_Paused = true;
    }

    public void UnPause() => m_Paused = false;

    public void Stop()
    {
        m_Cursor = 0d;
        m_Paused = false;
        if (!m_Playing) return;
        m_Playing = false;
        m_Mixer?.Remove(this);
    }

    /// <summary>The mixer's note that a clip that does not loop has played to its end; the mixer drops it itself.</summary>
    internal void Finish()
    {
        m_Playing = false;
        m_Paused = false;
        m_Cursor = 0d;
    }

    protected override void OnEnable()
    {
        if (PlayOnEnable) Play();
    }

    protected override void OnDisable() => Stop();

    private AudioMixer Mixer => m_Mixer ??= Engine.GetSystem<AudioMixer>();
}
