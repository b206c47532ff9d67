/*
 * Checks how pointer input reaches 3D colliders: which one is picked, how a drag keeps its target,
 * and how UI elements and layer masks change the outcome. Tests feed presses, moves and releases
 * into the input system's PointerSource, then run a frame so that they are handled. PointerJournal
 * components on the targets write the events they receive to static lists, which the tests compare
 * in order. The constructor empties those lists and adds the camera that turns a screen point into
 * a ray.
 */
using System.Numerics;
using Tamber.Platform.Cameras;
using Tamber.Platform.Core;
using Tamber.Platform.Input;
using Tamber.Platform.Physics;
using Tamber.Platform.Tests.Input;
using Tamber.Platform.UI;
using static Tamber.Platform.Tests.Physics.PhysicsScene;

namespace Tamber.Platform.Tests.Physics;

public class ColliderPointerTests : IDisposable
{
    /// <summary>
    /// The centre of a 1080 by 1920 screen, so with the camera at the origin its ray runs along +z
    /// through targets at x = 0, y = 0.
    /// </summary>
    private static readonly Vector2 Middle = new(540f, 960f);
    private readonly HeadlessEngine m_Engine = new();

    public ColliderPointerTests()
    {
        // The journal is static and outlives the test instance, so entries from an earlier test
        // would otherwise be compared here.
        PointerJournal.Entries.Clear();
        PointerJournal.Records.Clear();
        new SceneObject("camera").AddComponent<Camera>(); // at the origin, looking along +z
    }

    public void Dispose() => m_Engine.Dispose();

    private PointerSource Pointer => m_Engine.GetSystem<InputSystem>().Source;

    /// <summary>
    /// Places a collider that records what it receives; without the PointerJournal on its object, a
    /// hit would leave no trace in the lists.
    /// </summary>
    private static Collider Target<T>(string name, Vector3 position, bool trigger = false) where T : Collider, new()
    {
        var collider = Place<T>(name, position);
        collider.IsTrigger = trigger;
        collider.SceneObject.AddComponent<PointerJournal>();
        return collider;
    }

    /// <summary>
    /// Press and release are queued before the one frame runs, so a tap must survive starting and
    /// ending within the same frame.
    /// </summary>
    private void Tap(Vector2 at)
    {
        Pointer.Press(at);
        Pointer.Release(at);
        m_Engine.RunFrames(1);
    }

    [Fact]
    public void A_tap_goes_to_the_nearest_collider_under_the_pointer_with_the_hit_in_the_record()
    {
        Target<SphereCollider>("far", new(0, 0, 10));
        // A trigger placed second and nearest: it must win by distance, which shows that neither
        // creation order nor being a trigger matters.
        Target<BoxCollider>("near", new(0, 0, 5), trigger: true);
        Target<SphereCollider>("aside", new(3, 0, 5));

        Tap(Middle);

        Assert.Equal(["near.down", "near.click", "near.up"], PointerJournal.Entries);
        var record = PointerJournal.Records[0];
        Assert.Equal("near", record.PressHit.Target!.Name);
        // The unit box centred at z = 5 has its near face at 5 - 0.5 = 4.5.
        Assert.Equal(4.5f, record.PressHit.Point.Z, 3);
        Assert.Same(Camera.Main, record.PressEventCamera);
    }

    [Fact]
    public void A_drag_that_starts_on_a_collider_stays_with_it()
    {
        Target<SphereCollider>("joint", new(0, 0, 5));

        Pointer.Press(Middle);
        m_Engine.RunFrames(1);
        Pointer.Move(Middle + new Vector2(200f, 0f)); // off the collider: the drag still belongs to it
        m_Engine.RunFrames(1);
        Pointer.Release(Middle + new Vector2(200f, 0f));
        m_Engine.RunFrames(1);

        // The single move of 200 gives both begin-drag and drag, at 540 + 200 = 740, each with the
        // full delta. No click follows, and end-drag still reports the point of the press.
        Assert.Equal(["joint.down", "joint.begin-drag 740,960 delta 200,0", "joint.drag 740,960 delta 200,0", "joint.up",
            "joint.end-drag from 540,960"], PointerJournal.Entries);
    }

    [Fact]
    public void A_tap_on_a_collider_behind_a_ui_element_goes_to_the_element()
    {
        Target<BoxCollider>("seat", new(0, 0, 5));
        var canvas = UiObjects.CreateCanvas("HUD", new Vector2(1080f, 1920f));
        // The 300 by 300 button covers the screen centre, where the seat also lies, so both are
        // candidates for the first tap.
        var button = UiObjects.Create("button", canvas.Transform, Vector2.Zero, Middle, new Vector2(300f, 300f));
        button.AddComponent<Image>();
        button.AddComponent<PointerJournal>();

        Tap(Middle);
        Tap(new Vector2(540f, 1500f)); // above the button: the seat's edge is not there, nothing is

        // Three entries in all: the seat got nothing from the first tap, and the second tap
        // reached neither object.
        Assert.Equal(["button.down", "button.click", "button.up"], PointerJournal.Entries);
    }

    [Fact]
    public void Colliders_off_the_pointer_layers_let_the_pointer_through()
    {
        var plane = Target<BoxCollider>("move plane", new(0, 0, 3));
        plane.SceneObject.Layer = 12;
        Target<SphereCollider>("joint", new(0, 0, 6));
        // With layer 12 taken out, the nearer plane at z = 3 is passed over and the joint at z = 6
        // gets the tap.
        m_Engine.GetSystem<PhysicsWorld>().PointerLayers = LayerMask.Everything.Without(12);

        Tap(Middle);

        Assert.Equal(["joint.down", "joint.click", "joint.up"], PointerJournal.Entries);
    }

    [Fact]
    public void Colliders_off_the_cameras_event_mask_let_the_pointer_through_to_what_lies_behind()
    {
        var plane = Target<BoxCollider>("move plane", new(0, 0, 3), trigger: true);
        plane.SceneObject.Layer = 12;
        // A second masked collider in front of the joint, on another layer, so the pick has to
        // pass over more than one.
        var point = Target<SphereCollider>("pattern point", new(0, 0, 4), trigger: true);
        point.SceneObject.Layer = 13;
        Target<SphereCollider>("joint", new(0, 0, 6)).SceneObject.Layer = 14;
        Camera.Main!.EventMask = LayerMask.Nothing.With(14);

        Tap(Middle);

        Assert.Equal(["joint.down", "joint.click", "joint.up"], PointerJournal.Entries);
        // The world's own mask still lets every layer through, so the camera's EventMask alone did
        // the filtering.
        Assert.Equal(LayerMask.Everything, m_Engine.GetSystem<PhysicsWorld>().PointerLayers);
    }
}
