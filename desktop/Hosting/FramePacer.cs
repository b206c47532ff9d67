using System.Diagnostics;

namespace Tamber.Desktop.Hosting;

/// <summary>
/// Holds the loop to a steady rate. Sleeping overshoots by a millisecond or more on a busy computer, and so does
/// yielding, so the last few milliseconds are spun. A late frame starts the next one at once instead of rushing
/// several to catch up.
/// </summary>
internal sealed class FramePacer
{
    private static readonly long s_SpinTicks = Stopwatch.Frequency * 3 / 1000;
    private long m_Deadline = Stopwatch.GetTimestamp();

    public void WaitForNextFrame(int framesPerSecond)
    {
        m_Deadline += Stopwatch.Frequency / System.Math.Max(framesPerSecond, 1);
        var now = Stopwatch.GetTimestamp();
        if (now >= m_Deadline)
        {
            m_Deadline = now;
            return;
        }
        while (m_Deadline - now > 0)
        {
            if (m_Deadline - now > s_SpinTicks) Thread.Sleep(1);
            else Thread.SpinWait(20);
            now = Stopwatch.GetTimestamp();
        }
    }
}
