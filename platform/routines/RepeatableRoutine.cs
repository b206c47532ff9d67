using System.Collections;
using Tamber.Platform.Core;

namespace Tamber.Platform.Routines;

/// <summary>
/// The body of a routine that its owner starts over and over, such as the arrival check of every walk order.
/// Written as a small state machine that can go back to its first step, it is started afresh each time rather
/// than a new iterator made; only when asked again while it still runs must its owner make a second one.
/// </summary>
public abstract class RepeatableRoutine : IEnumerator
{
    private Routine m_Routine;

    /// <summary>True while the last start of this body still runs.</summary>
    public bool IsRunning => !m_Routine.IsDone;

    /// <summary>Nothing: a repeatable routine waits a frame at each step.</summary>
    public object? Current => null;

    /// <summary>Starts the body from its first step on <paramref name="owner"/>; it must not be running.</summary>
    public Routine StartOn(Component owner)
    {
        if (IsRunning) throw new InvalidOperationException($"{GetType().Name} is still running; start another one.");
        Rewind();
        m_Routine = owner.StartRoutine(this);
        return m_Routine;
    }

    /// <summary>One step; false once the routine is over.</summary>
    public abstract bool MoveNext();

    /// <summary>Back to the first step.</summary>
    protected abstract void Rewind();

    void IEnumerator.Reset() => Rewind();
}
