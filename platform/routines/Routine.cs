using System.Collections;
using Tamber.Platform.Core;

namespace Tamber.Platform.Routines;

/// <summary>
/// A handle on a method running over several frames on behalf of its owner component. The scheduler reuses what
/// runs a routine once it has ended, so a handle remembers which run it was given: kept past the end, it reports
/// done forever rather than the state of whatever routine runs there next. The default handle is no routine.
/// </summary>
public readonly struct Routine : IEquatable<Routine>
{
    private readonly RoutineRun? m_Run;
    private readonly int m_Generation;

    internal Routine(RoutineRun run)
    {
        m_Run = run;
        m_Generation = run.Generation;
    }

    /// <summary>True once the body ran to its end or the routine was stopped, and for the default handle.</summary>
    public bool IsDone => m_Run is null || m_Run.Generation != m_Generation || m_Run.IsDone;

    /// <summary>The run behind this handle while it is still this routine's, else none.</summary>
    internal RoutineRun? Run => m_Run is not null && m_Run.Generation == m_Generation ? m_Run : null;

    public bool Equals(Routine other) => ReferenceEquals(m_Run, other.m_Run) && m_Generation == other.m_Generation;

    public override bool Equals(object? obj) => obj is Routine other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(m_Run, m_Generation);

    public static bool operator ==(Routine left, Routine right) => left.Equals(right);

    public static bool operator !=(Routine left, Routine right) => !left.Equals(right);
}

/// <summary>One routine's place in the scheduler: its body and what it waits for. Reused from routine to routine.</summary>
internal sealed class RoutineRun
{
    public Component Owner = null!;
    public IEnumerator Body = null!;

    /// <summary>Counts the routines this run has served, so that a handle of an earlier one reads done.</summary>
    public int Generation;

    public bool IsDone;
    public RoutineWait Wait;
    public float ResumeAt;
    public int WaitStamp;
    public Func<bool>? Condition;
    public RoutineRun? Awaited;
    public RoutineRun? Waiter;

    public void Begin(Component owner, IEnumerator body)
    {
        Owner = owner;
        Body = body;
        IsDone = false;
        Wait = RoutineWait.Running;
    }

    /// <summary>Lets go of everything the ended routine held and retires its handles.</summary>
    public void Release()
    {
        Generation++;
        Owner = null!;
        Body = null!;
        Condition = null;
        Awaited = null;
        Waiter = null;
    }
}

internal enum RoutineWait
{
    Running,
    NextFrame,
    PhysicsStep,
    ScaledSeconds,
    RealSeconds,
    Until,
    While,
    Routine,
}
