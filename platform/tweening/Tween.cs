using System.Runtime.CompilerServices;
using Tamber.Platform.Core;
using Tamber.Platform.Routines;

namespace Tamber.Platform.Tweening;

/// <summary>
/// Something that plays over time: a start delay, then loops of <see cref="Duration"/> seconds, with controls,
/// queries and callbacks. Tweens come from a <see cref="TweenEngine"/>, which advances them once per frame.
/// </summary>
/// <remarks>
/// The playhead's position is the full position: seconds played across all loops, the delay not included.
/// A frame reads a running tween whole, so a tween holds only what frames use and is kept small (128 bytes for a
/// float tween): what most tweens never need waits in <see cref="TweenExtras"/>, and each field is no wider than it must be.
/// </remarks>
public abstract class Tween
{
    private TweenEngine? m_Engine;
    private TweenExtras? m_Extras;

    private Playhead m_Playhead = new(0);
    // Kept wide, as the playhead counts, so that a frame's step takes one multiplication and no conversion.
    private double m_TimeScale;
    private TweenState m_State;
    private byte m_Ease;

    private bool PlayPending
    {
        get => Is(TweenState.PlayPending);
        set => Mark(TweenState.PlayPending, value);
    }

    private bool DelayComplete
    {
        get => Is(TweenState.DelayComplete);
        set => Mark(TweenState.DelayComplete, value);
    }

    private protected bool Is(TweenState flag) => (m_State & flag) != 0;

    private protected void Mark(TweenState flag, bool on) => m_State = on ? m_State | flag : m_State & ~flag;

    /// <summary>Callbacks, the delay and the sequence, made when the first of them is set.</summary>
    internal TweenExtras Extras => m_Extras ??= new TweenExtras();

    /// <summary>The frame the tween was made in: it starts counting on the next one.</summary>
    internal int BornFrame { get; private set; }

    /// <summary>The scene object the tween works on: once it is destroyed the tween is killed quietly.</summary>
    public SceneObject? Link { get; internal set; }

    /// <summary>The sequence that drives this tween, if it was placed in one.</summary>
    internal Sequence? Parent
    {
        get => m_Extras?.Parent;
        set
        {
            if (value is not null || m_Extras is not null) Extras.Parent = value;
            Mark(TweenState.Nested, value is not null);
        }
    }

    /// <summary>Whether a sequence drives it; known without a look at the extras.</summary>
    internal bool IsNested => Is(TweenState.Nested);

    internal TweenEngine Engine => m_Engine ?? throw new InvalidOperationException("The tween was not made by a tween engine.");

    // --- Queries ---------------------------------------------------------------------------------------------

    /// <summary>False once killed; a killed tween ignores every control.</summary>
    public bool IsActive
    {
        get => Is(TweenState.Active);
        private set => Mark(TweenState.Active, value);
    }

    public bool IsPlaying
    {
        get => Is(TweenState.Playing);
        private set => Mark(TweenState.Playing, value);
    }

    public bool IsBackwards
    {
        get => Is(TweenState.Backwards);
        private set => Mark(TweenState.Backwards, value);
    }

    /// <summary>True while the playhead rests at the end of the last loop.</summary>
    public bool IsComplete
    {
        get => Is(TweenState.Complete);
        private set => Mark(TweenState.Complete, value);
    }

    /// <summary>Seconds of waiting before the first loop, when played forwards from the start.</summary>
    public float Delay
    {
        get => (float)DelaySeconds;
        internal set
        {
            var delay = Math.Max(0f, value);
            if (delay > 0 || m_Extras is not null) Extras.Delay = delay;
            DelayComplete = delay <= 0 || ElapsedDelay >= delay;
        }
    }

    private double DelaySeconds => m_Extras?.Delay ?? 0;

    private double ElapsedDelay => m_Extras?.ElapsedDelay ?? 0;

    /// <summary>Seconds of one loop. A speed-based tween knows it only once it has started.</summary>
    public float Duration => IsSpeedBased && !StartupDone ? 0f : (float)m_Playhead.Duration;

    /// <summary>Loops to play; -1 plays forever.</summary>
    public int Loops
    {
        get => m_Playhead.Loops;
        internal set => m_Playhead.Loops = value;
    }

    public LoopType LoopType
    {
        get => Is(TweenState.Yoyo) ? LoopType.Yoyo : LoopType.Restart;
        internal set => Mark(TweenState.Yoyo, value == LoopType.Yoyo);
    }

