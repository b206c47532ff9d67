using Tamber.Bramblefolk.Content;
using Tamber.Bramblefolk.ShipMiniGame;
using Tamber.Framework.UI;
using Tamber.Platform.Core;
using Tamber.Platform.Logging;
using Tamber.Platform.Storage;

namespace Tamber.Bramblefolk.Tests.Ship;

/// <summary>The game as the desktop starts it at the ship level, headless: the build list, its assets, the start-up scene.</summary>
public sealed class ShipGame : IDisposable
{
    public ShipGame(bool autoplay = false, int seed = 7)
    {
        GameBuild.StartAtLevel(Preferences, GameBuild.LevelNumberOf(ShipLevel.SceneName));
        Engine = new HeadlessEngine(GameBuild.Scenes(), preferences: Preferences, seed: seed);
        GameBuild.RegisterAssets(Engine.Resources);
        if (autoplay) LevelBot.AutoplayLevels(Engine);
        Engine.Scenes.LoadSceneImmediately(0);
    }

    public HeadlessEngine Engine { get; }

    public MemoryPreferenceStore Preferences { get; } = new();

    public string OpenScene => Engine.Scenes.CurrentScene.Name;

    public int StoredLevelIndex => Preferences.GetInt(GameBuild.LevelIndexKey, -1);

    public T Find<T>() where T : class => Engine.FindObjectOfType<T>(includeInactive: true) ?? throw new InvalidOperationException($"No {typeof(T).Name} in the scene.");

    public PassengerController Controller => Find<PassengerController>();

    public ShipMotion Ship => Find<ShipMotion>();

    public TapArea TapArea => Find<TapArea>();

    public SceneObject Screen(string name) =>
        Engine.FindObjectsOfType<Tamber.Framework.GenericEventSystem.Primary.StageObjectActivator>(includeInactive: true).Single(a => a.Name == name).SceneObject;

    /// <summary>The start-up scene sends the game on to the ship level; this runs until it is open.</summary>
    public void OpenLevel() => Engine.RunUntil(() => OpenScene == ShipLevel.SceneName && Engine.FindObjectOfType<PassengerController>() is not null,
        2f, "the ship level");

    /// <summary>Runs until the ship lies in port and the tap area takes the finger.</summary>
    public void WaitForPort() => Engine.RunUntil(() => TapArea.SceneObject.ActiveInHierarchy, 10f, "the ship in port");

    public IEnumerable<string> Problems => Engine.Logged.Entries.Where(e => e.Level is LogLevel.Error or LogLevel.Exception or LogLevel.Warning)
        .Select(e => $"{e.Level}: {e.Message} {e.Exception}");

    public void Dispose() => Engine.Dispose();
}
