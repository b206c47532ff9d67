using System.Numerics;
using Tamber.Framework.Collections;
using Tamber.Framework.Singletons;
using Tamber.Platform.Audio;
using Tamber.Platform.Core;
using Tamber.Platform.Routines;

namespace Tamber.Framework.Audio;

/// <summary>
/// Plays sound effects on sources taken from one pool, so that many short sounds can overlap without a source on
/// every object. A duration above 0 plays for that long (looping a shorter clip), 0 plays the clip once, and a
/// negative one loops until a caller stops the source.
/// </summary>
public sealed class AudioSourcePool : ComponentSingleton<AudioSourcePool>
{
    private const string SourceName = "AudioSource";

    public AudioSource? m_Vorlet;
    public int m_Capacity;
    /// <summary>The parent of every source, playing or idle; under the pool's own object it survives scene loads with it.</summary>
    public Transform? m_PoolParent;

    private ComponentPool<AudioSource>? m_Pool;

    // The end of each source's current play: a new play or pooling ends it, so that an earlier play's end never
    // stops, or pools, a source that has moved on to another sound.
    private Dictionary<AudioSource, SoundEnd> m_Ends = new();

    // Ends not in use, made with the pool, one per source it starts with.
    private Stack<SoundEnd> m_FreeEnds = new();

    protected override void AwakeInitialize()
    {
        var capacity = Math.Max(m_Capacity, 0);
        m_Pool = new ComponentPool<AudioSource>(m_Capacity, m_Vorlet, SourceName, controlActivation: true, m_PoolParent);
        m_Pool.FillPool(m_Capacity);
        m_Ends = new Dictionary<AudioSource, SoundEnd>(capacity);
        m_FreeEnds = new Stack<SoundEnd>(capacity);
        for (var i = 0; i < capacity; i++) m_FreeEnds.Push(new SoundEnd(this));
    }

    /// <summary>An idle source, active under the pool parent at its origin; the caller pools it when done.</summary>
    public AudioSource GetSource()
    {
        var source = Pool.GetObject();
        source.Transform.SetParent(m_PoolParent, worldPositionStays: true);
        source.Transform.LocalPosition = Vector3.Zero;
        return source;
    }

    public void PoolSource(AudioSource source)
    {
        StopEndRoutine(source);
        source.Stop();
        Pool.PoolObject(source);
    }

    public AudioSource PlaySound(AudioClip clip) => PlayPooled(clip, LengthOf(clip), null);

    public AudioSource PlaySound(AudioClip clip, float duration) => PlayPooled(clip, duration, null);

    public AudioSource PlaySound(AudioClip clip, AudioMixerGroup? mixerGroup) => PlayPooled(clip, LengthOf(clip), mixerGroup);

    public AudioSource PlaySound(AudioClip clip, float duration, AudioMixerGroup? mixerGroup) => PlayPooled(clip, duration, mixerGroup);

    /// <summary>Plays the source's own clip: until stopped if the source loops, else once.</summary>
    public void PlaySound(AudioSource source, bool poolOnEnd) => PlaySound(source, OwnDuration(source), null, poolOnEnd);

    public void PlaySound(AudioSource source, AudioMixerGroup? mixerGroup, bool poolOnEnd) =>
        PlaySound(source, OwnDuration(source), mixerGroup, poolOnEnd);

    public void PlaySound(AudioSource source, float duration, bool poolOnEnd) => PlaySound(source, duration, null, poolOnEnd);

    public void PlaySound(AudioSource source, float duration, AudioMixerGroup? mixerGroup, bool poolOnEnd) =>
        PlaySoundInternal(source, source?.Clip, duration, mixerGroup, poolOnEnd);

    public void PlaySoundInternal(AudioSource? source, AudioClip? clip, float duration, AudioMixerGroup? mixerGroup, bool poolOnEnd)
    {
        if (source is null || clip is null) return;
        StopEndRoutine(source);
        source.Stop();
        source.Clip = clip;
        if (mixerGroup is not null) source.OutputAudioMixerGroup = mixerGroup;
        if (duration == 0f) duration = clip.Length;
        source.Loop = duration < 0f || duration > clip.Length;
        source.Play();
        if (duration > 0f) StartEnd(source, duration, poolOnEnd);
    }

    private AudioSource PlayPooled(AudioClip clip, float duration, AudioMixerGroup? mixerGroup)
    {
        var source = GetSource();
        PlaySoundInternal(source, clip, duration, mixerGroup, poolOnEnd: true);
        return source;
    }

    /// <summary>Waits the duration, then pools the source (<c>WaitToPool</c>) or stops it (<c>WaitToStop</c>).</summary>
    private void StartEnd(AudioSource source, float duration, bool poolOnEnd)
    {
        var end = m_FreeEnds.Count > 0 ? m_FreeEnds.Pop() : new SoundEnd(this);
        end.Begin(source, duration, poolOnEnd);
        m_Ends[source] = end;
        end.Routine = StartRoutine(end);
    }

    /// <summary>A play's time is over: the source stops, or goes back to the pool with its looping switched off.</summary>
    internal void EndPlay(SoundEnd end)
    {
        var source = end.Source!;
        var poolOnEnd = end.PoolOnEnd;
        m_Ends.Remove(source);
        Release(end);
        // A source destroyed meanwhile must not go back, or the pool would hand it out again.
        if (!source.IsAlive) return;
        if (!poolOnEnd)
        {
            source.Stop();
            return;
        }
        source.Loop = false;
        PoolSource(source);
    }

    private void StopEndRoutine(AudioSource source)
    {
        if (!m_Ends.Remove(source, out var end)) return;
        if (end.Routine is { } routine) StopRoutine(routine);
        Release(end);
    }

    private void Release(SoundEnd end)
    {
        end.Clear();
        m_FreeEnds.Push(end);
    }

    private static float LengthOf(AudioClip? clip) => clip?.Length ?? 0f;

    private static float OwnDuration(AudioSource? source) => source is { Loop: true } ? -1f : LengthOf(source?.Clip);

    private ComponentPool<AudioSource> Pool =>
        m_Pool ?? throw new InvalidOperationException("The audio source pool is built when it becomes the singleton instance.");
}
