/*
 * Checks that a TweenOccurrence component drives the authored tween it is given and passes that
 * tween's callbacks on as framework events. Make builds a tween and its occurrence on one inactive
 * object, attaches a journal to the nine events by index, then activates the object so that both
 * components wake fully configured. The tests call actions on the occurrence, run the headless
 * engine for a set time, and compare the journal and the object's position with what is expected.
 * The engine has to exist before Make is called, so each test creates it first.
 */
using System.Numerics;
using Tamber.Framework.GenericEventSystem;
using Tamber.Framework.TweenExtensions;
using Tamber.Platform.Core;
using Tamber.Platform.Tweening;

namespace Tamber.Framework.Tests.Services.TweenExtensions;

public class TweenOccurrenceTests
{
    /// <summary>
    /// The names follow the order in which AddEvents fills its list, because Make pairs name and
    /// event by index. The last one carries a waypoint index and is handled apart from the first
    /// eight.
    /// </summary>
    private static readonly string[] EventNames =
        { "OnStart", "OnPlay", "OnPause", "OnUpdate", "OnRewind", "OnComplete", "OnStepComplete", "OnKill", "OnWaypointChange" };

    /// <summary>An authored tween and its occurrence on one object, woken together as a scene load does.</summary>
    private static (TweenOccurrence Occurrence, T Animation, List<string> Journal) Make<T>(Action<T> author) where T : AuthoredTween, new()
    {
        var host = new SceneObject("mover");
        // The object is inactive while its fields are set and listeners added. If it were active
        // from the start, the components could wake before author had run, and events raised on
        // waking would miss the journal.
        host.SetActive(false);
        var animation = host.AddComponent<T>();
        animation.duration = 1f;
        animation.autoKill = false;
        author(animation);
        var occurrence = host.AddComponent<TweenOccurrence>();
        occurrence.m_ABSAnimation = animation;
        var journal = new List<string>();
        var events = new List<BaseEvent>();
        occurrence.AddEvents(new EventList(events));
        for (var i = 0; i < 8; i++)
        {
            // Declared inside the loop so that each listener captures its own name. Capturing i
            // instead would make all eight read index 8 once the loop had ended.
            var name = EventNames[i];
            ((CustomEvent)events[i]).AddListener(() => journal.Add(name));
        }
        ((CustomEvent<int>)events[8]).AddListener(index => journal.Add($"OnWaypointChange {index}"));
        host.SetActive(true);
        return (occurrence, animation, journal);
    }

    [Fact]
    public void The_tween_callbacks_are_raised_as_the_events_of_the_same_name()
    {
        using var engine = new HeadlessEngine();
        var (occurrence, animation, journal) = Make<TweenAnimation>(a =>
        {
            a.endValueV3 = new Vector3(0, 0, 4);
            a.autoPlay = false;
        });
        engine.RunFrames(1);

        occurrence.Play();
        // The tween lasts 1 second, so 1.1 seconds runs past its end. Make turned autoKill off,
        // which leaves the finished tween there for Kill to act on.
        engine.RunSeconds(1.1f);
        occurrence.Kill();

        // The number of OnUpdate entries depends on the frames run, so the test compares the first
        // three entries and whatever follows the last OnUpdate.
        Assert.Equal(new[] { "OnStart", "OnPlay", "OnUpdate" }, journal.Take(3));
        Assert.Equal(new[] { "OnStepComplete", "OnComplete", "OnPause", "OnKill" }, journal.Skip(journal.LastIndexOf("OnUpdate") + 1));
        Assert.Equal(new Vector3(0, 0, 4), animation.Transform.Position);
    }

    [Fact]
    public void Jumping_to_a_time_or_a_waypoint_leaves_the_tween_paused_there()
    {
        using var engine = new HeadlessEngine();
        var (occurrence, animation, journal) = Make<PathAnimation>(a => a.waypoints = new[] { new Vector3(2, 0, 0), new Vector3(2, 0, 2) });
        engine.RunFrames(1);

        occurrence.Goto(0.5f);
        Assert.False(animation.Tween!.IsPlaying);
        Assert.Equal(0.5f, animation.Tween.Elapsed(), 3);

        occurrence.GotoWaypoint(1);
        engine.RunFrames(3);
        Assert.False(animation.Tween.IsPlaying);
        Assert.Equal(new Vector3(2, 0, 2), animation.Transform.Position);

        occurrence.Restart();
        engine.RunSeconds(1.1f);
        // The journal is not cleared in this test, so the two jumps and the full replay together
        // must leave exactly one entry per waypoint.
        Assert.Equal(new[] { "OnWaypointChange 0", "OnWaypointChange 1" }, journal.Where(line => line.StartsWith("OnWaypointChange")));
    }

    [Theory]
    [InlineData("Rewind")]
    [InlineData("RewindWithDelay")]
    [InlineData("Restart")]
    [InlineData("RestartWithDelay")]
    public void Both_forms_of_rewind_and_of_restart_go_back_through_the_start_delay(string action)
    {
        using var engine = new HeadlessEngine();
        var (occurrence, animation, _) = Make<TweenAnimation>(a =>
        {
            a.endValueV3 = new Vector3(3, 0, 0);
            a.delay = 0.5f;
        });
        // One second covers the 0.5 second delay and half of the movement, so the object has left
        // the origin before the action is invoked.
        engine.RunSeconds(1f);

        Invoke(occurrence, action);
        engine.RunSeconds(0.25f);

        Assert.Equal(Vector3.Zero, animation.Transform.Position); // still in the delay
        // All four actions return to the origin, but the Restart pair leaves the tween playing and
        // the Rewind pair leaves it paused.
        Assert.Equal(action.StartsWith("Restart"), animation.Tween!.IsPlaying);
    }

    [Fact]
    public void An_action_before_the_tween_exists_fails_naming_the_object_and_the_action()
    {
        using var engine = new HeadlessEngine();
        var host = new SceneObject("early");
        // The object is never activated, so the tween has not been created when Play is called.
        host.SetActive(false);
        var occurrence = host.AddComponent<TweenOccurrence>();
        occurrence.m_ABSAnimation = host.AddComponent<TweenAnimation>();

        var failure = Assert.Throws<TweenOccurrence.NullTweenException>(occurrence.Play);

        Assert.Equal("The tween of early is not created yet. You can not call Play on it. You're may be calling it in Awake phase which the tween is created at.",
            failure.Message);
        Assert.IsAssignableFrom<InvalidOperationException>(failure);
    }

    [Fact]
    public void The_actions_are_offered_in_their_wiring_order()
    {
        using var engine = new HeadlessEngine();
        var actions = new List<BaseAction>();
        new SceneObject("o").AddComponent<TweenOccurrence>().AddActions(new ActionList(actions));

        // The comparison covers order as well as content, so an action inserted in the middle
        // fails it.
        Assert.Equal(new[]
        {
            "Play", "Pause", "TogglePause", "PlayForward", "PlayBackwards", "Flip", "Rewind", "RewindWithDelay", "Restart",
            "RestartWithDelay", "Complete", "Kill", "KillAndComplete", "Goto", "GotoFullPosition", "GotoWaypoint",
        }, actions.Select(a => a.ActionName));
    }

    /// <summary>
    /// Finds the action by name among those the occurrence offers, so the theory also covers the
    /// wiring. First throws if the name is missing.
    /// </summary>
    private static void Invoke(TweenOccurrence occurrence, string action)
    {
        var actions = new List<BaseAction>();
        occurrence.AddActions(new ActionList(actions));
        ((CustomAction)actions.First(a => a.ActionName == action)).Action!();
    }
}
