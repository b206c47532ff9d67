/*
 * Checks the order of events and the state of SceneLoader across asynchronous, synchronous,
 * refused and outside loads. Each test builds its own SceneLoaderFixture, makes a request through
 * the loader, a reference or the platform, runs frames, and compares the journal line by line.
 * Opening A first with OpenA gives the tests a scene to unload. CurrentScene, PreviousScene and
 * LoadingScene are then compared with what the platform itself has open.
 */
using Tamber.Framework.SceneLoading;
using Tamber.Platform.Logging;

namespace Tamber.Framework.Tests.Scenes;

public class SceneLoaderTests
{
    [Fact]
    public void An_asynchronous_level_change_reports_unloading_progress_before_end_and_the_end_in_order()
    {
        using var scenes = new SceneLoaderFixture();
        scenes.OpenA(SceneLoader.LoadMode.Asynchronous);

        scenes.Loader.Load(scenes.B, SceneLoader.LoadMode.Asynchronous);
        // Each marker is added after its frame has run, so entries stand before the marker of the
        // frame they belong to. The limit of 19 frames ends the loop if the load never finishes,
        // and the comparison then shows how far it got.
        for (var frame = 1; !scenes.Journal.Contains("B.OnLoadingEnd") && frame < 20; frame++)
        {
            scenes.Engine.RunFrames(1);
            scenes.Journal.Add($"-- frame {frame}");
        }

        Assert.Equal(new[]
        {
            "log Unloading start: A", "A.OnUnloadingStart", "loader.OnUnloadingStart A", "B.OnLoadingStart", "loader.OnLoadingStart B",
            // asked between frames, so the platform first moves the load at the end of frame 1
            "B.OnProgress 0.0", "loader.OnLoadingProgress B 0.0",
            "B.OnProgress 0.0", "loader.OnLoadingProgress B 0.0", "-- frame 1",
            "B.OnProgress 0.3", "loader.OnLoadingProgress B 0.3", "-- frame 2",
            "B.OnProgress 0.6", "loader.OnLoadingProgress B 0.6", "-- frame 3",
            // the frame whose check first passes the threshold raises no progress
            "B.OnBeforeLoadingEnd", "loader.OnBeforeEnd B", "-- frame 4",
            // activation is allowed one frame later and the platform swaps the scenes at its end
            "log Unloading end: A", "A.OnUnloadingEnd", "loader.OnUnloadingEnd A", "B.OnLoadingEnd", "loader.OnLoadingEnd B", "-- frame 5",
        }, scenes.Journal);
        Assert.Same(scenes.B, scenes.Loader.CurrentScene);
        Assert.Null(scenes.Loader.PreviousScene); // the unload cleared A before B was reported loaded
        Assert.Null(scenes.Loader.LoadingScene);
        // Asks the platform as well, since the loader's own record could change without the scene
        // being swapped.
        Assert.Equal("B", scenes.Engine.Scenes.CurrentScene.Name);
    }

    [Fact]
    public void A_second_request_while_a_load_is_in_flight_is_logged_and_dropped()
    {
        using var scenes = new SceneLoaderFixture();
        scenes.Loader.Load(scenes.A, SceneLoader.LoadMode.Asynchronous);
        scenes.Engine.RunFrames(1);
        // Drops the entries of the first request, so that only the reaction to the second remains.
        scenes.Journal.Clear();

        // A reference loads through the same loader, so its request meets the same check as a
        // direct Load call.
        scenes.B.LoadScene();

        Assert.Equal(new[]
        {
            "log Another scene 1 is loading. Scene Loading system does not support loading scenes simultaneously currently.The requested scene 2 can not be loaded right now. Load it when the current loading scene is loaded completely.",
        }, scenes.Journal);
        // The refusal must not disturb the load already running, which still ends with A as the
        // current scene.
        scenes.Engine.RunUntil(() => scenes.Loader.LoadingScene is null, 1f);
        Assert.Same(scenes.A, scenes.Loader.CurrentScene);
    }

