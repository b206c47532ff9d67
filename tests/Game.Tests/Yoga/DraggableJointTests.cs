/*
 * Tests a draggable yoga joint on a PoseBench: the grab, the drag along the move plane and the
 * snap onto its pattern point. Grab and DragTo turn world points into finger moves and share one
 * offset past the drag threshold, so the effector ends at the world point asked for. The snap
 * tests need no finger for the match: the joint is moved onto its point or starts there, and the
 * engine is run until the snap is over.
 */
using System.Numerics;
using Tamber.Bramblefolk.Content;
using Tamber.Bramblefolk.YogaPattern;
using Tamber.Platform.Cameras;
using Tamber.Platform.Mathematics;
using Tamber.Platform.Physics;

namespace Tamber.Bramblefolk.Tests.Yoga;

public class DraggableJointTests
{
    private static readonly Vector3 s_Start = new(0f, 0f, 0f);
    private static readonly Vector3 s_Target = new(0f, 1.5f, 0f);

    // A drag begins past the threshold; the joint then keeps the finger's offset from where the drag began.
    private static readonly Vector2 s_PastThreshold = new(0f, 20f);

    /// <summary>
    /// Runs a frame after the press and another after the move, so the drag has begun when the
    /// finger is handed back, still down.
    /// </summary>
    private static ScreenFinger Grab(PoseBench bench, Vector3 joint)
    {
        var finger = new ScreenFinger(bench.Engine);
        finger.Press(bench.ScreenPointOf(joint));
        bench.Engine.RunFrames(1);
        finger.MoveBy(s_PastThreshold);
        bench.Engine.RunFrames(1);
        return finger;
    }

    /// <summary>
    /// Adds the offset that Grab has already moved by, which the joint then leaves out. For a point
    /// seen at (600, 1000) the finger goes to (600, 1020) and the joint to the point itself.
    /// </summary>
    private static void DragTo(PoseBench bench, ScreenFinger finger, Vector3 world) => finger.MoveTo(bench.ScreenPointOf(world) + s_PastThreshold);

    [Fact]
    public void A_finger_grabs_the_joint_drags_its_effector_along_the_move_plane_and_lets_go()
    {
        using var bench = new PoseBench();
        var joint = bench.AddJoint(s_Start, s_Target);
        bench.AddJoint(new Vector3(1f, 0f, 0f), new Vector3(1f, 0f, 0f));
        Camera.Main!.EventMask = Layers.MaskOf(DraggableBipedBodyJoint.DraggableLayerName);
        var calls = new List<string>();
        joint.OnSelectJoint += () => calls.Add("select");
        joint.OnDragJoint += () => calls.Add("drag");
        joint.OnDeselectJoint += () => calls.Add("deselect");
        bench.Engine.RunFrames(1);
        Assert.Equal(YogaLayers.Draggable, joint.SceneObject.Layer);

        // The move plane lies at the joint's depth; only the joint may catch the press.
        var finger = Grab(bench, s_Start);
        DragTo(bench, finger, new Vector3(0.4f, 0.8f, 0f));
        bench.Engine.RunSeconds(2f);

        // One drag report comes from the move past the threshold in Grab and one from DragTo; the
        // two seconds with the finger still add none.
        Assert.Equal(["select", "drag", "drag"], calls);
        Assert.Equal(0.4f, joint.EffectorPosition.X, 2);
        Assert.Equal(0.8f, joint.EffectorPosition.Y, 2);
        Assert.InRange(joint.EffectorPosition.Z, -0.011f, 0f); // on the face of the thin plane, towards the camera
        // Without a motion of its own the joint turns nowhere: the identity, never a zero rotation.
        Assert.Equal(Quaternion.Identity, joint.EffectorRotation);

        finger.Release();
        bench.Engine.RunFrames(1);
        Assert.Equal("deselect", calls[^1]);
        // Let go away from its pattern point, the joint stays free for another grab.
        Assert.True(joint.IsDraggable && joint.IsActive);
    }

