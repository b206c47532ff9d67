using Tamber.Platform.Core;

namespace Tamber.Framework.Timers;

/// <summary>A pausable stopwatch over the scaled game clock, so a time scale of 0 freezes it.</summary>
public struct VantorStopWatch
{
    private float m_StartTime;
    private float m_ElapsedTime;
    private bool m_IsRunning;

    public readonly float ElapsedTime => m_IsRunning ? Now - m_StartTime + m_ElapsedTime : m_ElapsedTime;

    public readonly bool IsRunning => m_IsRunning;

    private static float Now => Engine.Current.Clock.Time;

    public void Restart()
    {
        m_StartTime = Now;
        m_ElapsedTime = 0f;
        m_IsRunning = true;
    }

    /// <summary>Goes on from the time gathered so far.</summary>
    public void Resume()
    {
        if (m_IsRunning) return;
        m_StartTime = Now;
        m_IsRunning = true;
    }

    public void Pause()
    {
        if (!m_IsRunning) return;
        var now = Now;
        m_ElapsedTime += now - m_StartTime;
        m_StartTime = now;
        m_IsRunning = false;
    }
}
