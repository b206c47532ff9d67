using System.Numerics;
using System.Runtime.InteropServices;
using Tamber.Platform.Core;
using Tamber.Platform.Logging;
using Tamber.Platform.Time;

namespace Tamber.Platform.Tweening;

/// <summary>
/// Makes tweens, sequences and delayed calls, advances them once per frame in the order they were made, and
/// recycles the killed ones. Running tweens allocate nothing per frame; making one from a warm pool neither.
/// </summary>
/// <remarks>
/// As an engine system it steps in the tween phase with the frame's scaled and real delta times. It can also be
/// made on its own and stepped with <see cref="Advance"/>, as tools and measurements do.
/// </remarks>
public sealed class TweenEngine : EngineSystem
{
    private readonly List<Tween> m_Tweens = new(256);
    private readonly List<Tween> m_ToRecycle = new(64);
    private readonly Dictionary<Type, ITweenPool> m_Pools = new();
    private GameClock? m_Clock;
    private bool m_NeedsCompaction;
    private int m_Passes;
    private int m_Cursor;
    private int m_Frame;
    private double m_DeltaTime;
    private double m_UnscaledDeltaTime;

    public override FramePhase Phase => FramePhase.Tweens;

    public TweenSettings Settings { get; } = new();

    /// <summary>Tweens on the engine's list that are alive and not inside a sequence.</summary>
    public int ActiveCount
    {
        get
        {
            var count = 0;
            foreach (var tween in m_Tweens)
            {
                if (tween.IsActive && !tween.IsNested) count++;
            }
            return count;
        }
    }

    // The frame a tween is made in has already been counted by the clock, so the tween waits for the next one.
    private int CurrentFrame => m_Clock?.FrameCount ?? m_Passes;

    protected override void OnAttached() => m_Clock = Engine.Clock;

    public override void Step() => Advance(m_Clock!.DeltaTime, m_Clock.UnscaledDeltaTime);

    /// <summary>
    /// A float running from <paramref name="from"/> to <paramref name="to"/>, handed to <paramref name="setter"/> each
    /// frame. A setter that is a component's method ties the tween to that component's scene object.
    /// </summary>
    public FloatTween Float(float from, float to, float duration, Action<float> setter)
    {
        ArgumentNullException.ThrowIfNull(setter);
        var tween = Spawn<FloatTween>(duration).SetLink(OwnerOf(setter));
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
        var timer = Spawn<DelayedCallTimer>(delay);
        timer.Extras.OnComplete = callback;
        timer.IgnoresTimeScale = ignoreTimeScale;
        timer.AutoKill = true;
        // Callers hold only a handle, which no longer reaches the timer once it is spent: it can always be reused.
        timer.IsRecyclable = true;
        timer.Play();
        return new DelayedCall(timer);
    }

    /// <summary>
    /// A point running from <paramref name="start"/> through <paramref name="waypoints"/> along a Catmull-Rom curve,
    /// handed to <paramref name="setter"/>; each segment is measured in <paramref name="subdivisions"/> steps. A setter
    /// that is a component's method ties the tween to that component's scene object.
    /// </summary>
    public PathTween Path(Vector3 start, ReadOnlySpan<Vector3> waypoints, float duration, Action<Vector3> setter, int subdivisions = 10)
    {
        ArgumentNullException.ThrowIfNull(setter);
        PathTween.CheckWaypoints(waypoints);
        var tween = Spawn<PathTween>(duration).SetLink(OwnerOf(setter));
        tween.Setup(start, waypoints, setter, subdivisions);
        return tween;
    }

    /// <summary>An empty sequence, to fill before it first plays.</summary>
    public Sequence Sequence() => Spawn<Sequence>(0f);

    /// <summary>Advances every tween one frame: scaled game time for most, real time for those that ignore the time scale.</summary>
    public void Advance(float deltaTime, float unscaledDeltaTime)
    {
        m_Passes++;
        m_Frame = CurrentFrame;
        m_DeltaTime = deltaTime;
        m_UnscaledDeltaTime = unscaledDeltaTime;
        // Tweens made by callbacks during this pass are added behind the ones counted here and wait for the next
        // frame; the list's old storage still holds these if it grows meanwhile.
        var tweens = CollectionsMarshal.AsSpan(m_Tweens);
        var from = 0;
        while (from < tweens.Length)
        {
            try
            {
                AdvanceFrom(tweens, from);
                break;
            }
            catch (Exception exception)
            {
                // One faulty setter or callback must not stop the other tweens: it is reported and its tween dropped.
                var faulty = tweens[m_Cursor];
                Log.Exception(exception, faulty.Link);
                faulty.KillQuietly();
                from = m_Cursor + 1;
            }
        }
        if (m_NeedsCompaction) Compact();
    }

    // The handler stays out of this loop and the cursor is only written here, so the index stays in a register. The
    // frame and its delta times are read from fields at each use: kept in registers, they left none for the tween
    // itself, and the delta times were saved to the stack and read back around every call, a chain of stores and
    // loads that ran from one tween to the next.
    private void AdvanceFrom(ReadOnlySpan<Tween> tweens, int from)
    {
        for (var i = from; i < tweens.Length; i++)
        {
            m_Cursor = i;
            var tween = tweens[i];
            if (!tween.IsDueIn(m_Frame)) continue;
            if (tween.Link is { IsAlive: false }) tween.KillQuietly();
            else tween.Advance(m_DeltaTime, m_UnscaledDeltaTime);
        }
    }

    internal void RequestCompaction() => m_NeedsCompaction = true;

    // A value handed to a destroyed component has nowhere to go; delayed calls, by contrast, outlive their makers.
    private static SceneObject? OwnerOf(Delegate setter) => setter.Target is Component { IsAlive: true } owner ? owner.SceneObject : null;

    /// <summary>A tween of kind <typeparamref name="T"/> from the pool, playing or paused as the settings say.</summary>
    internal T Spawn<T>(float duration) where T : Tween, new()
    {
        if (!m_Pools.TryGetValue(typeof(T), out var pool)) m_Pools.Add(typeof(T), pool = new TweenPool<T>());
        var tween = ((TweenPool<T>)pool).Rent();
        tween.Activate(this, CurrentFrame, duration);
        m_Tweens.Add(tween);
        return tween;
    }

    /// <summary>Takes back a recycled tween, into the pool of its kind.</summary>
    internal void ReturnToPool(Tween tween) => m_Pools[tween.GetType()].Return(tween);

    // Drops killed tweens and those now inside sequences, keeping the order of the rest. Recycling waits until all
    // are off the list, so that a recycled sequence cannot hand out a tween that is still listed.
    private void Compact()
    {
        m_NeedsCompaction = false;
        var kept = 0;
        for (var i = 0; i < m_Tweens.Count; i++)
        {
            var tween = m_Tweens[i];
            if (tween.IsActive && !tween.IsNested)
            {
                m_Tweens[kept++] = tween;
                continue;
            }
            if (!tween.IsActive && !tween.IsNested && tween.IsRecyclable) m_ToRecycle.Add(tween);
        }
        m_Tweens.RemoveRange(kept, m_Tweens.Count - kept);
        foreach (var tween in m_ToRecycle) tween.Recycle();
        m_ToRecycle.Clear();
    }
}
