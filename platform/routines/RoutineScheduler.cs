using System.Collections;
using System.Runtime.InteropServices;
using Tamber.Platform.Core;
using Tamber.Platform.Logging;

namespace Tamber.Platform.Routines;

/// <summary>
/// Resumes routines after the waits they yield. Frame waits resume in the routine phase of the next frame,
/// physics waits after the next fixed step; a routine waiting on another resumes the moment that one ends.
/// A routine that has ended leaves its run to the next one started, so starting routines allocates nothing
/// once as many have run at once as ever do.
/// </summary>
public sealed class RoutineScheduler
{
    private readonly Engine m_Engine;
    private readonly List<RoutineRun> m_Running = new();
    private readonly Stack<RoutineRun> m_Spare = new();
    private bool m_HasDone;
    private int m_PhysicsWaiters;
    private int m_Cursor;

    internal RoutineScheduler(Engine engine) => m_Engine = engine;

    public int Count => m_Running.Count;

    internal Routine Start(Component owner, IEnumerator body)
    {
        if (!owner.IsAlive || !owner.SceneObject.ActiveInHierarchy)
        {
            Log.Error($"Routine cannot be started because the scene object '{owner.SceneObject.Name}' is not active.", owner);
            return default;
        }
        var routine = m_Spare.TryPop(out var spare) ? spare : new RoutineRun();
        routine.Begin(owner, body);
        m_Running.Add(routine);
        var handle = new Routine(routine);
        GuardedStep(routine);
        return handle;
    }

    internal void Stop(Routine? handle)
    {
        if (handle?.Run is not { IsDone: false } routine) return;
        Finish(routine, resumeWaiter: false);
    }

    internal void StopAll(Component owner)
    {
        for (var i = 0; i < m_Running.Count; i++)
        {
            var routine = m_Running[i];
            if (routine.Owner == owner && !routine.IsDone) Finish(routine, resumeWaiter: false);
        }
    }

    internal void ResumeAfterFrame() => Resume(physicsStep: false);

    internal void ResumeAfterPhysicsStep() => Resume(physicsStep: true);

    private void Resume(bool physicsStep)
    {
        if (physicsStep && m_PhysicsWaiters == 0) return;
        // Routines started during the pass take their first step at once, so the count is taken here. The
        // handler stays out of the loop to keep it tight; a failing routine ends and the pass goes on.
        var count = m_Running.Count;
        var from = 0;
        while (from < count)
        {
            try
            {
                ResumeFrom(from, count, physicsStep);
                break;
            }
            catch (Exception exception)
            {
                var failed = m_Running[m_Cursor];
                Log.Exception(exception, failed.Owner);
                Finish(failed, resumeWaiter: true);
                from = m_Cursor + 1;
            }
        }
        if (!m_HasDone) return;
        m_HasDone = false;
        RetireDone();
    }

    /// <summary>Takes the ended routines out of the running list, in order, and keeps their runs for the next ones.</summary>
    private void RetireDone()
    {
        var running = CollectionsMarshal.AsSpan(m_Running);
        var kept = 0;
        for (var i = 0; i < running.Length; i++)
        {
            var routine = running[i];
            if (!routine.IsDone)
            {
                running[kept++] = routine;
                continue;
            }
            routine.Release();
            m_Spare.Push(routine);
        }
        m_Running.RemoveRange(kept, m_Running.Count - kept);
    }

    private void ResumeFrom(int from, int count, bool physicsStep)
    {
        var clock = m_Engine.Clock;
        var running = CollectionsMarshal.AsSpan(m_Running)[..count];
        for (var i = from; i < running.Length; i++)
        {
            m_Cursor = i;
            var routine = running[i];
            if (routine.IsDone) continue;
            var ready = routine.Wait switch
            {
                RoutineWait.PhysicsStep => physicsStep && clock.FixedStepCount > routine.WaitStamp,
                RoutineWait.NextFrame => !physicsStep && clock.FrameCount > routine.WaitStamp,
                RoutineWait.ScaledSeconds => !physicsStep && clock.Time >= routine.ResumeAt,
                RoutineWait.RealSeconds => !physicsStep && clock.UnscaledTime >= routine.ResumeAt,
                RoutineWait.Until => !physicsStep && routine.Condition!(),
                RoutineWait.While => !physicsStep && !routine.Condition!(),
                _ => false,
            };
            if (!ready) continue;
            if (routine.Wait == RoutineWait.PhysicsStep) m_PhysicsWaiters--;
            routine.Wait = RoutineWait.Running;
            Step(routine, clock.FrameCount);
        }
    }

