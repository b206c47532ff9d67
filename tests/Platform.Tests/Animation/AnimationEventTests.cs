/*
 * Checks when an Animator passes a state's events on to receivers, and which receivers hear them.
 * Rig builds a character whose root carries both the Animator and a Listener, and the listener
 * notes each event's name with the engine's clock time. The engine steps a tenth of a second per
 * frame, so events are heard on frame boundaries rather than at their exact moment.
 */
using System.Numerics;
using Tamber.Platform.Animation;
using Tamber.Platform.Core;
using static Tamber.Platform.Tests.Animation.AnimatorFixture;

namespace Tamber.Platform.Tests.Animation;

public class AnimationEventTests
{
    /// <summary>Writes down the events it hears, with the game time.</summary>
    private sealed class Listener : Component, IAnimationEventReceiver
    {
        public readonly List<(string Name, float At)> Heard = [];

        public void OnAnimationEvent(AnimationEvent animationEvent) => Heard.Add((animationEvent.FunctionName, Engine.Clock.Time));
    }

    private static (Animator Animator, Listener Listener) Rig(AnimatorController controller)
    {
        var root = new SceneObject("character");
        new SceneObject("body", root.Transform);
        var animator = root.AddComponent<Animator>();
        animator.Controller = controller;
        return (animator, root.AddComponent<Listener>());
    }

    [Fact]
    public void A_one_shot_motion_sends_its_events_once_each_as_playback_passes_them_and_its_end_with_the_last_frame()
    {
        using var engine = new HeadlessEngine(deltaTime: 0.1f);
        var controller = new AnimatorController("fall", Bones);
        var fall = controller.AddLayer("Base").AddState("Fall", Clock("fall", 1f, loop: false));
        fall.AddEvent(0.45f, "Halfway");
        fall.AddEvent(1f, "Disapear");
        var (_, listener) = Rig(controller);
        // Implements the same receiver interface but sits on an unrelated object, so it would hear
        // something only if events were sent to the whole scene.
        var bystander = new SceneObject("bystander").AddComponent<Listener>();

        // Three seconds is well past the one-second motion, which would expose an event sent again
        // while the last frame is held.
        engine.RunSeconds(3f);

        Assert.Equal(["Halfway", "Disapear"], listener.Heard.Select(h => h.Name));
        // The frame whose step passes the moment, a tenth of a second at the most after it.
        Assert.InRange(listener.Heard[0].At, 0.45f, 0.45f + 0.1f + 0.001f);
        // The event sits on the very end of the motion, so it must still be sent although playback
        // never goes beyond that point.
        Assert.InRange(listener.Heard[1].At, 1f, 1.1f + 0.001f);
        Assert.Empty(bystander.Heard);
    }

    [Fact]
    public void A_looping_motion_sends_its_event_once_a_loop_and_a_disabled_receiver_hears_nothing()
    {
        using var engine = new HeadlessEngine(deltaTime: 0.1f);
        var controller = new AnimatorController("wave", Bones);
        controller.AddLayer("Base").AddState("Wave", Clock("wave", 0.5f, loop: true)).AddEvent(0.5f, "Step");
        var (_, listener) = Rig(controller);

        engine.RunSeconds(2f);
        // Two seconds of a half-second loop make four loops, with one event in each.
        Assert.Equal(4, listener.Heard.Count);
        listener.Enabled = false;
        engine.RunSeconds(1f);

        Assert.Equal(4, listener.Heard.Count);
    }

    [Fact]
    public void An_event_outside_the_motion_is_refused()
    {
        var state = new AnimatorController("c", Bones).AddLayer("Base").AddState("S", Marker("s", Vector3.Zero));

        // The marker motion lasts one second by default, so 1.5 lies beyond its end.
        Assert.Throws<ArgumentOutOfRangeException>(() => state.AddEvent(1.5f, "Late"));
        // Assert.Throws accepts only the exact type, so a blank name must raise ArgumentException
        // itself and not the out-of-range kind derived from it.
        Assert.Throws<ArgumentException>(() => state.AddEvent(0.5f, " "));
    }
}
