/*
 * Checks how StairRunners.Place dresses the runners. Two placings from equal seeds are held
 * against characters posed directly from looks drawn with the same seed. Colours must agree part
 * by part, while the two placings may have no material in common.
 */
using Tamber.Bramblefolk.Content;
using Tamber.Platform.Core;
using Tamber.Platform.Mathematics;
using Tamber.Platform.Rendering;

namespace Tamber.Bramblefolk.Tests.Stair;

public class StairRunnersTests
{
    private const int Seed = 5;

    [Fact]
    public void Every_placing_of_the_runners_wears_the_colours_its_draws_give_in_materials_of_its_own()
    {
        using var engine = new HeadlessEngine();
        var first = StairRunners.Place(engine, new GameRandom(Seed));
        var again = StairRunners.Place(engine, new GameRandom(Seed));

        // As a runner dressed straight in its colours wears them: four draws a runner, runner by runner.
        var draws = new GameRandom(Seed);
        // ToArray runs the selection in runner order, which matters because all looks draw from
        // one generator. Even places take the female body and odd places the male one.
        var dressed = first.Select((runner, i) => CharacterTemplates.Posed(new CharacterLook(runner.SceneObject.Name,
            i % 2 == 0 ? HumanoidBody.Female : HumanoidBody.Male, HumanoidColors.Random(draws))).Root).ToArray();
        for (var i = 0; i < first.Length; i++)
        {
            Assert.Equal(Colours(dressed[i]), Colours(first[i].SceneObject));
            Assert.Equal(Colours(dressed[i]), Colours(again[i].SceneObject));
        }
        var firstMaterials = first.SelectMany(runner => Materials(runner.SceneObject)).ToHashSet();
        // The set keeps a material once, so one shared between two runners would bring the total
        // below seven a runner.
        Assert.Equal(StairRunners.Count * 7, firstMaterials.Count);
        Assert.DoesNotContain(again.SelectMany(runner => Materials(runner.SceneObject)), firstMaterials.Contains);
    }

    private static List<MeshRenderer> Renderers(SceneObject character)
    {
        var renderers = new List<MeshRenderer>();
        character.GetComponentsInChildren(renderers, includeInactive: true);
        return renderers;
    }

    private static IEnumerable<Material> Materials(SceneObject character) => Renderers(character).Select(renderer => renderer.SharedMaterial!);

    /// <summary>
    /// Keeps the renderers' order, so comparing two lists also compares which part wears which
    /// material and colour.
    /// </summary>
    private static List<(string Part, string Material, Color Color)> Colours(SceneObject character) =>
        Renderers(character).Select(renderer => (renderer.SceneObject.Name, renderer.SharedMaterial!.Name, renderer.SharedMaterial.Color)).ToList();
}
