/*
 * Loads the build's scenes in a headless engine and looks for content mistakes. One test plays
 * every scene for twelve seconds and fails on any logged warning, error or exception; the other
 * checks the level tag on each start banner. Both register the assets before loading a scene.
 */
using Tamber.Bramblefolk.Content;
using Tamber.Platform.Core;
using Tamber.Platform.Logging;

namespace Tamber.Bramblefolk.Tests.Content;

/// <summary>Content mistakes (a wrong wiring index, a refused action, a missing reference) show up as logged problems.</summary>
public class BuildWiringTests
{
    public static TheoryData<int> BuildIndexes()
    {
        var indexes = new TheoryData<int>();
        for (var i = 0; i < GameBuild.Scenes().Count; i++) indexes.Add(i);
        return indexes;
    }

    [Theory]
    [MemberData(nameof(BuildIndexes))]
    public void Every_scene_of_the_build_loads_and_plays_its_opening_without_a_problem(int buildIndex)
    {
        using var engine = new HeadlessEngine(GameBuild.Scenes());
        GameBuild.RegisterAssets(engine.Resources);

        engine.Scenes.LoadSceneImmediately(buildIndex);
        engine.RunSeconds(12f);

        // Problems become text with their level and exception, so a failing assertion shows what
        // went wrong.
        var problems = engine.Logged.Entries.Where(e => e.Level is LogLevel.Error or LogLevel.Exception or LogLevel.Warning)
            .Select(e => $"{e.Level}: {e.Message} {e.Exception}");
        Assert.Empty(problems);
    }

    public static TheoryData<int> LevelBuildIndexes()
    {
        var indexes = new TheoryData<int>();
        // Counts from 1 up to and including LevelCount, because the build index doubles as the
        // level number: index 3 must read "Level 3 of" the count.
        for (var i = 1; i <= GameBuild.LevelCount; i++) indexes.Add(i);
        return indexes;
    }

    [Theory]
    [MemberData(nameof(LevelBuildIndexes))]
    public void Every_level_names_its_place_in_the_game_on_its_start_banner(int buildIndex)
    {
        using var engine = new HeadlessEngine(GameBuild.Scenes());
        GameBuild.RegisterAssets(engine.Resources);

        engine.Scenes.LoadSceneImmediately(buildIndex);

        // No frame has run yet, so inactive objects are searched too. Single throws unless exactly
        // one text sits directly under a "Level tag".
        var tag = engine.FindObjectsOfType<Tamber.Platform.UI.Text>(includeInactive: true)
            .Single(text => text.Transform.Parent?.SceneObject.Name == "Level tag");
        Assert.Equal($"Level {buildIndex} of {GameBuild.LevelCount}", tag.Value);
        Assert.Contains("Start banner", Ancestors(tag.Transform));
    }

    /// <summary>
    /// Walks from the parent up to the root, leaving out the object itself.
    /// </summary>
    private static IEnumerable<string> Ancestors(Transform transform)
    {
        for (var parent = transform.Parent; parent is not null; parent = parent.Parent) yield return parent.SceneObject.Name;
    }
}
