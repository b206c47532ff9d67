/*
 * Gives a collider a ball volume that follows the authored radius and the transform's world scale.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Tamber.Platform.Core;

namespace Tamber.Platform.Physics;

public sealed class SphereCollider : Collider
{
    [Authored] private float m_Radius = 0.5f;

    /// <summary>The radius in the scene object's own space; the largest scale axis stretches it.</summary>
    public float Radius
    {
        get => m_Radius;
        set
        {
            m_Radius = value;
            RefreshShape();
        }
    }

    private protected override RigidBodyShape CreateInnerShape() => new SphereShape(Positive(m_Radius));

    /// <summary>
    /// A sphere cannot stretch unevenly, so the largest axis wins: radius 0.5 under scale (1, 3, 2)
    /// becomes 1.5.
    /// </summary>
    private protected override void SizeInnerShape(RigidBodyShape inner, Vector3 scale) =>
        ((SphereShape)inner).Radius = Positive(m_Radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z)));
}
