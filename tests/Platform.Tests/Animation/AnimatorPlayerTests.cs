/*
 * Steps an AnimatorPlayer by hand, without engine or scene, and reads the resulting pose and state
 * to check transitions, triggers, blending, layers and behaviours. The motions come from
 * AnimatorFixture: a marker puts a known offset on a bone, so the offset tells which states played
 * and in what share, while a clock writes its phase as the offset. Tests build the controller
 * first, then the player, then set parameters, because a new value shows its effect only at the
 * next Update.
 */
using System.Numerics;
using Tamber.Platform.Mathematics;
using Tamber.Platform.Animation;
using static Tamber.Platform.Tests.Animation.AnimatorFixture;

namespace Tamber.Platform.Tests.Animation;

public class AnimatorPlayerTests
{
    private const float Frame = 0.1f;

    /// <summary>
    /// Builds two states without any transition, leaving each test to add the ones it needs. Idle
    /// is added first and is where a player starts. Idle marks the body with zero and Other with
    /// one on X, so X reads directly as the share of Other in the blend.
    /// </summary>
    private static AnimatorController TwoStates(out AnimatorState idle, out AnimatorState other)
    {
        var controller = new AnimatorController("test", Bones);
        controller.AddParameter("walk", AnimatorControllerParameterType.Bool);
        controller.AddParameter("wave", AnimatorControllerParameterType.Trigger);
        controller.AddParameter("speed", AnimatorControllerParameterType.Float);
        var layer = controller.AddLayer("Base");
        idle = layer.AddState("Idle", Marker("idle", Vector3.Zero));
        other = layer.AddState("Other", Marker("other", Vector3.UnitX));
        return controller;
    }

    [Fact]
    public void A_bool_condition_moves_to_the_state_blending_over_the_transition_duration()
    {
        var controller = TwoStates(out var idle, out var other);
        // AddCondition hands back the transition, so the duration set here belongs to the
        // transition and not to the state.
        idle.AddTransition(other).AddCondition(AnimatorConditionMode.If, 0f, "walk").Duration = 0.4f;
        // No duration is set on the way back, so that change is complete within a single update.
        other.AddTransition(idle).AddCondition(AnimatorConditionMode.IfNot, 0f, "walk");
        var player = new AnimatorPlayer(controller);

        player.Update(Frame);
        Assert.Equal(Vector3.Zero, player.BodyOffset());

        Assert.True(player.TrySetBool("walk", true));
        player.Update(Frame);
        Assert.True(player.IsInTransition(0));
        Assert.Equal("Other", player.GetNextStateInfo(0)!.Value.Name);
        player.Update(Frame);
        player.Update(Frame);
        // The update that starts the transition adds no blend time. The two after it add 0.1 each,
        // and 0.2 of 0.4 seconds is halfway.
        Assert.Equal(0.5f, player.BodyOffset().X, 4);
        player.Update(Frame);
        // The fourth step after the start reaches the full 0.4 seconds, so the transition is over
        // and Other plays alone.
        player.Update(Frame);
        Assert.False(player.IsInTransition(0));
        Assert.Equal("Other", player.GetCurrentStateInfo(0).Name);
        Assert.Equal(Vector3.UnitX, player.BodyOffset());

        player.TrySetBool("walk", false);
        player.Update(Frame);
        Assert.Equal("Idle", player.GetCurrentStateInfo(0).Name);
        Assert.Equal(Vector3.Zero, player.BodyOffset());
    }

    [Fact]
    public void A_trigger_is_consumed_by_the_transition_it_fires_and_waits_while_none_can_use_it()
    {
        var controller = TwoStates(out var idle, out var other);
        idle.AddTransition(other).AddCondition(AnimatorConditionMode.If, 0f, "wave");
        // The way back listens to "walk" only, so a trigger set while Other plays finds no
        // transition to consume it.
        other.AddTransition(idle).AddCondition(AnimatorConditionMode.If, 0f, "walk");
        var player = new AnimatorPlayer(controller);

        player.TrySetTrigger("wave");
        player.Update(Frame);
        Assert.Equal("Other", player.GetCurrentStateInfo(0).Name);
        Assert.True(player.TryGetTrigger("wave", out var stillSet));
        Assert.False(stillSet);

        // "Other" has no use for the trigger, so it stays set until a state that does is reached.
        player.TrySetTrigger("wave");
        player.Update(Frame);
        player.TryGetTrigger("wave", out stillSet);
        Assert.True(stillSet);
        player.TrySetBool("walk", true);
        // Only one transition is taken per update: the player arrives in Idle and stops there,
        // although the waiting trigger already allows the next move.
        player.Update(Frame);
        Assert.Equal("Idle", player.GetCurrentStateInfo(0).Name);
        // Cleared so that Other has no way out when the waiting trigger leads there.
        player.TrySetBool("walk", false);
        player.Update(Frame);
        Assert.Equal("Other", player.GetCurrentStateInfo(0).Name);
        player.TryGetTrigger("wave", out stillSet);
        Assert.False(stillSet);
    }

