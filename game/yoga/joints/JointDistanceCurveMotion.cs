/*
 * Converts a point on the move plane into a position and rotation for a joint that swings around a
 * root. DraggableBipedBodyJoint calls GetPosition when it has such a motion. The direction comes
 * from a line along the plane's normal, cut with a sphere of the maximum reach around the root.
 * The distance comes from two curves over the horizontal and vertical offsets, merged into one
 * number. GetJointPosition then joins root, direction and distance.
 */
using System.Numerics;
using Tamber.Framework;
using Tamber.Platform.Core;
using Tamber.Platform.Logging;
using Tamber.Platform.Mathematics;
using Plane = Tamber.Platform.Mathematics.Plane;

namespace Tamber.Bramblefolk.YogaPattern;

/// <summary>
/// A limb that reaches from its root (a hand from its shoulder): the finger's point on the plane chooses the
/// direction, within the reach around the root, and two authored curves over the horizontal and vertical offsets
/// say how far from the root the joint goes.
/// </summary>
public class JointDistanceCurveMotion : JointPlaneMotion
{
    /// <summary>Below this a discriminant counts as zero: the line touches the sphere.</summary>
    public const float EqualTreshold = 1e-6f;

    public Transform? m_RotateRoot;
    /// <summary>
    /// Serves as the sphere's radius, as the limit for the plane point and as the bound on both
    /// curve ranges.
    /// </summary>
    public float m_MaxJointDistance = 1f;
    public AxisMotionCurve m_DistancePerX;
    public AxisMotionCurve m_DistancePerY;
    public MergeAxesType m_MergeAxes = MergeAxesType.Multiply;

    /// <summary>
    /// The starting forward in the parent's space, so the joint's rotation can follow the parent as
    /// it turns.
    /// </summary>
    private Vector3 m_InitialLocalForward;

    public enum MergeAxesType
    {
        Multiply = 0,
        Average = 1,
    }

    [Serializable]
    public struct AxisMotionCurve(float planeMin, float planeMax, AnimationCurve positionCurve)
    {
        public float m_PlaneMin = planeMin;
        public float m_PlaneMax = planeMax;
        public AnimationCurve? m_PositionCurve = positionCurve;
    }

    protected override void Awake()
    {
        // Range uses this as both -reach and +reach, and a negative value would swap the two
        // bounds.
        m_MaxJointDistance = MathF.Abs(m_MaxJointDistance);
        m_InitialLocalForward = Vector3.Transform(MathX.Forward, Transform.LocalRotation);
        if (m_RotateRoot is null) Log.Error($"The reach motion \"{Name}\" has no root to reach from.", this);
        CheckAxis(m_DistancePerX, "horizontal");
        CheckAxis(m_DistancePerY, "vertical");
    }

    public override PositionData GetPosition(Plane movePlane, Vector3 pointOnPlane)
    {
        var root = m_RotateRoot?.Position ?? Transform.Position;
        var rootProjectOnPlane = movePlane.ClosestPointOnPlane(root);
        var direction = GetRootToJointDirection(root, movePlane, pointOnPlane, rootProjectOnPlane);
        // The curves receive the point as given, not the one limited to the reach, so their input
        // can fall outside 0 to 1.
        var distance = GetDistanceRatio(movePlane.Normal, pointOnPlane, rootProjectOnPlane);
        return GetJointPosition(root, direction, distance);
    }

    public Vector3 GetRootToJointDirection(Vector3 root, Plane movePlane, Vector3 planePoint, Vector3 rootProjectOnPlane)
    {
        // Keeping the point within one radius of the root's projection makes the line along the
        // normal meet the sphere, apart from rounding.
        var intersectable = GetIntersectablePointOnPlane(planePoint, rootProjectOnPlane);
        var count = FindSphereLineIntersect(root, m_MaxJointDistance, intersectable, movePlane.Normal, out var first, out var second);
        // Takes the hit nearer the plane. With the root at the origin, reach 1, normal (0, 0, 1)
        // and point (0.6, 0, 0.5), the hits are at z 0.8 and -0.8; the first is 0.3 away, so the
        // direction is (0.6, 0, 0.8). On a tie, when the plane passes through the root, the second
        // hit wins, on the side against the normal.
        var chosen = count == 1 || Vector3.Distance(first, intersectable) < Vector3.Distance(second, intersectable) ? first : second;
        return MathX.SafeNormalize(chosen - root);
    }

    /// <summary>The plane point, brought within the reach of the root's projection.</summary>
    public Vector3 GetIntersectablePointOnPlane(Vector3 planePoint, Vector3 rootProjectOnPlane) =>
        MathX.MoveTowards(rootProjectOnPlane, planePoint, m_MaxJointDistance);

