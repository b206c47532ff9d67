using System.Runtime.CompilerServices;

namespace Tamber.Platform.Tweening;

/// <summary>
/// Where a tween stands in its loops: the full position (seconds across all loops), the loop it stands in and how
/// far into that loop. The end of a loop belongs to that loop, not to the start of the next, so a loop that has just
/// finished shows its end. Kept in double precision so that a long tween advanced frame by frame does not drift.
/// </summary>
internal struct Playhead
{
    // A position this close to an end has reached it; frame times summed in floating point fall just short.
    public const double Tolerance = 1e-6;

    private double m_Duration;
    private double m_InverseDuration;
    private int m_Loops;
    // Whole, as the loop count is: every frame reads a running tween whole, so its playhead is kept small.
    private int m_LoopsPassed;
    // The full position at which the current loop ends, less the tolerance: short of it, a forward step crosses nothing.
    private double m_StepLimit;

    public Playhead(double duration)
    {
        Duration = duration;
        m_Loops = 1;
        m_StepLimit = -Tolerance;
    }

    /// <summary>Seconds of one loop.</summary>
    public double Duration
    {
        readonly get => m_Duration;
        set
        {
            m_Duration = Math.Max(0, value);
            m_InverseDuration = m_Duration > 0 ? 1 / m_Duration : 0;
            // The loop is placed anew by the next move, so no step is taken against the old length.
            m_StepLimit = -Tolerance;
        }
    }

    /// <summary>Loops to play; -1 plays forever.</summary>
    public int Loops
    {
        readonly get => m_Loops;
        set => m_Loops = value < 0 ? -1 : Math.Max(value, 1);
    }

    public readonly double FullLength => m_Loops < 0 ? double.PositiveInfinity : m_Duration * m_Loops;

    public double Position { readonly get; private set; }

    /// <summary>The loop the position lies in.</summary>
    public int Loop { readonly get; private set; }

    /// <summary>The loop the position lay in before the latest move.</summary>
    public int PreviousLoop { readonly get; private set; }

    /// <summary>Seconds into the current loop.</summary>
    public double InLoop { readonly get; private set; }

    /// <summary>How far through the current loop, 0 to 1.</summary>
    public readonly float LoopFraction
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => m_Duration <= 0 ? 1f : (float)Math.Min(1, InLoop * m_InverseDuration);
    }

    /// <summary>Whole loops played to their end.</summary>
    public readonly int LoopsPassed => m_LoopsPassed;

    /// <summary>
    /// Whether a forward step (never negative) stays inside the current loop, with nothing to report but a new value.
    /// Only a loop of some length has room for one.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public readonly bool StaysInLoop(double step) => Position > 0 && Position + step < m_StepLimit;

    /// <summary>Moves on by a step that <see cref="StaysInLoop"/>.</summary>
    /// <returns>The new <see cref="LoopFraction"/>, worked out from the new position before it is stored.</returns>
    // The loop has a length here, so the fraction skips the test for none: this is the commonest frame of a tween.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float StepWithinLoop(double step)
    {
        Position += step;
        var inLoop = InLoop + step;
        InLoop = inLoop;
        PreviousLoop = Loop;
        return (float)Math.Min(1, inLoop * m_InverseDuration);
    }

    /// <summary>Moves to <paramref name="target"/>, snapped onto an end within the tolerance.</summary>
    /// <returns>The loop ends passed: going forwards every one, the last included; going backwards only those between loops.</returns>
    public int MoveTo(double target)
    {
        var full = FullLength;
        if (target >= full - Tolerance) target = full;
        if (target <= Tolerance) target = 0;
        var previous = Position;
        var previousLoopsPassed = m_LoopsPassed;
        Position = target;
        Locate();
        if (target > previous) return m_LoopsPassed - previousLoopsPassed;
        return target < previous ? LoopEndsBetweenLoops(target, previous) : 0;
    }

    private void Locate()
    {
        PreviousLoop = Loop;
        if (m_Duration <= 0)
        {
            m_LoopsPassed = 0;
            InLoop = 0;
            m_StepLimit = -Tolerance;
            Loop = 0;
            return;
        }
        // A multiplication is much cheaper than a division; its rounding is corrected by one loop either way.
        var passed = Math.Floor(Position * m_InverseDuration);
        if (passed * m_Duration > Position) passed--;
        else if ((passed + 1) * m_Duration <= Position) passed++;
        m_LoopsPassed = (int)passed;
        Loop = m_LoopsPassed;
        InLoop = Math.Clamp(Position - passed * m_Duration, 0, m_Duration);
        if (InLoop <= 0 && Loop > 0)
        {
            Loop--;
            InLoop = m_Duration;
        }
        m_StepLimit = (Loop + 1) * m_Duration - Tolerance;
    }

    private readonly int LoopEndsBetweenLoops(double target, double previous)
    {
        if (m_Duration <= 0) return 0;
        var lastInner = m_Loops < 0 ? int.MaxValue : m_Loops - 1;
        var from = Math.Max(1, (int)Math.Ceiling(target / m_Duration));
        var to = Math.Min(lastInner, (int)Math.Ceiling(previous / m_Duration) - 1);
        return Math.Max(0, to - from + 1);
    }
}
