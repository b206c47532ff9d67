using System.Collections;
using Tamber.Platform.Core;

namespace Tamber.Platform.Routines;

/// <summary>A method running over several frames on behalf of its owner component.</summary>
public sealed class Routine
{
    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        Body = body;
    }

    public Component Owner { get; }

    /// <summary>True once the body ran to its end or the routine was stopped.</summary>
    public bool IsDone { get; internal set; }

    internal IEnumerator Body { get; }

    internal RoutineWait Wait;
    internal float ResumeAt;
    internal int WaitStamp;
    internal Func<bool>? Condition;
    internal Routine? Awaited;
    internal Routine? Waiter;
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
