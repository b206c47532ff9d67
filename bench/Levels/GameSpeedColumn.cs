using System.Collections.Concurrent;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;

namespace Tamber.Bench.Levels;

/// <summary>
/// Game seconds simulated per wall second for a whole-level benchmark. The game time of a level's first play and of a
/// replay is taken from plays in the host process and divided by the mean wall time the benchmark measured. A first
/// play is the same in every process; replays agree to about one per cent, so theirs is the mean of a few. A first
/// play is a little longer than a replay: it goes on from the start-up scene.
/// </summary>
public sealed class GameSpeedColumn : IColumn
{
    private static readonly ConcurrentDictionary<int, (float First, float Replay)> s_GameSeconds = new();

    public string Id => nameof(GameSpeedColumn);

    public string ColumnName => "Game s / wall s";

    public bool AlwaysShow => true;

    public ColumnCategory Category => ColumnCategory.Custom;

    public int PriorityInCategory => 0;

    public bool IsNumeric => true;

    public UnitType UnitType => UnitType.Dimensionless;

    public string Legend => "Game seconds the level simulated per second of wall time: how many times faster than real time it ran";

    public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;

    public bool IsAvailable(Summary summary) => true;

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase) => GetValue(summary, benchmarkCase, SummaryStyle.Default);

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style)
    {
        if (summary[benchmarkCase]?.ResultStatistics is not { } statistics) return "NA";
        if (benchmarkCase.Parameters["Level"] is not int place) return "NA";
        var plays = s_GameSeconds.GetOrAdd(place, PlayAndReplay);
        var gameSeconds = benchmarkCase.Descriptor.WorkloadMethod.Name == nameof(WholeLevelBenchmark.FirstInProcess) ? plays.First : plays.Replay;
        return (gameSeconds / (statistics.Mean / 1e9)).ToString("0.0", style.CultureInfo);
    }

    private const int Replays = 4;

    private static (float, float) PlayAndReplay(int place)
    {
        using var playthrough = new LevelPlaythrough(place);
        var first = playthrough.Play();
        var replays = 0f;
        for (var i = 0; i < Replays; i++) replays += playthrough.Play();
        return (first, replays / Replays);
    }
}