    /// <summary>
    /// The build holds indices 0 to 2, so -1 and 3 are the nearest values outside on either side.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(3)]
    public void A_reference_outside_the_build_is_refused_and_changes_nothing(int buildIndex)
    {
        using var scenes = new SceneLoaderFixture();
        var outside = scenes.Reference("Outside", buildIndex);

        scenes.Loader.Load(outside, SceneLoader.LoadMode.Synchronous);
        scenes.Loader.Load(null, SceneLoader.LoadMode.Synchronous);
        // Gives a load started by mistake the time to show up in the journal or replace the
        // start-up scene.
        scenes.Engine.RunFrames(2);

        Assert.Equal(new[]
        {
            $"log Build index {buildIndex} of SceneReference Outside does not exist in build settings. It can not be loaded",
            "log A scene load was requested without a SceneReference. Nothing is loaded.",
        }, scenes.Journal);
        Assert.Null(scenes.Loader.LoadingScene);
        Assert.Equal("Startup", scenes.Engine.Scenes.CurrentScene.Name);
    }

    [Fact]
    public void A_synchronous_load_raises_before_end_at_once_and_the_end_when_the_platform_reports_it()
    {
        using var scenes = new SceneLoaderFixture();
        scenes.OpenA(SceneLoader.LoadMode.Synchronous);

        scenes.Loader.Load(scenes.B, SceneLoader.LoadMode.Synchronous);
        // Read before any frame runs: the synchronous load has raised before-end inside the Load
        // call, while the end events wait for the next frame.
        Assert.Equal("loader.OnBeforeEnd B", scenes.Journal[^1]);
        scenes.Engine.RunFrames(1);

        // The skipped seven are the five start entries and the two before-end entries, the last of
        // which was checked above.
        Assert.Equal(new[] { "log Unloading end: A", "A.OnUnloadingEnd", "loader.OnUnloadingEnd A", "B.OnLoadingEnd", "loader.OnLoadingEnd B" },
            scenes.Journal.Skip(7));
        Assert.Same(scenes.B, scenes.Loader.CurrentScene);
    }

    [Fact]
    public void Reloading_the_open_scene_through_the_platform_clears_the_current_scene()
    {
        using var scenes = new SceneLoaderFixture();
        scenes.OpenA(SceneLoader.LoadMode.Synchronous);

        // Build index 1 is A's own scene, but this call bypasses the loader. The loader hears A
        // being unloaded and then a scene loaded that no reference asked for, so it reports none
        // and CurrentScene is null even though that scene is open again.
        scenes.Engine.Scenes.LoadSceneImmediately(1);

        Assert.Equal(new[] { "log Unloading end: A", "A.OnUnloadingEnd", "loader.OnUnloadingEnd A", "loader.OnLoadingEnd none" }, scenes.Journal);
        Assert.Null(scenes.Loader.CurrentScene);
    }

    [Theory]
    [InlineData(SceneReference.LoadMode.Default, true)] // the loader's default, set to synchronous here
    [InlineData(SceneReference.LoadMode.Synchronous, true)]
    [InlineData(SceneReference.LoadMode.Asynchronous, false)]
    [InlineData(SceneReference.LoadMode.Synchronous_NoDeactivation, true)]
    [InlineData(SceneReference.LoadMode.ASynchronous_NoDeactivation, false)]
    public void Every_mode_of_a_reference_loads_its_scene_and_leaves_the_loader_idle(SceneReference.LoadMode mode, bool synchronous)
    {
        using var scenes = new SceneLoaderFixture();
        // Matters only for the Default row; the other rows name their own mode and must not follow
        // this setting.
        scenes.Loader.m_DefaultLoadMode = SceneLoader.LoadMode.Synchronous;
        // Shares build index 2 with the fixture's B, so the platform's scene is called B while the
        // loader must report this very reference as current.
        var level = scenes.Reference("Level", 2, mode);

        level.LoadScene();
        // Checked before a frame runs, which separates the modes: a synchronous load has already
        // raised before-end, an asynchronous one has not.
        Assert.Equal(synchronous, scenes.Journal.Contains("Level.OnBeforeLoadingEnd"));
        scenes.Engine.RunUntil(() => scenes.Loader.LoadingScene is null, 1f);

        Assert.Same(level, scenes.Loader.CurrentScene);
        Assert.Equal("B", scenes.Engine.Scenes.CurrentScene.Name);
        // The end must be raised exactly once, whichever mode was used.
        Assert.Equal(1, scenes.Journal.Count(line => line == "Level.OnLoadingEnd"));
    }
}
