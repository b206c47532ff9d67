using System.Collections;
using Tamber.Platform.Audio;
using Tamber.Platform.Routines;

namespace Tamber.Framework.Audio;

/// <summary>
/// The end of one play, as the body of a routine on the pool: it waits the play's seconds of game time, then the
/// pool stops the source or takes it back. The pool keeps these and hands them out again, so that playing a sound
/// makes no routine body and no wait. The wait resumes on the first frame the end time is reached, as a wait of
/// those seconds would.
/// </summary>
internal sealed class SoundEnd : IEnumerator
{
    private readonly AudioSourcePool m_Pool;
    private readonly WaitUntil m_Wait;
    private float m_EndTime;
    private bool m_Waiting;

    public SoundEnd(AudioSourcePool pool)
    {
        m_Pool = pool;
        m_Wait = new WaitUntil(HasEnded);
    }

    public AudioSource? Source { get; private set; }

    public bool PoolOnEnd { get; private set; }

    /// <summary>The routine running this end, until it ends or is stopped.</summary>
    public Routine? Routine { get; set; }

    public object Current => m_Wait;

    public void Begin(AudioSource source, float duration, bool poolOnEnd)
    {
        Source = source;
        PoolOnEnd = poolOnEnd;
        m_EndTime = m_Pool.Clock.Time + duration;
        m_Waiting = false;
    }

    public bool MoveNext()
    {
        if (!m_Waiting)
        {
            m_Waiting = true;
            return true;
        }
        m_Pool.EndPlay(this);
        return false;
    }

    public void Reset() => throw new NotSupportedException("A sound's end is begun again by the pool, not reset.");

    /// <summary>Forgets the source, so an end waiting to be used again holds on to nothing.</summary>
    public void Clear()
    {
        Source = null;
        Routine = null;
    }

    private bool HasEnded() => m_Pool.Clock.Time >= m_EndTime;
}
