using BenchmarkDotNet.Attributes;
using Tamber.Bramblefolk.Content;
using Tamber.Bramblefolk.StairMiniGame;
using Tamber.Framework.Timers;
using Tamber.Platform.Core;
using Tamber.Platform.Storage;

namespace Tamber.Bench;

/// <summary>
/// One frame of the stair level in its busiest phase, headless: the bot holds the jet on the runners, who fall, lie
/// and get up in turn on the steps, with the HUD, the sounds and the staging running. The clock never runs out, the
/// jet never runs dry and the outcome is never decided, so the phase lasts as long as the benchmark does; what the
/// whole level costs, loads and first-time code included, is <see cref="Levels.WholeLevelBenchmark"/>'s to say.
/// </summary>
[MemoryDiagnoser]
public class StairLevelFrameBenchmark
{
    private HeadlessEngine m_Engine = null!;

    [GlobalSetup]
    public void Setup()
    {
        var preferences = new MemoryPreferenceStore();
        m_Engine = new HeadlessEngine(GameBuild.Scenes(), seed: 3, preferences: preferences);
        GameBuild.RegisterAssets(m_Engine.Resources);
        GameBuild.StartAtLevel(preferences, GameBuild.LevelNumberOf(StairLevel.SceneName));
        LevelBot.AutoplayLevels(m_Engine);
        m_Engine.Scenes.LoadSceneImmediately(0);
        m_Engine.RunUntil(() => m_Engine.FindObjectOfType<StairGameManager>() is not null, 2f);
        m_Engine.FindObjectOfType<NormalTimer>()!.m_Duration = float.MaxValue;
        m_Engine.FindObjectOfType<WaterSprayer>()!.m_SprayLifeTime = float.MaxValue;
        var game = m_Engine.FindObjectOfType<StairGameManager>()!;
        m_Engine.RunUntil(() => game.IsGameStarted, 10f);
        // An arrival no longer ends the game: the runner who got there is sprayed down and climbs on like the others.
        game.Enabled = false;
        var race = m_Engine.FindObjectOfType<CompetitorsManager>()!;
        var throws = 0;
        m_Engine.FindObjectOfType<WaterSprayer>()!.OnThrowCompetitor.AddListener(_ => throws++);
        m_Engine.RunSeconds(15f);
        var down = race.m_Competitors.Count(c => c.CharacterRagdollController.IsRagdolled);
        if (throws < 6 || down == 0) throw new InvalidOperationException($"The jet threw {throws} runners and {down} lie down: not the busy phase.");
    }

    [GlobalCleanup]
    public void Cleanup() => m_Engine.Dispose();

    [Benchmark]
    public void Frame() => m_Engine.Frame(HeadlessEngine.DefaultDeltaTime);
}
