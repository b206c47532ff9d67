using System.Numerics;
using System.Runtime.CompilerServices;
using Tamber.Bramblefolk.CharacterControlling;
using Tamber.Bramblefolk.StairMiniGame;
using Tamber.Platform.Core;
using Tamber.Platform.Mathematics;
using Tamber.Platform.Physics;
using Tamber.Platform.Rendering;

namespace Tamber.Bramblefolk.Content;

/// <summary>The rivals: knockable characters that run, with the capsule the water jet's ray looks for on their own object.</summary>
public static class StairRunners
{
    /// <summary>Metres per second up the stairs: slow enough that steady spraying holds all four off.</summary>
    public const float RunSpeed = 1.6f;

    private const float CapsuleRadius = 0.32f;
    private const float CapsuleHeight = 1.7f;

    private static readonly string[] s_Names = ["Ruby", "Otto", "Mina", "Bram"];

    // Each copy takes its colours after the copy, so the templates wear none of their own.
    private static readonly HumanoidColors s_TemplateColors = new(Color.White, Color.White, Color.White, Color.White, Color.White);

    // Made once for each engine, as the copies are, rather than on every load of the level.
    private static readonly ConditionalWeakTable<Engine, StairCompetitor[]> s_Templates = new();

    public static int Count => s_Names.Length;

    /// <summary>A runner template; copy its <see cref="StairCompetitor"/> into the level.</summary>
    public static StairCompetitor Template(CharacterLook look)
    {
        var character = CharacterTemplates.Knockable<StandingAnimationStrategy>(look);
        // Nothing needs a running runner's limbs in the physics world: the jet looks for the capsule.
        character.RagdollController.RagdollController.LeavesWorldWhenAnimated = true;
        var root = character.Root;
        var capsule = root.AddComponent<CapsuleCollider>();
        capsule.Radius = CapsuleRadius;
        capsule.Height = CapsuleHeight;
        capsule.Center = new Vector3(0f, CapsuleHeight / 2f, 0f);
        root.Layer = StairLayers.CompetitorAgent;
        var gait = root.AddComponent<RunningGait>();
        gait.m_Controller = character.Controller;
        gait.m_Speed = RunSpeed;
        var competitor = root.AddComponent<StairCompetitor>();
        competitor.m_CharacterRagdollController = character.RagdollController;
        return competitor;
    }

    /// <summary>
    /// The level's four runners, each with its own name and colours, standing at the origin until the race places
    /// them. Their colours are drawn from <paramref name="random"/> runner by runner, as they are copied.
    /// </summary>
    public static StairCompetitor[] Place(Engine engine, GameRandom random)
    {
        var templates = s_Templates.GetValue(engine, _ => Templates());
        var renderers = new List<MeshRenderer>();
        var runners = new StairCompetitor[templates.Length];
        for (var i = 0; i < runners.Length; i++)
        {
            var colors = HumanoidColors.Random(random);
            runners[i] = engine.Instantiate(templates[i], Vector3.Zero, Quaternion.Identity);
            HumanoidShapes.Recolour(runners[i].SceneObject, colors, renderers);
        }
        return runners;
    }

    private static StairCompetitor[] Templates()
    {
        var templates = new StairCompetitor[s_Names.Length];
        for (var i = 0; i < templates.Length; i++)
        {
            templates[i] = Template(new CharacterLook(s_Names[i], i % 2 == 0 ? HumanoidBody.Female : HumanoidBody.Male, s_TemplateColors));
        }
        return templates;
    }
}
