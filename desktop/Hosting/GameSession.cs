using Tamber.Desktop.CommandLine;
using Tamber.Bramblefolk.Content;
using Tamber.Desktop.Demo;
using Tamber.Platform.Analytics;
using Tamber.Platform.Core;
using Tamber.Platform.Logging;
using Tamber.Platform.Scenes;
using Tamber.Platform.Storage;

namespace Tamber.Desktop.Hosting;

/// <summary>The engine of one run: its data directory, log, preference file and scenes; shutting it down saves.</summary>
internal sealed class GameSession : IDisposable
{
    public const string LogFileName = "bramblefolk.log";

    private readonly FileLogSink m_LogFile;
    private readonly bool m_PlaysTheGame;

    private GameSession(Engine engine, FileLogSink logFile, bool playsTheGame)
    {
        Engine = engine;
        m_LogFile = logFile;
        m_PlaysTheGame = playsTheGame;
    }

    public Engine Engine { get; }

    public static GameSession Start(CommandLineOptions options)
    {
        var dataDirectory = options.DataDirectory ?? StartupPaths.DefaultDataDirectory;
        Directory.CreateDirectory(dataDirectory);
        var logFile = new FileLogSink(Path.Combine(dataDirectory, LogFileName));
        Log.SetSinks(new ConsoleLogSink(), logFile);
        var engine = new Engine(new EngineOptions
        {
            Seed = options.Seed,
            Preferences = new JsonFilePreferenceStore(dataDirectory),
            BuildList = BuildList(options),
        });
        engine.GetSystem<AnalyticsKit>().AddBackend(new JsonLinesAnalyticsBackend(dataDirectory));
        if (!options.Stress) PrepareGame(engine, options);
        engine.Scenes.LoadSceneImmediately(0);
        return new GameSession(engine, logFile, !options.Stress);
    }

    /// <summary>The game's assets, and what the command line asks of the saved progress and of who plays.</summary>
    private static void PrepareGame(Engine engine, CommandLineOptions options)
    {
        GameBuild.RegisterAssets(engine.Resources);
        if (options.ResetProgress) GameBuild.ResetProgress(engine.Preferences);
        if (options.Level is { } level) GameBuild.StartAtLevel(engine.Preferences, level);
        if (options.Autoplay) LevelBot.AutoplayLevels(engine);
    }

    /// <summary>
    /// Starts the work that can wait until the player sees the window: on one processor, the clips and pictures
    /// made before the first frame would hold the window back. On a spare core they are ready before the first level loads; on one
    /// processor that load waits only for what is left.
    /// </summary>
    public void FirstFrameShown()
    {
        if (m_PlaysTheGame) ContentPreparation.Start();
    }

    private static IReadOnlyList<SceneDefinition> BuildList(CommandLineOptions options) => options.Stress ? [new StressScene()] : GameBuild.Scenes();

    public void Dispose()
    {
        Engine.Shutdown();
        Log.SetSinks(new ConsoleLogSink());
        m_LogFile.Dispose();
    }
}
