/*
 * Sets up a small game for the level tests, with preferences kept in memory and scenes built on
 * request. The constructor seeds the store, creates the engine with its scene list, and registers
 * the loader, index and manager under the keys by which the scenes look them up. Nothing is opened
 * yet: a test loads a scene or calls the manager, then usually runs the engine until loading ends
 * and reads the open scene and stored index.
 */
using Tamber.Bramblefolk.LevelSystem;
using Tamber.Framework.PrimaryResourceSystem;
using Tamber.Framework.SceneLoading;
using Tamber.Platform.Core;
using Tamber.Platform.Scenes;
using Tamber.Platform.Storage;

namespace Tamber.Bramblefolk.Tests.Levels;

/// <summary>
/// A build of a start-up scene and three levels, wired as the game's content does: the level manager takes its
/// index resource from the resource store, so the stored progress is loaded when the manager is.
/// </summary>
public sealed class LevelFixture : IDisposable
{
    /// <summary>
    /// The one key under which the index is seeded, saved by the resource and read back, so the
    /// three must share it.
    /// </summary>
    public const string IndexKey = "9b2f3c1e-5a4d-4e6f-8a7b-0c1d2e3f4a5b";

    private sealed class Scene(string name, Action<SceneBuildContext>? build = null) : SceneDefinition
    {
        public override string Name => name;

        public override void Build(SceneBuildContext context) => build?.Invoke(context);
    }

    /// <summary>
    /// A null stored index leaves the store empty, as on a first run. A level count of 0 leaves
    /// just the start-up scene and gives the manager an empty list.
    /// </summary>
    public LevelFixture(int? storedIndex = null, int levelCount = 3, SceneReference.LoadMode mode = SceneReference.LoadMode.Synchronous,
        Action<SceneBuildContext>? buildLevel = null)
    {
        // Written before anything can load the index resource, which takes its value from the
        // store. The Preferences property is already set, since property initialisers run before
        // the constructor body.
        if (storedIndex is { } index) Preferences.SetInt(IndexKey, index);
        var build = new List<SceneDefinition>
        {
            new Scene("Startup", context =>
            {
                var loader = new SceneObject("InitialLevelLoader").AddComponent<InitialLevelLoader>();
                // Runs when the start-up scene is built, by which time the constructor has
                // registered the manager.
                loader.m_LevelManager = context.Resources.Load<LevelManager>("DataAssets/levelManager");
            }),
        };
        // Start-up holds build index 0, so level i has build index i + 1: with three levels,
        // Level0 to Level2 are 1 to 3. The references in the manager below follow the same shift.
        for (var i = 0; i < levelCount; i++) build.Add(new Scene("Level" + i, buildLevel));
        Engine = new HeadlessEngine(build, preferences: Preferences);
        Engine.Resources.Register("DataAssets/sceneLoader", new SceneLoader());
        Engine.Resources.Register("DataAssets/levelIndex", () => new IntResource { Name = "levelIndex", m_Key = { m_ID = IndexKey } });
        // Registered as a factory, so the index resource is loaded together with the manager and
        // not here.
        Engine.Resources.Register("DataAssets/levelManager", () => new LevelManager
        {
            Name = "levelManager",
            m_LevelIndex = Engine.Resources.Load<IntResource>("DataAssets/levelIndex"),
            m_Levels = Enumerable.Range(1, levelCount)
                .Select(buildIndex => new SceneReference { Name = "Level" + (buildIndex - 1), m_BuildIndex = buildIndex, m_LoadMode = mode })
                .ToArray(),
        });
    }

    public MemoryPreferenceStore Preferences { get; } = new();

    public HeadlessEngine Engine { get; }

    /// <summary>
    /// Tests add a listener through one read of this and act through another, so they depend on
    /// repeated loads giving the same manager.
    /// </summary>
    public LevelManager Manager => Engine.Resources.Load<LevelManager>("DataAssets/levelManager")!;

    public IntResource Index => Manager.m_LevelIndex!;

    public string OpenScene => Engine.Scenes.CurrentScene.Name;

    /// <summary>
    /// The fallback -99 shows that nothing was saved; it differs from the indices the tests store,
    /// including the negative ones.
    /// </summary>
    public int StoredIndex => Preferences.GetInt(IndexKey, -99);

    /// <summary>Runs a frame, so that start-up steps run, then frames until no load is in flight.</summary>
    public void RunUntilIdle()
    {
        Engine.RunFrames(1);
        // Waits on both the engine's scene system and the loader's own record of the scene in
        // progress, because tests read the results of both.
        Engine.RunUntil(() => !Engine.Scenes.IsLoading && SceneLoader.Instance!.LoadingScene is null, 2f, "the level load");
    }

    public void Dispose() => Engine.Dispose();
}
