/*
 * Knocks a character over in a headless world and follows it through lying still, getting up and
 * walking again. The nested Knockable places the character and logs when it lies still, when a
 * get-up state is left and when the get-up ends; the tests steer it through IsRagdolled and run
 * the engine until such an entry appears. While it is down, the body is detached from the root and
 * the navigation agent and body IK are off; the get-up has to restore all three.
 */
using System.Numerics;
using Tamber.Bramblefolk.CharacterControlling;
using Tamber.Bramblefolk.Content;
using Tamber.Platform.Animation;
using Tamber.Platform.Core;
using Tamber.Platform.Mathematics;
using Tamber.Platform.Physics;
using Tamber.Platform.Ragdoll;

namespace Tamber.Bramblefolk.Tests.Characters;

public class CharacterRagdollTests
{
    /// <summary>A knockable character standing on the field, and what it reported when.</summary>
    private sealed class Knockable : IDisposable
    {
        public Knockable(float deltaTime = HeadlessEngine.DefaultDeltaTime, float walkableHeight = 0f, Action<KnockableCharacterTemplate>? setup = null)
        {
            World = new CharacterWorld(deltaTime, walkableHeight);
            var template = CharacterTemplates.Knockable<StandingAnimationStrategy>(CharacterWorld.Look("Competitor"));
            // Runs on the template before it is placed, so that whatever it changes is part of the
            // copy.
            setup?.Invoke(template);
            Controller = World.Place(template.RagdollController, Vector3.Zero);
            // Logged as a count of physics steps, because one test needs the exact step; the
            // get-up entries are logged in seconds, to measure the slide between them.
            Controller.OnLieGround += () => LieGround.Add(World.Engine.Clock.FixedStepCount);
            Controller.OnGetupEnd += () => GetupEnd.Add(World.Engine.Clock.Time);
            foreach (var getup in Animator.GetBehaviours<CharacterAnimatationStateBehaviour>())
            {
                Assert.Equal(CharacterRagdollAnimationAgentIKController.GetupStateName, getup.StateName);
                getup.OnExit += (_, _) => GetupExit.Add(World.Engine.Clock.Time);
            }
            World.Engine.RunSeconds(0.2f);
        }

        public CharacterWorld World { get; }

        public CharacterRagdollAnimationAgentIKController Controller { get; }

        public Animator Animator => Controller.CharacterController.AnimationController.Animator;

        public Transform Body => Animator.Transform;

        public List<int> LieGround { get; } = new();

        public List<float> GetupExit { get; } = new();

        public List<float> GetupEnd { get; } = new();

        /// <summary>
        /// Waits for any entry in LieGround, so a caller that knocks the character over a second
        /// time must clear the list first, or this returns before the new fall has ended.
        /// </summary>
        public void KnockOver()
        {
            Controller.IsRagdolled = true;
            Controller.RagdollController.Limbs[1].RigidBody!.AddForce(new Vector3(0f, 0f, 60f), ForceMode.Impulse);
            World.Engine.RunUntil(() => LieGround.Count > 0, 8f, "lying still");
        }

        /// <summary>
        /// Clearing IsRagdolled only asks for the get-up; the end is reported later, so this runs
        /// on until GetupEnd has an entry.
        /// </summary>
        public void GetUp()
        {
            Controller.IsRagdolled = false;
            World.Engine.RunUntil(() => GetupEnd.Count > 0, 10f, "the get-up end");
        }

        public void Dispose() => World.Dispose();
    }

    [Fact]
    public void A_knocked_over_character_lets_go_of_its_body_lies_still_once_and_waits_to_be_let_up()
    {
        using var character = new Knockable();
        var controller = character.Controller;
        var root = controller.Transform;

        // Letting up a character that is not down must do nothing.
        controller.IsRagdolled = false;
        Assert.Equal(RagdollState.Animated, controller.RagdollController.State);

        controller.IsRagdolled = true;
        // Setting it a second time must not start a second fall; the single LieGround entry below
        // shows that.
        controller.IsRagdolled = true;
        Assert.True(controller.IsRagdolled);
        Assert.Null(character.Body.Parent);
        Assert.False(controller.CharacterController.Agent.NavigationAgent.Enabled);
        Assert.False(controller.BodyIK.Enabled);
        character.World.Engine.RunUntil(() => character.LieGround.Count > 0, 8f, "lying still");
        // Two more seconds would bring out a repeated report or a get-up that nobody asked for.
        character.World.Engine.RunSeconds(2f);

        Assert.Single(character.LieGround);
        Assert.Equal(RagdollState.Ragdolled, controller.RagdollController.State);
        // The root stays at the origin while the detached body falls.
        Assert.Equal(Vector3.Zero, root.Position);

        controller.IsRagdolled = false;
        controller.IsRagdolled = false;
        Assert.Equal(RagdollState.WaitForStable, controller.RagdollController.State);
        // IsRagdolled still reads true just after being set to false, because the ragdoll first
        // waits for the body to come to rest.
        Assert.True(controller.IsRagdolled);
    }

    [Fact]
    public void A_character_removed_while_it_lies_takes_its_body_along()
    {
        using var character = new Knockable();
        character.KnockOver();

        // The body is no longer a child of the root, so it does not go with the hierarchy; the
        // controller has to remove it itself.
        character.World.Engine.Destroy(character.Controller.SceneObject);
        character.World.Engine.RunFrames(1);

        Assert.False(character.Body.SceneObject.IsAlive);
    }

