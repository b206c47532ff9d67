/*
 * Describes a flat circle, worked out from the transform at each read, its radius stretched by the
 * larger of the x and y scales.
 */
using Tamber.Platform.Core;

namespace Tamber.Platform.Physics;

public sealed class CircleCollider2D : Collider2D
{
    [Authored] private float m_Radius = 0.5f;

    public float Radius
    {
        get => m_Radius;
        set => m_Radius = value;
    }

    internal override FlatShape WorldShape
    {
        get
        {
            var scale = WorldScale;
            return FlatShape.Circle(WorldCenter, m_Radius * System.MathF.Max(scale.X, scale.Y));
        }
    }
}
