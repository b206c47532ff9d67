using Tamber.Platform.Core;
using Tamber.Platform.Routines;

namespace Tamber.Platform.Tweening;

/// <summary>
/// Something that plays over time: a start delay, then loops of <see cref="Duration"/> seconds, with controls,
/// queries and callbacks. Tweens come from a <see cref="TweenEngine"/>, which advances them once per frame.
/// </summary>
/// <remarks>
/// The playhead is the full position: seconds played across all loops, the delay not included. Times are kept in
/// double precision so that a long tween advanced frame by frame does not drift.
/// </remarks>
public abstract class Tween
{
    // A playhead this close to an end has reached it; frame times summed in floating point fall just short.
    private const double EndTolerance = 1e-6;

    private TweenEngine? m_Engine;
    private ITweenPool? m_Pool;

    private double m_Delay;
    private double m_Duration;
    private double m_InverseDuration;
    private int m_Loops;
    private Ease m_Ease;
    private float m_TimeScale;

    private double m_Position;
    // Where the playhead stands, worked out once per move: whole loop lengths passed, the loop it belongs to and
    // the seconds into that loop, and the loop it belonged to before the move.
    private double m_LoopsPassed;
    private int m_Loop;
    private double m_InLoop;
    private int m_PreviousLoop;
    // The full position at which the current loop ends: short of it, a forward step crosses nothing.
    private double m_LoopEnd;
    private double m_ElapsedDelay;
    private bool m_DelayComplete;
    private bool m_IsPlaying;
    private bool m_PlayPending;
    private bool m_IsBackwards;
    private bool m_IsComplete;
    private bool m_IsActive;
    private bool m_HasStarted;
    private bool m_StartupDone;

    // Callbacks, set (and replaced) through TweenOptions.
    internal Action? m_OnStart;
    internal Action? m_OnPlay;
    internal Action? m_OnPause;
    internal Action? m_OnUpdate;
    internal Action? m_OnRewind;
    internal Action? m_OnComplete;
    internal Action? m_OnStepComplete;
    internal Action? m_OnKill;
    internal Action<int>? m_OnWaypointChange;

    /// <summary>The frame the tween was made in: it starts counting on the next one.</summary>
    internal int BornFrame { get; private set; }

    /// <summary>The scene object the tween works on: once it is destroyed the tween is killed quietly.</summary>
    public SceneObject? Link { get; internal set; }

    /// <summary>The sequence that drives this tween, if it was placed in one.</summary>
    internal Sequence? Parent { get; set; }

    internal TweenEngine Engine => m_Engine ?? throw new InvalidOperationException("The tween was not made by a tween engine.");

    // --- Queries ---------------------------------------------------------------------------------------------

    /// <summary>False once killed; a killed tween ignores every control.</summary>
    public bool IsActive => m_IsActive;

    public bool IsPlaying => m_IsPlaying;

    public bool IsBackwards => m_IsBackwards;

    /// <summary>True while the playhead rests at the end of the last loop.</summary>
    public bool IsComplete => m_IsComplete;

    /// <summary>Seconds of waiting before the first loop, when played forwards from the start.</summary>
    public float Delay
    {
        get => (float)m_Delay;
        internal set
        {
            m_Delay = Math.Max(0f, value);
            m_DelayComplete = m_Delay <= 0 || m_ElapsedDelay >= m_Delay;
        }
    }

    /// <summary>Seconds of one loop. A speed-based tween knows it only once it has started.</summary>
    public float Duration => IsSpeedBased && !m_StartupDone ? 0f : (float)m_Duration;

    /// <summary>Loops to play; -1 plays forever.</summary>
    public int Loops
    {
        get => m_Loops;
        internal set => m_Loops = value < 0 ? -1 : Math.Max(value, 1);
    }

    public LoopType LoopType { get; internal set; }

    public Ease Ease
    {
        get => m_Ease;
        internal set => m_Ease = value == Ease.Unset ? DefaultEase : value;
    }

    /// <summary>The tween's own speed factor, on top of the clock's.</summary>
    public float TimeScale
    {
        get => m_TimeScale;
        internal set => m_TimeScale = Math.Max(0f, value);
    }

    public bool AutoKill { get; internal set; }

    /// <summary>Whether the tween goes back to the pool once killed; a reference to it must not be used after that.</summary>
    public bool IsRecyclable { get; internal set; }

    /// <summary>Whether the duration was given as a speed: units (or degrees) per second.</summary>
    public bool IsSpeedBased { get; internal set; }

    /// <summary>Whether it counts real time, unaffected by the clock's time scale.</summary>
    public bool IgnoresTimeScale { get; internal set; }

