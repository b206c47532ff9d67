/*
 * Starts the whole game on a headless engine at the cake level and gives tests short ways to reach
 * its parts. The constructor saves the level index, registers the assets, loads the first scene
 * and runs until the cake level has replaced it. Tests then usually call RunToPlay before
 * pressing, and must dispose the game to release its engine.
 */
using Tamber.Bramblefolk.CakeMiniGame;
using Tamber.Bramblefolk.Content;
using Tamber.Platform.Core;
using Tamber.Platform.Logging;
using Tamber.Platform.Storage;

namespace Tamber.Bramblefolk.Tests.Cake;

/// <summary>The game as the desktop starts it, headless, with the progress saved at the cake level, opened and ready.</summary>
internal sealed class CakeGame : IDisposable
{
    public CakeGame(bool autoplay = false)
    {
        // Property initialisers run before this body, so the store already exists. The index must
        // be saved before the first scene loads, since that decides which level opens.
        Preferences.SetInt(GameBuild.LevelIndexKey, LevelIndex);
        Engine = new HeadlessEngine(GameBuild.Scenes(), preferences: Preferences);
        GameBuild.RegisterAssets(Engine.Resources);
        if (autoplay) LevelBot.AutoplayLevels(Engine);
        Engine.Scenes.LoadSceneImmediately(0);
        // The scene's name alone is not enough: callers use the selector straight away, so it must
        // exist too.
        Engine.RunUntil(() => Engine.Scenes.CurrentScene.Name == CakeLevel.SceneName && Engine.FindObjectOfType<TargetSelector>() is not null,
            3f, "the cake level");
        Finger = new ScreenFinger(Engine);
    }

    /// <summary>The cake level's place in the level list, from 0.</summary>
    public static int LevelIndex => GameBuild.Scenes().Skip(1).Select(scene => scene.Name).ToList().IndexOf(CakeLevel.SceneName);

    public HeadlessEngine Engine { get; }

    public MemoryPreferenceStore Preferences { get; } = new();

    public ScreenFinger Finger { get; }

    /// <summary>
    /// The fallback of -1 keeps "nothing saved" apart from the first level, which is 0.
    /// </summary>
    public int StoredLevelIndex => Preferences.GetInt(GameBuild.LevelIndexKey, -1);

    /// <summary>
    /// Finds inactive objects as well and throws instead of returning null, so a missing part fails
    /// with its type's name.
    /// </summary>
    public T Find<T>() where T : class => Engine.FindObjectOfType<T>(includeInactive: true) ?? throw new InvalidOperationException($"No {typeof(T).Name} in the scene.");

    public TargetSelectOrderer Orderer => Find<TargetSelectOrderer>();

    public TargetSelector Selector => Find<TargetSelector>();

    public SceneObject WinScreen => Engine.FindObjectsOfType<Tamber.Framework.GenericEventSystem.Primary.StageObjectActivator>(includeInactive: true)
        .Single(a => a.Name == "Win screen").SceneObject;

    /// <summary>Runs until the start banner has gone and presses count.</summary>
    public void RunToPlay() => Engine.RunUntil(() => Orderer.IsOrderingActivated, CakeLevel.OpeningTime + 1f, "play to begin");

    public System.Numerics.Vector2 ChestOf(ShootTarget guest)
    {
        var bounds = guest.Bounds!.Bounds;
        // Extents are half sizes: for a body 1.8 m tall this aims 0.9 * 0.4 = 0.36 m above the
        // centre.
        return ScreenTaps.ScreenPointOf(bounds.Center + new System.Numerics.Vector3(0f, bounds.Extents.Y * 0.4f, 0f))!.Value;
    }

    public IEnumerable<string> Problems => Engine.Logged.Entries.Where(e => e.Level >= LogLevel.Warning).Select(e => $"{e.Level}: {e.Message} {e.Exception}");

    public void Dispose() => Engine.Dispose();
}
