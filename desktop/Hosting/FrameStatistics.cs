using System.Globalization;
using System.Text;

namespace Tamber.Desktop.Hosting;

/// <summary>
/// Frame times and allocations of a fixed-length run. The first frames load fonts, upload meshes and compile code,
/// so they are kept out of the figures: what is reported is steady play.
/// </summary>
internal sealed class FrameStatistics
{
    private readonly double[] m_FrameMilliseconds;
    private readonly double[] m_WorkMilliseconds;
    private readonly long[] m_AllocatedBytes;
    private readonly int m_WarmUpFrames;
    private int m_Count;

    public FrameStatistics(int frames)
    {
        m_FrameMilliseconds = new double[frames];
        m_WorkMilliseconds = new double[frames];
        m_AllocatedBytes = new long[frames];
        m_WarmUpFrames = System.Math.Min(60, frames / 10);
    }

    public int Count => m_Count;

    /// <param name="frameMilliseconds">From the start of this frame to the start of the next, waiting included.</param>
    /// <param name="workMilliseconds">Updating and drawing the frame, without the wait for the next one.</param>
    /// <param name="allocatedBytes">Managed memory the frame allocated on the main thread.</param>
    public void Record(double frameMilliseconds, double workMilliseconds, long allocatedBytes)
    {
        if (m_Count == m_FrameMilliseconds.Length) return;
        m_FrameMilliseconds[m_Count] = frameMilliseconds;
        m_WorkMilliseconds[m_Count] = workMilliseconds;
        m_AllocatedBytes[m_Count] = allocatedBytes;
        m_Count++;
    }

    public TimeSummary FrameTime => Summarize(m_FrameMilliseconds);

    public TimeSummary WorkTime => Summarize(m_WorkMilliseconds);

    /// <summary>The longest frame of the whole run, warm-up included: what a player sees when a load or new code stalls.</summary>
    public double WorstFromFirst => m_Count == 0 ? 0 : m_FrameMilliseconds.AsSpan(0, m_Count).ToArray().Max();

    public double AllocatedBytesPerFrame
    {
        get
        {
            var measured = m_Count - m_WarmUpFrames;
            if (measured <= 0) return 0;
            long total = 0;
            for (var i = m_WarmUpFrames; i < m_Count; i++) total += m_AllocatedBytes[i];
            return (double)total / measured;
        }
    }

    /// <summary>
    /// Measured frames that allocated nothing. The average above also carries one-off moments (a level load, an
    /// effect's first burst), so this is the figure that shows whether steady play allocates.
    /// </summary>
    public int FramesWithoutAllocation
    {
        get
        {
            var frames = 0;
            for (var i = m_WarmUpFrames; i < m_Count; i++)
            {
                if (m_AllocatedBytes[i] == 0) frames++;
            }
            return frames;
        }
    }

    public string Report()
    {
        var measured = System.Math.Max(0, m_Count - m_WarmUpFrames);
        var text = new StringBuilder();
        text.AppendLine(CultureInfo.InvariantCulture, $"frames: {m_Count} (figures over the last {measured}; the first {m_Count - measured} warm up)");
        text.AppendLine(CultureInfo.InvariantCulture, $"frame time: {FrameTime}");
        text.AppendLine(CultureInfo.InvariantCulture, $"work time:  {WorkTime}");
        text.AppendLine(CultureInfo.InvariantCulture, $"worst frame from the first drawn on: {WorstFromFirst:0.00} ms");
        text.AppendLine(CultureInfo.InvariantCulture,
            $"allocated:  {AllocatedBytesPerFrame:0.#} bytes per frame on average; {FramesWithoutAllocation} of {measured} frames allocated nothing");
        return text.ToString();
    }

    private TimeSummary Summarize(double[] milliseconds)
    {
        var measured = m_Count - m_WarmUpFrames;
        if (measured <= 0) return default;
        var sorted = milliseconds.AsSpan(m_WarmUpFrames, measured).ToArray();
        Array.Sort(sorted);
        var sum = 0.0;
        foreach (var value in sorted) sum += value;
        // Nearest rank: the smallest time that at least 99% of the frames stay within.
        var rank = (int)System.Math.Ceiling(0.99 * sorted.Length) - 1;
        return new TimeSummary(sum / sorted.Length, sorted[rank], sorted[^1]);
    }

    internal readonly record struct TimeSummary(double Mean, double Percentile99, double Worst)
    {
        public override string ToString() =>
            string.Create(CultureInfo.InvariantCulture, $"mean {Mean:0.00} ms, 99th percentile {Percentile99:0.00} ms, worst {Worst:0.00} ms");
    }
}
