using System.Numerics;
using Tamber.Bramblefolk.CharacterControlling;
using Tamber.Bramblefolk.StairMiniGame;
using Tamber.Platform.Core;
using Tamber.Platform.Mathematics;
using Tamber.Platform.Physics;

namespace Tamber.Bramblefolk.Content;

/// <summary>The rivals: knockable characters that run, with the capsule the water jet's ray looks for on their own object.</summary>
public static class StairRunners
{
    /// <summary>Metres per second up the stairs: slow enough that steady spraying holds all four off.</summary>
    public const float RunSpeed = 1.6f;

    private const float CapsuleRadius = 0.32f;
    private const float CapsuleHeight = 1.7f;

    private static readonly string[] s_Names = ["Ruby", "Otto", "Mina", "Bram"];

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

    /// <summary>The level's four runners, each with its own name and colours, standing at the origin until the race places them.</summary>
    public static StairCompetitor[] Place(Engine engine, GameRandom random)
    {
        var runners = new StairCompetitor[s_Names.Length];
        for (var i = 0; i < runners.Length; i++)
        {
            var look = new CharacterLook(s_Names[i], i % 2 == 0 ? HumanoidBody.Female : HumanoidBody.Male, HumanoidColors.Random(random));
            runners[i] = engine.Instantiate(Template(look), Vector3.Zero, Quaternion.Identity);
        }
        return runners;
    }
}