    /// <summary>
    /// The rows with equal value and threshold are the edge: neither Greater nor Less holds at 0.5
    /// against 0.5, so the player stays in Idle.
    /// </summary>
    [Theory]
    [InlineData(AnimatorConditionMode.Greater, 0.5f, 0.6f, true)]
    [InlineData(AnimatorConditionMode.Greater, 0.5f, 0.5f, false)]
    [InlineData(AnimatorConditionMode.Less, 0.5f, 0.4f, true)]
    [InlineData(AnimatorConditionMode.Less, 0.5f, 0.5f, false)]
    public void Float_conditions_compare_strictly(AnimatorConditionMode mode, float threshold, float value, bool moves)
    {
        var controller = TwoStates(out var idle, out var other);
        idle.AddTransition(other).AddCondition(mode, threshold, "speed");
        var player = new AnimatorPlayer(controller);
        player.TrySetFloat("speed", value);
        player.Update(Frame);
        Assert.Equal(moves ? "Other" : "Idle", player.GetCurrentStateInfo(0).Name);
    }

    [Fact]
    public void A_transition_with_exit_time_waits_for_the_state_to_play_that_far()
    {
        var controller = new AnimatorController("test", Bones);
        var layer = controller.AddLayer("Base");
        var once = layer.AddState("Once", Clock("once", 1f, loop: false));
        var after = layer.AddState("After", Marker("after", MathX.Up));
        // The transition has no condition, so only the exit time holds it back. As no other exit
        // time is set, the state has to play to its end.
        once.AddTransition(after).HasExitTime = true;
        var player = new AnimatorPlayer(controller);

        for (var i = 0; i < 9; i++) player.Update(Frame);
        Assert.Equal("Once", player.GetCurrentStateInfo(0).Name);
        // The clock motion shows the phase itself: nine steps of 0.1 over a one-second motion give
        // 0.9, and the tenth reaches the end.
        Assert.Equal(0.9f, player.BodyOffset().X, 4);
        player.Update(Frame);
        Assert.Equal("After", player.GetCurrentStateInfo(0).Name);
    }

    [Fact]
    public void A_blend_tree_mixes_the_two_children_around_the_parameter_and_holds_the_ends()
    {
        var controller = new AnimatorController("test", Bones);
        controller.AddParameter("happiness", AnimatorControllerParameterType.Float);
        // The children are added out of order on purpose, with 0.25 last. The tree has to pick
        // neighbours by threshold, since going by the order of adding would blend the wrong pair.
        var tree = new BlendTree("happiness")
            .AddChild(Marker("sad", new Vector3(0f, 0f, 0f)), 0f)
            .AddChild(Marker("cheer", new Vector3(10f, 0f, 0f)), 1f)
            .AddChild(Marker("idle", new Vector3(2f, 0f, 0f)), 0.25f);
        controller.AddLayer("Base").AddState("Idles", tree);
        var player = new AnimatorPlayer(controller);

        // Below 0 and above 1 the end children play alone. 0.125 is halfway from 0 to 0.25, giving
        // 1 between offsets 0 and 2; 0.625 is halfway from 0.25 to 1, giving 6 between 2 and 10.
        foreach (var (value, expected) in new[] { (-1f, 0f), (0f, 0f), (0.125f, 1f), (0.25f, 2f), (0.625f, 6f), (1f, 10f), (3f, 10f) })
        {
            player.TrySetFloat("happiness", value);
            player.Update(Frame);
            Assert.Equal(expected, player.BodyOffset().X, 4);
        }
    }

