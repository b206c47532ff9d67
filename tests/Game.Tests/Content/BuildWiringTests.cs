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

        var problems = engine.Logged.Entries.Where(e => e.Level is LogLevel.Error or LogLevel.Exception or LogLevel.Warning)
            .Select(e => $"{e.Level}: {e.Message} {e.Exception}");
        Assert.Empty(problems);
    }
}
