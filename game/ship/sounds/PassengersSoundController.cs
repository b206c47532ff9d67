using System.Collections;
using Tamber.Framework.Audio;
using Tamber.Platform.Audio;
using Tamber.Platform.Core;
using Tamber.Platform.Routines;

namespace Tamber.Bramblefolk.ShipMiniGame;

/// <summary>
/// The crowd's sounds: a murmur from shortly after the level starts, a rush each time boarding starts, and a
/// drowning cry in place of the murmur when the ship sinks. Every source it takes from the audio pool goes back
/// there, at full volume, by the time the level ends.
/// </summary>
public sealed class PassengersSoundController : Component
{
    public PassengerController? m_PassengerController;
    public ShipMotion? m_ShipMotion;

    /// <summary>Seconds.</summary>
    public float m_MumbleSoundDelay = 1f;

    /// <summary>Seconds the cry plays before it fades.</summary>
    public float m_DrowningSoundDuration = 2f;

    /// <summary>Seconds the rush plays before it fades.</summary>
    public float m_AmbushSoundDuration = 2f;

    /// <summary>Seconds of the fade at the end of the rush and the cry.</summary>
    public float m_SmoothEndingSoundDuration = 0.5f;

    public AudioClip? m_MumblingSound;
    public AudioClip? m_BoardingAmbushSound;
    public AudioClip? m_DrowningEmotionSound;
    public AudioMixerGroup? m_SFXMixer;
    public AudioMixerGroup? m_PersistentMixer;

    private AudioSource? m_PassengersAudioSource;

    // The cry replaces the murmur for good, even when the ship sinks before the murmur began.
    private bool m_IsDrowned;
    private readonly List<AudioSource> m_FadingSources = new();

    protected override void Awake()
    {
        m_PassengerController?.OnStartBoarding.AddListener(PlayBoardingAmbushSound);
        m_ShipMotion?.OnDrownStart.AddListener(PlayDrowningSound);
    }

    protected override void Start() => StartRoutine(StartMumbling());

    protected override void OnDestroy()
    {
        m_PassengerController?.OnStartBoarding.RemoveListener(PlayBoardingAmbushSound);
        m_ShipMotion?.OnDrownStart.RemoveListener(PlayDrowningSound);
        // The pool outlives the level: a source left playing would murmur on into the next one.
        if (m_PassengersAudioSource is { } murmur) ReturnSource(murmur);
        m_PassengersAudioSource = null;
        foreach (var source in m_FadingSources) ReturnSource(source);
        m_FadingSources.Clear();
    }

    private IEnumerator StartMumbling()
    {
        yield return new WaitForSeconds(m_MumbleSoundDelay);
        if (m_IsDrowned) yield break;
        var pool = AudioSourcePool.Instance;
        var source = pool.GetSource();
        m_PassengersAudioSource = source;
        source.Clip = m_MumblingSound;
        source.OutputAudioMixerGroup = m_PersistentMixer;
        pool.PlaySound(source, -1f, m_PersistentMixer, poolOnEnd: false);
    }

    private void PlayBoardingAmbushSound()
    {
        var pool = AudioSourcePool.Instance;
        if (m_AmbushSoundDuration <= 0f)
        {
            if (m_BoardingAmbushSound is not null) pool.PlaySound(m_BoardingAmbushSound, m_SFXMixer);
            return;
        }
        var source = pool.GetSource();
        source.Clip = m_BoardingAmbushSound;
        source.OutputAudioMixerGroup = m_SFXMixer;
        source.Loop = false;
        StartRoutine(EndSoundSmoothly(source, m_AmbushSoundDuration, m_SmoothEndingSoundDuration));
    }

    private void PlayDrowningSound()
    {
        m_IsDrowned = true;
        var pool = AudioSourcePool.Instance;
        // Sunk before the murmur began: the cry takes a source of its own.
        var source = m_PassengersAudioSource ?? pool.GetSource();
        m_PassengersAudioSource = null;
        source.Stop();
        source.Clip = m_DrowningEmotionSound;
        source.Loop = false;
        source.OutputAudioMixerGroup = m_SFXMixer;
        if (m_DrowningSoundDuration > 0f) StartRoutine(EndSoundSmoothly(source, m_DrowningSoundDuration, m_SmoothEndingSoundDuration));
        else pool.PlaySound(source, m_SFXMixer, poolOnEnd: true);
    }

    private IEnumerator EndSoundSmoothly(AudioSource source, float duration, float endDuration)
    {
        m_FadingSources.Add(source);
        source.Play();
        yield return new WaitForSeconds(duration);
        var fadeStart = Clock.Time;
        while (Clock.Time - fadeStart < endDuration)
        {
            source.Volume = 1f - (Clock.Time - fadeStart) / endDuration;
            yield return null;
        }
        m_FadingSources.Remove(source);
        ReturnSource(source);
    }

    /// <summary>Stops the source and gives it back at full volume, so that the next sound played on it is heard.</summary>
    private static void ReturnSource(AudioSource source)
    {
        if (!source.IsAlive || !AudioSourcePool.IsAlive) return;
        source.Stop();
        source.Volume = 1f;
        AudioSourcePool.Instance.PoolSource(source);
    }
}
