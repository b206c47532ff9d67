/*
 * Checks the tween components that are set up on a template and come to life on its copies. Each
 * test fills in a TweenAnimation or PathAnimation on a template, instantiates it through a
 * HeadlessEngine and lets simulated time pass in steps of 0.1 s. The assertions then look at the
 * copy's Tween and Transform. xUnit builds a new instance of the class for each test and disposes
 * it afterwards, so no engine is shared.
 */
using System.Numerics;
using Tamber.Platform.Core;
using Tamber.Platform.Logging;
using Tamber.Platform.Tweening;

namespace Tamber.Platform.Tests.Tweening;

public class AuthoredTweenTests : IDisposable
{
    private readonly HeadlessEngine m_Engine = new(deltaTime: 0.1f);

    public void Dispose() => m_Engine.Dispose();

    [Fact]
    public void The_tween_exists_once_the_component_is_created_and_plays_at_once()
    {
        var template = SceneObject.CreateTemplate("popup");
        var authored = template.AddComponent<TweenAnimation>();
        authored.animationType = TweenAnimationType.Scale;
        authored.endValueV3 = new Vector3(2f);
        authored.ease = Ease.Linear;
        // A template stays inert: its component holds no tween, and its own scale is still one at
        // the end.
        Assert.Null(authored.Tween);

        var copy = m_Engine.Instantiate(template).GetComponent<TweenAnimation>()!;
        Assert.NotNull(copy.Tween);
        m_Engine.RunSeconds(0.5f);

        // Half of the default duration of 1 s brings the scale from 1 to 1.5. Rounded to three
        // places because steps of 0.1 do not add up exactly in binary.
        Assert.Equal(1.5f, copy.Transform.LocalScale.X, 3);
        Assert.Equal(Vector3.One, template.Transform.LocalScale);
    }

    [Fact]
    public void Without_auto_play_the_tween_waits_paused_and_is_kept_for_replays()
    {
        var template = SceneObject.CreateTemplate("bubble");
        var authored = template.AddComponent<TweenAnimation>();
        authored.animationType = TweenAnimationType.LocalMove;
        authored.endValueV3 = new Vector3(0f, 1f, 0f);
        authored.autoPlay = false;
        authored.autoKill = false;
        var bubble = m_Engine.Instantiate(template).GetComponent<TweenAnimation>()!;

        m_Engine.RunSeconds(2f);
        Assert.Equal(Vector3.Zero, bubble.Transform.LocalPosition);

        bubble.Tween!.PlayForward();
        // One frame more than the 1 s duration, so rounding in the summed steps cannot leave the
        // tween short of its end.
        m_Engine.RunSeconds(1.1f);
        bubble.Tween.PlayBackwards();
        m_Engine.RunSeconds(1.1f);

        // Without autoKill set to false the tween would be gone after the forward run, and there
        // would be nothing to play backwards.
        Assert.True(bubble.Tween.IsActive);
        Assert.Equal(Vector3.Zero, bubble.Transform.LocalPosition);
    }

    [Fact]
    public void A_fade_without_a_renderer_is_reported_and_makes_no_tween()
    {
        var template = SceneObject.CreateTemplate("roof");
        template.AddComponent<TweenAnimation>().animationType = TweenAnimationType.Fade;

        var roof = m_Engine.Instantiate(template).GetComponent<TweenAnimation>()!;

        Assert.Null(roof.Tween);
        Assert.True(m_Engine.Logged.Contains(LogLevel.Error, "roof: a Fade tween animation needs a renderer with a material."));
    }

    [Fact]
    public void A_path_animation_walks_its_object_facing_the_way_it_goes_and_stops_where_it_is_killed()
    {
        var template = SceneObject.CreateTemplate("walker");
        var path = template.AddComponent<PathAnimation>();
        path.waypoints = new[] { new Vector3(0f, 0f, 5f), new Vector3(5f, 0f, 5f) };
        path.duration = 2f;
        path.ease = Ease.Linear;
        path.orientToPath = true;
        var walker = m_Engine.Instantiate(template).GetComponent<PathAnimation>()!;

        m_Engine.RunSeconds(0.5f);
        Assert.True(Vector3.Dot(walker.Transform.Forward, Vector3.UnitZ) > 0.9f);
        walker.Tween!.Kill();
        var stoppedAt = walker.Transform.Position;
        m_Engine.RunSeconds(1f);

        Assert.Equal(stoppedAt, walker.Transform.Position);
        // The path is 10 units long and takes 2 s, so 0.5 s covers about 2.5 units along Z. The
        // range leaves room for the shape of the curve.
        Assert.InRange(stoppedAt.Z, 2f, 4f);
    }

    [Fact]
    public void Removing_the_component_kills_its_tween_quietly()
    {
        var template = SceneObject.CreateTemplate("spinner");
        template.AddComponent<TweenAnimation>().animationType = TweenAnimationType.Rotate;
        var spinner = m_Engine.Instantiate(template).GetComponent<TweenAnimation>()!;
        var killed = false;
        spinner.Tween!.OnKill(() => killed = true);

        m_Engine.Destroy(spinner);
        m_Engine.RunFrames(1);

        Assert.False(spinner.Tween!.IsActive);
        // The tween is dead, yet its OnKill callback was not called, unlike what a caller might
        // expect from the name.
        Assert.False(killed);
    }
}
