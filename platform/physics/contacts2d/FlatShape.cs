/*
 * Holds a circle or a turned box and tests two of them for overlap. Overlaps first rules out pairs
 * whose surrounding circles are apart, then settles two circles at once, two boxes by separating
 * axes, and a mixed pair by the box's closest point to the circle. A box's AxisX must have length
 * one, as the projections are read as distances.
 */
using System.Numerics;

namespace Tamber.Platform.Physics;

/// <summary>A circle or a turned box in a plane, and whether two of them overlap.</summary>
internal readonly struct FlatShape
{
    private FlatShape(bool isBox, Vector2 center, Vector2 axisX, Vector2 halfSize, float radius)
    {
        IsBox = isBox;
        Center = center;
        AxisX = axisX;
        HalfSize = halfSize;
        Radius = radius;
    }

    public bool IsBox { get; }

    public Vector2 Center { get; }

    public Vector2 AxisX { get; }

    /// <summary>
    /// AxisX turned a quarter turn: (1, 0) gives (0, 1).
    /// </summary>
    public Vector2 AxisY => new(-AxisX.Y, AxisX.X);

    public Vector2 HalfSize { get; }

    /// <summary>The circle's radius, or for a box the radius of the circle around it.</summary>
    public float Radius { get; }

    public static FlatShape Circle(Vector2 center, float radius) => new(false, center, Vector2.UnitX, new Vector2(radius), radius);

    public static FlatShape Box(Vector2 center, Vector2 axisX, Vector2 halfSize) =>
        new(true, center, axisX, halfSize, halfSize.Length());

    public bool Overlaps(FlatShape other)
    {
        var reach = Radius + other.Radius;
        // Strictly greater, so shapes that just touch still count as overlapping.
        if (Vector2.DistanceSquared(Center, other.Center) > reach * reach)
        {
            return false;
        }
        if (!IsBox && !other.IsBox)
        {
            return true;
        }
        if (IsBox && other.IsBox)
        {
            // Two boxes are apart exactly when one of their four axes separates them.
            return !Separates(AxisX, other) && !Separates(AxisY, other) && !other.Separates(other.AxisX, this) &&
                   !other.Separates(other.AxisY, this);
        }
        var box = IsBox ? this : other;
        var circle = IsBox ? other : this;
        // A circle centre inside the box is its own closest point, so the distance is 0 and
        // containment counts as overlap.
        return Vector2.DistanceSquared(box.ClosestPoint(circle.Center), circle.Center) <= circle.Radius * circle.Radius;
    }

    private Vector2 ClosestPoint(Vector2 point)
    {
        var offset = point - Center;
        // Clamping in the box's own axes stops at its edge: half size (1, 1) and offset (3, 0.5)
        // give (1, 0.5).
        var x = System.Math.Clamp(Vector2.Dot(offset, AxisX), -HalfSize.X, HalfSize.X);
        var y = System.Math.Clamp(Vector2.Dot(offset, AxisY), -HalfSize.Y, HalfSize.Y);
        return Center + AxisX * x + AxisY * y;
    }

    private bool Separates(Vector2 axis, FlatShape box)
    {
        var distance = MathF.Abs(Vector2.Dot(box.Center - Center, axis));
        // Upright boxes of size 1 with centres 1.5 apart along x are separated, since 1.5 exceeds
        // 0.5 + 0.5.
        return distance > ExtentAlong(axis) + box.ExtentAlong(axis);
    }

    /// <summary>
    /// Half the box's shadow on the axis: half size (1, 1) turned 45 degrees reaches about 1.41
    /// along x.
    /// </summary>
    private float ExtentAlong(Vector2 axis) =>
        MathF.Abs(Vector2.Dot(AxisX, axis)) * HalfSize.X + MathF.Abs(Vector2.Dot(AxisY, axis)) * HalfSize.Y;
}
