using BenchmarkDotNet.Attributes;
using Tamber.Bramblefolk.Content;
using Tamber.Bramblefolk.StairMiniGame;
using Tamber.Framework.Timers;
using Tamber.Platform.Core;
using Tamber.Platform.Storage;

namespace Tamber.Bench;

/// <summary>
/// A frame of the stair level in its busiest phase, headless: the bot holds the jet on the runners, who fall, lie
/// and get up in turn on the steps, with the HUD, the sounds and the staging running. Every iteration loads the
/// level afresh and measures twenty seconds of that phase, with a clock that never runs out, a jet that never runs
/// dry and an outcome never decided; what the whole level costs, loads and first-time code included, is
/// <see cref="Levels.WholeLevelBenchmark"/>'s to say.
/// </summary>
[MemoryDiagnoser]
public class StairLevelFrameBenchmark
{
    /// <summary>Twenty seconds of frames: the busy phase a play of the level has.</summary>
    private const int FramesPerIteration = 1200;

    private HeadlessEngine m_Engine = null!;
    private int m_StairScene;
    private int m_Throws;

    [GlobalSetup]
    public void Setup()
    {
        var preferences = new MemoryPreferenceStore();
        m_Engine = new HeadlessEngine(GameBuild.Scenes(), seed: 3, preferences: preferences);
        GameBuild.RegisterAssets(m_Engine.Resources);
        m_StairScene = GameBuild.LevelNumberOf(StairLevel.SceneName);
        GameBuild.StartAtLevel(preferences, m_StairScene);
        LevelBot.AutoplayLevels(m_Engine);
        m_Engine.Scenes.LoadSceneImmediately(0);
        m_Engine.RunUntil(() => m_Engine.FindObjectOfType<StairGameManager>() is not null, 2f);
    }

    [IterationSetup]
    public void Stage()
    {
        m_Engine.Scenes.LoadSceneImmediately(m_StairScene);
        m_Engine.RunFrames(1);
        m_Engine.FindObjectOfType<NormalTimer>()!.m_Duration = float.MaxValue;
        var sprayer = m_Engine.FindObjectOfType<WaterSprayer>()!;
        sprayer.m_SprayLifeTime = float.MaxValue;
        var game = m_Engine.FindObjectOfType<StairGameManager>()!;
        m_Engine.RunUntil(() => game.IsGameStarted, 10f);
        // An arrival no longer ends the game: the runner who got there is sprayed down and climbs on like the others.
        game.Enabled = false;
        m_Throws = 0;
        sprayer.OnThrowCompetitor.AddListener(_ => m_Throws++);
        var race = m_Engine.FindObjectOfType<CompetitorsManager>()!;
        m_Engine.RunSeconds(8f);
        m_Engine.RunUntil(() => race.m_Competitors.Any(c => c.CharacterRagdollController.IsRagdolled), 5f);
        if (m_Throws < 3) throw new InvalidOperationException($"The jet threw only {m_Throws} runners in eight seconds: not the busy phase.");
    }

    [GlobalCleanup]
    public void Cleanup() => m_Engine.Dispose();

    [Benchmark]
    [InvocationCount(FramesPerIteration)]
    public void Frame() => m_Engine.Frame(HeadlessEngine.DefaultDeltaTime);
}