    public Ease Ease
    {
        get => (Ease)m_Ease;
        internal set => m_Ease = (byte)(value == Ease.Unset ? DefaultEase : value);
    }

    /// <summary>The tween's own speed factor, on top of the clock's.</summary>
    public float TimeScale
    {
        get => (float)m_TimeScale;
        internal set => m_TimeScale = Math.Max(0f, value);
    }

    public bool AutoKill
    {
        get => Is(TweenState.AutoKill);
        internal set => Mark(TweenState.AutoKill, value);
    }

    /// <summary>Whether the tween goes back to the pool once killed; a reference to it must not be used after that.</summary>
    public bool IsRecyclable
    {
        get => Is(TweenState.Recyclable);
        internal set => Mark(TweenState.Recyclable, value);
    }

    /// <summary>Whether the duration was given as a speed: units (or degrees) per second.</summary>
    public bool IsSpeedBased
    {
        get => Is(TweenState.SpeedBased);
        internal set => Mark(TweenState.SpeedBased, value);
    }

    /// <summary>Whether it counts real time, unaffected by the clock's time scale.</summary>
    public bool IgnoresTimeScale
    {
        get => Is(TweenState.IgnoresTimeScale);
        internal set => Mark(TweenState.IgnoresTimeScale, value);
    }

    /// <summary>Seconds of all loops together; infinite for endless loops.</summary>
    public float FullDuration => (float)m_Playhead.FullLength;

    /// <summary>How many loops have been played to their end.</summary>
    public int CompletedLoops => m_Playhead.Duration <= 0 ? (IsComplete ? Math.Max(Loops, 1) : 0) : m_Playhead.LoopsPassed;

    /// <summary>Seconds played: across all loops, or within the current loop only.</summary>
    public float Elapsed(bool includeLoops = true) => (float)(includeLoops ? m_Playhead.Position : m_Playhead.InLoop);

    /// <summary>The played share of the time, 0 to 1, not eased: of all loops, or of the current loop only.</summary>
    public float ElapsedPercentage(bool includeLoops = true)
    {
        if (m_Playhead.Duration <= 0) return IsComplete ? 1f : 0f;
        if (includeLoops && Loops > 0) return (float)(m_Playhead.Position / m_Playhead.FullLength);
        return m_Playhead.LoopFraction;
    }

    /// <summary>For a routine to yield: it resumes once the tween has completed or has been killed.</summary>
    public WaitWhile WaitForCompletion() => new(IsUnfinished);

    private bool IsUnfinished() => IsActive && !IsComplete;

    // A nested tween follows its sequence; only the sequence takes controls.
    private bool CanControl => (m_State & (TweenState.Active | TweenState.Nested)) == TweenState.Active;

    // --- Controls --------------------------------------------------------------------------------------------

    /// <summary>Plays in the current direction, unless already playing or already at that direction's end.</summary>
    public void Play()
    {
        if (!CanControl || IsPlaying) return;
        if (IsBackwards ? m_Playhead.Position <= 0 : IsComplete) return;
        IsPlaying = true;
        // The play callback belongs after the delay and after the start callback.
        if (IsBackwards || (DelayComplete && HasStarted)) m_Extras?.OnPlay?.Invoke();
        else PlayPending = true;
    }

    public void Pause()
    {
        if (!CanControl || !IsPlaying) return;
        IsPlaying = false;
        PlayPending = false;
        m_Extras?.OnPause?.Invoke();
    }

    public void TogglePause()
    {
        if (IsPlaying) Pause();
        else Play();
    }

    public void PlayForward()
    {
        if (!CanControl) return;
        IsBackwards = false;
        Play();
    }

    public void PlayBackwards()
    {
        if (!CanControl) return;
        IsBackwards = true;
        Play();
    }

    /// <summary>Reverses the direction without changing whether it plays.</summary>
    public void Flip()
    {
        if (CanControl) IsBackwards = !IsBackwards;
    }

    /// <summary>Back to the start, paused; with <paramref name="includeDelay"/> the start delay runs again on play.</summary>
    public void Rewind(bool includeDelay = true)
    {
        if (CanControl) RewindCore(includeDelay, notifyPause: true);
    }

