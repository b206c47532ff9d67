using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Tamber.Platform.Core;

namespace Tamber.Platform.Physics;

/// <summary>
/// A collider's shape as the simulation sees it: the plain box, sphere or capsule, placed in the space of
/// the body that carries it, and a way back from ray and overlap results to the collider.
/// </summary>
internal sealed class ColliderShape : TransformedShape
{
    public ColliderShape(Collider owner, RigidBodyShape inner)
        : base(inner, JVector.Zero, JMatrix.Identity)
    {
        Owner = owner;
        SceneObject = owner.SceneObject;
        Inner = inner;
    }

    public Collider Owner { get; }

    /// <summary>The owner's scene object, kept at hand for the layer tests of every query.</summary>
    public SceneObject SceneObject { get; }

    public RigidBodyShape Inner { get; }
}
