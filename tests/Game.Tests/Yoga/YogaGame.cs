/*
 * Starts the whole game headless with stored progress pointing at the yoga level, and gives tests
 * short ways to reach its figure, joints, manager and log. After constructing it, call OpenLevel
 * before using the lookups, since they search the scene that is loaded at that moment.
 */
using Tamber.Bramblefolk.Content;
using Tamber.Bramblefolk.YogaPattern;
using Tamber.Platform.Core;
using Tamber.Platform.Logging;
using Tamber.Platform.Storage;

namespace Tamber.Bramblefolk.Tests.Yoga;

/// <summary>The game as the desktop starts it, headless, with the saved progress at the yoga level's place in the build's list.</summary>
public sealed class YogaGame : IDisposable
{
    /// <summary>
    /// The order matters: assets, stored progress and the optional bot are all in place before
    /// scene 0 loads and the game starts from them. Preferences is already set here, because
    /// property initialisers run before the constructor body.
    /// </summary>
    public YogaGame(bool autoplay = false)
    {
        Engine = new HeadlessEngine(GameBuild.Scenes(), preferences: Preferences);
        GameBuild.RegisterAssets(Engine.Resources);
        GameBuild.StartAtLevel(Preferences, LevelNumber);
        if (autoplay) LevelBot.AutoplayLevels(Engine);
        Engine.Scenes.LoadSceneImmediately(0);
    }

    /// <summary>The yoga level's number in the build's level list, from 1.</summary>
    public static int LevelNumber => GameBuild.LevelNumberOf(YogaLevel.SceneName);

    public HeadlessEngine Engine { get; }

    public MemoryPreferenceStore Preferences { get; } = new();

    public int StoredLevelIndex => Preferences.GetInt(GameBuild.LevelIndexKey, -1);

    /// <summary>
    /// Inactive objects count too, so hidden panels and finished parts are found. A missing object
    /// throws at once with its type's name.
    /// </summary>
    public T Find<T>() where T : class => Engine.FindObjectOfType<T>(includeInactive: true) ?? throw new InvalidOperationException($"No {typeof(T).Name} in the scene.");

    public DraggableCharacter Figure => Find<DraggableCharacter>();

    public DraggableBipedBodyJoint[] Joints => YogaFigures.JointsOf(Figure);

    public PatternManager Patterns => Find<PatternManager>();

    /// <summary>
    /// Waits for the scene's name and for an active manager, because tests read the manager
    /// straight afterwards. The limit is two seconds.
    /// </summary>
    public void OpenLevel() => Engine.RunUntil(() => Engine.Scenes.CurrentScene.Name == YogaLevel.SceneName && Engine.FindObjectOfType<PatternManager>() is not null,
        2f, "the yoga level");

    public IEnumerable<string> Problems => Engine.Logged.Entries.Where(e => e.Level is LogLevel.Error or LogLevel.Exception).Select(e => $"{e.Message} {e.Exception}");

    public void Dispose() => Engine.Dispose();
}