    [Fact]
    public void Lying_still_is_never_reported_before_the_next_physics_step()
    {
        // With frames this short, several can pass between two physics steps, which gives the loop
        // below frames in which a report would come too early.
        using var character = new Knockable(deltaTime: 1f / 240f);
        var clock = character.World.Engine.Clock;
        var knockedAt = clock.FixedStepCount;

        character.Controller.IsRagdolled = true;
        // A body handed straight back to the animator is at rest at once; the report still waits for physics.
        character.Controller.RagdollController.State = RagdollState.Animated;
        while (clock.FixedStepCount == knockedAt)
        {
            Assert.Empty(character.LieGround);
            character.World.Engine.RunFrames(1);
        }

        // Exactly one report, on the very next step: knocked over at step 10, it is reported at
        // step 11.
        Assert.Equal([knockedAt + 1], character.LieGround);
    }

    /// <summary>
    /// A mesh level with the ground, or none at all, leaves nothing to slide, so the end comes with
    /// the exit from the get-up state. A mesh 0.3 higher puts the end 0.3 to 0.35 seconds after it.
    /// </summary>
    [Theory]
    [InlineData(0f, false, 0f, 0f)]
    [InlineData(0f, true, 0f, 0f)]
    [InlineData(0.3f, false, 0.3f, 0.05f)]
    public void After_the_get_up_the_character_slides_onto_the_navigation_mesh_before_it_walks_again(
        float walkableHeight, bool meshGone, float slideSeconds, float tolerance)
    {
        using var character = new Knockable(walkableHeight: walkableHeight);
        var controller = character.Controller;
        character.KnockOver();
        // The mesh goes only after the fall, so the character starts on it and finds it missing
        // when it gets up.
        if (meshGone) character.World.Surface.SceneObject.SetActive(false);

        character.GetUp();

        Assert.Single(character.GetupEnd);
        Assert.InRange(character.GetupEnd[0] - character.GetupExit[^1], slideSeconds, slideSeconds + tolerance);
        Assert.Same(controller.Transform, character.Body.Parent);
        Assert.True(controller.CharacterController.Agent.NavigationAgent.Enabled);
        Assert.True(controller.BodyIK.Enabled);
        Assert.Equal(meshGone ? 0f : walkableHeight, controller.Transform.Position.Y, 2);
        if (meshGone) return;

        var arrived = false;
        controller.CharacterController.Agent.OnReachDestination += _ => arrived = true;
        var destination = controller.Transform.Position + new Vector3(2f, 0f, 0f);
        controller.CharacterController.Move(destination);
        character.World.Engine.RunUntil(() => arrived, 6f, "walking on after the get-up");
        Assert.True(Vector3.Distance(controller.Transform.Position, destination) < 0.1f, "it walks on to where it is sent");
    }

    [Fact]
    public void Knocked_over_again_while_getting_up_it_gets_up_once_from_where_it_fell_last()
    {
        using var character = new Knockable();
        var ragdoll = character.Controller.RagdollController;
        character.KnockOver();
        character.Controller.IsRagdolled = false;
        // The blend to animation marks the start of the get-up; half a second more puts the second
        // knock in the middle of it.
        character.World.Engine.RunUntil(() => ragdoll.State == RagdollState.BlendToAnimation, 4f, "the get-up starting");
        character.World.Engine.RunSeconds(0.5f);
        // Without this, KnockOver would see the entry of the first fall and return at once.
        character.LieGround.Clear();

        character.KnockOver();
        // The get-up that was cut short must not report an end.
        Assert.Empty(character.GetupEnd);
        character.GetUp();

        Assert.Equal(HumanoidAnimatorControllers.Locomotion, character.Animator.GetCurrentAnimatorStateInfo(0).Name);
        // Leaves time for a late second end, which the single entry below rules out.
        character.World.Engine.RunSeconds(3f);

        Assert.Single(character.GetupEnd);
        Assert.Same(character.Controller.Transform, character.Body.Parent);
    }

    [Fact]
    public void The_root_is_brought_under_the_body_so_that_the_body_keeps_its_place_below_it()
    {
        var offset = new Vector3(0.1f, 0f, 0.2f);
        var turn = MathX.Euler(0f, 30f, 0f);
        // Gives the body an offset and a turn below the root, so that a get-up which merely zeroed
        // its local pose would fail.
        using var character = new Knockable(setup: t => t.Rig.Model.Transform.SetLocalPositionAndRotation(offset, turn));
        character.KnockOver();
        // Read before the get-up, since the limb moves with the body afterwards.
        var lyingAt = character.Controller.RagdollController.Limbs[0].RigidBody!.Position;

        character.GetUp();

        var root = character.Controller.Transform;
        Assert.True(Vector3.Distance(character.Body.LocalPosition, offset) < 1e-3f, $"the body sits at {character.Body.LocalPosition}");
        Assert.True(MathX.Angle(character.Body.LocalRotation, turn) < 0.1f, "the body keeps its turn");
        // Only X and Z are compared, as the lying limb's height says nothing about where the root
        // should stand.
        Assert.True(new Vector2(root.Position.X - lyingAt.X, root.Position.Z - lyingAt.Z).Length() < 1f, "the root stands where the body lay");
    }
}
