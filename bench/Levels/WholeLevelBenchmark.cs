using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Engines;
using BenchmarkDotNet.Environments;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Toolchains.NativeAot;

namespace Tamber.Bench.Levels;

/// <summary>
/// Every level of the build played whole by its bot, headless, from its scene load to the load of the next scene
/// (see <see cref="LevelPlaythrough"/>). Each process plays one measured level: <see cref="FirstInProcess"/> the
/// first level the process runs, code paths and all met for the first time; <see cref="Warm"/> the same level
/// after <see cref="WarmUpPlays"/> plays of it. The "Game s / wall s" column says how many times faster than real
/// time the level ran. Both run twice, side by side: on the runtime's compiler ("JIT") and compiled ahead of time
/// as the desktop's release is ("AOT"). A level added to the build's list is measured here without further code.
/// </summary>
[Config(typeof(Settings))]
public class WholeLevelBenchmark
{
    /// <summary>Plays of the level before the warm one is measured.</summary>
    public const int WarmUpPlays = 10;

    private LevelPlaythrough m_Playthrough = null!;

    private sealed class Settings : ManualConfig
    {
        public Settings()
        {
            // One measured play per fresh process: a second iteration would no longer be the first level.
            var play = Job.Default.WithStrategy(RunStrategy.ColdStart).WithLaunchCount(5).WithWarmupCount(0)
                .WithIterationCount(1).WithInvocationCount(1).WithUnrollFactor(1);
            AddJob(play.WithRuntime(CoreRuntime.Core10_0).WithId("JIT"));
            // As the desktop's release is built: the game's assemblies whole (Levels/ILLink.Descriptors.xml) and the
            // instruction set every player's processor has.
            AddJob(play.WithRuntime(NativeAotRuntime.Net10_0).WithId("AOT").WithToolchain(NativeAotToolchain.CreateBuilder().UseNuGet()
                .IlcInstructionSet("").TargetFrameworkMoniker("net10.0").DisplayName("NativeAOT 10.0").ToToolchain()));
            AddColumn(new GameSpeedColumn());
        }
    }

    [ParamsSource(nameof(Places))]
    public int Level { get; set; }

    public static IEnumerable<int> Places => LevelPlaythrough.Places;

    [GlobalSetup(Target = nameof(FirstInProcess))]
    public void SetupFirst() => m_Playthrough = new LevelPlaythrough(Level);

    [GlobalSetup(Target = nameof(Warm))]
    public void SetupWarm()
    {
        m_Playthrough = new LevelPlaythrough(Level);
        for (var i = 0; i < WarmUpPlays; i++) m_Playthrough.Play();
    }

    [GlobalCleanup]
    public void Cleanup() => m_Playthrough.Dispose();

    [Benchmark(Baseline = true)]
    public float FirstInProcess() => m_Playthrough.Play();

    [Benchmark]
    public float Warm() => m_Playthrough.Play();
}
