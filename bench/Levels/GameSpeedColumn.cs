using System.Collections.Concurrent;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;

namespace Tamber.Bench.Levels;

/// <summary>
/// Game seconds simulated per wall second for a whole-level benchmark. A play is deterministic, so the game time of
/// a level is taken from one play in the host process and divided by the mean wall time the benchmark measured.
/// </summary>
public sealed class GameSpeedColumn : IColumn
{
    private static readonly ConcurrentDictionary<int, float> s_GameSeconds = new();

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
        var gameSeconds = s_GameSeconds.GetOrAdd(place, PlayOnce);
        return (gameSeconds / (statistics.Mean / 1e9)).ToString("0.0", style.CultureInfo);
    }

    private static float PlayOnce(int place)
    {
        using var playthrough = new LevelPlaythrough(place);
        return playthrough.Play();
    }
}
