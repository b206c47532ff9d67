namespace Tamber.Platform.Tweening;

/// <summary>
/// Tweens and callbacks placed on one timeline, played, looped and eased as a whole. The sequence owns the
/// tweens placed in it: they take no controls of their own, and they are killed and recycled with it.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<Entry> m_Entries = new();
    private double m_LastPlacedAt;
    private double m_Time;
    // Nothing shown yet since the timeline went back to its start: entries sitting at time 0 are still due.
    private bool m_AtFreshStart = true;

    private struct Entry
    {
        public Tween? Tween;
        public Action? Callback;
        public double At;
    }

    /// <summary>Places <paramref name="tween"/> at the end of the timeline.</summary>
    public Sequence Append(Tween tween) => Place(LoopDuration, tween);

    /// <summary>Places <paramref name="tween"/> at the same time as the last tween or callback placed.</summary>
    public Sequence Join(Tween tween) => Place(m_LastPlacedAt, tween);

    /// <summary>Places <paramref name="tween"/> at <paramref name="atPosition"/> seconds.</summary>
    public Sequence Insert(float atPosition, Tween tween) => Place(Math.Max(0f, atPosition), tween);

    public Sequence AppendCallback(Action callback) => Place(LoopDuration, callback);

    public Sequence InsertCallback(float atPosition, Action callback) => Place(Math.Max(0f, atPosition), callback);

    private protected override Ease DefaultEase => Ease.Linear;

    private Sequence Place(double at, Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        CheckOpen();
        if (tween == this) throw new ArgumentException("A sequence cannot be placed in itself.", nameof(tween));
        if (!tween.IsActive) throw new ArgumentException("A killed tween cannot be placed in a sequence.", nameof(tween));
        if (tween.Parent is not null) throw new ArgumentException("The tween is already placed in a sequence.", nameof(tween));
        if (tween.Loops < 0) throw new ArgumentException("A tween that loops forever cannot be placed in a sequence.", nameof(tween));
        if (tween.IsSpeedBased) throw new ArgumentException("A speed-based tween cannot be placed in a sequence: its duration is not known in advance.", nameof(tween));
        if (tween.Elapsed() > 0 || tween.IsComplete) throw new ArgumentException("A tween that has already run cannot be placed in a sequence.", nameof(tween));

        tween.Parent = this;
        Engine.RequestCompaction();
        m_Entries.Add(new Entry { Tween = tween, At = at });
        m_LastPlacedAt = at;
        LoopDuration = Math.Max(LoopDuration, at + tween.SpanInParent);
        return this;
    }

    private Sequence Place(double at, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        CheckOpen();
        m_Entries.Add(new Entry { Callback = callback, At = at });
        m_LastPlacedAt = at;
        LoopDuration = Math.Max(LoopDuration, at);
        return this;
    }

    private void CheckOpen()
    {
        if (!IsActive) throw new InvalidOperationException("The sequence has been killed.");
        if (StartupDone) throw new InvalidOperationException("Tweens and callbacks can only be placed in a sequence before it starts.");
    }

    private protected override void Render(double previous, double position, SeekMode mode)
    {
        var fromLoop = PreviousLoop;
        var toLoop = CurrentLoop;
        for (var loop = fromLoop; loop < toLoop; loop++)
        {
            Show(LoopEdge(loop, atEnd: true), mode);
            if (LoopType == LoopType.Restart) JumpTo(0);
        }
        for (var loop = fromLoop; loop > toLoop; loop--)
        {
            Show(LoopEdge(loop, atEnd: false), mode);
            if (LoopType == LoopType.Restart) JumpTo(LoopDuration);
        }
        Show(Math.Clamp(LoopDuration * EasedFraction(), 0, LoopDuration), mode);
    }

    // The timeline time at one edge of a loop; yoyo loops run the other way every second time.
    private double LoopEdge(int loop, bool atEnd)
    {
        var reversed = LoopType == LoopType.Yoyo && (loop & 1) == 1;
        return atEnd != reversed ? LoopDuration : 0;
    }

    // Starts the next loop from the other edge without replaying what lies between.
    private void JumpTo(double time)
    {
        Show(time, SeekMode.Rewind);
        m_AtFreshStart = time <= 0;
    }

    private void Show(double time, SeekMode mode)
    {
        var from = m_Time;
        var forward = time >= from;
        m_Time = time;
        if (forward)
        {
            for (var i = 0; i < m_Entries.Count && IsActive; i++) Visit(m_Entries[i], from, time, mode, forward);
        }
        else
        {
            for (var i = m_Entries.Count - 1; i >= 0 && IsActive; i--) Visit(m_Entries[i], from, time, mode, forward);
        }
        m_AtFreshStart = time <= 0 && (!forward || mode == SeekMode.Rewind);
    }

    private void Visit(in Entry entry, double from, double time, SeekMode mode, bool forward)
    {
        if (entry.Tween is { } tween)
        {
            var span = tween.SpanInParent;
            var localFrom = Math.Clamp(from - entry.At, 0, span);
            var localTo = Math.Clamp(time - entry.At, 0, span);
            var sinceSlot = time - entry.At;
            // Only tweens whose time moves, or which reach or leave their start, are told; the rest keep still.
            var startChanges = forward
                ? !tween.HasStarted && sinceSlot >= tween.Delay
                : tween.HasStarted && sinceSlot <= tween.Delay;
            if (localFrom == localTo && !startChanges && !m_AtFreshStart) return;
            // A tween whose scene object is gone drops out quietly; the rest of the timeline plays on.
            if (tween.Link is { IsAlive: false }) tween.KillQuietly();
            if (!tween.IsActive) return;
            tween.FollowParent(sinceSlot < 0 ? -1 : localTo, mode, forward);
            return;
        }
        if (mode != SeekMode.Playback) return;
        var at = entry.At;
        var crossed = forward
            ? (at > from && at <= time) || (m_AtFreshStart && at == from)
            : at >= time && at < from;
        if (crossed) entry.Callback!();
    }

    private protected override void KillCore(bool notify)
    {
        if (!IsActive) return;
        base.KillCore(notify);
        foreach (var entry in m_Entries) entry.Tween?.KillQuietly();
    }

    private protected override void OnReset()
    {
        foreach (var entry in m_Entries)
        {
            if (entry.Tween is not { } tween) continue;
            tween.Parent = null;
            tween.Recycle();
        }
        m_Entries.Clear();
        m_LastPlacedAt = 0;
        m_Time = 0;
        m_AtFreshStart = true;
    }
}
