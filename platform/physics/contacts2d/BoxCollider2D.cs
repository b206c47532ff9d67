/*
 * Describes a flat box for contact detection, worked out from the transform at each read.
 */
using System.Numerics;
using Tamber.Platform.Core;

namespace Tamber.Platform.Physics;

public sealed class BoxCollider2D : Collider2D
{
    [Authored] private Vector2 m_Size = Vector2.One;

    public Vector2 Size
    {
        get => m_Size;
        set => m_Size = value;
    }

    internal override FlatShape WorldShape
    {
        get
        {
            // Only the turn about z matters in the plane.
            var right = Transform.Right;
            // The tiny x offset keeps Normalize from yielding NaN when the right axis points
            // straight along z.
            var axisX = Vector2.Normalize(new Vector2(right.X, right.Y) + new Vector2(1e-9f, 0f));
            return FlatShape.Box(WorldCenter, axisX, m_Size * WorldScale * 0.5f);
        }
    }
}
