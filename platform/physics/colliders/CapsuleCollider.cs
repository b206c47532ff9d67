/*
 * Gives a collider a capsule volume along a chosen axis of its object. InnerRotation turns the
 * simulation's upright capsule onto that axis, while SizeInnerShape picks the scale components
 * that match it, so both switches must agree on what each axis means.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Tamber.Platform.Core;

namespace Tamber.Platform.Physics;

/// <summary>The axis a capsule collider stands along, in its scene object's own space.</summary>
public enum CapsuleAxis
{
    X,
    Y,
    Z,
}

public sealed class CapsuleCollider : Collider
{
    [Authored] private float m_Radius = 0.5f;
    [Authored] private float m_Height = 2f;
    [Authored] private CapsuleAxis m_Direction = CapsuleAxis.Y;

    public float Radius
    {
        get => m_Radius;
        set
        {
            m_Radius = value;
            RefreshShape();
        }
    }

    /// <summary>The full length from tip to tip, caps included; never shorter than the caps themselves.</summary>
    public float Height
    {
        get => m_Height;
        set
        {
            m_Height = value;
            RefreshShape();
        }
    }

    public CapsuleAxis Direction
    {
        get => m_Direction;
        set
        {
            m_Direction = value;
            RefreshShape();
        }
    }

    // The simulation's capsules stand along y.
    private protected override Quaternion InnerRotation => m_Direction switch
    {
        CapsuleAxis.X => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f),
        CapsuleAxis.Z => Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f),
        _ => Quaternion.Identity,
    };

    private protected override RigidBodyShape CreateInnerShape()
    {
        // The zero length only lasts until SizeInnerShape, on the next line, sets the real one for
        // scale one.
        var shape = new CapsuleShape(Positive(m_Radius), 0f);
        SizeInnerShape(shape, Vector3.One);
        return shape;
    }

    private protected override void SizeInnerShape(RigidBodyShape inner, Vector3 scale)
    {
        // Scale along the axis stretches the height; the larger of the other two stretches the
        // radius, because the cross-section has to stay round.
        var (along, across) = m_Direction switch
        {
            CapsuleAxis.X => (scale.X, MathF.Max(scale.Y, scale.Z)),
            CapsuleAxis.Z => (scale.Z, MathF.Max(scale.X, scale.Y)),
            _ => (scale.Y, MathF.Max(scale.X, scale.Z)),
        };
        var capsule = (CapsuleShape)inner;
        var radius = Positive(m_Radius * across);
        capsule.Radius = radius;
        // Length is the straight part between the caps: height 2 and radius 0.5 at scale one leave
        // 1. A height shorter than both caps gives 0, which is a sphere.
        capsule.Length = MathF.Max(0f, m_Height * along - 2f * radius);
    }
}