    /// <summary>Back to the start and playing forwards, through the start delay again when <paramref name="includeDelay"/>.</summary>
    public void Restart(bool includeDelay = true)
    {
        if (!CanControl) return;
        RewindCore(includeDelay, notifyPause: false);
        IsBackwards = false;
        Play();
    }

    /// <summary>Jumps to the end of the last loop; endless tweens have none and stay as they are.</summary>
    public void Complete()
    {
        if (!CanControl || Loops < 0) return;
        SkipDelay();
        Seek(m_Playhead.FullLength, SeekMode.Jump);
    }

    /// <summary>Stops the tween for good, completing it first when asked.</summary>
    public void Kill(bool complete = false)
    {
        if (!CanControl) return;
        if (complete)
        {
            // It dies either way; completing must not first report it paused.
            AutoKill = true;
            Complete();
            if (!IsActive) return;
        }
        KillCore(notify: true);
    }

    /// <summary>Jumps to <paramref name="to"/> seconds across all loops and stays paused there, or plays on from there.</summary>
    public void Goto(float to, bool andPlay = false)
    {
        if (!CanControl) return;
        if (!andPlay) Pause();
        SkipDelay();
        Seek(to, SeekMode.Jump);
        if (andPlay) Play();
    }

    /// <summary>On a path, jumps to where <paramref name="waypointIndex"/> is reached and stays paused there; other tweens have no waypoints.</summary>
    public void GotoWaypoint(int waypointIndex, bool andPlay = false)
    {
        if (!CanControl) return;
        Startup();
        if (WaypointPosition(waypointIndex) is { } position) Goto((float)position, andPlay);
    }

    /// <summary>Sets the playhead to <paramref name="to"/> seconds across all loops, leaving it playing or paused as it was.</summary>
    public void GotoFullPosition(float to)
    {
        if (!CanControl) return;
        SkipDelay();
        Seek(to, SeekMode.Jump);
    }

    // --- What kinds of tween supply -------------------------------------------------------------------------

    /// <summary>The easing that <see cref="Ease.Unset"/> stands for.</summary>
    private protected virtual Ease DefaultEase => Engine.Settings.DefaultEase;

    /// <summary>Takes the start values, once, right before the tween first shows a value.</summary>
    private protected virtual void OnStartup()
    {
    }

    /// <summary>How far a speed-based tween travels, in the units its speed is given in; none where speed means nothing.</summary>
    private protected virtual double? SpeedBasedDistance => null;

    /// <summary>Where in the first loop a path reaches one of its waypoints, once started up; nothing for tweens without waypoints.</summary>
    private protected virtual double? WaypointPosition(int waypointIndex) => null;

    /// <summary>Shows the state at <paramref name="position"/>, having come from <paramref name="previous"/>.</summary>
    private protected abstract void Render(double previous, double position, SeekMode mode);

    /// <summary>Clears everything a reused tween must not carry over.</summary>
    private protected virtual void OnReset()
    {
    }

    // --- Helpers for the kinds of tween ----------------------------------------------------------------------

    /// <summary>The eased fraction of the current loop, yoyo returns turned round.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private protected float EasedFraction() => EasedFraction(m_Playhead.LoopFraction);

    /// <summary>The eased value of <paramref name="t"/>, a fraction of the current loop, yoyo returns turned round.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private protected float EasedFraction(float t)
    {
        if (Is(TweenState.Yoyo) && (m_Playhead.Loop & 1) == 1) t = 1f - t;
        return Easing.Evaluate((Ease)m_Ease, t);
    }

    private protected void RaiseWaypointChange(int waypointIndex) => m_Extras?.OnWaypointChange?.Invoke(waypointIndex);

    /// <summary>The loop the playhead stands in; a loop's end belongs to that loop.</summary>
    private protected int CurrentLoop => m_Playhead.Loop;

    /// <summary>The loop the playhead stood in before its latest move.</summary>
    private protected int PreviousLoop => m_Playhead.PreviousLoop;

    /// <summary>Seconds of one loop; a sequence sets it as it grows.</summary>
    private protected double LoopDuration
    {
        get => m_Playhead.Duration;
        set => m_Playhead.Duration = value;
    }

    private protected bool StartupDone
    {
        get => Is(TweenState.StartupDone);
        private set => Mark(TweenState.StartupDone, value);
    }

    // --- Life, driven by the engine and by sequences ------------------------------------------------------------