    /// <summary>Seconds of all loops together; infinite for endless loops.</summary>
    public float FullDuration => (float)FullLength;

    /// <summary>How many loops have been played to their end.</summary>
    public int CompletedLoops => m_Duration <= 0 ? (m_IsComplete ? Math.Max(m_Loops, 1) : 0) : (int)m_LoopsPassed;

    /// <summary>Seconds played: across all loops, or within the current loop only.</summary>
    public float Elapsed(bool includeLoops = true) => (float)(includeLoops ? m_Position : m_InLoop);

    /// <summary>The played share of the time, 0 to 1, not eased: of all loops, or of the current loop only.</summary>
    public float ElapsedPercentage(bool includeLoops = true)
    {
        if (m_Duration <= 0) return m_IsComplete ? 1f : 0f;
        if (includeLoops && m_Loops > 0) return (float)(m_Position / FullLength);
        return (float)Math.Min(1, m_InLoop * m_InverseDuration);
    }

    /// <summary>For a routine to yield: it resumes once the tween has completed or has been killed.</summary>
    public WaitWhile WaitForCompletion() => new(IsUnfinished);

    private bool IsUnfinished() => m_IsActive && !m_IsComplete;

    private double FullLength => m_Loops < 0 ? double.PositiveInfinity : m_Duration * Math.Max(m_Loops, 1);

    // A nested tween follows its sequence; only the sequence takes controls.
    private bool CanControl => m_IsActive && Parent is null;

    // --- Controls --------------------------------------------------------------------------------------------

    /// <summary>Plays in the current direction, unless already playing or already at that direction's end.</summary>
    public void Play()
    {
        if (!CanControl || m_IsPlaying) return;
        if (m_IsBackwards ? m_Position <= 0 : m_IsComplete) return;
        m_IsPlaying = true;
        // The play callback belongs after the delay and after the start callback.
        if (m_IsBackwards || (m_DelayComplete && m_HasStarted)) m_OnPlay?.Invoke();
        else m_PlayPending = true;
    }

    public void Pause()
    {
        if (!CanControl || !m_IsPlaying) return;
        m_IsPlaying = false;
        m_PlayPending = false;
        m_OnPause?.Invoke();
    }

    public void TogglePause()
    {
        if (m_IsPlaying) Pause();
        else Play();
    }

    public void PlayForward()
    {
        if (!CanControl) return;
        m_IsBackwards = false;
        Play();
    }

    public void PlayBackwards()
    {
        if (!CanControl) return;
        m_IsBackwards = true;
        Play();
    }

    /// <summary>Reverses the direction without changing whether it plays.</summary>
    public void Flip()
    {
        if (CanControl) m_IsBackwards = !m_IsBackwards;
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
        m_IsBackwards = false;
        Play();
    }