    public int FindSphereLineIntersect(Vector3 sphereCenter, float sphereRadius, Vector3 lineOrigin, Vector3 lineDirection,
        out Vector3 intersect1, out Vector3 intersect2)
    {
        // Solves a*t*t + b*t + k = 0 for the line parameter t, where k is the squared distance
        // from the centre to the line's origin less the squared radius. The direction need not
        // have length 1 but must not be zero.
        var a = lineDirection.LengthSquared();
        var b = 2f * Vector3.Dot(lineOrigin - sphereCenter, lineDirection);
        var k = sphereCenter.LengthSquared() + lineOrigin.LengthSquared() - 2f * Vector3.Dot(sphereCenter, lineOrigin) - sphereRadius * sphereRadius;
        var discriminant = b * b - 4f * a * k;
        // Rounding can take a touching line's discriminant below zero; it still touches.
        if (MathF.Abs(discriminant) < EqualTreshold || discriminant < 0f)
        {
            // The point of the line closest to the centre, which is the touching point when the
            // discriminant is zero.
            var t = b / (-2f * a);
            intersect1 = intersect2 = GetLinePoint(lineOrigin, lineDirection, t);
            return 1;
        }
        var root = MathF.Sqrt(discriminant);
        intersect1 = GetLinePoint(lineOrigin, lineDirection, (root - b) / (2f * a));
        intersect2 = GetLinePoint(lineOrigin, lineDirection, (-b - root) / (2f * a));
        return 2;
    }

    public Vector3 GetLinePoint(Vector3 origin, Vector3 direction, float parameter) => origin + direction * parameter;

    public float GetDistanceRatio(Vector3 planeNormal, Vector3 pointOnPlane, Vector3 rootProjectOnPlane)
    {
        GetAxisRatios(planeNormal, pointOnPlane, rootProjectOnPlane, out var xRatio, out var yRatio);
        // Ratios of 0.5 and 0.8 give 0.4 when multiplied and 0.65 when averaged. Multiplied, a
        // zero on either axis puts the joint on the root.
        return m_MergeAxes == MergeAxesType.Average ? (xRatio + yRatio) * 0.5f : xRatio * yRatio;
    }

    public void GetAxisRatios(Vector3 planeNormal, Vector3 pointOnPlane, Vector3 rootProjectOnPlane, out float xRatio, out float yRatio)
    {
        var offset = pointOnPlane - rootProjectOnPlane;
        var horizontal = new Vector3(offset.X, 0f, offset.Z);
        // A length has no sign, so the side comes from the plane's normal: with normal (0, 0, 1),
        // an offset of 0.5 along X stays positive and -0.5 becomes negative. An opposite normal
        // swaps the sides.
        var side = Vector3.Cross(planeNormal, horizontal).Y < 0f ? -1f : 1f;
        xRatio = GetAxisRatio(m_DistancePerX, horizontal.Length() * side);
        yRatio = GetAxisRatio(m_DistancePerY, offset.Y);
    }

    public float GetAxisRatio(AxisMotionCurve axis, float axisPassed)
    {
        var (lo, hi) = Range(axis);
        // Maps the range onto 0 to 1 for the curve: from -1 to 1, an offset of 0.5 is read at
        // 0.75. A missing curve counts as 0.
        return axis.m_PositionCurve?.Evaluate((axisPassed - lo) / (hi - lo)) ?? 0f;
    }

    public PositionData GetJointPosition(Vector3 rootPosition, Vector3 fromRootDirection, float fromRootDistanceRatio)
    {
        // Without a parent, local and world directions are the same, so the stored one is used
        // directly.
        var forward = Transform.Parent is { } parent ? parent.TransformDirection(m_InitialLocalForward) : m_InitialLocalForward;
        var rotation = MathX.LookRotation(forward, VectorUtilities.GetUpwardPrependicular(fromRootDirection));
        // The merged curve value is used as a world distance and is not multiplied by the reach.
        return new PositionData(rootPosition + fromRootDirection * fromRootDistanceRatio, rotation);
    }

    /// <summary>
    /// Narrows the authored range to the reach: -2 to 2 with a reach of 1 becomes -1 to 1.
    /// </summary>
    private (float Lo, float Hi) Range(AxisMotionCurve axis) =>
        (MathF.Max(axis.m_PlaneMin, -m_MaxJointDistance), MathF.Min(axis.m_PlaneMax, m_MaxJointDistance));

    private void CheckAxis(AxisMotionCurve axis, string name)
    {
        var (lo, hi) = Range(axis);
        // An empty range would make GetAxisRatio divide by zero or run backwards. The negated
        // comparison also catches NaN bounds.
        if (!(hi > lo)) Log.Error($"The reach motion \"{Name}\" has an empty {name} range ({lo} to {hi}) once held within its reach.", this);
        if (axis.m_PositionCurve is null) Log.Error($"The reach motion \"{Name}\" has no {name} distance curve.", this);
    }
}
