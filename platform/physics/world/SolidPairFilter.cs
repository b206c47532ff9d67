using Jitter2.Collision;
using Jitter2.Dynamics;

namespace Tamber.Platform.Physics;

/// <summary>
/// Keeps triggers, layers that do not collide, pairs that nothing can push (kinematic or static on both sides, as
/// the limbs of every animated ragdoll against the ground) and bodies that a joint holds together (a ragdoll's limb and
/// the one it hangs from) out of the simulation's contacts.
/// </summary>
internal sealed class SolidPairFilter : IBroadPhaseFilter
{
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not ColliderShape { Owner: var a } || proxyB is not ColliderShape { Owner: var b })
        {
            return true;
        }
        return !a.IsTrigger && !b.IsTrigger && Layers.Collide(a.Layer, b.Layer) && (IsDynamic(proxyA) || IsDynamic(proxyB))
            && !AreJoined(a.AttachedRigidBody, b.AttachedRigidBody);
    }

    private static bool AreJoined(RigidBody? a, RigidBody? b) => a is not null && b is not null && (a.JoinedTo == b || b.JoinedTo == a);

    /// <summary>
    /// Which pairs the broad phase keeps at all: not two shapes of one body, and not two colliders that each stand on a
    /// body of their own, which are static for good (a collider that joins a rigid body takes a new place in the broad
    /// phase, where its pairs are found again). Triggers are found from the broad phase's tree, not from its pairs.
    /// </summary>
    public static bool MayMeet(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not ColliderShape a || proxyB is not ColliderShape b)
        {
            return true;
        }
        return a.RigidBody != b.RigidBody && (a.Owner.AttachedRigidBody is not null || b.Owner.AttachedRigidBody is not null);
    }

    private static bool IsDynamic(IDynamicTreeProxy proxy) => proxy is ColliderShape { RigidBody.MotionType: MotionType.Dynamic };
}
