namespace Tamber.Platform.Tweening;

/// <summary>
/// Makes tweens, sequences and delayed calls, advances them once per frame in the order they were made, and
/// recycles the killed ones. Running tweens allocate nothing per frame; making one from a warm pool neither.
/// </summary>
public sealed class TweenEngine
{
    private readonly List<Tween> m_Tweens = new(256);
    private readonly List<Tween> m_ToRecycle = new(64);
    private readonly TweenPool<FloatTween> m_FloatTweens = new();
    private readonly TweenPool<DelayedCall> m_DelayedCalls = new();
    private readonly TweenPool<Sequence> m_Sequences = new();
    private bool m_NeedsCompaction;
    private int m_Frame;

    public TweenSettings Settings { get; } = new();

    /// <summary>Tweens on the engine's list that are alive and not inside a sequence.</summary>
    public int ActiveCount
    {
        get
        {
            var count = 0;
            foreach (var tween in m_Tweens)
            {
                if (tween.IsActive && tween.Parent is null) count++;
            }
            return count;
        }
    }

    /// <summary>A float running from <paramref name="from"/> to <paramref name="to"/>, handed to <paramref name="setter"/> each frame.</summary>
    public FloatTween Float(float from, float to, float duration, Action<float> setter)
    {
        ArgumentNullException.ThrowIfNull(setter);
        var tween = Spawn(m_FloatTweens, duration);
        tween.Setup(from, to, setter);
        return tween;
    }

    /// <summary>
    /// Calls <paramref name="callback"/> once <paramref name="delay"/> seconds have passed, of game time or, with
    /// <paramref name="ignoreTimeScale"/>, of real time. It plays and kills itself whatever the settings say.
    /// </summary>
    public DelayedCall DelayedCall(float delay, Action callback, bool ignoreTimeScale = false)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var call = Spawn(m_DelayedCalls, delay);
        call.m_OnComplete = callback;
        call.IgnoresTimeScale = ignoreTimeScale;
        call.AutoKill = true;
        call.Play();
        return call;
    }

    /// <summary>An empty sequence, to fill before it first plays.</summary>
    public Sequence Sequence() => Spawn(m_Sequences, 0f);

    /// <summary>Advances every tween one frame: scaled game time for most, real time for those that ignore the time scale.</summary>
    public void Advance(float deltaTime, float unscaledDeltaTime)
    {
        m_Frame++;
        // Tweens made by callbacks during this pass wait for the next frame.
        var count = m_Tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var tween = m_Tweens[i];
            if (!tween.IsActive || tween.Parent is not null || tween.BornFrame == m_Frame) continue;
            tween.Advance(tween.IgnoresTimeScale ? unscaledDeltaTime : deltaTime);
        }
        if (m_NeedsCompaction) Compact();
    }

    internal void RequestCompaction() => m_NeedsCompaction = true;

    private T Spawn<T>(TweenPool<T> pool, float duration) where T : Tween, new()
    {
        var tween = pool.Rent();
        tween.Activate(this, pool, m_Frame, duration);
        m_Tweens.Add(tween);
        return tween;
    }

    // Drops killed tweens and those now inside sequences, keeping the order of the rest. Recycling waits until all
    // are off the list, so that a recycled sequence cannot hand out a tween that is still listed.
    private void Compact()
    {
        m_NeedsCompaction = false;
        var kept = 0;
        for (var i = 0; i < m_Tweens.Count; i++)
        {
            var tween = m_Tweens[i];
            if (tween.IsActive && tween.Parent is null)
            {
                m_Tweens[kept++] = tween;
                continue;
            }
            if (!tween.IsActive && tween.Parent is null && tween.IsRecyclable) m_ToRecycle.Add(tween);
        }
        m_Tweens.RemoveRange(kept, m_Tweens.Count - kept);
        foreach (var tween in m_ToRecycle) tween.Recycle();
        m_ToRecycle.Clear();
    }
}
