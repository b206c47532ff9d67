using System.Collections;
using System.Numerics;
using Tamber.Framework.Audio;
using Tamber.Platform.Audio;
using Tamber.Platform.Core;

namespace Tamber.Bramblefolk.StairMiniGame;

/// <summary>
/// The jet's sounds: a hiss that loops while it sprays and fades out when it stops, and a chime as it starts to
/// recharge. Each source goes back to the pool exactly once: a fade takes the source over, and whatever is still
/// playing when the level goes away is stopped and returned, since the pool outlives the scene.
/// </summary>
public sealed class WaterSoundHandler : Component
{
    public WaterSprayer? m_WaterSprayer;
    public AudioClip? m_RechargeSound;
    public AudioClip? m_SpraySound;
    public AudioMixerGroup? m_AudioMixer;
    public float m_SmoothEndDuration = 0.5f;

    private AudioSource? m_SprayingSource;
    private readonly List<AudioSource> m_FadingSources = new();
    // Room for the fades a level runs at once, made with the level rather than at its first stop.
    private readonly Stack<SoundFade> m_SpareFades = new(4);

    private readonly Action<Vector3, Vector3> m_OnStartSpraying;
    private readonly Action<Vector3, Vector3> m_OnStopSpraying;

    public WaterSoundHandler()
    {
        m_OnStartSpraying = StartSprayingSound;
        m_OnStopSpraying = PlayRechargeSound;
    }

    public void StartSprayingSound(Vector3 position, Vector3 direction)
    {
        var source = AudioSourcePool.Instance.GetSource();
        m_SprayingSource = source;
        source.Loop = true;
        source.Clip = m_SpraySound;
        source.Play();
    }

    public void PlayRechargeSound(Vector3 position, Vector3 direction)
    {
        if (m_WaterSprayer is { AllowToSpray: true } && m_RechargeSound is not null) AudioSourcePool.Instance.PlaySound(m_RechargeSound, m_AudioMixer);
        StartRoutine(EndSoundSmoothly(TakeSprayingSource(), m_SmoothEndDuration));
    }

    public void StopSprayingSound() => StartRoutine(EndSoundSmoothly(TakeSprayingSource(), m_SmoothEndDuration));

    /// <summary>
    /// Fades the source out over <paramref name="endDuration"/> seconds from the frame it starts, then stops it and
    /// gives it back to the pool. Run as a routine; each fade is a small reusable body, so a spray's stop makes no
    /// garbage once the level has faded as many at once as it ever does.
    /// </summary>
    public IEnumerator EndSoundSmoothly(AudioSource? source, float endDuration) =>
        (m_SpareFades.TryPop(out var fade) ? fade : new SoundFade(this)).Of(source, endDuration);

    protected override void OnEnable()
    {
        if (m_WaterSprayer is null) return;
        m_WaterSprayer.OnStartSpraying.AddListener(m_OnStartSpraying);
        m_WaterSprayer.OnStopSpraying.AddListener(m_OnStopSpraying);
    }

    protected override void OnDisable()
    {
        if (m_WaterSprayer is null) return;
        m_WaterSprayer.OnStartSpraying.RemoveListener(m_OnStartSpraying);
        m_WaterSprayer.OnStopSpraying.RemoveListener(m_OnStopSpraying);
    }

    protected override void OnDestroy()
    {
        if (TakeSprayingSource() is { } spraying) Return(spraying);
        foreach (var fading in m_FadingSources) Return(fading);
        m_FadingSources.Clear();
    }

    /// <summary>The source of the current hiss, which the caller now owns; none once a fade has it.</summary>
    private AudioSource? TakeSprayingSource()
    {
        var source = m_SprayingSource;
        m_SprayingSource = null;
        return source;
    }

    private sealed class SoundFade(WaterSoundHandler handler) : IEnumerator
    {
        private AudioSource? m_Source;
        private float m_Duration;
        private float m_Start;
        private bool m_HasStarted;

        public object? Current => null;

        public SoundFade Of(AudioSource? source, float duration)
        {
            (m_Source, m_Duration, m_HasStarted) = (source, duration, false);
            return this;
        }

        public bool MoveNext()
        {
            if (m_Source is not { } source) return Done();
            var now = handler.Clock.Time;
            if (!m_HasStarted)
            {
                (m_HasStarted, m_Start) = (true, now);
                handler.m_FadingSources.Add(source);
            }
            if (now - m_Start < m_Duration)
            {
                source.Volume = 1f - (now - m_Start) / m_Duration;
                return true;
            }
            handler.m_FadingSources.Remove(source);
            Return(source);
            return Done();
        }

        public void Reset() => m_HasStarted = false;

        private bool Done()
        {
            m_Source = null;
            handler.m_SpareFades.Push(this);
            return false;
        }
    }

    private static void Return(AudioSource source)
    {
        if (!source.IsAlive) return;
        source.Loop = false;
        source.Stop();
        source.Volume = 1f;
        if (AudioSourcePool.IsAlive) AudioSourcePool.Instance.PoolSource(source);
    }
}
