/*
 * Starts the whole game without a window for the level tests and gives them shortcuts to its
 * state. The constructor loads scene 0 last, once the assets, the analytics capture and the
 * optional bot are in place; OpenLevel then runs the engine until the airplane level is ready.
 */
using Tamber.Bramblefolk.AirplaneMiniGame;
using Tamber.Bramblefolk.Content;
using Tamber.Platform.Analytics;
using Tamber.Platform.Core;
using Tamber.Platform.Logging;
using Tamber.Platform.Storage;

namespace Tamber.Bramblefolk.Tests.Airplane;

/// <summary>The game as the desktop starts it, headless: the build list, its assets, the start-up scene, analytics captured.</summary>
public sealed class AirplaneGame : IDisposable
{
    public AirplaneGame(bool autoplay = false)
    {
        // Preferences and Analytics have initialisers, which run before this body, so both exist
        // here.
        Engine = new HeadlessEngine(GameBuild.Scenes(), preferences: Preferences);
        GameBuild.RegisterAssets(Engine.Resources);
        Engine.GetSystem<AnalyticsKit>().AddBackend(Analytics);
        if (autoplay) LevelBot.AutoplayLevels(Engine);
        Engine.Scenes.LoadSceneImmediately(0);
    }

    public HeadlessEngine Engine { get; }

    public MemoryPreferenceStore Preferences { get; } = new();

    public CapturingAnalyticsBackend Analytics { get; } = new();

    public string OpenScene => Engine.Scenes.CurrentScene.Name;

    /// <summary>
    /// Falls back to -1 when nothing is stored, which keeps that case apart from a stored first
    /// level, 0.
    /// </summary>
    public int StoredLevelIndex => Preferences.GetInt(GameBuild.LevelIndexKey, -1);

    public T Find<T>() where T : class => Engine.FindObjectOfType<T>(includeInactive: true) ?? throw new InvalidOperationException($"No {typeof(T).Name} in the scene.");

    /// <summary>
    /// Searched anew on each read, so tests keep the first result to recognise a reloaded level.
    /// </summary>
    public AirplanePassengerController Controller => Find<AirplanePassengerController>();

    public AirplaneWinManager WinManager => Find<AirplaneWinManager>();

    /// <summary>The start-up scene sends the game on to the airplane level; this runs until it is open.</summary>
    public void OpenLevel() => Engine.RunUntil(() => OpenScene == AirplaneLevel.SceneName && Engine.FindObjectOfType<AirplanePassengerController>() is not null,
        2f, "the airplane level");

    public IEnumerable<AnalyticsEvent> Sent(string name) => Analytics.Events.Where(e => e.Name == name);

    public IEnumerable<string> Problems => Engine.Logged.Entries.Where(e => e.Level is LogLevel.Error or LogLevel.Exception).Select(e => e.Message);

    public void Dispose() => Engine.Dispose();
}
