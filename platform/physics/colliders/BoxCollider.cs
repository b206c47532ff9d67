/*
 * Gives a collider a box volume, whose edges are the authored lengths times the transform's
 * absolute world scale.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Tamber.Platform.Core;

namespace Tamber.Platform.Physics;

public sealed class BoxCollider : Collider
{
    [Authored] private Vector3 m_Size = Vector3.One;

    /// <summary>The edge lengths in the scene object's own space.</summary>
    public Vector3 Size
    {
        get => m_Size;
        set
        {
            m_Size = value;
            RefreshShape();
        }
    }

    /// <summary>
    /// Built unscaled; the first SyncSize finds no scale recorded yet and applies the real one
    /// through SizeInnerShape.
    /// </summary>
    private protected override RigidBodyShape CreateInnerShape() => new BoxShape(Positive(m_Size));

    private protected override void SizeInnerShape(RigidBodyShape inner, Vector3 scale) =>
        ((BoxShape)inner).Size = Positive(m_Size * scale);
}
