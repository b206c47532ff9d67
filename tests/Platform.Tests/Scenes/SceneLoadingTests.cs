/*
 * Tests scene loading through the engine's scene manager: asynchronous loads that can be held
 * back, loads delayed to the end of the frame, unknown indices and object searches. Two tiny
 * scenes each build one object with a Marker, which writes its waking and destruction to a static
 * journal. Make adds the load and unload events to the same journal, so one list shows the order
 * of objects and events together.
 */
using Tamber.Platform.Core;
using Tamber.Platform.Scenes;

namespace Tamber.Platform.Tests.Scenes;

public class SceneLoadingTests
{
    private sealed class Marker : Component
    {
        /// <summary>
        /// Static, hence shared by all markers and tests; a test that compares it must start from a
        /// cleared list.
        /// </summary>
        public static readonly List<string> Journal = new();

        protected override void Awake() => Journal.Add($"awake {SceneObject.Name}");

        protected override void OnDestroy() => Journal.Add($"destroy {SceneObject.Name}");
    }

    private sealed class OneObjectScene(string name) : SceneDefinition
    {
        public override string Name => name;

        public override void Build(SceneBuildContext context) => new SceneObject(name).AddComponent<Marker>();
    }

    /// <summary>
    /// Scene A gets index 0 and B index 1. The journal is cleared after A has loaded, so a test
    /// sees only what it causes itself.
    /// </summary>
    private static HeadlessEngine Make()
    {
        var engine = new HeadlessEngine(new SceneDefinition[] { new OneObjectScene("A"), new OneObjectScene("B") });
        engine.Scenes.SceneUnloaded += s => Marker.Journal.Add($"unloaded {s.Name} #{s.BuildIndex}");
        engine.Scenes.SceneLoaded += (s, _) => Marker.Journal.Add($"loaded {s.Name} #{s.BuildIndex}");
        engine.Scenes.LoadSceneImmediately(0);
        Marker.Journal.Clear();
        return engine;
    }

    [Fact]
    public void An_asynchronous_load_holds_at_point_nine_until_allowed_then_replaces_the_scene()
    {
        using var engine = Make();
        var survivor = new SceneObject("survivor");
        survivor.AddComponent<Marker>();
        engine.KeepAcrossLoads(survivor);
        // Adding the marker to the survivor has already written an "awake" line, which would upset
        // the exact comparison below.
        Marker.Journal.Clear();

        var load = engine.Scenes.LoadSceneAsync(1)!;
        load.AllowSceneActivation = false;
        var progress = new List<float>();
        for (var i = 0; i < 6; i++)
        {
            // Progress is read before each frame, so the first sample is 0. It then grows by 0.3 a
            // frame and stays at 0.9 while activation is refused; rounding hides float error in
            // the sums.
            progress.Add(load.Progress);
            engine.RunFrames(1);
        }

        Assert.Equal(new[] { 0f, 0.3f, 0.6f, 0.9f, 0.9f, 0.9f }, progress.Select(p => MathF.Round(p, 2)));
        Assert.False(load.IsDone);
        Assert.Equal("A", engine.Scenes.CurrentScene.Name);
        // Nothing of B wakes and nothing of A is destroyed while the load is held.
        Assert.Empty(Marker.Journal);

        load.AllowSceneActivation = true;
        engine.RunFrames(1);

        Assert.True(load.IsDone);
        Assert.Equal(1f, load.Progress);
        // The old scene's objects go before its unloaded event, and the new ones wake before the
        // loaded event. The missing "destroy survivor" line shows that the kept object was left
        // alone.
        Assert.Equal(new[] { "destroy A", "unloaded A #0", "awake B", "loaded B #1" }, Marker.Journal);
        Assert.True(survivor.IsAlive);
        Assert.True(survivor.ActiveInHierarchy);
    }

    [Fact]
    public void A_synchronous_load_happens_at_the_end_of_the_frame_and_an_unknown_index_is_logged_and_dropped()
    {
        using var engine = Make();
        // The call only queues the load: A is still current on the next line and gives way when
        // the frame ends.
        engine.Scenes.LoadScene(1);
        Assert.Equal("A", engine.Scenes.CurrentScene.Name);
        engine.RunFrames(1);
        Assert.Equal("B", engine.Scenes.CurrentScene.Name);

        // Only 0 and 1 exist. Both bad requests log an error, which makes two, and the
        // asynchronous one returns null, so callers must check its result.
        engine.Scenes.LoadScene(2);
        Assert.Null(engine.Scenes.LoadSceneAsync(-1));
        engine.RunFrames(1);
        Assert.Equal("B", engine.Scenes.CurrentScene.Name);
        Assert.Equal(2, engine.Logged.Count(Logging.LogLevel.Error));
    }

    [Fact]
    public void Searching_the_loaded_scenes_finds_active_components_and_inactive_ones_on_request()
    {
        using var engine = Make();
        var hidden = new SceneObject("hidden");
        hidden.AddComponent<Marker>();
        hidden.SetActive(false);
        // Only A's own marker is active; asking for inactive ones adds the hidden one and makes
        // two.
        Assert.Single(engine.FindObjectsOfType<Marker>());
        Assert.Equal(2, engine.FindObjectsOfType<Marker>(includeInactive: true).Count);
    }
}