    /// <summary>Jumps to the end of the last loop; endless tweens have none and stay as they are.</summary>
    public void Complete()
    {
        if (!CanControl || m_Loops < 0) return;
        SkipDelay();
        Seek(FullLength, SeekMode.Jump);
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
            if (!m_IsActive) return;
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

    /// <summary>The time fraction within the current loop, turned round on yoyo returns.</summary>
    private protected float LoopFraction()
    {
        if (m_Duration <= 0) return 1f;
        var t = (float)Math.Min(1, m_InLoop * m_InverseDuration);
        return LoopType == LoopType.Yoyo && (m_Loop & 1) == 1 ? 1f - t : t;
    }

    private protected float EasedFraction() => Easing.Evaluate(m_Ease, LoopFraction());

    /// <summary>The loop the playhead stands in; a loop's end belongs to that loop, so a loop that just finished shows its end.</summary>
    private protected int CurrentLoop => m_Loop;

    /// <summary>The loop the playhead stood in before its latest move.</summary>
    private protected int PreviousLoop => m_PreviousLoop;

    /// <summary>Seconds of one loop; a sequence sets it as it grows.</summary>
    private protected double LoopDuration
    {
        get => m_Duration;
        set => SetDuration(value);
    }

    private protected bool StartupDone => m_StartupDone;

    // --- Life, driven by the engine and by sequences ------------------------------------------------------------

    internal void Activate(TweenEngine engine, ITweenPool pool, int frame, float duration)
    {
        m_Engine = engine;
        m_Pool = pool;
        BornFrame = frame;
        m_IsActive = true;
        SetDuration(Math.Max(0f, duration));
        m_Loops = 1;
        m_TimeScale = 1f;
        m_DelayComplete = true;
        m_Ease = DefaultEase;
        AutoKill = engine.Settings.AutoKill;
        IsRecyclable = engine.Settings.DefaultRecyclable;
        m_IsPlaying = engine.Settings.AutoPlay;
        m_PlayPending = m_IsPlaying;
    }

    /// <summary>One frame of playing, <paramref name="deltaTime"/> seconds before the tween's own time scale.</summary>
    internal void Advance(float deltaTime)
    {
        if (!m_IsPlaying) return;
        var step = (double)deltaTime * m_TimeScale;
        if (!m_IsBackwards)
        {
            if (!m_DelayComplete)
            {
                m_ElapsedDelay += step;
                if (m_ElapsedDelay < m_Delay - EndTolerance) return;
                step = Math.Max(0, m_ElapsedDelay - m_Delay);
                SkipDelay();
            }
            if (!m_HasStarted)
            {
                m_HasStarted = true;
                Startup();
                m_OnStart?.Invoke();
                if (!m_IsPlaying) return;
            }
        }
        if (m_PlayPending)
        {
            m_PlayPending = false;
            m_OnPlay?.Invoke();
            if (!m_IsPlaying) return;
        }
        if (m_IsBackwards) Seek(m_Position - step, SeekMode.Playback);
        else if (m_Position + step < m_LoopEnd - EndTolerance && m_Position > 0) StepWithinLoop(step);
        else Seek(m_Position + step, SeekMode.Playback);
    }

    // Most frames of a running tween: forwards, inside one loop, so no loop end, completion or start to report.
    private void StepWithinLoop(double step)
    {
        var previous = m_Position;
        m_Position += step;
        m_InLoop += step;
        m_PreviousLoop = m_Loop;
        Render(previous, m_Position, SeekMode.Playback);
        if (m_IsActive) m_OnUpdate?.Invoke();
    }

    /// <summary>
    /// Followed by a sequence: <paramref name="time"/> counts from the tween's place in the sequence, its delay
    /// included, and is negative before it. A tween the sequence has not reached yet is left untouched, so it
    /// takes its start values only when its turn comes.
    /// </summary>
    internal void FollowParent(double time, SeekMode mode, bool forward)
    {
        var local = time - m_Delay;
        if (local < 0 || (local == 0 && !forward))
        {
            if (!m_HasStarted) return;
            Seek(0, mode);
            m_HasStarted = false;
            return;
        }
        if (!m_HasStarted)
        {
            m_HasStarted = true;
            Startup();
            m_OnStart?.Invoke();
            if (!m_IsActive) return;
        }
        Seek(local, mode);
    }

    /// <summary>Whether the start callback has fired since the tween last stood at its start.</summary>
    internal bool HasStarted => m_HasStarted;

    /// <summary>The length of the tween inside a sequence: its delay and all its loops.</summary>
    internal double SpanInParent => m_Delay + FullLength;

    /// <summary>Kills without any callback, as when a sequence ends or the target's scene object is gone.</summary>
    internal void KillQuietly() => KillCore(notify: false);

    private protected virtual void KillCore(bool notify)
    {
        if (!m_IsActive) return;
        m_IsActive = false;
        m_IsPlaying = false;
        m_PlayPending = false;
        m_Engine?.RequestCompaction();
        if (notify) m_OnKill?.Invoke();
    }

    /// <summary>Puts a killed tween back into its pool; the engine calls it once the tween is off its list.</summary>
    internal void Recycle()
    {
        var pool = m_Pool;
        Reset();
        pool?.Return(this);
    }

    private void Reset()
    {
        OnReset();
        m_Engine = null;
        m_Pool = null;
        Parent = null;
        Link = null;
        m_Delay = m_Position = m_ElapsedDelay = m_LoopsPassed = m_InLoop = m_LoopEnd = 0;
        m_Loop = m_PreviousLoop = 0;
        SetDuration(0);
        m_Loops = 1;
        LoopType = LoopType.Restart;
        m_TimeScale = 1f;
        m_DelayComplete = m_IsPlaying = m_PlayPending = m_IsBackwards = m_IsComplete = false;
        m_IsActive = m_HasStarted = m_StartupDone = false;
        AutoKill = IsRecyclable = IsSpeedBased = IgnoresTimeScale = false;
        m_OnStart = m_OnPlay = m_OnPause = m_OnUpdate = m_OnRewind = m_OnComplete = m_OnStepComplete = m_OnKill = null;
        m_OnWaypointChange = null;
    }

    private void Startup()
    {
        if (m_StartupDone) return;
        m_StartupDone = true;
        OnStartup();
        if (IsSpeedBased && SpeedBasedDistance is { } distance) SetDuration(m_Duration > 0 ? distance / m_Duration : 0);
    }

    private void SetDuration(double duration)
    {
        m_Duration = duration;
        m_InverseDuration = duration > 0 ? 1 / duration : 0;
    }

    private void SkipDelay()
    {
        m_ElapsedDelay = m_Delay;
        m_DelayComplete = true;
    }

    private void RewindCore(bool includeDelay, bool notifyPause)
    {
        var wasPlaying = m_IsPlaying;
        var moved = m_Position > 0 || m_ElapsedDelay > 0 || m_HasStarted;
        m_IsPlaying = false;
        m_PlayPending = false;
        m_HasStarted = false;
        if (includeDelay)
        {
            m_ElapsedDelay = 0;
            m_DelayComplete = m_Delay <= 0;
        }
        else
        {
            SkipDelay();
        }
        if (m_StartupDone) Seek(0, SeekMode.Rewind);
        if (!m_IsActive) return;
        if (moved) m_OnRewind?.Invoke();
        if (wasPlaying && notifyPause && m_IsActive) m_OnPause?.Invoke();
    }

    /// <summary>Moves the playhead and fires what crossing the span means: update, loop ends, completion, a reached start.</summary>
    private void Seek(double target, SeekMode mode)
    {
        if (!m_StartupDone) Startup();
        var full = FullLength;
        if (target >= full - EndTolerance) target = full;
        if (target <= EndTolerance) target = 0;
        var previous = m_Position;
        var previousLoopsPassed = m_LoopsPassed;
        m_Position = target;
        Locate();
        if (target < full) m_IsComplete = false;

        Render(previous, target, mode);
        if (!m_IsActive) return;
        m_OnUpdate?.Invoke();
        if (!m_IsActive) return;

        var loopEnds = target > previous ? (int)(m_LoopsPassed - previousLoopsPassed) : LoopEndsCrossedBackwards(previous, target);
        for (var i = loopEnds; i > 0; i--)
        {
            m_OnStepComplete?.Invoke();
            if (!m_IsActive) return;
        }

        if (target >= full && !m_IsComplete && mode != SeekMode.Rewind) ReachEnd();
        else if (mode == SeekMode.Playback && m_IsBackwards && target <= 0 && Parent is null) ReachStart();
    }

    private void Locate()
    {
        m_PreviousLoop = m_Loop;
        if (m_Duration <= 0)
        {
            m_LoopsPassed = m_InLoop = m_LoopEnd = 0;
            m_Loop = 0;
            return;
        }
        // A multiplication is much cheaper than a division; its rounding is corrected by one loop either way.
        var passed = Math.Floor(m_Position * m_InverseDuration);
        if (passed * m_Duration > m_Position) passed--;
        else if ((passed + 1) * m_Duration <= m_Position) passed++;
        m_LoopsPassed = passed;
        m_Loop = (int)passed;
        m_InLoop = Math.Clamp(m_Position - m_LoopsPassed * m_Duration, 0, m_Duration);
        if (m_InLoop <= 0 && m_Loop > 0)
        {
            m_Loop--;
            m_InLoop = m_Duration;
        }
        m_LoopEnd = (m_Loop + 1) * m_Duration;
    }

    // Going backwards only the ends between loops count: leaving the end of the last loop completes nothing.
    private int LoopEndsCrossedBackwards(double previous, double target)
    {
        if (m_Duration <= 0) return 0;
        var lastInner = m_Loops < 0 ? int.MaxValue : Math.Max(m_Loops, 1) - 1;
        var from = Math.Max(1, (int)Math.Ceiling(target / m_Duration));
        var to = Math.Min(lastInner, (int)Math.Ceiling(previous / m_Duration) - 1);
        return Math.Max(0, to - from + 1);
    }

    private void ReachEnd()
    {
        m_IsComplete = true;
        if (m_Duration <= 0) m_OnStepComplete?.Invoke();
        if (Parent is not null)
        {
            m_OnComplete?.Invoke();
            return;
        }
        var wasPlaying = m_IsPlaying;
        m_IsPlaying = false;
        m_PlayPending = false;
        m_OnComplete?.Invoke();
        // The callback may have restarted or killed it.
        if (!m_IsActive || !m_IsComplete) return;
        if (AutoKill) KillCore(notify: true);
        else if (wasPlaying) m_OnPause?.Invoke();
    }

    private void ReachStart()
    {
        m_IsPlaying = false;
        m_PlayPending = false;
        m_HasStarted = false;
        m_OnRewind?.Invoke();
        if (m_IsActive && !m_IsPlaying) m_OnPause?.Invoke();
    }
}