    internal void Activate(TweenEngine engine, int frame, float duration)
    {
        m_Engine = engine;
        BornFrame = frame;
        IsActive = true;
        m_Playhead = new Playhead(duration);
        m_TimeScale = 1f;
        DelayComplete = true;
        Ease = DefaultEase;
        AutoKill = engine.Settings.AutoKill;
        IsRecyclable = engine.Settings.DefaultRecyclable;
        IsPlaying = engine.Settings.AutoPlay;
        PlayPending = IsPlaying;
    }

    /// <summary>
    /// One frame of playing: <paramref name="deltaTime"/> seconds of game time, or <paramref name="unscaledDeltaTime"/>
    /// of real time for a tween that ignores the time scale, both before the tween's own time scale.
    /// </summary>
    // Inlined into the engine's pass: most frames of a running tween take the first branch.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal void Advance(double deltaTime, double unscaledDeltaTime)
    {
        if (IsSteady)
        {
            var step = deltaTime * m_TimeScale;
            if (m_Playhead.StaysInLoop(step)) StepWithinLoop(step);
            else AdvanceAcross(step);
        }
        else if (IsPlaying)
        {
            AdvanceAcross((IgnoresTimeScale ? unscaledDeltaTime : deltaTime) * m_TimeScale);
        }
    }

    // Waits out the delay, starts, reports a pending play, and moves the playhead across loop ends and either end.
    private void AdvanceAcross(double step)
    {
        if (!IsBackwards)
        {
            if (!DelayComplete)
            {
                // Only a delay leaves it incomplete, and a delay lives in the extras.
                var extras = m_Extras!;
                extras.ElapsedDelay += step;
                if (extras.ElapsedDelay < extras.Delay - Playhead.Tolerance) return;
                step = Math.Max(0, extras.ElapsedDelay - extras.Delay);
                SkipDelay();
            }
            if (!HasStarted)
            {
                HasStarted = true;
                Startup();
                m_Extras?.OnStart?.Invoke();
                if (!IsPlaying) return;
            }
        }
        if (PlayPending)
        {
            PlayPending = false;
            m_Extras?.OnPlay?.Invoke();
            if (!IsPlaying) return;
        }
        if (IsBackwards) Seek(m_Playhead.Position - step, SeekMode.Playback);
        else if (m_Playhead.StaysInLoop(step)) StepWithinLoop(step);
        else Seek(m_Playhead.Position + step, SeekMode.Playback);
    }

    // Most frames of a running tween: forwards, inside one loop, so no loop end, completion or start to report.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void StepWithinLoop(double step)
    {
        var previous = m_Playhead.Position;
        var fraction = m_Playhead.StepWithinLoop(step);
        // Methods compile optimised at once here, with no profile from which the runtime could guess the kind: the
        // commonest one is named so that its render is inlined rather than called through the table.
        if (this is FloatTween floatTween) floatTween.RenderWithinLoop(fraction);
        else Render(previous, m_Playhead.Position, SeekMode.Playback);
        if (m_Extras is { OnUpdate: { } onUpdate } && IsActive) onUpdate();
    }

    /// <summary>
    /// Followed by a sequence: <paramref name="time"/> counts from the tween's place in the sequence, its delay
    /// included, and is negative before it. A tween the sequence has not reached yet is left untouched, so it
    /// takes its start values only when its turn comes.
    /// </summary>
    internal void FollowParent(double time, SeekMode mode, bool forward)
    {
        var local = time - DelaySeconds;
        if (local < 0 || (local == 0 && !forward))
        {
            if (!HasStarted) return;
            Seek(0, mode);
            HasStarted = false;
            return;
        }
        if (!HasStarted)
        {
            HasStarted = true;
            Startup();
            m_Extras?.OnStart?.Invoke();
            if (!IsActive) return;
        }
        Seek(local, mode);
    }

    /// <summary>
    /// Alive, on its own, on game time and playing forwards past its delay and its start: all a frame may have to do is
    /// move it on. Such a tween was not made this frame, since only the engine's pass starts a tween outside a sequence.
    /// </summary>
    internal bool IsSteady => (m_State & TweenState.SteadyMask) == TweenState.Steady;

    /// <summary>Whether the engine's pass advances it in frame <paramref name="frame"/>: alive, on its own, and made before that frame.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal bool IsDueIn(int frame) => IsSteady || (CanControl && BornFrame != frame);

