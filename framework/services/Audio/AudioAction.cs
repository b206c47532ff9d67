using Tamber.Framework.GenericEventSystem;
using Tamber.Platform.Audio;
using Tamber.Platform.Core;

namespace Tamber.Framework.Audio;

/// <summary>
/// Plays or pauses a sound as a wired action: on its own source if it has one, otherwise its clip on a pooled
/// source that goes back to the pool when the sound ends.
/// </summary>
public sealed class AudioAction : Component, IMultipleEventHandler
{
    public AudioSource? m_Source;
    public AudioClip? m_Clip;
    public AudioMixerGroup? m_MixerGroup;

    /// <summary>Seconds to play; 0 plays the clip once (or loops it forever if the own source loops), below 0 loops.</summary>
    public float m_Duration;

    private readonly DestroyHooks m_OnDestroy = new();

    public void Play() => Play(m_Duration);

    public void Play(float duration)
    {
        if (m_Source is not null)
        {
            if (m_Clip is not null) m_Source.Clip = m_Clip;
            if (duration == 0f) AudioSourcePool.Instance.PlaySound(m_Source, m_MixerGroup, poolOnEnd: false);
            else AudioSourcePool.Instance.PlaySound(m_Source, duration, m_MixerGroup, poolOnEnd: false);
        }
        else if (m_Clip is not null)
        {
            var pool = AudioSourcePool.Instance;
            pool.PlaySoundInternal(pool.GetSource(), m_Clip, duration, m_MixerGroup, poolOnEnd: true);
        }
    }

    /// <summary>Pauses the own source; a pooled sound cannot be paused through the action.</summary>
    public void Pause() => m_Source?.Pause();

    public void AddActions(ActionList list)
    {
        list.Add(new CustomAction(Play));
        list.Add(new CustomAction(Pause));
        list.Add(new CustomAction<float>(Play));
    }

    public void AddOnDestroy(Action<IMultipleEventHandler> hook) => m_OnDestroy.Add(hook);

    public void RemoveOnDestroy(Action<IMultipleEventHandler> hook) => m_OnDestroy.Remove(hook);

    protected override void OnDestroy() => m_OnDestroy.Invoke(this);
}
