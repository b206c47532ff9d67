using BenchmarkDotNet.Attributes;
using Tamber.Bramblefolk.CakeMiniGame;
using Tamber.Bramblefolk.Content;
using Tamber.Bramblefolk.UI;
using Tamber.Platform.Core;
using Tamber.Platform.Storage;

namespace Tamber.Bench;

/// <summary>
/// One frame of the cake level in its busiest phase, headless: the second cake flies after the strolling guest,
/// its frame swinging after it and its star trail running, while the bot holds the charged aim on the last guest,
/// walking its loop, with the thrower risen and the crosshair pinned to the aimed point. The second cake is slowed
/// and the last throw never comes, so the phase lasts as long as the benchmark does; what the whole level costs,
/// loads and first-time code included, is <see cref="Levels.WholeLevelBenchmark"/>'s to say.
/// </summary>
[MemoryDiagnoser]
public class CakeLevelFrameBenchmark
{
    private HeadlessEngine m_Engine = null!;

    [GlobalSetup]
    public void Setup()
    {
        var preferences = new MemoryPreferenceStore();
        m_Engine = new HeadlessEngine(GameBuild.Scenes(), seed: 3, preferences: preferences);
        GameBuild.RegisterAssets(m_Engine.Resources);
        GameBuild.StartAtLevel(preferences, GameBuild.LevelNumberOf(CakeLevel.SceneName));
        LevelBot.AutoplayLevels(m_Engine);
        m_Engine.Scenes.LoadSceneImmediately(0);
        m_Engine.RunUntil(() => m_Engine.FindObjectOfType<TargetSelector>() is not null, 3f);
        var orderer = m_Engine.FindObjectOfType<TargetSelectOrderer>()!;
        var thrower = m_Engine.FindObjectOfType<CakeThrower>()!;
        var timing = m_Engine.FindObjectOfType<CharacterAnimationEvents>()!;
        var crosshair = m_Engine.FindObjectOfType<CakeCrosshairPositioner>()!;
        var aims = 0;
        orderer.OnOrderAim.AddListener((_, _, _) => aims++);

        m_Engine.RunUntil(() => thrower.m_CakeIndex == 1, 15f);
        // The second cake crawls: its flight outlasts any run of the benchmark.
        thrower.m_ThrowInfo.m_Speed = 0.01f;
        m_Engine.RunUntil(() => thrower.m_CakeIndex == 2, 15f);
        // The last aim is ordered, and the throw it starts never comes.
        timing.m_ToThrowDuration = 1e6f;
        m_Engine.RunUntil(() => aims == 3, 15f);
        m_Engine.RunSeconds(1f);
        var flying = thrower.m_Cakes[1];
        if (!flying.SceneObject.ActiveSelf || flying.Transform.Parent?.SceneObject.Name != ThrowableCake.PathObjectName || crosshair.m_IsFollowingPointer)
        {
            throw new InvalidOperationException("The second cake is not in flight with the crosshair pinned: not the busy phase.");
        }
    }

    [GlobalCleanup]
    public void Cleanup() => m_Engine.Dispose();

    [Benchmark]
    public void Frame() => m_Engine.Frame(HeadlessEngine.DefaultDeltaTime);
}