    [Fact]
    public void Blended_children_play_in_step_over_the_blended_length()
    {
        var controller = new AnimatorController("test", Bones);
        controller.AddParameter("speed", AnimatorControllerParameterType.Float);
        var tree = new BlendTree("speed").AddChild(Clock("walk", 1f, true), 0f).AddChild(Clock("run", 3f, true), 1f);
        controller.AddLayer("Base").AddState("Move", tree);
        var player = new AnimatorPlayer(controller);
        player.TrySetFloat("speed", 0.5f);

        player.Update(0.5f);

        // Equal shares of lengths 1 and 3 make a length of 2, so half a second is a quarter of the
        // way through.
        Assert.Equal(2f, player.GetCurrentStateInfo(0).Length, 4);
        Assert.Equal(0.25f, player.GetCurrentStateInfo(0).NormalizedTime, 4);
        // Both clocks are sampled at the shared phase, so their mix is 0.25 as well. Had each
        // child run at its own pace, they would stand at 0.5 and about 0.17 and mix to about 0.33.
        Assert.Equal(0.25f, player.BodyOffset().X, 4);

        // A new value lengthens the play from the next step on.
        player.TrySetFloat("speed", 1f);
        player.Update(0.75f);

        Assert.Equal(3f, player.GetCurrentStateInfo(0).Length, 4);
        // The phase reached so far is kept when the length changes: 0.25 from before plus 0.75 of
        // 3 seconds, another 0.25, makes 0.5.
        Assert.Equal(0.5f, player.GetCurrentStateInfo(0).NormalizedTime, 4);
    }

    [Fact]
    public void A_keyframed_motion_holds_its_keys_and_eases_between_them()
    {
        var controller = new AnimatorController("test", Bones);
        var fall = new KeyframedMotion("fall", 1f, isLooping: false)
            .Key(0.2f, (_, pose) => pose.SetOffset(Body, Vector3.Zero))
            .Key(0.6f, (_, pose) => pose.SetOffset(Body, new Vector3(4f, 0f, 0f)));
        controller.AddLayer("Base").AddState("Fall", fall);
        var player = new AnimatorPlayer(controller);

        // The first numbers are steps, not moments: they add up to 0.1, 0.4, 0.7 and 1.7. The
        // first lies before the first key, the second midway between keys at 0.2 and 0.6, the
        // third after the last key, and the fourth past the end of a motion that doesn't loop.
        foreach (var (step, expected) in new[] { (0.1f, 0f), (0.3f, 2f), (0.3f, 4f), (1f, 4f) })
        {
            player.Update(step);
            Assert.Equal(expected, player.BodyOffset().X, 4);
        }
    }

    [Fact]
    public void A_bool_switch_plays_the_motion_of_its_parameter()
    {
        var controller = new AnimatorController("test", Bones);
        // The default of 1 makes the bool start out true, so the first update plays the male
        // motion without any value being set.
        controller.AddParameter("is_male", AnimatorControllerParameterType.Bool, 1f);
        controller.AddLayer("Base").AddState("Idle",
            new BoolSwitch("is_male", Marker("male", Vector3.UnitX), Marker("female", MathX.Up)));
        var player = new AnimatorPlayer(controller);

        player.Update(Frame);
        Assert.Equal(Vector3.UnitX, player.BodyOffset());
        player.TrySetBool("is_male", false);
        player.Update(Frame);
        Assert.Equal(MathX.Up, player.BodyOffset());
    }

    [Fact]
    public void Layers_blend_over_the_ones_below_by_weight_on_their_masked_bones_only()
    {
        var controller = new AnimatorController("test", Bones);
        // Writes both bones, so the body shows whether the upper layer stays off bones outside its
        // mask.
        controller.AddLayer("Base").AddState("Body", new ProceduralMotion("both", 1f, true, (_, pose) =>
        {
            pose.SetOffset(Body, Vector3.UnitX);
            pose.SetOffset(Face, Vector3.UnitX);
        }));
        var face = controller.AddLayer("Face");
        face.Mask = new BoneMask(Face);
        face.DefaultWeight = 0.25f;
        // Also writes the body, which the mask must hold back. Without that write, the check on
        // the body would pass even if the mask were ignored.
        face.AddState("Smile", new ProceduralMotion("smile", 1f, true, (_, pose) =>
        {
            pose.SetOffset(Body, MathX.Up * 8f);
            pose.SetOffset(Face, MathX.Up * 8f);
        }));
        var player = new AnimatorPlayer(controller);

        player.Update(Frame);
        Assert.Equal(Vector3.UnitX, player.Pose.GetOffset(Body));
        // A quarter of the upper layer over three quarters of the base: X is 0.75 of 1, and Y is
        // 0.25 of 8, which is 2.
        Assert.Equal(new Vector3(0.75f, 2f, 0f), player.Pose.GetOffset(Face));

        player.SetLayerWeight(1, 0f);
        player.Update(Frame);
        Assert.Equal(Vector3.UnitX, player.Pose.GetOffset(Face));
        Assert.Equal(0f, player.GetLayerWeight(1));

        player.SetLayerWeight(1, 1f);
        player.Update(Frame);
        Assert.Equal(MathX.Up * 8f, player.Pose.GetOffset(Face));
    }

