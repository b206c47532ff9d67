/*
 * Checks when trigger colliders report that others enter and leave them. Listened puts a Listener
 * on a collider's object and points it at the test's journal, so both sides of an overlap write to
 * one ordered list. Tests change positions, activity or layers, run frames so that overlaps are
 * noticed, and compare the list. Layer collision settings are static, so the test that changes
 * them puts them back.
 */
using System.Numerics;
using Tamber.Platform.Core;
using Tamber.Platform.Physics;
using static Tamber.Platform.Tests.Physics.PhysicsScene;

namespace Tamber.Platform.Tests.Physics;

public class TriggerTests : IDisposable
{
    private readonly HeadlessEngine m_Engine = new();
    private readonly List<string> m_Journal = new();

    public void Dispose() => m_Engine.Dispose();

    /// <summary>
    /// Writes its own object's name first and the other collider's second, so an entry tells which
    /// side heard the event.
    /// </summary>
    private sealed class Listener : Component, ITriggerHandler
    {
        public List<string> Journal { get; set; } = new();

        public void OnTriggerEnter(Collider other) => Journal.Add($"{Name} enter {other.Name}");

        public void OnTriggerExit(Collider other) => Journal.Add($"{Name} exit {other.Name}");
    }

    /// <summary>
    /// Returns the collider it was given, so a call can wrap Place; the journal is swapped in
    /// before any frame has run.
    /// </summary>
    private Collider Listened(Collider collider)
    {
        collider.SceneObject.AddComponent<Listener>().Journal = m_Journal;
        return collider;
    }

    /// <summary>
    /// Each row gives a label, whether the mover has a body, and whether that body is kinematic;
    /// the outcome must be the same in all three cases.
    /// </summary>
    public static TheoryData<string, bool, bool> Movers => new()
    {
        { "moved by its transform alone", false, false },
        { "a kinematic body moved by its transform", true, true },
        { "a dynamic body moved by its transform", true, false },
    };

    [Theory]
    [MemberData(nameof(Movers))]
    public void Enter_and_exit_come_once_each_to_both_sides_while_they_overlap(string why, bool withBody, bool kinematic)
    {
        var zone = Listened(Place<BoxCollider>("zone", Vector3.Zero));
        zone.IsTrigger = true;
        // At x = 5 there is a gap of 4 between the sphere's edge at 4.5 and the box's face at 0.5,
        // so the first frames stay silent.
        var mover = Listened(Place<SphereCollider>("mover", new(5, 0, 0)));
        if (withBody)
        {
            mover.AddBody(kinematic, gravity: false);
        }

        m_Engine.RunFrames(3);
        Assert.Empty(m_Journal);
        mover.Transform.Position = new Vector3(0.5f, 0, 0);
        m_Engine.RunFrames(10);
        // The list pattern matches exactly these two entries, so an enter repeated during the ten
        // frames would fail.
        Assert.True(m_Journal is ["zone enter mover", "mover enter zone"], $"{why}: {string.Join(", ", m_Journal)}");

        mover.Transform.Position = new Vector3(5, 0, 0);
        m_Engine.RunFrames(10);
        Assert.Equal(["zone enter mover", "mover enter zone", "zone exit mover", "mover exit zone"], m_Journal);
    }

    [Fact]
    public void Two_triggers_overlapping_make_one_pair()
    {
        var first = Listened(Place<SphereCollider>("first", Vector3.Zero));
        var second = Listened(Place<SphereCollider>("second", new(0.5f, 0, 0)));
        first.IsTrigger = second.IsTrigger = true;

        m_Engine.RunFrames(3);

        // Each trigger could find the other, which would give four entries if the pair were
        // counted from both sides. The order is left open here.
        Assert.Equal(2, m_Journal.Count);
        Assert.Contains("first enter second", m_Journal);
        Assert.Contains("second enter first", m_Journal);
    }

    [Fact]
    public void Switching_a_collider_off_while_it_overlaps_ends_the_overlap_for_the_other_side()
    {
        var zone = Listened(Place<SphereCollider>("zone", Vector3.Zero));
        zone.IsTrigger = true;
        var visitor = Listened(Place<BoxCollider>("visitor", Vector3.Zero));
        m_Engine.RunFrames(2);
        // Drops the enter entries, so that what follows holds only the effects of switching the
        // visitor off and on.
        m_Journal.Clear();

        visitor.SceneObject.SetActive(false);
        m_Engine.RunFrames(2);

        // Only the zone hears the exit; the visitor's own listener is on the inactive object and
        // gets nothing.
        Assert.Equal(["zone exit visitor"], m_Journal);
        visitor.SceneObject.SetActive(true);
        m_Engine.RunFrames(2);
        // Coming back while still in place counts as a new overlap, told to both sides.
        Assert.Equal(["zone exit visitor", "zone enter visitor", "visitor enter zone"], m_Journal);
    }

    [Fact]
    public void Layers_that_do_not_collide_do_not_trigger_and_disabled_handlers_hear_nothing()
    {
        // The setting is shared by the whole process, so the finally block restores it even when
        // an assertion fails.
        Layers.SetCollision(20, 21, false);
        try
        {
            var zone = Listened(Place<SphereCollider>("zone", Vector3.Zero, 20));
            zone.IsTrigger = true;
            Listened(Place<SphereCollider>("apart", Vector3.Zero, 21));
            var muted = Listened(Place<SphereCollider>("muted", Vector3.Zero));
            // Only the listener is disabled, not the collider, so the zone still hears of muted
            // while muted hears nothing.
            muted.GetComponent<Listener>()!.Enabled = false;

            m_Engine.RunFrames(3);

            // The apart sphere overlaps both others, but its layer pair with the zone is off, and
            // muted is no trigger, so it causes no entry.
            Assert.Equal(["zone enter muted"], m_Journal);
        }
        finally
        {
            Layers.SetCollision(20, 21, true);
        }
    }

    [Fact]
    public void A_collider_on_a_child_of_a_rigid_body_speaks_for_the_body_too()
    {
        var body = new SceneObject("body");
        body.AddComponent<RigidBody>().UseGravity = false;
        body.AddComponent<Listener>().Journal = m_Journal;
        var limb = new SceneObject("limb", body.Transform);
        // The limb has no listener of its own, so the event has to travel to the one on the body's
        // object.
        limb.AddComponent<SphereCollider>();
        var zone = Listened(Place<SphereCollider>("zone", new(0.2f, 0, 0)));
        zone.IsTrigger = true;

        m_Engine.RunFrames(2);

        // The two sides are named differently: the zone is told of the limb, the collider that
        // touched it, while the entry for the other side carries the body's name.
        Assert.Equal(["zone enter limb", "body enter zone"], m_Journal);
    }
}
