using Tamber.Bramblefolk.Content;
using Tamber.Bramblefolk.LevelSystem;
using Tamber.Platform.Core;
using Tamber.Platform.Storage;

namespace Tamber.Bench.Levels;

/// <summary>
/// One level of the build played headless by its bot, as <c>--autoplay</c> plays it in the window: from the load
/// of the level's scene through its opening, its play and its win to the load of the next scene. The level is
/// named by its place in the build's level list (from 1). Frames are 1/60 s and every play starts from the same seed,
/// so the first play simulates the same game time in every process, and replays agree to about one per cent.
/// </summary>
public sealed class LevelPlaythrough : IDisposable
{
    /// <summary>Game seconds a bot may take over one level, opening and closing shot included, before the play fails.</summary>
    public const float TimeLimit = 300f;

    public const int Seed = 7;

    private readonly HeadlessEngine m_Engine;
    private readonly LevelManager m_Manager;
    private readonly int m_Place;
    private int m_LoadedIndex = -1;
    private bool m_MovedOn;
    private bool m_HasPlayed;

    /// <summary>
    /// Starts the game at the level, as a player who reached it would: the start-up scene is open and sends the
    /// game on to the level in the first frame of <see cref="Play"/>.
    /// </summary>
    public LevelPlaythrough(int place)
    {
        if (place < 1 || place > GameBuild.LevelCount)
        {
            throw new ArgumentOutOfRangeException(nameof(place), place, $"The build has levels 1 to {GameBuild.LevelCount}.");
        }
        m_Place = place;
        var preferences = new MemoryPreferenceStore();
        GameBuild.StartAtLevel(preferences, place);
        m_Engine = new HeadlessEngine(GameBuild.Scenes(), Seed, preferences);
        GameBuild.RegisterAssets(m_Engine.Resources);
        // The window makes the computed content on spare cores while its splash and first fade show; a headless run
        // has no such pause, so it waits for it here rather than in the play it measures.
        ContentPreparation.Start().Wait();
        LevelBot.AutoplayLevels(m_Engine);
        m_Engine.Scenes.SceneLoaded += (scene, _) => m_LoadedIndex = scene.BuildIndex;
        m_Manager = m_Engine.Resources.Load<LevelManager>(GameBuild.LevelManagerPath)!;
        // The level manager raises the index past this level only when the level is won.
        m_Manager.m_LevelIndex!.OnChangeValue.AddListener(index => m_MovedOn |= index == place);
        m_Engine.Scenes.LoadSceneImmediately(0);
    }

    /// <summary>The levels of the build by place, for a benchmark that measures each of them.</summary>
    public static IEnumerable<int> Places => Enumerable.Range(1, GameBuild.LevelCount);

    /// <summary>
    /// Plays the level from its load to the load of the scene after it and returns the game seconds that took.
    /// The first play goes on from the start-up scene; every later one loads the level again through the level
    /// manager, as a player starting it over would.
    /// </summary>
    public float Play()
    {
        if (m_HasPlayed)
        {
            m_Manager.m_LevelIndex!.SetValue(m_Place - 1);
            m_Manager.LoadCurrentLevel();
        }
        m_HasPlayed = true;
        m_Engine.Random.Reseed(Seed);
        m_MovedOn = false;
        m_LoadedIndex = -1;
        var level = m_Place;
        var next = m_Place % GameBuild.LevelCount + 1;
        var levelIsOpen = false;
        var frames = 0;
        var frameLimit = (int)(TimeLimit / HeadlessEngine.DefaultDeltaTime);
        while (frames < frameLimit)
        {
            m_Engine.Frame(HeadlessEngine.DefaultDeltaTime);
            frames++;
            if (m_LoadedIndex < 0) continue;
            if (!levelIsOpen && m_LoadedIndex == level) levelIsOpen = true;
            else if (levelIsOpen && m_MovedOn && m_LoadedIndex == next) return frames * HeadlessEngine.DefaultDeltaTime;
            else if (levelIsOpen) throw new InvalidOperationException($"Level {level} ({LevelName}) was not won: scene {m_LoadedIndex} loaded after it.");
            m_LoadedIndex = -1;
        }
        throw new TimeoutException($"Level {level} ({LevelName}) did not reach the next scene within {TimeLimit} game seconds.");
    }

    private string LevelName => m_Engine.Scenes.BuildList[m_Place].Name;

    public void Dispose() => m_Engine.Dispose();
}
