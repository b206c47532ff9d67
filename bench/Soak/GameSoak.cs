using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using Tamber.Bramblefolk.Content;
using Tamber.Bramblefolk.LevelSystem;
using Tamber.Framework.Audio;
using Tamber.Framework.GenericEventSystem;
using Tamber.Framework.SceneLoading;
using Tamber.Platform.Audio;
using Tamber.Platform.Core;
using Tamber.Platform.Logging;

namespace Tamber.Bench.Soak;

/// <summary>
/// A long run of the whole game: the bots play every level of the build, round after round, headless, for a span
/// of game time, and after each round the run reports what a leak would show as growth: the managed heap, the
/// process's memory, pooled audio sources still out or still sounding, destroy hooks the level manager holds, objects
/// kept across loads, and every warning logged. Run it with
/// <c>dotnet run -c Release --project bench -- soak [game minutes, 30 by default]</c>.
/// </summary>
public static class GameSoak
{
    /// <summary>Memory after the first round may grow by at most this share by the last.</summary>
    private const double AllowedGrowth = 0.10;

    public static int Run(string[] args)
    {
        var minutes = args.Length > 0 ? double.Parse(args[0], CultureInfo.InvariantCulture) : 30.0;
        var warnings = new WarningSink();
        using var engine = new HeadlessEngine(GameBuild.Scenes());
        Log.SetSinks(warnings);
        GameBuild.RegisterAssets(engine.Resources);
        LevelBot.AutoplayLevels(engine);
        engine.Scenes.LoadSceneImmediately(0);

        var firstLevel = GameBuild.Scenes()[1].Name;
        var rounds = new List<RoundFigures>();
        var loads = 0;
        var roundEnded = false;
        SceneLoader.Instance!.OnLoadingEnd.AddListener(reference =>
        {
            // The first load opens the first level; each later one of it closes a round.
            if (reference?.Name == firstLevel && loads++ > 0) roundEnded = true;
        });

        Console.WriteLine($"Soak: {GameBuild.LevelCount} levels, {minutes} minutes of game time at {1f / engine.DeltaTime:0} frames a second");
        Console.WriteLine("round  game s   wall s  heap MB  process MB  sources out  sounding  hooks  kept objects  warnings");
        var wall = Stopwatch.StartNew();
        while (engine.Clock.Time < minutes * 60.0)
        {
            engine.RunFrames(1);
            if (!roundEnded) continue;
            roundEnded = false;
            var figures = RoundFigures.Measure(engine, rounds.Count + 1, wall.Elapsed.TotalSeconds, warnings.Count);
            rounds.Add(figures);
            Console.WriteLine(figures);
        }

        foreach (var warning in warnings.Messages) Console.WriteLine("warning: " + warning);
        return Judge(rounds, warnings.Count) ? 0 : 1;
    }

    private static bool Judge(List<RoundFigures> rounds, int warnings)
    {
        if (rounds.Count < 2)
        {
            Console.WriteLine($"FAIL: {rounds.Count} round(s) played; a soak needs at least two to compare");
            return false;
        }
        var first = rounds[0];
        var last = rounds[^1];
        var heapGrowth = last.HeapMegabytes / first.HeapMegabytes - 1.0;
        var processGrowth = last.ProcessMegabytes / first.ProcessMegabytes - 1.0;
        var passed = true;
        passed &= Check(warnings == 0, $"{warnings} warning(s) logged");
        passed &= Check(last.SourcesOut == first.SourcesOut && last.Sounding == first.Sounding,
            $"audio sources out {first.SourcesOut} -> {last.SourcesOut}, sounding {first.Sounding} -> {last.Sounding}");
        passed &= Check(last.Hooks == first.Hooks, $"level manager destroy hooks {first.Hooks} -> {last.Hooks}");
        passed &= Check(last.KeptObjects == first.KeptObjects, $"objects kept across loads {first.KeptObjects} -> {last.KeptObjects}");
        passed &= Check(heapGrowth < AllowedGrowth, $"managed heap {first.HeapMegabytes:0.0} -> {last.HeapMegabytes:0.0} MB ({heapGrowth:+0.0%;-0.0%})");
        passed &= Check(processGrowth < AllowedGrowth,
            $"process memory {first.ProcessMegabytes:0.0} -> {last.ProcessMegabytes:0.0} MB ({processGrowth:+0.0%;-0.0%})");
        return passed;
    }

    private static bool Check(bool holds, string what)
    {
        Console.WriteLine((holds ? "PASS: " : "FAIL: ") + what);
        return holds;
    }

    private sealed record RoundFigures(int Round, double GameSeconds, double WallSeconds, double HeapMegabytes, double ProcessMegabytes,
        int SourcesOut, int Sounding, int Hooks, int KeptObjects, int Warnings)
    {
        private static readonly FieldInfo s_LevelManagerHooks =
            typeof(LevelManager).GetField("m_OnDestroy", BindingFlags.Instance | BindingFlags.NonPublic)!;

        public static RoundFigures Measure(Engine engine, int round, double wallSeconds, int warnings)
        {
            var heap = GC.GetTotalMemory(forceFullCollection: true);
            GC.WaitForPendingFinalizers();
            heap = GC.GetTotalMemory(forceFullCollection: true);
            using var process = Process.GetCurrentProcess();
            var (sourcesOut, sounding) = PooledSources(engine);
            var hooks = ((DestroyHooks)s_LevelManagerHooks.GetValue(engine.Resources.Load<LevelManager>(GameBuild.LevelManagerPath))!).Count;
            var kept = 0;
            foreach (var root in engine.Scenes.PersistentScene.RootObjects) kept += CountObjects(root.Transform);
            return new RoundFigures(round, engine.Clock.Time, wallSeconds, heap / 1048576.0, process.WorkingSet64 / 1048576.0, sourcesOut,
                sounding, hooks, kept, warnings);
        }

        /// <summary>Sources handed out and not yet pooled (they stay active), and sources playing, of the game's one pool.</summary>
        private static (int Out, int Sounding) PooledSources(Engine engine)
        {
            if (engine.FindObjectOfType<AudioSourcePool>() is not { m_PoolParent: { } parent }) return (0, 0);
            var sources = new List<AudioSource>();
            parent.SceneObject.GetComponentsInChildren(sources, includeInactive: true);
            return (sources.Count(source => source.SceneObject.ActiveSelf), sources.Count(source => source.IsPlaying));
        }

        private static int CountObjects(Transform transform)
        {
            var count = 1;
            for (var i = 0; i < transform.ChildCount; i++) count += CountObjects(transform.GetChild(i));
            return count;
        }

        public override string ToString() => string.Create(CultureInfo.InvariantCulture,
            $"{Round,5}  {GameSeconds,6:0}  {WallSeconds,7:0.0}  {HeapMegabytes,7:0.0}  {ProcessMegabytes,10:0.0}  {SourcesOut,11}  {Sounding,8}  {Hooks,5}  {KeptObjects,12}  {Warnings,8}");
    }

    /// <summary>Keeps warnings and worse as text only, so that the run's own log holds no scene object alive.</summary>
    private sealed class WarningSink : ILogSink
    {
        public List<string> Messages { get; } = new();

        public int Count => Messages.Count;

        public void Write(in LogEntry entry)
        {
            if (entry.Level >= LogLevel.Warning) Messages.Add($"[{entry.Level}] {entry.Message}");
        }
    }
}