    [Fact]
    public void Behaviours_hear_enter_when_a_transition_starts_and_exit_when_it_ends_with_state_and_layer()
    {
        // The list is static and outlives a test, so entries recorded earlier would break the
        // exact comparisons below.
        RecordingBehaviour.Calls.Clear();
        var controller = TwoStates(out var idle, out var other);
        idle.AddStateMachineBehaviour<RecordingBehaviour>(b => b.Tag = "idle");
        other.AddStateMachineBehaviour<RecordingBehaviour>(b => b.Tag = "other");
        idle.AddTransition(other).AddCondition(AnimatorConditionMode.If, 0f, "wave").Duration = 0.2f;
        var player = new AnimatorPlayer(controller);

        player.Update(Frame);
        // The starting state is entered too, and its behaviour has heard that by the end of the
        // first update.
        Assert.Equal(["idle enter Idle 0"], RecordingBehaviour.Calls);

        player.TrySetTrigger("wave");
        player.Update(Frame);
        Assert.Equal(["idle enter Idle 0", "other enter Other 0"], RecordingBehaviour.Calls);
        player.Update(Frame);
        // The blend lasts 0.2 seconds and its starting update adds no time, so it takes two more
        // updates to end. Only then does Idle hear its exit, which means both states count as
        // entered while the blend runs.
        player.Update(Frame);
        Assert.Equal(["idle enter Idle 0", "other enter Other 0", "idle exit Idle 0"], RecordingBehaviour.Calls);

        player.Play("Idle");
        // Play switches at once, without an Update or a blend. The state being left hears its exit
        // before the new one hears its enter, so the two newest calls come in that order.
        Assert.Equal("other exit Other 0", RecordingBehaviour.Calls[^2]);
        Assert.Equal("idle enter Idle 0", RecordingBehaviour.Calls[^1]);
    }

    [Fact]
    public void Every_player_makes_its_own_behaviours_from_the_attachment()
    {
        var controller = TwoStates(out var idle, out _);
        idle.AddStateMachineBehaviour<RecordingBehaviour>(b => b.Tag = "getup");

        // The behaviours exist as soon as the player is built, with no Update needed. The callback
        // given to the state runs for each new instance, which is how the tag gets there.
        var first = new AnimatorPlayer(controller).GetBehaviours<RecordingBehaviour>();
        var second = new AnimatorPlayer(controller).GetBehaviours<RecordingBehaviour>();

        Assert.Equal("getup", Assert.Single(first).Tag);
        Assert.NotSame(first[0], Assert.Single(second));
    }

    /// <summary>
    /// "missing" is not declared at all, while "walk" is declared as a bool. A name of the wrong
    /// type must be treated like an unknown one, for reading as well as for setting.
    /// </summary>
    [Theory]
    [InlineData("missing")]
    [InlineData("walk")]
    public void Setting_a_float_the_controller_lacks_reports_it_and_changes_nothing(string name)
    {
        var player = new AnimatorPlayer(TwoStates(out _, out _));
        Assert.False(player.TrySetFloat(name, 1f));
        Assert.True(player.TryGetBool("walk", out var walk));
        Assert.False(walk);
        Assert.False(player.TryGetFloat(name, out _));
    }

    [Fact]
    public void A_controller_that_uses_an_undeclared_parameter_is_refused_with_its_name()
    {
        var controller = TwoStates(out var idle, out var other);
        // Adding the condition must succeed, because parameters are checked only when a player is
        // built from the controller.
        idle.AddTransition(other).AddCondition(AnimatorConditionMode.If, 0f, "jump");
        var error = Assert.Throws<InvalidOperationException>(() => new AnimatorPlayer(controller));
        Assert.Contains("\"jump\"", error.Message);
    }
}