    /// <summary>A step outside the resume pass, where no handler around a loop catches a failure.</summary>
    private void GuardedStep(RoutineRun routine)
    {
        try
        {
            Step(routine, m_Engine.Clock.FrameCount);
        }
        catch (Exception exception)
        {
            Log.Exception(exception, routine.Owner);
            if (!routine.IsDone) Finish(routine, resumeWaiter: true);
        }
    }

    private void Step(RoutineRun routine, int frame)
    {
        // Destroying an object marks each of its components, so the owner's own mark is enough here.
        if (routine.Owner.DestroyRequested)
        {
            Finish(routine, resumeWaiter: false);
            return;
        }
        var more = routine.Body.MoveNext();
        if (routine.IsDone) return; // stopped from inside its own step
        if (!more)
        {
            Finish(routine, resumeWaiter: true);
            return;
        }
        var yielded = routine.Body.Current;
        if (yielded is null)
        {
            // The common wait, kept off the general path.
            routine.Wait = RoutineWait.NextFrame;
            routine.WaitStamp = frame;
            return;
        }
        SetWait(routine, yielded);
    }

    private void SetWait(RoutineRun routine, object? yielded)
    {
        var clock = m_Engine.Clock;
        routine.Condition = null;
        routine.Awaited = null;
        switch (yielded)
        {
            case null:
                routine.Wait = RoutineWait.NextFrame;
                routine.WaitStamp = clock.FrameCount;
                break;
            case WaitForPhysicsStep:
                routine.Wait = RoutineWait.PhysicsStep;
                routine.WaitStamp = clock.FixedStepCount;
                m_PhysicsWaiters++;
                break;
            case WaitForSeconds wait:
                routine.Wait = RoutineWait.ScaledSeconds;
                routine.ResumeAt = clock.Time + wait.Seconds;
                break;
            case WaitForSecondsRealtime wait:
                routine.Wait = RoutineWait.RealSeconds;
                routine.ResumeAt = clock.UnscaledTime + wait.Seconds;
                break;
            case WaitUntil wait:
                routine.Wait = RoutineWait.Until;
                routine.Condition = wait.Condition;
                break;
            case WaitWhile wait:
                routine.Wait = RoutineWait.While;
                routine.Condition = wait.Condition;
                break;
            case Routine other:
                AwaitRoutine(routine, other.Run);
                break;
            case IEnumerator nested:
                AwaitRoutine(routine, Start(routine.Owner, nested).Run);
                break;
            default:
                routine.Wait = RoutineWait.NextFrame;
                routine.WaitStamp = clock.FrameCount;
                break;
        }
    }

    private void AwaitRoutine(RoutineRun routine, RoutineRun? other)
    {
        if (other is null || other.IsDone)
        {
            // Nothing to wait for: carry on at the next frame, as a plain yield would.
            routine.Wait = RoutineWait.NextFrame;
            routine.WaitStamp = m_Engine.Clock.FrameCount;
            return;
        }
        routine.Wait = RoutineWait.Routine;
        routine.Awaited = other;
        other.Waiter = routine;
    }

    private void Finish(RoutineRun routine, bool resumeWaiter)
    {
        if (routine.Wait == RoutineWait.PhysicsStep && !routine.IsDone) m_PhysicsWaiters--;
        routine.IsDone = true;
        m_HasDone = true;
        // A routine stopped while it waited on another is no longer that one's waiter.
        if (routine.Awaited is { } awaited && awaited.Waiter == routine) awaited.Waiter = null;
        routine.Awaited = null;
        var waiter = routine.Waiter;
        routine.Waiter = null;
        if (waiter is not null && !waiter.IsDone && waiter.Awaited == routine)
        {
            waiter.Awaited = null;
            waiter.Wait = RoutineWait.Running;
            if (resumeWaiter) GuardedStep(waiter);
            else
            {
                waiter.Wait = RoutineWait.NextFrame;
                waiter.WaitStamp = m_Engine.Clock.FrameCount;
            }
        }
    }
}