    /// <summary>Whether the start callback has fired since the tween last stood at its start.</summary>
    internal bool HasStarted
    {
        get => Is(TweenState.Started);
        private set => Mark(TweenState.Started, value);
    }

    /// <summary>The length of the tween inside a sequence: its delay and all its loops.</summary>
    internal double SpanInParent => DelaySeconds + m_Playhead.FullLength;

    /// <summary>Kills without any callback, as when a sequence ends or the target's scene object is gone.</summary>
    internal void KillQuietly() => KillCore(notify: false);

    private protected virtual void KillCore(bool notify)
    {
        if (!IsActive) return;
        IsActive = false;
        IsPlaying = false;
        PlayPending = false;
        m_Engine?.RequestCompaction();
        if (notify) m_Extras?.OnKill?.Invoke();
    }

    /// <summary>Puts a killed tween back into its pool; the engine calls it once the tween is off its list.</summary>
    internal void Recycle()
    {
        var engine = m_Engine;
        Reset();
        engine?.ReturnToPool(this);
    }

    private void Reset()
    {
        OnReset();
        m_Engine = null;
        Link = null;
        m_Playhead = new Playhead(0);
        m_TimeScale = 1f;
        m_State = TweenState.None;
        m_Extras?.Clear();
    }

    private void Startup()
    {
        if (StartupDone) return;
        StartupDone = true;
        OnStartup();
        if (IsSpeedBased && SpeedBasedDistance is { } distance)
        {
            var speed = m_Playhead.Duration;
            m_Playhead.Duration = speed > 0 ? distance / speed : 0;
        }
    }

    private void SkipDelay()
    {
        if (m_Extras is { } extras) extras.ElapsedDelay = extras.Delay;
        DelayComplete = true;
    }

    private void RewindCore(bool includeDelay, bool notifyPause)
    {
        var wasPlaying = IsPlaying;
        var moved = m_Playhead.Position > 0 || ElapsedDelay > 0 || HasStarted;
        IsPlaying = false;
        PlayPending = false;
        HasStarted = false;
        if (includeDelay)
        {
            if (m_Extras is { } extras) extras.ElapsedDelay = 0;
            DelayComplete = DelaySeconds <= 0;
        }
        else
        {
            SkipDelay();
        }
        if (StartupDone) Seek(0, SeekMode.Rewind);
        if (!IsActive) return;
        if (moved) m_Extras?.OnRewind?.Invoke();
        if (wasPlaying && notifyPause && IsActive) m_Extras?.OnPause?.Invoke();
    }

    /// <summary>Moves the playhead and fires what crossing the span means: update, loop ends, completion, a reached start.</summary>
    private void Seek(double target, SeekMode mode)
    {
        if (!StartupDone) Startup();
        var previous = m_Playhead.Position;
        var loopEnds = m_Playhead.MoveTo(target);
        var position = m_Playhead.Position;
        var atEnd = position >= m_Playhead.FullLength;
        if (!atEnd) IsComplete = false;

        Render(previous, position, mode);
        if (!IsActive) return;
        m_Extras?.OnUpdate?.Invoke();
        if (!IsActive) return;

        for (var i = loopEnds; i > 0; i--)
        {
            m_Extras?.OnStepComplete?.Invoke();
            if (!IsActive) return;
        }

        if (atEnd && !IsComplete && mode != SeekMode.Rewind) ReachEnd();
        else if (mode == SeekMode.Playback && IsBackwards && position <= 0 && Parent is null) ReachStart();
    }

    private void ReachEnd()
    {
        IsComplete = true;
        if (m_Playhead.Duration <= 0) m_Extras?.OnStepComplete?.Invoke();
        if (Parent is not null)
        {
            m_Extras?.OnComplete?.Invoke();
            return;
        }
        var wasPlaying = IsPlaying;
        IsPlaying = false;
        PlayPending = false;
        m_Extras?.OnComplete?.Invoke();
        // The callback may have restarted or killed it.
        if (!IsActive || !IsComplete) return;
        if (AutoKill) KillCore(notify: true);
        else if (wasPlaying) m_Extras?.OnPause?.Invoke();
    }

    private void ReachStart()
    {
        IsPlaying = false;
        PlayPending = false;
        HasStarted = false;
        m_Extras?.OnRewind?.Invoke();
        if (IsActive && !IsPlaying) m_Extras?.OnPause?.Invoke();
    }
}
