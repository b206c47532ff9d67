/*
 * Starts the game on a headless engine with the stored progress pointing at the stair level, and
 * gives tests shortcuts into it. The constructor prepares assets, progress and, if asked, the bot,
 * then loads scene 0; a test must then call OpenLevel, which runs the engine until the stair scene
 * and its manager exist. The finders search the engine on every read, so after a reload they can
 * give another object.
 */
using Tamber.Bramblefolk.Content;
using Tamber.Bramblefolk.StairMiniGame;
using Tamber.Platform.Core;
using Tamber.Platform.Logging;
using Tamber.Platform.Storage;

namespace Tamber.Bramblefolk.Tests.Stair;

/// <summary>The game as the desktop starts it, headless, with the saved progress at the stair level.</summary>
public sealed class StairGame : IDisposable
{
    public StairGame(bool autoplay = false)
    {
        LevelNumber = GameBuild.LevelNumberOf(StairLevel.SceneName);
        Engine = new HeadlessEngine(GameBuild.Scenes(), preferences: Preferences);
        GameBuild.RegisterAssets(Engine.Resources);
        GameBuild.StartAtLevel(Preferences, LevelNumber);
        if (autoplay) LevelBot.AutoplayLevels(Engine);
        Engine.Scenes.LoadSceneImmediately(0);
    }

    /// <summary>The stair level's place in the build's level list, from 1.</summary>
    public int LevelNumber { get; }

    public HeadlessEngine Engine { get; }

    /// <summary>
    /// Initialised before the constructor's body runs, so the engine and StartAtLevel are both
    /// given this one store.
    /// </summary>
    public MemoryPreferenceStore Preferences { get; } = new();

    /// <summary>
    /// Counts from 0, one below LevelNumber; -1 means that nothing is stored.
    /// </summary>
    public int StoredLevelIndex => Preferences.GetInt(GameBuild.LevelIndexKey, -1);

    public StairGameManager Manager => Engine.FindObjectOfType<StairGameManager>(includeInactive: true) ?? throw new InvalidOperationException("No stair game.");

    public CompetitorsManager Race => Engine.FindObjectOfType<CompetitorsManager>(includeInactive: true)!;

    public WaterSprayer Sprayer => Engine.FindObjectOfType<WaterSprayer>(includeInactive: true)!;

    public void OpenLevel() => Engine.RunUntil(() => Engine.Scenes.CurrentScene.Name == StairLevel.SceneName
        && Engine.FindObjectOfType<StairGameManager>() is not null, 2f, "the stair level");

    public IEnumerable<string> Lines(string start) =>
        Engine.Logged.Entries.Where(e => e.Level == LogLevel.Information && e.Message.StartsWith(start, StringComparison.Ordinal)).Select(e => e.Message);

    /// <summary>
    /// Warnings count here too, so a test that asserts this empty fails on a mere warning.
    /// </summary>
    public IEnumerable<string> Problems => Engine.Logged.Entries.Where(e => e.Level is LogLevel.Error or LogLevel.Exception or LogLevel.Warning)
        .Select(e => $"{e.Level}: {e.Message} {e.Exception}");

    public void Dispose() => Engine.Dispose();
}
