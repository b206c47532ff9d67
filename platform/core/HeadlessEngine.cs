using Tamber.Platform.Logging;
using Tamber.Platform.Scenes;
using Tamber.Platform.Storage;

namespace Tamber.Platform.Core;

/// <summary>
/// The engine without a window, for tests and tools: a fixed frame time, preferences in memory unless given,
/// a seeded random source and a log that captures every line.
/// </summary>
public sealed class HeadlessEngine : Engine, IDisposable
{
    public const float DefaultDeltaTime = 1f / 60f;

    public HeadlessEngine(IReadOnlyList<SceneDefinition>? buildList = null, int seed = 1, IPreferenceStore? preferences = null,
        float deltaTime = DefaultDeltaTime)
        : base(new EngineOptions
        {
            Seed = seed,
            Preferences = preferences ?? new MemoryPreferenceStore(),
            BuildList = buildList ?? Array.Empty<SceneDefinition>(),
        })
    {
        DeltaTime = deltaTime;
        Logged = new CapturingLogSink();
        Tamber.Platform.Logging.Log.SetSinks(Logged);
    }

    /// <summary>Every line logged since the engine was made.</summary>
    public CapturingLogSink Logged { get; }

    public float DeltaTime { get; set; }

    public void RunFrames(int frames)
    {
        for (var i = 0; i < frames; i++) Frame(DeltaTime);
    }

    /// <summary>Runs frames until that much game time (scaled) has passed.</summary>
    public void RunSeconds(float seconds)
    {
        var frames = (int)MathF.Ceiling(seconds / (DeltaTime * System.Math.Max(Clock.TimeScale, 1e-6f)) - 1e-3f);
        RunFrames(System.Math.Max(frames, 0));
    }

    /// <summary>Runs frames until the condition holds; fails after <paramref name="timeLimit"/> seconds of real frame time.</summary>
    public void RunUntil(Func<bool> condition, float timeLimit, string? what = null)
    {
        var frames = (int)MathF.Ceiling(timeLimit / DeltaTime);
        for (var i = 0; i < frames; i++)
        {
            if (condition()) return;
            Frame(DeltaTime);
        }
        if (!condition()) throw new TimeoutException($"{what ?? "The condition"} did not hold within {timeLimit} s ({frames} frames).");
    }

    public void Dispose()
    {
        Shutdown();
        Tamber.Platform.Logging.Log.SetSinks(new ConsoleLogSink());
    }
}
