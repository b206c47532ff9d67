/*
 * Checks the figures FrameStatistics draws from recorded frames, given as frame time, work time
 * and allocated bytes, and the wording of its report. The planned number of frames goes to the
 * constructor, and the first tenth is left out as warm-up.
 */
using Tamber.Desktop.Hosting;

namespace Bramblefolk.Desktop.Tests.Hosting;

[Collection(InProcess.Name)]
public class FrameStatisticsTests
{
    [Fact]
    public void Figures_leave_out_the_warm_up_and_take_the_nearest_rank_percentile()
    {
        var statistics = new FrameStatistics(200); // the first 20 frames warm up
        // Far above the later values, so a single warm-up frame let in would show in the worst
        // time.
        for (var i = 0; i < 20; i++) statistics.Record(500, 400, 1_000_000);
        for (var i = 1; i <= 180; i++) statistics.Record(i, i / 2.0, i <= 90 ? 0 : 36);

        // Times 1 to 180 average 90.5. The 99th percentile has rank 0.99 * 180 = 178.2, rounded up
        // to 179. Half the frames allocate 36 bytes, 18 on average.
        Assert.Equal(90.5, statistics.FrameTime.Mean, 6);
        Assert.Equal(179, statistics.FrameTime.Percentile99);
        Assert.Equal(180, statistics.FrameTime.Worst);
        Assert.Equal(90, statistics.WorkTime.Worst);
        Assert.Equal(18, statistics.AllocatedBytesPerFrame, 6);
        Assert.Equal(90, statistics.FramesWithoutAllocation);
    }

    [Fact]
    public void The_report_names_mean_percentile_worst_and_allocation()
    {
        var statistics = new FrameStatistics(10);
        for (var i = 0; i < 10; i++) statistics.Record(16.67, 3, 0);

        var report = statistics.Report();

        Assert.Contains("frame time: mean 16.67 ms, 99th percentile 16.67 ms, worst 16.67 ms", report);
        // One of the ten frames is warm-up, which leaves nine.
        Assert.Contains("allocated:  0 bytes per frame on average; 9 of 9 frames allocated nothing", report);
    }
}