    [Fact]
    public void A_drag_that_misses_the_move_plane_keeps_the_last_target()
    {
        using var bench = new PoseBench();
        var joint = bench.AddJoint(s_Start, s_Target);
        // Small enough that (0.3, 0.2) still falls on the plane while (3, 3) lies well outside it.
        bench.MovePlane.Size = new Vector3(1f, 1f, 0.02f);
        bench.Engine.RunFrames(1);

        var finger = Grab(bench, s_Start);
        DragTo(bench, finger, new Vector3(0.3f, 0.2f, 0f));
        // One frame is enough to set the target. The effector can still finish its way there in
        // the two seconds run below, while the finger is off the plane.
        bench.Engine.RunFrames(1);
        DragTo(bench, finger, new Vector3(3f, 3f, 0f));
        bench.Engine.RunSeconds(2f);

        Assert.Equal(0.3f, joint.EffectorPosition.X, 2);
        Assert.Equal(0.2f, joint.EffectorPosition.Y, 2);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_match_snaps_the_effector_onto_the_point_in_half_a_second_turning_only_when_asked(bool matchRotation)
    {
        using var bench = new PoseBench();
        var joint = bench.AddJoint(s_Start, s_Target);
        // This joint starts two units from its point and is not moved, so the pattern as a whole
        // stays unfinished while the first joint snaps.
        bench.AddJoint(new Vector3(1f, 0f, 0f), new Vector3(1f, 2f, 0f));
        joint.m_MatchRotation = matchRotation;
        var turned = MathX.Euler(0f, 90f, 0f);
        bench.PatternPoints[0].Transform.Rotation = turned;
        // Starts a quarter turn away from the point's rotation, so a snap that turns ends 0
        // degrees from it and one that does not stays at 90.
        joint.EffectorRotation = Quaternion.Identity;
        bench.Engine.RunSeconds(1.1f);

        // Touching the point: the joint snaps from where it is onto the point.
        bench.MoveOnto(joint, s_Target + new Vector3(0.15f, 0f, 0f));
        bench.Engine.RunFrames(2);
        // The match locks the joint at once, before the snap has carried the effector all the way.
        Assert.False(joint.IsActive);
        var snapStart = bench.Engine.Clock.Time;
        // Despite its name this is where the effector stands near the snap's start; it serves as
        // the upper bound for the distance left a quarter of a second later.
        var halfway = joint.EffectorPosition;
        bench.Engine.RunSeconds(0.25f);
        Assert.InRange(Vector3.Distance(joint.EffectorPosition, s_Target), 0.01f, Vector3.Distance(halfway, s_Target));
        bench.Engine.RunUntil(() => Vector3.Distance(joint.EffectorPosition, s_Target) < 1e-4f, 1f, "the snap's end");

        // The snap may already have been running for a frame or two when snapStart was read, so
        // its half second can measure a little short.
        Assert.InRange(bench.Engine.Clock.Time - snapStart, 0.4f, 0.55f);
        Assert.Equal(matchRotation ? 0f : 90f, MathX.Angle(joint.EffectorRotation, turned), 1);
    }

    [Fact]
    public void A_snapped_joint_ignores_grabs_and_drags_for_good()
    {
        using var bench = new PoseBench();
        // Starts on its own pattern point, so it matches and snaps without being touched, and the
        // two seconds below let that finish before the finger comes.
        var joint = bench.AddJoint(s_Target, s_Target);
        bench.AddJoint(new Vector3(1f, 0f, 0f), new Vector3(1f, 2f, 0f));
        // Selects and drags share one counter, since a locked joint must report neither.
        var grabs = 0;
        joint.OnSelectJoint += () => grabs++;
        joint.OnDragJoint += () => grabs++;
        bench.Engine.RunSeconds(2f);
        var finger = new ScreenFinger(bench.Engine);

        finger.Press(bench.ScreenPointOf(s_Target));
        finger.MoveBy(new Vector2(200f, 0f));
        bench.Engine.RunSeconds(1f);
        finger.Release();
        bench.Engine.RunFrames(1);

        Assert.Equal(0, grabs);
        Assert.Equal(s_Target.Y, joint.EffectorPosition.Y, 3);
    }
}
